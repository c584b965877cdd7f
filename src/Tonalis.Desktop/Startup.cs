using Tonalis.Content;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;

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

    /// <summary>Opens the preference store, loads the content and finds the fonts; a broken content file throws <see cref="ContentException"/>.</summary>
    public static Startup Prepare(DesktopOptions options, DataPaths paths, IDebugLog log)
    {
        var fonts = Task.Run(() => FontFinder.Find(log.Log));
        var prefs = OpenPrefs(paths, log);
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var context = new GameContext(content, paths)
        {
            CloudDirectory = options.CloudDir,
            Offline = options.Offline,
            SoundFont = options.SoundFont,
        };
        var (regular, bold) = fonts.GetAwaiter().GetResult();
        return new Startup(context, prefs, regular, bold);
    }

    private static IPreferenceStore OpenPrefs(DataPaths paths, IDebugLog log)
    {
        // The SQLite store replaces this one as soon as the game ships it; until then a run keeps nothing.
        log.Log($"Preferences are kept in memory for this run (planned file: {paths.PrefsDb})");
        return new MemoryPreferenceStore();
    }
}
