using System.Runtime;
using Tonalis.Content;
using Tonalis.Platform.Core;

namespace Tonalis.Desktop;

/// <summary>
/// Gives the start-up's garbage back to the system, once: loading the content, rendering the first sounds and
/// rasterising the glyphs leave tens of megabytes the collector would keep committed for the whole run, on a
/// main menu whose live objects take a fraction of that. Some seconds after the start, once the content has
/// loaded and the screen stands still (a pause of a few milliseconds shows nowhere), one full compacting
/// collection hands the free memory back.
/// </summary>
internal sealed class StartupTrim
{
    public static readonly TimeSpan After = TimeSpan.FromSeconds(3);

    private volatile bool due;
    private bool done;

    /// <summary>Starts the wait; when it is over, a posted step wakes a sleeping loop so that it can trim.</summary>
    public void Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = Task.Delay(After).ContinueWith(_ =>
        {
            due = true;
            engine.Post(Nothing);
        }, TaskScheduler.Default);
    }

    /// <summary>Call when a frame was not drawn (the screen stands still): trims once it is due and the content has loaded.</summary>
    public void WhenStill(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (done || !due || engine.Game is IRunContent { LoadedContent: null, StartFailure: null })
        {
            return;
        }

        done = true;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        engine.Log.Log(Describe(GC.GetGCMemoryInfo(GCKind.FullBlocking)));
    }

    /// <summary>What the managed heap holds after the trim, large-object heap apart: the figures memory questions start from.</summary>
    internal static string Describe(GCMemoryInfo info)
    {
        const double MiB = 1048576;
        var large = info.GenerationInfo.Length > 3 ? info.GenerationInfo[3].SizeAfterBytes : 0;
        return $"Start-up memory given back: the managed heap holds {info.HeapSizeBytes / MiB:F1} MiB " +
            $"({large / MiB:F1} MiB of it large objects) in {info.TotalCommittedBytes / MiB:F1} MiB committed";
    }

    private static void Nothing()
    {
    }
}
