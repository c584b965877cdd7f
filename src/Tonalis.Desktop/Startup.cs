using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.Text;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Desktop;

/// <summary>The start-up work that needs no window, done on a worker while the window opens.</summary>
public sealed class Startup
{
    private readonly Task<SoundBank?> sounds;

    private Startup(GameContext context, Task<SoundBank?> sounds, IPreferenceStore prefs, FontFace? regular, FontFace? bold)
    {
        this.sounds = sounds;
        Context = context;
        Prefs = prefs;
        Regular = regular;
        Bold = bold;
    }

    public GameContext Context { get; }

    public IPreferenceStore Prefs { get; }

    public FontFace? Regular { get; }

    public FontFace? Bold { get; }

    /// <summary>Lets the sound bank made at the start render, once the first frame is on screen.</summary>
    public void ReleaseSounds() =>
        _ = sounds.ContinueWith(t => t.Result?.Release(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    /// <summary>
    /// Opens the preference store and finds the fonts, and starts loading the content and the instruments
    /// (a broken content file becomes the run's <see cref="GameContext.StartFailure"/>). A store that cannot be
    /// opened at all throws.
    /// </summary>
    public static Startup Prepare(DesktopOptions options, DataPaths paths, IDebugLog log)
    {
        var fonts = Task.Run(() => FontFinder.Find(log.Log));

        // The first screens need neither content nor instruments: they go on loading behind the loading screen.
        var content = Task.Run(() => BuiltInModes.LoadContent());
        // A disk that refuses writes later on must not end the game: the store keeps the changes and retries.
        var prefs = new RetryingPreferenceStore(new SqlitePreferenceStore(paths.PrefsDb, log), log);
        Levels.HalfRecords.Complete(prefs, log);
        if (options.ChooseCloudDir is { } chosen)
        {
            // Checked by the program before it got here.
            prefs.SetString(PrefKeys.PastaNuvem, Path.GetFullPath(chosen));
            log.Log($"Cloud folder chosen: '{Path.GetFullPath(chosen)}'");
        }

        // The player's choice of instruments is read now: the bank is built once, for the whole run.
        var systemSoundFont = Instruments.SystemSoundFont();
        var soundFont = Instruments.ChooseSoundFont(options.SoundFont, prefs.GetString(PrefKeys.Instrumentos), systemSoundFont);
        // Its renders wait for the first frame (ReleaseSounds): they would slow the window down.
        var sounds = Task.Run(() => (SoundBank?)new SoundBank(Instruments.Create(soundFont, log, paths.Cache), paths.Cache, log, held: true));
        var context = new GameContext(content, sounds, paths)
        {
            CloudDirectory = options.CloudDir,
            HomeDirectory = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Offline = options.Offline,
            NoAds = options.NoAds,
            SoundFont = options.SoundFont,
            SystemSoundFont = systemSoundFont,
        };
        var (regular, bold) = fonts.GetAwaiter().GetResult();
        return new Startup(context, sounds, prefs, regular, bold);
    }
}
