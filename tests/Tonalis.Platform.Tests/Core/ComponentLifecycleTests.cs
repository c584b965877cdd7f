/*
 * Pins down the order in which the engine creates, starts, updates, disables and destroys
 * components, and when scene loads and delayed destruction take effect. Most tests register scene
 * builders on an EngineFixture, start the host and step it frame by frame. HookRecorder components
 * write each hook they receive to the fixture's shared journal, so comparing that list checks both
 * the order and the absence of extra calls. Updates reach the journal only from recorders with
 * RecordUpdates set, which keeps the exact comparisons short.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class ComponentLifecycleTests
{
    [Fact]
    public void Scene_creation_awakes_parents_before_children_and_starts_before_the_first_update()
    {
        var f = new EngineFixture("A");
        f.Scene("A", s =>
        {
            var root = s.CreateRoot("root");
            f.Recorder(root, "root");
            var child = new GameObject("child", root);
            f.Recorder(child, "child");
        });

        f.Host.Start("A");
        // Starting the host creates the scene but runs no frame, so no Start appears yet. Each
        // object gets Awake and OnEnable together before its child gets either.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], f.Journal);

        f.Host.RunFrame();
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "root.Start", "child.Start"], f.Journal);
    }

    [Fact]
    public void A_disabled_component_is_created_but_not_started_until_enabled_and_starts_the_frame_after()
    {
        var f = new EngineFixture("A");
        HookRecorder? late = null;
        f.Scene("A", s => late = f.Recorder(s.CreateRoot("o"), "late", enabled: false));
        f.Host.Start("A");
        Assert.Equal(["late.Awake"], f.Journal);

        // Several frames pass to show that a disabled component gets no late Start while it waits.
        f.Host.RunFrames(3);
        Assert.Equal(["late.Awake"], f.Journal);

        // Recording is switched on only now, so that the Update following Start in the same frame
        // can be seen.
        late!.RecordUpdates = true;
        late.Enabled = true;
        Assert.Equal(["late.Awake", "late.OnEnable"], f.Journal);
        f.Host.RunFrame();
        // Index 2 comes right after Awake and OnEnable, so nothing, not even an Update, may slip
        // in before Start.
        Assert.Equal("late.Start", f.Journal[2]);
        Assert.Contains("late.Update", f.Journal.Skip(3));
        Assert.Single(f.Journal, "late.Start");
    }

    [Fact]
    public void An_object_shown_later_creates_its_components_synchronously_at_that_moment()
    {
        var f = new EngineFixture("A");
        GameObject? hidden = null;
        f.Scene("A", s =>
        {
            var root = s.CreateRoot("root");
            hidden = new GameObject("hidden", root);
            hidden.SetActive(false);
            f.Recorder(hidden, "h");
            // The grandchild is active itself; only its hidden parent holds it back, so showing
            // the parent must create both.
            f.Recorder(new GameObject("grandchild", hidden), "g");
        });
        f.Host.Start("A");
        f.Host.RunFrames(2);
        Assert.Empty(f.Journal);

        hidden!.SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable", "g.Awake", "g.OnEnable"], f.Journal);

        // Hiding and showing again repeats only OnDisable and OnEnable; Awake belongs to the first
        // showing alone.
        hidden.SetActive(false);
        hidden.SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable", "g.Awake", "g.OnEnable", "h.OnDisable", "g.OnDisable", "h.OnEnable", "g.OnEnable"], f.Journal);
        Assert.Single(f.Journal, "h.Awake");
    }

    [Fact]
    public void A_component_that_shows_another_object_while_being_created_creates_it_inside_its_own_awake()
    {
        var f = new EngineFixture("A");
        f.Scene("A", s =>
        {
            var root = s.CreateRoot("root");
            var level = new GameObject("level", root);
            level.SetActive(false);
            f.Recorder(level, "level");
            var manager = f.Recorder(root, "manager");
            // SetActive creates the level's components before it returns, so their hooks land
            // between the manager's Awake and its OnEnable.
            manager.OnAwake = _ => level.SetActive(true);
        });
        f.Host.Start("A");
        Assert.Equal(["manager.Awake", "level.Awake", "level.OnEnable", "manager.OnEnable"], f.Journal);
    }

    [Fact]
    public void Scene_load_disables_and_destroys_the_old_scene_before_creating_the_new_one()
    {
        var f = new EngineFixture("A", "B");
        f.Scene("A", s => f.Recorder(s.CreateRoot("a"), "a"));
        f.Scene("B", s => f.Recorder(s.CreateRoot("b"), "b"));
        f.Host.Start("A");
        f.Host.RunFrame();
        f.Journal.Clear();

        // LoadScene only files a request: the host still reports A until the next frame has run. B
        // is created in that frame, but its Start waits for the one after.
        f.Engine.LoadScene("B");
        Assert.Equal("A", f.Host.Scene);
        f.Host.RunFrame();
        Assert.Equal("B", f.Host.Scene);
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable"], f.Journal);
        f.Host.RunFrame();
        Assert.Equal("b.Start", f.Journal[^1]);
    }

    [Fact]
    public void A_load_requested_mid_frame_takes_effect_at_the_end_of_that_frame_after_updates_of_everyone()
    {
        var f = new EngineFixture("A", "B");
        f.Scene("A", s =>
        {
            var first = f.Recorder(s.CreateRoot("first"), "first");
            first.OnUpdate = r => r.GetType();
            first.OnUpdate = _ => f.Engine.LoadScene("B");
            // Created after the first root, so its update comes once the load has already been
            // requested.
            var second = f.Recorder(s.CreateRoot("second"), "second");
            second.RecordUpdates = true;
        });
        f.Scene("B", s => f.Recorder(s.CreateRoot("b"), "b"));
        f.Host.Start("A");
        f.Journal.Clear();
        f.Host.RunFrame();
        var updateIndex = f.Journal.IndexOf("second.Update");
        // Without this check a missing update would give index -1, and the comparison below would
        // pass for any b.Awake.
        Assert.True(updateIndex >= 0, "the rest of the frame still runs");
        Assert.True(f.Journal.IndexOf("b.Awake") > updateIndex);
        Assert.Equal("B", f.Host.Scene);
    }

    [Fact]
    public void Persistent_objects_survive_scene_loads_while_the_scene_objects_are_destroyed()
    {
        var f = new EngineFixture("A", "B");
        GameObject? keep = null;
        GameObject? lose = null;
        f.Scene("A", s =>
        {
            keep = s.CreateRoot("keep");
            keep.Tag = "Persist";
            // The object marks itself as persistent from inside its own Awake, while its scene is
            // still being created.
            f.Recorder(keep, "keep").OnAwake = r => f.Engine.DontDestroyOnLoad(r.GameObject);
            lose = s.CreateRoot("lose");
            f.Recorder(lose, "lose");
        });
        f.Scene("B", _ => { });
        f.Host.Start("A");
        f.Engine.LoadScene("B");
        f.Host.RunFrame();

        Assert.False(keep!.IsDestroyed);
        Assert.True(lose!.IsDestroyed);
        Assert.Same(keep, f.Engine.FindWithTag("Persist"));
        Assert.DoesNotContain("keep.OnDestroy", f.Journal);
        Assert.Contains("lose.OnDestroy", f.Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_after_a_delay_waits_that_long()
    {
        var f = new EngineFixture("A");
        GameObject? now = null;
        GameObject? later = null;
        f.Scene("A", s =>
        {
            now = s.CreateRoot("now");
            later = s.CreateRoot("later");
        });
        f.Host.Start("A");
        // Destroy without a delay leaves the object alive until the running frame ends, so code
        // later in the same frame can still use it.
        f.Engine.Destroy(now!);
        Assert.False(now!.IsDestroyed);
        f.Host.RunFrame();
        Assert.True(now.IsDestroyed);

        f.Engine.Destroy(later!, 3f);
        f.Host.RunSeconds(2.9);
        Assert.False(later!.IsDestroyed);

        // Asking again every frame keeps the first deadline, as particles do.
        f.Engine.Destroy(later, 3f);
        // The clock now stands at about 3.1 seconds, past the first deadline of 3; had the second
        // request restarted the wait, the object would live until about 5.9.
        f.Host.RunSeconds(0.2);
        Assert.True(later.IsDestroyed);
        Assert.DoesNotContain(later, f.Engine.ActiveScene!.Roots);
    }

    /// <summary>
    /// Steps are the game time divided by 0.02: sixty frames of 1/60 make one second and 50 steps,
    /// four of 0.05 make 0.2 seconds and 10. The one-second frame counts as a third of a second,
    /// which holds 16 whole steps (0.32) and a remainder too short for another.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 60, 50)]
    [InlineData(0.02, 10, 10)]
    [InlineData(0.05, 4, 10)]
    [InlineData(1.0, 1, 16)] // the frame time is capped at a third of a second
    public void Fixed_steps_run_every_two_hundredths_of_game_time(double frameTime, int frames, int expectedSteps)
    {
        var catalogue = new SceneCatalogue();
        var counter = new StepCounter();
        catalogue.Add("A", s => s.CreateRoot("o").AddComponent(counter));
        // The host is built directly, not through the fixture, because the frame time is what
        // varies here.
        var host = new Tonalis.Platform.Hosting.HeadlessHost(catalogue, new Tonalis.Platform.Hosting.HeadlessOptions { FrameTime = frameTime });
        host.Start("A");
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        // The small margin absorbs floating-point rounding at the cap.
        Assert.True(host.Engine.DeltaTime <= GameEngine.MaxDeltaTime + 1e-6);
    }

    [Fact]
    public void Templates_build_a_fresh_tree_each_time_and_instances_are_created_at_once()
    {
        var f = new EngineFixture("A");
        f.Scene("A", s => s.CreateRoot("canvas"));
        f.Host.Start("A");
        // The delegate runs once per Instantiate, so state set on one instance cannot show up in
        // another.
        var template = new Template("spark", () =>
        {
            var o = new GameObject("spark") { Tag = "Spark" };
            o.AddComponent(new HookRecorder { Journal = f.Journal, Label = "spark" });
            return o;
        });

        var a = f.Engine.Instantiate(template, new Vector2(10, 20));
        var b = f.Engine.Instantiate(template, new Vector2(30, 40), 0, f.Host.Find("canvas"));
        Assert.NotSame(a, b);
        Assert.Equal(new Vector2(10, 20), a.WorldPosition);
        Assert.Equal(new Vector2(30, 40), b.WorldPosition);
        // No frame has run since the two calls, so both Awakes must have happened inside
        // Instantiate.
        Assert.Equal(2, f.Journal.Count(j => j == "spark.Awake"));
        Assert.Equal(2, f.Engine.FindGameObjectsWithTag("Spark").Count);
    }

    [Fact]
    public void A_new_run_starts_with_every_class_wide_field_at_its_default()
    {
        // Registering the assembly brings the sample's fields under the reset that building a
        // fixture performs.
        ClassWideState.Register(typeof(ClassWideSample).Assembly);
        _ = new EngineFixture("A");
        // The changes cover a number, a flag whose default is true, an array element changed in
        // place and a list that grew, so neither zeroing fields nor keeping the same altered array
        // would pass.
        ClassWideSample.Counter = 5;
        ClassWideSample.Flag = false;
        ClassWideSample.Names[0] = "changed";
        ClassWideSample.Items.Add(3);

        _ = new EngineFixture("A");
        Assert.Equal(0, ClassWideSample.Counter);
        Assert.True(ClassWideSample.Flag);
        Assert.Equal("first", ClassWideSample.Names[0]);
        Assert.Empty(ClassWideSample.Items);
    }

    /// <summary>
    /// Counts fixed steps instead of journalling them, so each case compares a single number.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
