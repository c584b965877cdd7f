/*
 * Reads seconds from libc's per-thread clock, falling back to the Stopwatch counter off Linux or
 * when the call fails, so subtract only readings taken on the same thread.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>CPU time of the calling thread (Linux), or wall time elsewhere.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    public static double Seconds()
    {
        if (OperatingSystem.IsLinux() && clock_gettime(ClockThreadCpuTime, out var ts) == 0)
        {
            // For example, 2 s and 500,000,000 ns give 2.5.
            return ts.Seconds + (ts.Nanoseconds * 1e-9);
        }

        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        /// <summary>
        /// libc fills this struct by position, so seconds must stay ahead of nanoseconds.
        /// </summary>
        public long Seconds;
        public long Nanoseconds;
    }
}
