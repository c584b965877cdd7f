using System.Reflection;
using System.Runtime.InteropServices;
using Tonalis.Content;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        switch (parsed.Action)
        {
            case CommandLineAction.Help:
                Console.WriteLine(CommandLine.Usage);
                return 0;
            case CommandLineAction.Version:
                Console.WriteLine($"Tonalis {Version}");
                return 0;
            case CommandLineAction.Error:
                Console.Error.WriteLine($"Tonalis: {parsed.Error}");
                Console.Error.WriteLine(CommandLine.Usage);
                return 2;
        }

        var options = parsed.Options!;
        // Loading SQLite takes tens of milliseconds the preference store would otherwise wait for.
        _ = Task.Run(SqlitePreferenceStore.Warm);
        if (options.RenderSamples is { } samples)
        {
            return RenderSamples(samples, options.SoundFont);
        }

        if (options.Scene is { } scene && !GameScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"Tonalis: there is no scene '{scene}'. Scenes: {string.Join(", ", GameScenes.Names)}");
            return 2;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var paths = DataPaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable, home);
        if (paths.Unfit(home) is { } unfit)
        {
            Console.Error.WriteLine($"Tonalis: the data folder '{paths.Root}' cannot be used: {unfit}");
            return 1;
        }

        try
        {
            foreach (var aside in paths.Create())
            {
                Console.Error.WriteLine($"Tonalis: a link or a file stood where the data folder has a folder of its own; it was moved to '{aside}'");
            }

            File.AppendAllText(Path.Combine(paths.Logs, "tonalis.log"), string.Empty);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tonalis: the data folder '{paths.Root}' cannot be used: {ex.Message}");
            return 1;
        }

        if (options.ChooseCloudDir is { } cloud && Online.CloudFolder.Problem(Path.GetFullPath(cloud)) is { } refused)
        {
            Console.Error.WriteLine($"Tonalis: '{cloud}' cannot be the cloud folder: {CloudFolderProblem(refused)}");
            return 2;
        }

        if (options.ExportHistory is { } export)
        {
            return ExportHistory(paths, export);
        }

        if (DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"Tonalis: {problem}");
            return 1;
        }

        SoftwareRasteriser.LimitThreads();
        using var log = new FileLog(Path.Combine(paths.Logs, "tonalis.log"), Console.Error);
        // Registering the game's class-wide state runs every static constructor: let it happen while the window opens.
        var catalogue = Task.Run(() => GameScenes.Catalogue(() => startup!.Context, servicesOnAnyFirstScene: true));
        var preparing = Task.Run(() => Startup.Prepare(options, paths, log));
        var audioDevice = Task.Run(GameWindow.OpenAudioDevice);
        var language = options.Language ?? SystemApplication.Detect();

        // The engine run and its first scene are made while the window opens; nothing in them draws.
        var booting = Task.Run(async () =>
        {
            startup = await preparing;
            return GameWindow.Boot(options, log, startup, await catalogue, language, await audioDevice);
        });
        using var window = GameWindow.Open(options, log);
        if (window is null)
        {
            Console.Error.WriteLine("Tonalis: the window could not be opened; a display is needed (xvfb-run gives one without a screen)");
            // The stores were being opened meanwhile: they are closed as on any other way out.
            try
            {
                booting.Wait();
            }
            catch (AggregateException)
            {
                // A start that failed opened less; what it did open is closed below.
            }

            CloseStore(startup);
            return 1;
        }

        window.Place(PrefsOf(preparing));
        window.Ready();

        BootedGame game;
        try
        {
            game = booting.GetAwaiter().GetResult();
        }
        catch (ContentException ex)
        {
            // A first scene other than the loading screen is built from the content, so it meets a broken file here.
            Console.Error.WriteLine($"Tonalis: {ex.Message}");
            CloseStore(startup);
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"Tonalis: the preferences in '{paths.Root}' cannot be opened: {ex.Message}");
            return 1;
        }

        try
        {
            return window.Run(game);
        }
        finally
        {
            CloseStore(startup);
        }
    }

    /// <summary>Every way out that is not a crash closes both stores, which folds their logs into the database files.</summary>
    private static void CloseStore(Startup? started)
    {
        (started?.Context.Midi as IDisposable)?.Dispose();
        started?.Context.History?.Dispose();
        (started?.Prefs as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Null until preparation succeeds. Main reads it only after waiting for the boot task, so it
    /// sees the worker's write.
    /// </summary>
    private static Startup? startup;

    /// <summary>The store the window's place is kept in, once open; null when it cannot be (the start then says why).</summary>
    private static Platform.Preferences.IPreferenceStore? PrefsOf(Task<Startup> preparing)
    {
        try
        {
            return preparing.GetAwaiter().GetResult().Prefs;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or ContentException)
        {
            return null;
        }
    }

    /// <summary>Why a folder cannot be the cloud, for the terminal.</summary>
    private static string CloudFolderProblem(string problem) => problem switch
    {
        "pastaNaoExiste" => "it does not exist",
        "pastaNaoEPasta" => "it is a link or a file, not a regular folder",
        _ => "it cannot be written",
    };

    /// <summary>Writes WAV files of the game's sounds for listening, without opening a window.</summary>
    private static int RenderSamples(string directory, string? soundFont)
    {
        var log = new ConsoleLog();
        try
        {
            var progressions = Screens.BuiltInModes.LoadContent().Of(ProgressionsContent.Part);
            var instruments = Instruments.Create(soundFont, log);
            var files = SampleRenderer.RenderTo(directory, instruments)
                .Concat(Tonalis.Progressions.ProgressionRecording.RenderTo(directory, instruments, progressions))
                .ToList();
            Console.WriteLine($"Wrote {files.Count} sound files to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"Tonalis: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (WriteFailure(ex) is { } failure)
        {
            Console.Error.WriteLine($"Tonalis: the sound files cannot be written to '{directory}': {failure.Message}");
            return 1;
        }
    }

    /// <summary>The disk's refusal inside a failure, also one thrown by a worker of a parallel write; null for anything else.</summary>
    private static Exception? WriteFailure(Exception ex) => ex switch
    {
        IOException or UnauthorizedAccessException => ex,
        AggregateException all => all.Flatten().InnerExceptions.Select(WriteFailure).FirstOrDefault(e => e is not null),
        _ => null,
    };

    /// <summary>Writes the data folder's answer history as CSV, without opening a window.</summary>
    private static int ExportHistory(DataPaths paths, string file)
    {
        try
        {
            using var history = new History.AnswerHistory(paths.History, new ConsoleLog(), () => DateTime.Now);
            var attempts = history.Read(null, out var passedOver);
            History.HistoryCsv.Export(file, attempts);
            Console.WriteLine($"Wrote {attempts.Sum(a => a.Answers.Count)} answers to {Path.GetFullPath(file)}");
            if (passedOver > 0)
            {
                Console.Error.WriteLine($"Tonalis: {passedOver} rows of the history were passed over: their time cannot be read");
            }

            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"Tonalis: the history cannot be written to '{file}': {ex.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Cuts build metadata after the plus sign: "1.4.0+abc" gives "1.4.0". Without the attribute
    /// the whole chain is null and the result is "0".
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    /// <summary>Why no window can open, or null: on Linux a window needs an X or Wayland display.</summary>
    private static string? DisplayProblem()
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Either variable is enough, and one set to an empty string counts as unset.
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); xvfb-run gives one without a screen"
            : null;
    }
}
