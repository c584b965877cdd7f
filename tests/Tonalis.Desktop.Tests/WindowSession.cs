using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// The desktop program started as a player starts it (its built dll through dotnet) on a private Xvfb
/// screen of a fixed size (or on the display there is, without Xvfb), with a temporary data folder.
/// Reads the program's log lines, finds its window, clicks at canvas points with xdotool the way a
/// hand does (press, a pause, release) and lets it leave cleanly.
/// </summary>
public sealed partial class WindowSession : IDisposable
{
    public const string ScreenSize = "1280x1024x24";

    private readonly Process program;
    private readonly Process? xvfb;
    private readonly string display;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly bool ownsDataDir;

    /// <summary>Held by a session on the display there is (no Xvfb of its own): two windows there would be found for each other.</summary>
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);

    private WindowSession(Process program, Process? xvfb, string display, string dataDir, bool ownsDataDir)
    {
        this.program = program;
        this.xvfb = xvfb;
        this.display = display;
        DataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
    }

    /// <summary>The temporary data folder the program runs with.</summary>
    public string DataDir { get; }

    private bool keysFocused;

    public IEnumerable<string> Log => lines;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "window tests run on Linux only";
        }

        if (Which("xdotool") is null)
        {
            return "xdotool is not installed (.ci/run installs it)";
        }

        return Which("Xvfb") is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "there is neither a display nor Xvfb (xvfb-run) to open windows on (.ci/run installs Xvfb)"
            : null;
    }

    /// <summary>The window the tests play in unless they ask for another: upright, as the screens' click points are worked out.</summary>
    public const string UprightSize = "540x960";

    /// <summary>Starts the program with these arguments (and --data-dir, unless given) in an upright window, unless a size is given.</summary>
    public static WindowSession Start(string? dataDir, params string[] args) => StartProgram(ProgramDll, dataDir, args);

    /// <summary>Starts a copy of the program (its dll elsewhere) with these arguments, in an upright window unless a size is given.</summary>
    public static WindowSession StartProgram(string programDll, string? dataDir, params string[] args) =>
        Launch(programDll, dataDir, ScreenSize, args.Contains("--size") ? args : [.. args, "--size", UprightSize]);

    /// <summary>
    /// Starts the program on a screen of its own of that size (e.g. "1366x768x24"), with only these arguments:
    /// the window opens where and as large as the program itself decides.
    /// </summary>
    public static WindowSession StartOnScreen(string screen, string? dataDir, params string[] args) => Launch(ProgramDll, dataDir, screen, args);

    private static WindowSession Launch(string programDll, string? dataDir, string screen, string[] args)
    {
        var ownsData = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        Process? server = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
        if (Which("Xvfb") is { } xvfbPath)
        {
            (server, display) = StartXvfb(xvfbPath, screen);
        }
        else
        {
            SharedDisplay.Wait();
        }

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(programDll);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");

        // Window tests run side by side: a software renderer with a thread for every core in each of them crowds the others.
        start.Environment.TryAdd("LP_NUM_THREADS", "2");
        var process = Process.Start(start)!;
        var session = new WindowSession(process, server, display, dataDir, ownsData);
        process.ErrorDataReceived += (_, e) => session.Add(e.Data);
        process.OutputDataReceived += (_, e) => session.Add(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return session;
    }

    /// <summary>Runs the program to its end (e.g. with --frames) and returns its exit code.</summary>
    public static (int ExitCode, string Output) Run(string? dataDir, params string[] args)
    {
        using var session = Start(dataDir, args);
        var code = session.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, string.Join('\n', session.lines));
    }

    /// <summary>
    /// Where a run's screenshots are kept: $TONALIS_SHOTS, else the folder <paramref name="name"/> and this test
    /// run's process id in the temporary directory (two runs at once would read each other's half-written pictures).
    /// </summary>
    public static string ShotsDir(string name) => Environment.GetEnvironmentVariable("TONALIS_SHOTS") is { Length: > 0 } dir
        ? dir
        : Path.Combine(Path.GetTempPath(), $"{name}-{Environment.ProcessId}");

    /// <summary>The program's build output: the desktop dll next to this test assembly.</summary>
    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Tonalis.Desktop.dll");

    /// <summary>Waits for a log line containing <paramref name="text"/>.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }

            if (program.HasExited)
            {
                program.WaitForExit();
                return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>The program's window on the screen: position and size in pixels.</summary>
    public (int X, int Y, int Width, int Height) Window()
    {
        var id = XDoTool(TimeSpan.FromSeconds(20), "search", "--sync", "--onlyvisible", "--name", "^Tonalis$").Split('\n')[0].Trim();
        var geometry = XDoTool(TimeSpan.FromSeconds(5), "getwindowgeometry", id);
        var position = PositionPattern().Match(geometry);
        var size = GeometryPattern().Match(geometry);
        if (!position.Success || !size.Success)
        {
            throw new InvalidOperationException($"Unexpected window geometry: {geometry}");
        }

        return (Int(position.Groups[1].Value), Int(position.Groups[2].Value), Int(size.Groups[1].Value), Int(size.Groups[2].Value));
    }

    /// <summary>Moves and resizes the program's window as a window manager would.</summary>
    public void PlaceWindow(int x, int y, int width, int height)
    {
        var id = XDoTool(TimeSpan.FromSeconds(20), "search", "--sync", "--onlyvisible", "--name", "^Tonalis$").Split('\n')[0].Trim();
        XDoTool(TimeSpan.FromSeconds(5), "windowsize", "--sync", id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        XDoTool(TimeSpan.FromSeconds(5), "windowmove", "--sync", id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A real click at a point of the canvas (upright or lying, as the window's shape makes it), through the window's letterbox.</summary>
    public void ClickCanvas(Vector2 canvasPoint)
    {
        MovePointer(canvasPoint);
        XDoTool(TimeSpan.FromSeconds(5), "mousedown", "1");
        // As a hand clicks: the button held a few frames (TapCanvas sends the quick kind).
        Thread.Sleep(100);
        XDoTool(TimeSpan.FromSeconds(5), "mouseup", "1");
        Thread.Sleep(100);
    }

    /// <summary>
    /// A click as a touchpad tap sends it, at a point of the canvas: press and release one straight after
    /// the other (xdotool's click), so both usually reach the program inside one frame.
    /// </summary>
    public void TapCanvas(Vector2 canvasPoint)
    {
        MovePointer(canvasPoint);
        XDoTool(TimeSpan.FromSeconds(5), "click", "1");
        Thread.Sleep(100);
    }

    /// <summary>A key struck and let go at once (one xdotool call, no pause between), the press and release inside one frame.</summary>
    public void TapKey(string key)
    {
        FocusKeys();
        XDoTool(TimeSpan.FromSeconds(5), "keydown", "--delay", "0", key, "keyup", "--delay", "0", key);
        Thread.Sleep(100);
    }

    /// <summary>A real key press (an xdotool key name: "Tab", "Return", "1"), held for a few frames as a player's is.</summary>
    public void PressKey(string key)
    {
        FocusKeys();
        XDoTool(TimeSpan.FromSeconds(5), "keydown", key);
        Thread.Sleep(100);
        XDoTool(TimeSpan.FromSeconds(5), "keyup", key);
        Thread.Sleep(100);
    }

    /// <summary>The same key pressed <paramref name="times"/> times, as a player walks the focus ring with Tab.</summary>
    public void PressKey(string key, int times)
    {
        for (var i = 0; i < times; i++)
        {
            PressKey(key);
        }
    }

    private void MovePointer(Vector2 canvasPoint)
    {
        var (x, y, width, height) = Window();
        var inWindow = Letterbox.Fit(width, height).ToWindow(canvasPoint);
        var sx = (x + (int)MathF.Round(inWindow.X)).ToString(CultureInfo.InvariantCulture);
        var sy = (y + (int)MathF.Round(inWindow.Y)).ToString(CultureInfo.InvariantCulture);
        XDoTool(TimeSpan.FromSeconds(5), "mousemove", "--sync", sx, sy);
        Thread.Sleep(50);
    }

    private void FocusKeys()
    {
        if (keysFocused)
        {
            return;
        }

        // Without a window manager the keyboard follows the pointer: rest it inside the window first.
        // Off the exact centre: the screen starts with the pointer there, and a synced move to where it is never returns.
        var (x, y, width, height) = Window();
        XDoTool(TimeSpan.FromSeconds(5), "mousemove", "--sync", (x + (width / 3)).ToString(CultureInfo.InvariantCulture), (y + (height / 3)).ToString(CultureInfo.InvariantCulture));
        keysFocused = true;
    }

    /// <summary>Asks the program to leave (as Ctrl+C does) and waits for it; returns its exit code.</summary>
    public int Quit(TimeSpan timeout)
    {
        if (!program.HasExited)
        {
            _ = kill(program.Id, 15);
        }

        return WaitForExit(timeout);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!program.WaitForExit(timeout))
        {
            program.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s. Log:\n{string.Join('\n', lines)}");
        }

        program.WaitForExit();
        return program.ExitCode;
    }

    public void Dispose()
    {
        if (!program.HasExited)
        {
            program.Kill(entireProcessTree: true);
        }

        program.Dispose();
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(2000);
        }

        if (xvfb is null)
        {
            SharedDisplay.Release();
        }
        else
        {
            xvfb.Dispose();
        }

        if (ownsDataDir && Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }

    private void Add(string? line)
    {
        if (line is not null)
        {
            lines.Enqueue(line);
        }
    }

    private string XDoTool(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not answer");
        }

        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        }

        return output.Result;
    }

    /// <summary>A private X server for windows this test process opens itself, or null without Xvfb.</summary>
    public static (Process Server, string Display)? StartDisplay(string screen = ScreenSize) => Which("Xvfb") is { } path ? StartXvfb(path, screen) : null;

    /// <summary>A private X server on a free display number (Xvfb writes the number it took).</summary>
    private static (Process Server, string Display) StartXvfb(string path, string screen)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }

        return (server, ":" + number.Result.Trim());
    }

    private static string? Which(string command)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, command);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [System.Text.RegularExpressions.GeneratedRegex(@"Position:\s*(-?\d+),(-?\d+)")]
    private static partial System.Text.RegularExpressions.Regex PositionPattern();

    [System.Text.RegularExpressions.GeneratedRegex(@"Geometry:\s*(\d+)x(\d+)")]
    private static partial System.Text.RegularExpressions.Regex GeometryPattern();
}
