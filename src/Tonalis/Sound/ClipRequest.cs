using Tonalis.Platform.Audio;

namespace Tonalis.Sound;

/// <summary>
/// A clip on its way: rendered or loaded off the main loop. The main loop either polls
/// <see cref="IsDone"/> and reads <see cref="Clip"/>, or registers <see cref="WhenDone"/>, which the bank's
/// <see cref="SoundBank.Pump"/> calls on the main loop.
/// </summary>
public sealed class ClipRequest
{
    private readonly SoundBank bank;
    private readonly List<Action<ClipRequest>> callbacks = [];
    private readonly Lock gate = new();

    internal ClipRequest(SoundBank bank, string name, Task<AudioClip> task)
    {
        this.bank = bank;
        Name = name;
        Task = task;
        task.ContinueWith(_ => bank.Completed(this), TaskScheduler.Default);
    }

    public string Name { get; }

    public Task<AudioClip> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary>The clip once done; null while rendering and when rendering failed.</summary>
    public AudioClip? Clip => Task.IsCompletedSuccessfully ? Task.Result : null;

    /// <summary>Why rendering failed, or null.</summary>
    public string? Error => Task.IsFaulted ? Task.Exception?.GetBaseException().Message : null;

    /// <summary>Calls <paramref name="callback"/> on the main loop (from <see cref="SoundBank.Pump"/>) once the clip is done.</summary>
    public void WhenDone(Action<ClipRequest> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            callbacks.Add(callback);
        }

        if (IsDone)
        {
            bank.Completed(this);
        }
    }

    internal void Deliver()
    {
        Action<ClipRequest>[] due;
        lock (gate)
        {
            due = [.. callbacks];
            callbacks.Clear();
        }

        foreach (var callback in due)
        {
            callback(this);
        }
    }
}
