using Tonalis.Online;

namespace Tonalis.Screens;

/// <summary>
/// The game's composition root: every scene in build-index order with its builder, and the services a
/// run needs. The desktop program and the tests build the game through here. A new screen is one line.
/// </summary>
public static class GameScenes
{
    public static SceneCatalogue Catalogue(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Catalogue(() => context);
    }

    /// <summary>The catalogue, with the context asked for only when a scene is built (it may still be loading).</summary>
    public static SceneCatalogue Catalogue(Func<GameContext> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        ClassWideState.Register<GameContext>();
        return new SceneCatalogue()
            .Add(SceneNames.Carregando, scene => LoadingScreen.Build(scene, context()))
            .Add(SceneNames.MainMenu, scene => MainMenuScreen.Build(scene, context()))
            .Add(SceneNames.MenuAbsoluto, scene => MenuAbsolutoScreen.Build(scene, context()))
            .Add(SceneNames.AbsolutoTeclado, scene => AbsolutoGameScreen.Build(scene, context(), AbsolutoMode.Teclado))
            .Add(SceneNames.AbsolutoViolao, scene => AbsolutoGameScreen.Build(scene, context(), AbsolutoMode.Violao));
    }

    /// <summary>
    /// Puts the run-wide services in place; call before the first scene starts. Content and sound bank
    /// become services as soon as they are loaded (at once when they already are).
    /// </summary>
    public static void Install(GameEngine engine, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(context);
        engine.SetService(context);
        WhenLoaded(engine, context.ContentLoading, content => engine.SetService(content));
        WhenLoaded(engine, context.SoundsLoading, sounds =>
        {
            if (sounds is not null)
            {
                engine.SetService(sounds);
            }
        });

        // A run without a data folder (tests) has no cloud folder either; its saves stay local.
        if (context.Paths is { } paths)
        {
            GameServicesSetup.Install(engine, paths.Root, context.CloudDirectory, context.Offline);
        }
    }

    private static void WhenLoaded<T>(GameEngine engine, Task<T> loading, Action<T> install)
    {
        if (loading.IsCompletedSuccessfully)
        {
            install(loading.Result);
            return;
        }

        loading.ContinueWith(
            t => engine.Post(() => install(t.Result)),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }
}
