namespace Tonalis.Platform.Core;

/// <summary>What a timed sequence can yield: <c>null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits until the condition holds, checked once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
