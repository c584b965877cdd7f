/*
 * Checks that the engine's Post defers an action to the next frame: the outer action records frame
 * 1, and the one it posts while running records frame 2 instead of joining the same frame.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class PostTests
{
    [Fact]
    public void A_posted_action_runs_at_the_next_frame_and_one_it_posts_waits_for_the_frame_after()
    {
        var f = new EngineFixture("A");
        f.Scene("A", s => s.CreateRoot("o"));
        f.Host.Start("A");
        var frames = new List<int>();
        var engine = f.Host.Engine;
        engine.Post(() =>
        {
            frames.Add(engine.FrameCount);
            engine.Post(() => frames.Add(engine.FrameCount));
        });

        f.Host.RunFrame();
        Assert.Equal([1], frames);
        f.Host.RunFrame();
        Assert.Equal([1, 2], frames);
    }
}
