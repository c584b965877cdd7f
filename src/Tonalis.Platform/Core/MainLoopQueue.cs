using System.Collections.Concurrent;

namespace Tonalis.Platform.Core;

/// <summary>Actions handed to the main loop from any thread, run at the start of a frame.</summary>
internal sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> posted = new();

    public bool HasPending => !posted.IsEmpty;

    public void Post(Action action) => posted.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>
    /// Runs what was posted before this call; an action posted by one of them waits for the next frame,
    /// so a chain of callbacks advances one frame per link.
    /// </summary>
    public void RunDue()
    {
        var due = posted.Count;
        for (var i = 0; i < due && posted.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
