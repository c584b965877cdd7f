/*
 * Checks scene loading and tag lookup through the fixture's engine. A load is only requested by
 * the call and takes effect when the host runs a frame, so each test runs one before it looks at
 * the active scene.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class SceneTests
{
    [Fact]
    public void Scenes_load_by_name_or_build_index_and_asynchronous_loads_report_when_done()
    {
        var f = new EngineFixture("Zero", "One", "Two");
        f.Host.Start();
        Assert.Equal("Zero", f.Host.Scene);

        f.Engine.LoadScene(2);
        f.Host.RunFrame();
        Assert.Equal("Two", f.Host.Scene);
        Assert.Equal(2, f.Engine.ActiveScene!.BuildIndex);

        // Index 1 is "One", the second name given to the fixture. The operation stays unfinished
        // until a frame has run.
        var op = f.Engine.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        f.Host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal("One", f.Host.Scene);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line_and_the_current_scene_stays()
    {
        var f = new EngineFixture("A");
        f.Host.Start("A");
        f.Engine.LoadScene("Nowhere");
        f.Engine.LoadScene(7);
        f.Host.RunFrame();
        Assert.Equal("A", f.Host.Scene);
        Assert.True(f.Host.Log.Contains("Nowhere"));
        // Starting on an unknown scene throws, unlike LoadScene, because there is no current scene
        // to stay in.
        Assert.Throws<ArgumentException>(() => new EngineFixture("A").Host.Start("Nowhere"));
    }

    [Fact]
    public void Find_by_tag_sees_only_active_objects_in_hierarchy_order()
    {
        var f = new EngineFixture("A");
        f.Scene("A", s =>
        {
            var a = s.CreateRoot("a");
            a.Tag = "T";
            var b = new GameObject("b", a) { Tag = "T" };
            var c = s.CreateRoot("c");
            c.Tag = "T";
            // An inactive object with the tag must be left out.
            c.SetActive(false);
        });
        f.Host.Start("A");
        Assert.Equal(["a", "b"], f.Engine.FindGameObjectsWithTag("T").Select(o => o.Name));
        Assert.Null(f.Engine.FindWithTag("none"));
    }
}
