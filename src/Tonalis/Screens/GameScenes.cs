using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Ads;

namespace Tonalis.Screens;

/// <summary>
/// The game's composition root: every scene in build-index order with its builder, and the services a
/// run needs. The desktop program and the tests build the game through here. A new screen outside the modes is one line; a mode brings its own scenes (<see cref="ModeRegistration"/>).
/// </summary>
public static class GameScenes
{
    public static SceneCatalogue Catalogue(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Catalogue(() => context, modes: context.Registered);
    }

    /// <summary>The scenes outside the modes, in build-index order: the loading screen first.</summary>
    private static readonly (string Name, Action<Scene, GameContext> Build)[] ShellScreens =
    [
        (SceneNames.Carregando, LoadingScreen.Build),
        (SceneNames.MainMenu, MainMenuScreen.Build),
        (SceneNames.Loja, LojaScreen.Build),
        (SceneNames.Estatisticas, StatisticsScreen.Build),
    ];

    /// <summary>The scenes of a run with <paramref name="modes"/>: the shell's, then each mode's.</summary>
    private static IEnumerable<(string Name, Action<Scene, GameContext> Build)> Screens(IEnumerable<ModeRegistration> modes) =>
        ShellScreens.Concat(modes.SelectMany(m => m.Scenes));

    /// <summary>The names of the game's own scenes, known without building the catalogue.</summary>
    public static IEnumerable<string> Names => Screens(BuiltInModes.All).Select(s => s.Name);

    /// <summary>
    /// The catalogue, with the context asked for only when a scene is built (it may still be loading). With
    /// <paramref name="servicesOnAnyFirstScene"/>, a run that starts on another scene than the loading screen
    /// gets the loading screen's persistent object in its first scene, so that it signs in and syncs all the same.
    /// </summary>
    public static SceneCatalogue Catalogue(Func<GameContext> context, bool servicesOnAnyFirstScene = false, IReadOnlyList<ModeRegistration>? modes = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ClassWideState.Register<GameContext>();
        var catalogue = new SceneCatalogue();
        var first = true;
        foreach (var (name, build) in Screens(modes ?? BuiltInModes.All))
        {
            catalogue.Add(name, scene =>
            {
                build(scene, context());
                if (first && servicesOnAnyFirstScene && name != SceneNames.Carregando)
                {
                    LoadingScreen.Persistent(scene);
                }

                first = false;
            });
        }

        return catalogue;
    }

    /// <summary>
    /// Puts the run's data and services in place; call before the first scene starts. The engine holds the
    /// context for the class-wide code of the game; the screens get it from the catalogue.
    /// </summary>
    public static void Install(GameEngine engine, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(context);
        engine.Game = context;
        Ui.CanvasTurn.Follow(engine);
        engine.Services.Ads = new HouseAds(() => engine.Time, new HouseAdOverlay(engine)) { FailLoads = context.NoAds };
        Shell.MusicSetting.ApplyVolumes(engine);
        Shell.ButtonClickSound.Install(engine, () => context.LoadedSounds);

        // Logged so that a scripted run (the window tests) knows a press was taken before it looks or presses on.
        engine.ButtonClicked += b => engine.Log.Log($"Pressed '{b.GameObject.Name}' on '{engine.ActiveSceneName}'");

        // A run without a data folder (tests) has no cloud folder either; its saves stay local.
        if (context.Paths is { } paths)
        {
            // The command line's folder is for this run; else the one the player chose, stored.
            var chosen = engine.Prefs.GetString(PrefKeys.PastaNuvem);
            GameServicesSetup.Install(engine, paths.Root, context.CloudDirectory ?? (chosen.Length > 0 ? chosen : null), context.Offline);
            context.History ??= OpenHistory(paths, engine);
        }
    }

    /// <summary>The data folder's answer history; a game whose history cannot be opened plays on without one and says so in the log.</summary>
    private static History.AnswerHistory? OpenHistory(DataPaths paths, GameEngine engine)
    {
        try
        {
            return new History.AnswerHistory(paths.History, engine.Log, () => engine.Clock.LocalNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            engine.Log.Log($"The answer history '{paths.History}' cannot be opened ({ex.Message}); answers are not kept in this run");
            return null;
        }
    }
}
