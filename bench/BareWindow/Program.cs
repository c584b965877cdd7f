using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Without arguments: the first frame's time after the start, then leave. With a number of seconds:
// stay up that long, redrawn 60 times a second as a bare Raylib program idles.
var idleSeconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare");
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
