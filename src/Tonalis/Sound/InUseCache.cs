using System.Collections.Concurrent;

namespace Tonalis.Sound;

/// <summary>
/// Values made off the main loop and shared while anything holds them: a key asked for again while its
/// value is still being made, or still held somewhere, gets that same value; once nothing holds it the
/// garbage collector may take it, and the next ask makes it again. A failed making is tried again on the
/// next ask.
/// </summary>
internal sealed class InUseCache<T>
    where T : class
{
    private readonly ConcurrentDictionary<string, Slot> slots = new();

    public Task<T> GetOrStart(string key, Func<Task<T>> start)
    {
        var slot = slots.GetOrAdd(key, _ => new Slot());
        lock (slot)
        {
            if (slot.Making is { } making)
            {
                return making;
            }

            if (slot.Held.TryGetTarget(out var value))
            {
                return Task.FromResult(value);
            }

            var task = start();
            slot.Making = task;
            task.ContinueWith(
                done =>
                {
                    lock (slot)
                    {
                        if (done.IsCompletedSuccessfully)
                        {
                            slot.Held.SetTarget(done.Result);
                        }

                        slot.Making = null;
                    }
                },
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return task;
        }
    }

    /// <summary>The values made and still held somewhere.</summary>
    public IReadOnlyList<T> Held()
    {
        var held = new List<T>();
        foreach (var slot in slots.Values)
        {
            lock (slot)
            {
                if (slot.Held.TryGetTarget(out var value))
                {
                    held.Add(value);
                }
            }
        }

        return held;
    }

    /// <summary>Keys whose value is being made or still held.</summary>
    public int Count => slots.Values.Count(s =>
    {
        lock (s)
        {
            return s.Making is not null || s.Held.TryGetTarget(out _);
        }
    });

    private sealed class Slot
    {
        public Task<T>? Making;

        public readonly WeakReference<T> Held = new(null!);
    }
}
