using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// The one rule of the answer countdown: it runs only while a question is open and nothing holds it,
/// neither the pause, information or quit panel, a tour nor the time freeze. The lessons and the grade close the
/// question (<see cref="BarTime.TimeScaleT"/>), the panels and the freeze raise their own flags; none of
/// them switches the countdown back on, so closing a panel never revives an answered question.
/// </summary>
public static class Countdown
{
    /// <summary>A guided tour is up over the lesson; the tour raises it while it shows.</summary>
    public static bool Tour;

    /// <summary>Whether the countdown runs with these states.</summary>
    public static bool Runs(bool questionOpen, bool paused, bool informing, bool quitting, bool touring, bool frozen) =>
        questionOpen && !paused && !informing && !quitting && !touring && !frozen;

    /// <summary>The rule on the game's class-wide states.</summary>
    public static bool RunsNow => Runs(BarTime.TimeScaleT, Pause.Pausar, Infor.InfoTrue, QuitGame.Aberto, Tour, BarTime.bonus);
}
