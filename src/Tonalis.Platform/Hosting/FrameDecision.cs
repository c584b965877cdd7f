using Tonalis.Platform.Core;

namespace Tonalis.Platform.Hosting;

/// <summary>
/// Decides after each frame whether a window must draw it, and how long it may then sleep. A frame is
/// drawn when input came, when it looks different from the last one drawn, or when the window needs a
/// fresh picture; otherwise nothing is drawn or shown, and the window sleeps a frame's time while the
/// run is busy, else until the run's next timed wait is over, else until input or a posted callback.
/// </summary>
public sealed class FrameDecision
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// The longest sleep: a frame's time is capped at a third of a second, so a longer sleep would lose
    /// game time in front of the wait it is for.
    /// </summary>
    public const double MaxSleep = 0.3;

    private ulong? drawn;

    /// <summary>
    /// Sleeps may be as long as the wait they are for, beyond <see cref="MaxSleep"/>: for a host that calls
    /// <see cref="GameEngine.CatchUp"/> after each sleep, so no game time is lost in front of the wait.
    /// </summary>
    public bool CatchesUp { get; init; }

    /// <summary>The plan after a frame of <paramref name="engine"/>; a frame planned for drawing counts as drawn.</summary>
    public FramePlan After(GameEngine engine, bool inputCame, bool windowNeedsPicture)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var looks = SceneSignature.Of(engine);
        var plan = Decide(engine.Activity, inputCame, looks != drawn, windowNeedsPicture, CatchesUp ? double.MaxValue : MaxSleep);
        if (plan.Draw)
        {
            drawn = looks;
        }

        return plan;
    }

    public static FramePlan Decide(FrameActivity activity, bool inputCame, bool looksChanged, bool windowNeedsPicture, double maxSleep = MaxSleep)
    {
        if (inputCame || looksChanged || windowNeedsPicture)
        {
            return new FramePlan(true, null);
        }

        if (activity.Busy)
        {
            return new FramePlan(false, FrameSeconds);
        }

        return new FramePlan(false, activity.SecondsToNext is { } s ? Math.Clamp(s, 0, maxSleep) : null);
    }

    /// <summary>The plan for a window that must keep counting turns (a fixed number of frames): it never sleeps longer than a frame.</summary>
    public static FramePlan Counting(FramePlan plan) =>
        plan.Draw ? plan : plan with { WaitSeconds = Math.Min(plan.WaitSeconds ?? FrameSeconds, FrameSeconds) };
}
