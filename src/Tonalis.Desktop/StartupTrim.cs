using System.Runtime;
using Tonalis.Content;
using Tonalis.Platform.Core;

namespace Tonalis.Desktop;

/// <summary>
/// Gives the start-up's garbage back to the system, once: loading the content, rendering the first sounds and
/// rasterising the glyphs leave tens of megabytes the collector would keep committed for the whole run, on a
/// main menu whose live objects take a fraction of that. Some seconds after the first frame, once the content
/// has loaded, one full compacting collection hands the free memory back (a few milliseconds, on the loop's thread).
/// </summary>
internal static class StartupTrim
{
    public static readonly TimeSpan After = TimeSpan.FromSeconds(3);

    /// <summary>Schedules the collection on the run's loop (a posted step wakes a sleeping loop).</summary>
    public static void Schedule(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = Task.Delay(After).ContinueWith(_ => engine.Post(() => Collect(engine)), TaskScheduler.Default);
    }

    private static void Collect(GameEngine engine)
    {
        if (engine.Game is IRunContent { LoadedContent: null, StartFailure: null })
        {
            // Still loading: what it leaves is start-up garbage too.
            Schedule(engine);
            return;
        }

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
