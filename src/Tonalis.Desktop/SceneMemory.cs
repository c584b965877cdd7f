using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>
/// Gives memory back once a new scene shows. The clips a scene held are large arrays: freed, they leave
/// holes in the large-object heap, which is never compacted unless asked, so a session of lessons grew by
/// the holes of every level before. Soon after a scene change, once its cover has faded, the heap is
/// compacted (a few milliseconds) and the C heap (the software renderer's freed textures) trimmed.
/// </summary>
internal static partial class SceneMemory
{
    /// <summary>Seconds after a new scene's first frame: past the change's fade, before a level's first answer.</summary>
    public const double AfterSceneSeconds = 1.0;

    /// <summary>Compacts the managed heap, large objects too, and returns freed C-heap pages to the system; returns the milliseconds it took.</summary>
    public static double Release()
    {
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library without malloc_trim (musl) keeps its pages; nothing else depends on it.
            }
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
