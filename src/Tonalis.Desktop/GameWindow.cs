using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Midi;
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

    private GameWindow(DesktopOptions options, IDebugLog log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>Opens the window, or returns null when none can be opened (no display, no OpenGL).</summary>
    public static GameWindow? Open(DesktopOptions options, IDebugLog log)
    {
        NativeAudioLog.Silence();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, "Tonalis");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(180, 320);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return new GameWindow(options, log);
    }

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
            audio = new SilentAudioOutput(() => silence.Elapsed.TotalSeconds) { InPlaceOfDevice = true };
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
        return new BootedGame(engine, application, device, fonts);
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
        var (engine, application, device, fonts) = game;
        audio = device;
        using var ownedFonts = fonts;
        using var renderer = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint);
        using var input = new RaylibInput();
        void Prefetch() => renderer.PrefetchFonts(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);
        var firstFrameOf = (string?)engine.ActiveSceneName;
        engine.SceneLoaded += scene =>
        {
            log.Log($"Scene '{scene.Name}' loaded");
            firstFrameOf = scene.Name;
            Prefetch();
        };
        waker = X11Waker.Open();
        ListenForSignals();

        var frameTimes = new List<double>();
        var turns = 0;
        var lastWidth = Raylib.GetRenderWidth();
        var lastHeight = Raylib.GetRenderHeight();
        var decision = new FrameDecision();
        void Wake() => waker?.Wake();
        engine.Posted += Wake;
        StartupTrim.Schedule(engine);
        var windowNeedsPicture = true;
        try
        {
            while (!Raylib.WindowShouldClose() && !application.QuitRequested && !signalled)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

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
                    }
                }
                else
                {
                    // A window uncovered or refocused while the game slept wants a fresh picture.
                    windowNeedsPicture = Sleep(waker, plan.WaitSeconds);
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

    public void Dispose()
    {
        waker?.Dispose();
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
