/*
 * Builds a one-object menu whose Leadboards component starts before the level counts are known,
 * then supplies them and checks that the score is worked out only from then on.
 */
using Tonalis.Content;
using Tonalis.Online;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;

namespace Tonalis.Tests.Online;

[Collection(EngineCollection.Name)]
public class LeadboardsTests
{
    [Fact]
    public void A_menu_built_before_the_content_loaded_waits_for_the_level_counts_instead_of_scoring_empty_lists()
    {
        IReadOnlyList<int>? counts = null;
        Leadboards? boards = null;
        var catalogue = new SceneCatalogue().Add("Menu", scene =>
        {
            boards = scene.CreateRoot("Boards").AddComponent<Leadboards>();
            boards.stringsId = ["ProgressoAbsolutoT", "ProgressoAbsolutoV"];
            boards.Scores = [0f, 0f];
            // The callback reads the captured variable on each call, so assigning counts later is
            // enough to end the wait.
            boards.LevelCountsWhenReady = () => counts;
        });
        var host = new HeadlessHost(catalogue);
        host.Engine.Game = new GameContext(BuiltInModes.LoadContent());
        for (var i = 0; i < 4; i++)
        {
            host.Prefs.SetFloat("ProgressoAbsolutoT" + i, 1f);
        }

        host.Start("Menu");
        host.RunSeconds(1);
        Assert.Empty(boards!.QTD_levels);
        Assert.Equal(0f, boards.Scores[0]);

        counts = [4, 10];
        host.RunFrames(2);
        Assert.Equal([4, 10], boards.QTD_levels);
        // The four T levels at 1 give 100 and the V list, with no records, adds 0.
        Assert.Equal(100, boards.ScoreToLeaderboard);
    }
}
