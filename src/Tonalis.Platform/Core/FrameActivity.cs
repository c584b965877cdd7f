namespace Tonalis.Platform.Core;

/// <summary>
/// What a run still has to do after a frame. <see cref="Busy"/>: the next frame has work (a posted
/// callback, a start, a load, a destroy, input, a sequence waiting a frame or a condition, a playing
/// tween, a component animating from its updates, a sound that needs looking after). <see cref="SecondsToNext"/>: when the earliest timed wait
/// (a sequence's seconds, a timed destroy, a sound's end) is over, or null when nothing waits on time.
/// </summary>
public readonly record struct FrameActivity(bool Busy, double? SecondsToNext)
{
    public static FrameActivity Still => new(false, null);

    /// <summary>This activity together with a wait that ends in <paramref name="seconds"/>.</summary>
    public FrameActivity WithWait(double? seconds) =>
        seconds is not { } s ? this
        : s <= 0 ? this with { Busy = true }
        : this with { SecondsToNext = SecondsToNext is { } t ? Math.Min(t, s) : s };
}
