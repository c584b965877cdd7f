using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Core;
using Tonalis.Platform.Midi;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Visuals;

namespace Tonalis.Desktop;

/// <summary>The native window and its loop: input, an engine frame, drawing, 60 frames a second.</summary>
public sealed class GameWindow : IDisposable
{
    private readonly DesktopOptions options;
    private readonly IDebugLog log;
    private readonly List<PosixSignalRegistration> signals = [];
    private RaylibAudioOutput? audio;
    private volatile bool signalled;

    private GameWindow(DesktopOptions options, IDebugLog log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>Opens the window, or returns null when none can be opened (no display, no OpenGL).</summary>
    public static GameWindow? Open(DesktopOptions options, IDebugLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
            audio = new SilentAudioOutput(() => silence.Elapsed.TotalSeconds);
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

    /// <summary>Reads the MIDI keyboards on a thread of their own; their notes reach the engine as input.</summary>
    private static MidiInput StartMidi(DesktopOptions options, GameEngine engine, IDebugLog log)
    {
        var midi = new MidiInput(options.MidiIn, options.MidiDir ?? MidiDeviceFolder.Default, engine.Input.Midi, line => engine.Post(() => log.Log(line)));
        midi.Start();
        return midi;
    }

    public int Run(BootedGame game)
    {
        var (engine, application, device, fonts) = game;
        audio = device;
        using var ownedFonts = fonts;
        using var renderer = new Renderer(fonts, Theme.BackgroundBottom);
        var input = new RaylibInput();
        void Prefetch() => renderer.PrefetchFonts(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X);
        var firstFrameOf = (string?)engine.ActiveSceneName;
        engine.SceneLoaded += scene =>
        {
            log.Log($"Scene '{scene.Name}' loaded");
            firstFrameOf = scene.Name;
            Prefetch();
        };
        ListenForSignals();

        var frameTimes = new List<double>();
        var frames = 0;
        var lastWidth = Raylib.GetRenderWidth();
        var lastHeight = Raylib.GetRenderHeight();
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
            }

            var cpu = ThreadCpuClock.Seconds();
            input.Poll(engine.Input, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            if (engine.Game?.StartFailure is { } failure)
            {
                Console.Error.WriteLine($"Tonalis: {failure}");
                return 1;
            }

            engine.Frame();
            Raylib.BeginDrawing();
            DrawFrame(renderer, engine);
            Rlgl.DrawRenderBatchActive();
            frameTimes.Add(ThreadCpuClock.Seconds() - cpu);
            frames++;
            var last = options.Frames is { } n && frames >= n;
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

            if (last)
            {
                LogFrameTimes(frameTimes);
                return 0;
            }
        }

        if (options.Screenshot is not null)
        {
            // Leaving by the window, a quit or a signal: the picture of the screen as it was left.
            Raylib.BeginDrawing();
            DrawFrame(renderer, engine);
            SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
        }

        LogFrameTimes(frameTimes);
        return 0;
    }

    public void Dispose()
    {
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
                log.Log($"The screenshot '{full}' could not be written");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"The screenshot '{file}' could not be written ({ex.Message})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void LogFrameTimes(List<double> times)
    {
        if (options.Frames is null || times.Count == 0)
        {
            return;
        }

        // The first frames build glyph atlases; the steady cost is what every later frame pays.
        var steady = times.Skip(Math.Min(times.Count - 1, 10)).Order().ToList();
        log.Log($"Building a frame took {steady[steady.Count / 2] * 1000:F2} ms median, {steady[(int)(steady.Count * 0.95)] * 1000:F2} ms at the 95th percentile "
            + $"(main-thread CPU, buffer swap left out, {steady.Count} frames)");
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
