using Tonalis.Platform.Audio;

namespace Tonalis.Sound;

/// <summary>
/// A clip on its way: rendered or loaded off the main loop. The main loop either polls
/// <see cref="IsDone"/> and reads <see cref="Clip"/>, or registers <see cref="WhenDone"/>, which the
/// engine's main loop calls.
/// </summary>
public sealed class ClipRequest
{
    internal ClipRequest(string name, Task<AudioClip> task)
    {
        Name = name;
        Task = task;
    }

    public string Name { get; }

    public Task<AudioClip> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary>The clip once done; null while rendering and when rendering failed.</summary>
    public AudioClip? Clip => Task.IsCompletedSuccessfully ? Task.Result : null;

    /// <summary>Why rendering failed, or null.</summary>
    public string? Error => Task.IsFaulted ? Task.Exception?.GetBaseException().Message : null;

    /// <summary>
    /// Calls <paramref name="callback"/> on <paramref name="engine"/>'s main loop, at the start of a frame
    /// after the clip is done (the next one when it is done already), never on the caller's stack.
    /// </summary>
    public void WhenDone(GameEngine engine, Action<ClipRequest> callback)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(callback);
        Task.ContinueWith(
            _ => engine.Post(() => callback(this)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
