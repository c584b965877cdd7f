/*
 * Runs an engine through EngineFixture and checks the FramePlan that FrameDecision returns after a
 * frame: whether to draw, and how long the host may sleep, with null for no timed sleep. Most
 * tests build a small screen, spend its first picture with one Turn, then change something and
 * look at the next plan. Turn runs a frame and then asks for the plan; Plan only asks, for when
 * the frame of interest has already run. One decision object serves a whole test, so the order of
 * the calls matters.
 */
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Tests.Core;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Tests.Hosting;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so this class takes turns with
/// the others in the engine collection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FrameDecisionTests
{
    [Fact]
    public void A_still_screen_is_drawn_once_then_left_alone_until_input()
    {
        var (f, _) = Screen();
        var decision = new FrameDecision();
        Assert.True(Turn(f, decision).Draw);

        var still = Turn(f, decision);
        Assert.Equal(new FramePlan(false, null), still);
        Assert.Equal(still, Turn(f, decision));

        // Each flag forces a picture for its own frame only: the last Turn passes neither and is
        // back to not drawing.
        Assert.True(Turn(f, decision, inputCame: true).Draw);
        Assert.True(Turn(f, decision, windowNeedsPicture: true).Draw);
        Assert.False(Turn(f, decision).Draw);
    }

    [Fact]
    public void A_timed_wait_sets_the_sleep_and_what_it_changes_is_drawn()
    {
        var (f, label) = Screen();
        var decision = new FrameDecision();
        Turn(f, decision);
        label.StartSequence("later", Later(label, 1.0f));

        // The sleep is capped so the capped frame time after it loses no game time.
        Assert.Equal(new FramePlan(false, FrameDecision.MaxSleep), Turn(f, decision));
        // Of the 1.0 s wait, 0.8 s pass here and the Turn calls take a little more, which is why
        // just under 0.2 s should be left.
        f.Host.RunSeconds(0.8);
        var plan = Turn(f, decision);
        Assert.False(plan.Draw);
        Assert.InRange(plan.WaitSeconds!.Value, 0.15, 0.2);

        Assert.True(f.Host.RunUntil(() => label.Value == "later", 1));
        // RunUntil has already run the frame that changed the label, so Plan asks about that one;
        // Turn would run another frame first and miss the change.
        Assert.True(Plan(f, decision).Draw);
        Assert.Equal(new FramePlan(false, null), Turn(f, decision));
    }

    /// <summary>
    /// With capped sleeps the 1.0 s wait takes four of them; a host that catches up is given the
    /// whole wait as one sleep.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void A_host_that_catches_up_sleeps_once_through_a_timed_wait(bool catchesUp, int sleeps)
    {
        var (f, label) = Screen();
        var decision = new FrameDecision { CatchesUp = catchesUp };
        Turn(f, decision);
        label.StartSequence("later", Later(label, 1.0f));
        var plan = Turn(f, decision);
        var started = f.Host.Clock.Now;
        var slept = 0;
        // The bound of 10 ends the loop if the label never changes, so the test fails on the count
        // below instead of hanging.
        while (label.Value != "later" && slept < 10)
        {
            // A window's sleep: nothing runs until the wait is over, then one frame.
            Assert.False(plan.Draw);
            f.Host.Clock.Advance(plan.WaitSeconds!.Value);
            slept++;
            if (catchesUp)
            {
                // This has to come before Frame: the clock has just jumped by about a second,
                // while the frame's own DeltaTime must stay within MaxDeltaTime, and the wait must
                // still end in this turn.
                f.Engine.CatchUp();
            }

            f.Engine.Frame();
            Assert.InRange(f.Engine.DeltaTime, 0, GameEngine.MaxDeltaTime);
            // Turn is not used here because it would run a further frame through the host after
            // the one just run by hand.
            plan = decision.After(f.Engine, false, false);
        }

        Assert.Equal(("later", sleeps), (label.Value, slept));
        // On time: the wait began a frame before the sleeps did.
        Assert.InRange(f.Host.Clock.Now - started, 1.0 - (2 * FrameDecision.FrameSeconds), 1.0);
        Assert.True(plan.Draw);
    }

    [Fact]
    public void A_sequence_waiting_frames_keeps_the_loop_turning_without_drawing()
    {
        var (f, label) = Screen();
        var decision = new FrameDecision();
        Turn(f, decision);
        label.StartSequence("frames", EveryFrame());
        // A sequence that yields null wants the next frame, so the sleep is one frame long;
        // nothing visible changed, so there is no picture.
        Assert.Equal(new FramePlan(false, FrameDecision.FrameSeconds), Turn(f, decision));

        label.StopSequence("frames");
        Assert.Equal(new FramePlan(false, null), Turn(f, decision));
    }

    [Fact]
    public void A_moving_object_is_drawn_every_frame()
    {
        var (f, label) = Screen();
        var decision = new FrameDecision();
        Turn(f, decision);
        for (var i = 0; i < 3; i++)
        {
            label.GameObject.LocalPosition += new Vector2(1, 0);
            Assert.True(Turn(f, decision).Draw);
        }

        // Opacity and colour count as visible changes just as position does, and the final Turn,
        // with nothing changed, shows that drawing stops again.
        label.GameObject.Opacity = 0.5f;
        Assert.True(Turn(f, decision).Draw);
        label.Color = new Color32(1, 2, 3);
        Assert.True(Turn(f, decision).Draw);
        Assert.False(Turn(f, decision).Draw);
    }

    [Fact]
    public void A_post_wakes_the_host_and_makes_the_next_frame_busy()
    {
        var (f, label) = Screen();
        var decision = new FrameDecision();
        Turn(f, decision);
        var wakes = 0;
        f.Engine.Posted += () => wakes++;

        f.Engine.Post(() => label.Value = "posted");
        // Posted must be raised by the time Post returns, before any frame runs, since a host
        // sleeping without a time limit has nothing else here to wake it.
        Assert.Equal(1, wakes);
        Assert.True(f.Engine.Activity.Busy);
        Assert.True(Turn(f, decision).Draw);
        Assert.False(Turn(f, decision).Draw);
    }

    [Fact]
    public void What_a_sequence_step_sets_is_drawn_though_it_shows_only_in_the_next_frames_updates()
    {
        var (f, label) = Screen();
        var echo = label.GameObject.AddComponent<Echo>();
        var decision = new FrameDecision();
        Turn(f, decision);
        echo.StartSequence("later", echo.RaiseLater(0.5f));
        Assert.True(f.Host.RunUntil(() => echo.Raised, 1));
        // The elements are evaluated in order: Plan judges the frame in which the flag was raised,
        // then Turn runs the next one, whose Update writes the label. The first plan must
        // therefore ask for one more frame; a null wait would leave "raised" unshown until
        // something else woke the host.
        var plans = new[] { Plan(f, decision), Turn(f, decision) };

        Assert.Equal(new FramePlan(false, FrameDecision.FrameSeconds), plans[0]);
        Assert.True(plans[1].Draw);
        Assert.Equal("raised", label.Value);
    }

    [Fact]
    public void A_counting_window_never_sleeps_longer_than_a_frame()
    {
        // A missing wait and one of 0.3 s both come down to one frame, the shorter 0.01 s is kept,
        // and a plan that draws passes through unchanged with its null wait.
        Assert.Equal(new FramePlan(false, FrameDecision.FrameSeconds), FrameDecision.Counting(new FramePlan(false, null)));
        Assert.Equal(new FramePlan(false, FrameDecision.FrameSeconds), FrameDecision.Counting(new FramePlan(false, 0.3)));
        Assert.Equal(new FramePlan(false, 0.01), FrameDecision.Counting(new FramePlan(false, 0.01)));
        Assert.Equal(new FramePlan(true, null), FrameDecision.Counting(new FramePlan(true, null)));
    }

    /// <summary>
    /// The label is assigned inside the scene-building callback, so it can be handed out only after
    /// Start has brought up scene "A".
    /// </summary>
    private static (EngineFixture Fixture, UI.Text Label) Screen()
    {
        UI.Text? label = null;
        var f = new EngineFixture("A").Scene("A", s =>
        {
            var root = s.CreateRoot("Canvas");
            new GameObject("Image", root).AddComponent<Image>();
            label = new GameObject("Label", root).AddComponent<UI.Text>();
            label.Value = "now";
        });
        f.Host.Start("A");
        return (f, label!);
    }

    private static FramePlan Turn(EngineFixture f, FrameDecision decision, bool inputCame = false, bool windowNeedsPicture = false)
    {
        f.Host.RunFrame();
        return Plan(f, decision, inputCame, windowNeedsPicture);
    }

    private static FramePlan Plan(EngineFixture f, FrameDecision decision, bool inputCame = false, bool windowNeedsPicture = false) =>
        decision.After(f.Engine, inputCame, windowNeedsPicture);

    private static IEnumerator Later(UI.Text label, float seconds)
    {
        yield return Wait.Seconds(seconds);
        label.Value = "later";
    }

    /// <summary>
    /// Never ends by itself; the test that uses it has to stop it by its sequence name.
    /// </summary>
    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>Shows from its updates a flag that its sequence raises after the updates of a frame.</summary>
    private sealed class Echo : Component
    {
        public bool Raised { get; private set; }

        public IEnumerator RaiseLater(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Raised = true;
        }

        protected override void Update()
        {
            if (Raised)
            {
                GetComponent<UI.Text>()!.Value = "raised";
            }
        }
    }
}
