using Tonalis.Platform.Hosting;
using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

/// <summary>Which frames of the real screens a window draws, and when it may sleep.</summary>
public sealed class IdleFrameScreenTests
{
    [Fact]
    public void The_still_main_menu_is_not_redrawn_and_sleeps_until_input()
    {
        var game = new AbsolutoGame();
        game.Host.Start();
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == AbsolutoGame.MainMenu, 5));
        var decision = new FrameDecision();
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
        Assert.All(answered[1..], p => Assert.False(p.Draw));

        // The verdict stays up until the next question: the sleep is set by that wait, never beyond the cap.
        Assert.All(answered[1..], p => Assert.InRange(p.WaitSeconds!.Value, 0, FrameDecision.MaxSleep));
    }

    private static List<FramePlan> Turns(HeadlessHost host, FrameDecision decision, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => Turn(host, decision))];

    private static FramePlan Turn(HeadlessHost host, FrameDecision decision, bool inputCame = false)
    {
        host.RunFrame();
        return decision.After(host.Engine, inputCame, false);
    }
}
