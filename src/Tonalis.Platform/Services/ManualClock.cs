namespace Tonalis.Platform.Services;

/// <summary>A clock that moves only when told, for the headless host and tests.</summary>
public sealed class ManualClock(DateTime localStart) : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local))
    {
    }

    public double Now { get; private set; }

    public DateTime LocalNow => localStart.AddSeconds(Now);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }

    public void SetLocalStart(DateTime start) => localStart = start.AddSeconds(-Now);
}
