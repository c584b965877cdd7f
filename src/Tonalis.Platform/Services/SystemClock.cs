/*
 * Serves monotonic seconds from a stopwatch started at construction, beside the system's local
 * time.
 */
using System.Diagnostics;

namespace Tonalis.Platform.Services;

public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
