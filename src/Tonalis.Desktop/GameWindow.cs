using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Midi;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Visuals;

namespace Tonalis.Desktop;

/// <summary>
/// The native window and its loop: input, an engine frame, and drawing at up to 60 frames a second
/// while something moves; a still screen is neither redrawn nor shown again, and the loop sleeps
/// until input, the next timed step or a posted callback.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly DesktopOptions options;
    private readonly IDebugLog log;
    private readonly List<PosixSignalRegistration> signals = [];

    // 1 once a screenshot asked for could not be written: the run that was to leave one did not.
    private int exitCode;
    private RaylibAudioOutput? audio;
    private volatile bool signalled;
    private X11Waker? waker;
    private GlyphPages? reservedPages;
    private IPreferenceStore? prefs;

    /// <summary>The window's place when last seen neither maximised nor in full screen: what is kept when the game leaves.</summary>
    private ScreenArea normal;

    private GameWindow(DesktopOptions options, IDebugLog log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>
    /// Opens the window hidden, or returns null when none can be opened (no display, no OpenGL); it is
    /// shown by <see cref="Place"/>, once it stands where it belongs, so it never jumps in view.
    /// </summary>
    public static GameWindow? Open(DesktopOptions options, IDebugLog log)
    {
        NativeAudioLog.Silence();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
        return new GameWindow(options, log);
    }

    public const string Title = "Tonalis";

    /// <summary>
    /// Puts the window where the player left it (read from <paramref name="prefs"/>) when that still lies
    /// on a monitor, else at its first size on the monitor it opens on, or at the size the command line
    /// asked for; then shows it, maximised or in full screen as it was left. The store, when there is one,
    /// keeps the window's state when the game leaves.
    /// </summary>
    public void Place(IPreferenceStore? prefs)
    {
        this.prefs = prefs;
        var monitors = Monitors();
        var current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, Math.Max(0, monitors.Count - 1));
        var work = monitors.Count == 0 ? new ScreenArea(0, 0, options.Width, options.Height) : WorkArea(monitors[current]);
        var stored = options.SizeGiven || options.Fullscreen || prefs is null ? null : WindowPlacement.Read(prefs);
        var restored = WindowPlacement.Restorable(stored, monitors);
        if (stored is { } refused && restored is null)
        {
            log.Log($"The window's stored place {refused.Place} lies on no monitor; it opens at its first size");
        }

        var place = options.SizeGiven
            ? new ScreenArea(work.X + ((work.Width - options.Width) / 2), work.Y + ((work.Height - options.Height) / 2), options.Width, options.Height)
            : restored?.Place ?? WindowPlacement.First(work);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        normal = place;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (restored?.Maximised == true)
        {
            Raylib.MaximizeWindow();
        }

        if (options.Fullscreen || restored?.FullScreen == true)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// The window's own set-up for the loop, done on its thread while the engine run is still being made on a
    /// worker: the connection that wakes the loop and the first glyph page.
    /// </summary>
    public void Ready()
    {
        waker ??= X11Waker.Open();
        reservedPages ??= GlyphPages.Reserved();
    }

    /// <summary>Every monitor's rectangle on the desktop.</summary>
    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>The monitor less the window manager's panels, where it says; the whole monitor otherwise.</summary>
    private static ScreenArea WorkArea(ScreenArea monitor) =>
        X11WorkArea.Read() is { } desktop && monitor.Intersect(desktop) is { Width: > 0 } work ? work : monitor;

    /// <summary>Opens the sound device; it needs no window, so it runs on a worker while the window is created.</summary>
    public static bool OpenAudioDevice()
    {
        NativeAudioLog.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>
    /// Creates the engine run and builds its first scene. Nothing here draws, so it runs on a worker
    /// while the window is created; the loop then takes the run over.
    /// </summary>
    public static BootedGame Boot(DesktopOptions options, IDebugLog log, Startup startup, SceneCatalogue scenes, SystemLanguage language, bool audioReady)
    {
        var application = new SystemApplication(log, language);
        var device = audioReady ? new RaylibAudioOutput() : null;
        IAudioOutput audio;
        if (device is not null)
        {
            audio = device;
        }
        else
        {
            log.Log("No audio device; the game plays on without sound");
            var silence = Stopwatch.StartNew();
            // Nothing in the program reads what was played: a run of hours must not keep every clip's name.
            audio = new SilentAudioOutput(() => silence.Elapsed.TotalSeconds) { InPlaceOfDevice = true, Keeps = 0 };
        }

        var engine = new GameEngine(
            new EngineServices(new SystemClock(), new SeededRandom(options.Seed ?? Environment.TickCount), startup.Prefs, log, application, audio),
            scenes);
        startup.Context.Midi = StartMidi(options, engine, log);
        GameScenes.Install(engine, startup.Context);
        engine.Start(options.Scene);
        log.Log($"Scene '{engine.ActiveSceneName}' loaded");

        // The first scene's glyphs start rasterising now, for the window size asked (a different pixel
        // density only means they are made again on the first frame).
        var fonts = new FontLibrary(startup.Regular, startup.Bold, log.Log);
        Renderer.PrefetchFonts(fonts, engine, options.Width, options.Height, 1f);
        return new BootedGame(engine, application, device, fonts, startup.ReleaseSounds);
    }

    /// <summary>
    /// Reads the MIDI keyboards on a thread of their own; their notes reach the engine as input, and each
    /// one wakes a sleeping loop (through an empty posted step) so it is judged in the next frame.
    /// </summary>
    private static MidiInput StartMidi(DesktopOptions options, GameEngine engine, IDebugLog log)
    {
        void Arrived(MidiMessage message)
        {
            engine.Input.Midi(message);
            engine.Post(Nothing);
        }

        var midi = new MidiInput(options.MidiIn, options.MidiDir ?? MidiDeviceFolder.Default, Arrived, line => engine.Post(() => log.Log(line)));
        midi.Start();
        return midi;
    }

    private static void Nothing()
    {
    }

    public int Run(BootedGame game)
    {
        var (engine, application, device, fonts, firstFrameShown) = game;
        audio = device;
        using var ownedFonts = fonts;
        Ready();
        fonts.Adopt(reservedPages!);
        reservedPages = null;
        using var renderer = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint);
        var shown = false;
        using var input = new RaylibInput();
        void Prefetch() => renderer.PrefetchFonts(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);
        var firstFrameOf = (string?)engine.ActiveSceneName;
        double? releaseAt = null;
        engine.SceneLoaded += scene =>
        {
            log.Log($"Scene '{scene.Name}' loaded");
            firstFrameOf = scene.Name;
            Prefetch();
        };
        ListenForSignals();

        var frameTimes = new List<double>();
        var turns = 0;
        var lastWidth = Raylib.GetRenderWidth();
        var lastHeight = Raylib.GetRenderHeight();
        var decision = new FrameDecision { CatchesUp = true };
        void Wake() => waker?.Wake();
        engine.Posted += Wake;
        var trim = new StartupTrim();
        trim.Start(engine);
        var windowNeedsPicture = true;
        try
        {
            while (!Raylib.WindowShouldClose() && !application.QuitRequested && !signalled)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                Follow(engine);

                if (Raylib.GetRenderWidth() != lastWidth || Raylib.GetRenderHeight() != lastHeight)
                {
                    // Text is rasterised at the window's pixel size; a new size needs new glyph atlases.
                    lastWidth = Raylib.GetRenderWidth();
                    lastHeight = Raylib.GetRenderHeight();
                    fonts.Clear();
                    windowNeedsPicture = true;
                }

                var cpu = ThreadCpuClock.Seconds();
                var inputCame = input.Poll(engine.Input, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                if (engine.Game?.StartFailure is { } failure)
                {
                    Console.Error.WriteLine($"Tonalis: {failure}");
                    return 1;
                }

                engine.Frame();
                turns++;
                var last = options.Frames is { } n && turns >= n;
                var mustDraw = windowNeedsPicture || Raylib.IsWindowResized() || last;
                var plan = decision.After(engine, inputCame, mustDraw);
                if (plan.Draw && !mustDraw && !renderer.LooksChanged(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X))
                {
                    // Nothing moved by a whole pixel (a timer bar crawls): the frame is neither drawn nor shown.
                    plan = new FramePlan(false, FrameDecision.FrameSeconds);
                }

                if (options.Frames is not null)
                {
                    plan = FrameDecision.Counting(plan);
                }

                if (plan.Draw)
                {
                    windowNeedsPicture = false;
                    Raylib.BeginDrawing();
                    DrawFrame(renderer, engine);
                    Rlgl.DrawRenderBatchActive();
                    frameTimes.Add(ThreadCpuClock.Seconds() - cpu);
                    if (last && options.Screenshot is not null)
                    {
                        SaveScreenshot(options.Screenshot);
                    }

                    Raylib.EndDrawing();
                    if (firstFrameOf is not null)
                    {
                        log.Log($"First frame of '{firstFrameOf}' drawn {SinceProcessStart():F3} s after the start");
                        firstFrameOf = null;
                        releaseAt = SinceProcessStart() + SceneMemory.AfterSceneSeconds;
                    }

                    if (!shown)
                    {
                        // Once the first frame is on screen: it shows no icon and plays no sound.
                        shown = true;
                        SetIcon(renderer);
                        firstFrameShown();
                    }
                }
                else
                {
                    trim.WhenStill(engine);

                    // A window uncovered or refocused while the game slept wants a fresh picture.
                    windowNeedsPicture = Sleep(waker, plan.WaitSeconds);
                    if (plan.WaitSeconds is not FrameDecision.FrameSeconds)
                    {
                        // A still run slept until its next timed wait (or input): its game time follows the clock.
                        engine.CatchUp();
                    }
                }

                if (releaseAt is { } at && SinceProcessStart() >= at)
                {
                    releaseAt = null;
                    var released = SceneMemory.Release();
                    log.Log($"Memory given back after the scene change in {released:F1} ms; {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576} MiB held by the managed heap");
                }

                if (last)
                {
                    log.Log(FrameReport.Describe(turns, frameTimes));
                    return exitCode;
                }
            }
        }
        finally
        {
            engine.Posted -= Wake;
            Keep();
        }

        if (options.Screenshot is not null)
        {
            // Leaving by the window, a quit or a signal: the picture of the screen as it was left.
            Raylib.BeginDrawing();
            DrawFrame(renderer, engine);
            SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
        }

        if (options.Frames is not null)
        {
            log.Log(FrameReport.Describe(turns, frameTimes));
        }

        return exitCode;
    }

    /// <summary>
    /// Neither draws nor shows a frame: waits for the window's events (input) or a wake, which comes
    /// after <paramref name="seconds"/> or from a posted callback. True when the window's own events
    /// ended the wait. Without a way to wake the wait it only paces the loop, a frame's time at most.
    /// </summary>
    private static bool Sleep(X11Waker? waker, double? seconds)
    {
        if (waker is null)
        {
            Raylib.WaitTime(Math.Min(seconds ?? FrameDecision.FrameSeconds, FrameDecision.FrameSeconds));
            Raylib.PollInputEvents();
            return false;
        }

        waker.TakeWoken();
        waker.WakeAfter(seconds);
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        waker.WakeAfter(null);
        return !waker.TakeWoken();
    }

    /// <summary>
    /// Notes the window's place while it is neither maximised nor in full screen, and turns the canvas when
    /// the window has changed between wider and taller.
    /// </summary>
    private void Follow(GameEngine engine)
    {
        NoteNormalPlace();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var lying = CanvasShape.LandscapeFor(width, height);
        if (lying != engine.Canvas.Landscape)
        {
            engine.Canvas.SetLandscape(lying);
            log.Log($"The canvas turns {(lying ? "lying" : "upright")} in a {width}x{height} window");
        }
    }

    private void NoteNormalPlace()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (!Raylib.IsWindowMaximized() && !FullScreen && width > 0 && height > 0)
        {
            var at = Raylib.GetWindowPosition();
            normal = new ScreenArea((int)at.X, (int)at.Y, width, height);
        }
    }

    private static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Stores how the window is left, for the next start.</summary>
    private void Keep()
    {
        // A move just before leaving may not have reached a loop turn yet.
        Raylib.PollInputEvents();
        NoteNormalPlace();
        if (prefs is null || normal.Width <= 0)
        {
            return;
        }

        try
        {
            WindowPlacement.Store(prefs, new WindowState(normal, Raylib.IsWindowMaximized(), FullScreen));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Log($"The window's place could not be kept ({ex.Message})");
        }
    }

    /// <summary>The game's pick as the window's icon.</summary>
    private static void SetIcon(Renderer renderer)
    {
        var icon = renderer.Picture(Icons.Pick, Theme.PickOrange, 64);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public void Dispose()
    {
        waker?.Dispose();
        reservedPages?.Dispose();
        foreach (var signal in signals)
        {
            signal.Dispose();
        }

        if (audio is not null)
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
    }

    private static void DrawFrame(Renderer renderer, GameEngine engine) =>
        renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);

    /// <summary>Ctrl+C and a polite kill leave the way the window's close button does.</summary>
    private void ListenForSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    signalled = true;
                    waker?.Wake();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // No such signal here; the window's close button still works.
            }
        }
    }

    private void SaveScreenshot(string file)
    {
        var image = Renderer.Capture();
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full))
            {
                exitCode = 1;
                log.Log($"The screenshot '{full}' could not be written");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            exitCode = 1;
            log.Log($"The screenshot '{file}' could not be written ({ex.Message})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
