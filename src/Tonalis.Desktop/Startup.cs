using Tonalis.Content;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Desktop;

/// <summary>The start-up work that needs no window, done on a worker while the window opens.</summary>
public sealed class Startup
{
    private Startup(GameContext context, IPreferenceStore prefs, FontFace? regular, FontFace? bold)
    {
        Context = context;
        Prefs = prefs;
        Regular = regular;
        Bold = bold;
    }

    public GameContext Context { get; }

    public IPreferenceStore Prefs { get; }

    public FontFace? Regular { get; }

    public FontFace? Bold { get; }

    /// <summary>
    /// Opens the preference store, loads the content, finds the fonts and the instruments. A broken content
    /// file throws <see cref="ContentException"/>; a store that cannot be opened at all throws too.
    /// </summary>
    public static Startup Prepare(DesktopOptions options, DataPaths paths, IDebugLog log)
    {
        var fonts = Task.Run(() => FontFinder.Find(log.Log));
        var instruments = Task.Run(() => Instruments.Create(options.SoundFont, log));
        var prefs = new SqlitePreferenceStore(paths.PrefsDb, log);
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var context = new GameContext(content, paths)
        {
            CloudDirectory = options.CloudDir,
            Offline = options.Offline,
            SoundFont = options.SoundFont,
            Sounds = new SoundBank(instruments.GetAwaiter().GetResult(), paths.Cache, log),
        };
        var (regular, bold) = fonts.GetAwaiter().GetResult();
        return new Startup(context, prefs, regular, bold);
    }
}
