using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Without arguments: the first frame's time after the start, then leave. With a number of seconds:
// stay up that long, redrawn 60 times a second as a bare Raylib program idles. A second argument
// (WIDTHxHEIGHT) sizes the window; it is 540x960 otherwise.
var idleSeconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0;
var size = (args.Length > 1 ? args[1] : "540x960").Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(size[0], size[1], "Bare");
Raylib.SetTargetFPS(60);
var up = Stopwatch.StartNew();
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.DrawText("Bare", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
}
while (up.Elapsed.TotalSeconds < idleSeconds && !Raylib.WindowShouldClose());

if (idleSeconds == 0)
{
    using var self = Process.GetCurrentProcess();
    Console.Error.WriteLine($"First frame drawn {(DateTime.Now - self.StartTime).TotalSeconds:F3} s after the start");
}

Raylib.CloseWindow();
