/*
 * Checks that content failing to load behind the loading screen puts its refusal message in
 * StartFailure, and that a run on good content reaches the main menu without one.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Tests.Content;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class GameContextTests
{
    [Fact]
    public void A_broken_content_file_found_behind_the_loading_screen_is_the_runs_start_failure_and_good_content_is_none()
    {
        using var folder = new ContentFolder();
        folder.Edit(GameSettings.File, root => root["gpgsIds"]!.AsObject().Remove("achievement_ch_menor_100"));
        var refusal = folder.Refusal();

        // Left unfinished so that five frames run while the content is still pending and
        // StartFailure must be null. Setting the exception by hand then fixes the moment of
        // failure, and one frame must be enough to report it.
        var loading = new TaskCompletionSource<GameContent>();
        var context = new GameContext(loading.Task, Task.FromResult<SoundBank?>(null));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Start();
        host.RunFrames(5);
        Assert.Same(context, host.Engine.Game);
        Assert.Null(host.Engine.Game!.StartFailure);

        loading.SetException(refusal);
        host.RunFrame();
        Assert.Equal(refusal.Message, host.Engine.Game.StartFailure);

        var good = GameHost.AtMainMenu();
        Assert.Equal(SceneNames.MainMenu, good.Scene);
        Assert.Null(good.Engine.Game!.StartFailure);
    }
}
