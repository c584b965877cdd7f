namespace Tonalis.Platform.Services;

/// <summary>Where the engine's time comes from: a monotonic seconds counter and the local date and time.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start, never going back.</summary>
    double Now { get; }

    DateTime LocalNow { get; }
}
