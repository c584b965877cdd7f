using Tonalis.Levels;
using Tonalis.Platform.Hosting;

namespace Tonalis.Benchmarks;

/// <summary>A frame of a lesson whose question stays open: its timer is restarted before it runs out.</summary>
internal static class RunningQuestion
{
    public static void Frame(HeadlessHost host, BarTime timer)
    {
        if (timer.time < 2f)
        {
            BarTime.reiniciar = true;
        }

        host.RunFrame();
    }
}
