using System.Diagnostics;
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("Bare", 20, 20, 40, Color.White);
Raylib.EndDrawing();
using var self = Process.GetCurrentProcess();
Console.Error.WriteLine($"First frame drawn {(DateTime.Now - self.StartTime).TotalSeconds:F3} s after the start");
Raylib.CloseWindow();
