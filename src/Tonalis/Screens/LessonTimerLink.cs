using Tonalis.Economy;
using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Screens;

/// <summary>
/// The wallet's view of a lesson: whether a hint can be used now (<paramref name="questionOpen"/>), whether
/// the question is still unanswered (<paramref name="questionRunning"/>), and the answer timer's class-wide
/// flags and the level's timer.
/// </summary>
public sealed class LessonTimerLink(Func<bool> questionOpen, Func<bool> questionRunning, Func<BarTime?> timer) : IWalletLesson
{
    public bool QuestionOpen => questionOpen() && BarTime.startTime && !TempoExedido.TrueFalse;

    public bool QuestionRunning => questionRunning() && BarTime.startTime && !TempoExedido.TrueFalse;

    public bool Frozen
    {
        get => BarTime.bonus;
        set => BarTime.bonus = value;
    }

    /// <summary>The countdown's one rule; the freeze holds it through <see cref="Frozen"/>, never by closing the question.</summary>
    public bool TimerRuns => Countdown.RunsNow;

    public bool TimedOut => !BarTime.startTime || TempoExedido.TrueFalse;

    public bool PanelOpen => Pause.Pausar || Infor.InfoTrue || QuitGame.Aberto;

    public void Freeze() => timer()?.BtnIce();
}
