/*
 * Steps real screens frame by frame and asks FrameDecision after each frame whether the window
 * would draw it and how long it could sleep. The first two tests look at the plans themselves, on
 * a still menu and around an answered question. The third plays a level through SleepWatch, which
 * remembers how long the window was told to sleep and fails if the screen changes before then
 * without input. One FrameDecision has to be kept for a whole run, because it compares a frame
 * with those it saw before.
 */
using Tonalis.Platform.Hosting;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.Screens;

/// <summary>Which frames of the real screens a window draws, and when it may sleep.</summary>
[Collection(EngineCollection.Name)]
public sealed class IdleFrameScreenTests
{
    [Fact]
    public void The_still_main_menu_is_not_redrawn_and_sleeps_until_input()
    {
        var game = new AbsolutoGame();
        game.Host.Start();
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == AbsolutoGame.MainMenu, 5));
        var decision = new FrameDecision();
        // The first 180 turns leave time for the entrance, and the last 60 are the ones that must
        // be still.
        var plans = Turns(game.Host, decision, 240);
        Assert.True(plans[0].Draw);

        // Once its entrance has played, nothing moves: no frame is drawn and the sleep waits for input.
        Assert.All(plans[^60..], p => Assert.Equal(new FramePlan(false, null), p));
        Assert.True(Turn(game.Host, decision, inputCame: true).Draw);
    }

    [Fact]
    public void A_running_question_is_drawn_while_its_timer_runs_and_left_alone_once_answered_and_settled()
    {
        var game = new AbsolutoGame().Open(AbsolutoMode.Teclado, 2);
        game.StartLevel();
        var decision = new FrameDecision();
        Assert.All(Turns(game.Host, decision, 30), p => Assert.True(p.Draw));

        Assert.True(game.Host.Click(game.RightAnswer()));
        game.Host.RunSeconds(0.5);
        var answered = Turns(game.Host, decision, 30);
        // The first turn is left out because the decision saw none of the frames run during the
        // half second before it, so that turn may still have the verdict to draw.
        Assert.All(answered[1..], p => Assert.False(p.Draw));

        // The verdict stays up until the next question: the sleep is set by that wait, never beyond the cap.
        Assert.All(answered[1..], p => Assert.InRange(p.WaitSeconds!.Value, 0, FrameDecision.MaxSleep));
    }

    [Fact]
    public void Nothing_changes_on_screen_while_the_window_sleeps_through_a_whole_level_and_its_grade()
    {
        var game = new AbsolutoGame().Open(AbsolutoMode.Teclado, 1);
        var watch = new SleepWatch(game.Host);
        watch.Press(game.ShownLevel.GetChild(0).Find("Comecar")!.RequireComponent<Button>());
        var answered = 0;
        var openSince = double.NaN;
        while (!game.GradeButton("Repetir").ActiveInHierarchy)
        {
            // A question counts as open when the lesson is active and has one to ask, no answer
            // has been taken, neither slide is running and the answers rest at x 0.
            var open = game.Lesson.IsActiveAndEnabled && !game.Lesson.OnTouch && !MovSine.GO && !MovSine.Back && game.Lesson.numPerguntas > 0
                && game.Host.Find("Canvas/Jogo/Respostas").LocalPosition.X == 0;
            // Holds the time at which the question opened, with NaN for closed. A question open
            // since 10.0 is answered from 10.4 on, and closing in between starts the wait again.
            openSince = open ? (double.IsNaN(openSince) ? game.Host.Engine.Time : openSince) : double.NaN;
            if (open && game.Host.Engine.Time - openSince >= 0.4)
            {
                // Presses alternate, right on even counts and wrong on odd ones, so both verdicts
                // are covered, three times each over six questions.
                watch.Press(answered++ % 2 == 0 ? game.RightAnswer() : game.WrongAnswer());
            }
            else
            {
                watch.Turn();
            }

            Assert.True(game.Host.Engine.Time < 120, "the level never reached its grade");
        }

        // Keeps watching after the grade's button appears, so that the rest of the grade screen is
        // covered too.
        for (var i = 0; i < 300; i++)
        {
            watch.Turn();
        }

        Assert.Equal(6, answered);
        Assert.True(watch.Slept > 0);
    }

    /// <summary>
    /// Runs turns as the window does and fails when a frame needs drawing, with no input, before the
    /// sleep promised after an earlier frame is over: a window that slept would have shown it late.
    /// </summary>
    private sealed class SleepWatch(HeadlessHost host)
    {
        private readonly FrameDecision decision = new();
        /// <summary>
        /// Engine time up to which the window would be asleep. It starts at 0, so the first frame
        /// is free to draw.
        /// </summary>
        private double promisedUntil;

        public int Slept { get; private set; }

        /// <summary>
        /// Sends a real pointer press, so it first makes sure that nothing covers the button. The
        /// turn is marked as having input, which allows it to draw during a promised sleep.
        /// </summary>
        public void Press(Button button)
        {
            var centre = button.GameObject.WorldPosition;
            Assert.True(button == host.Engine.ButtonAt(centre), $"{button} is covered by {host.Engine.PointerTargetAt(centre)} at {host.Engine.Time:F2} s");
            host.Engine.Input.PointerDown(centre);
            host.Engine.Input.PointerUp(centre);
            Turn(inputCame: true);
        }

        public void Turn(bool inputCame = false)
        {
            host.RunFrame();
            var now = host.Engine.Time;
            var plan = decision.After(host.Engine, inputCame, false);
            if (plan.Draw)
            {
                // If a plan at 10.0 s promised 1.5 s of sleep, a draw at 11.2 s fails unless input
                // came. The small margin absorbs rounding in the summed times.
                Assert.False(!inputCame && now < promisedUntil - 1e-6, $"the screen changed at {now:F3} s while the window slept until {promisedUntil:F3} s");
                promisedUntil = now;
                return;
            }

            // A wait of a single frame is ordinary pacing and is not counted as sleep. A null
            // wait, which has no end, is counted.
            if (plan.WaitSeconds is not FrameDecision.FrameSeconds)
            {
                Slept++;
            }

            // Without a time limit only input may end the sleep, so any later draw without it
            // fails.
            promisedUntil = now + (plan.WaitSeconds ?? double.PositiveInfinity);
        }
    }

    /// <summary>
    /// The list is filled at once, so the frames have run by the time it is returned and reading it
    /// again runs none.
    /// </summary>
    private static List<FramePlan> Turns(HeadlessHost host, FrameDecision decision, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => Turn(host, decision))];

    private static FramePlan Turn(HeadlessHost host, FrameDecision decision, bool inputCame = false)
    {
        host.RunFrame();
        return decision.After(host.Engine, inputCame, false);
    }
}
