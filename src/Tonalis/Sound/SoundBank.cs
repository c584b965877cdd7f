using Tonalis.Platform.Audio;
using Tonalis.Platform.Services;

namespace Tonalis.Sound;

/// <summary>
/// Renders notes and chords off the main loop, in parallel, and keeps them: in memory while a screen
/// holds them and on disk between runs (<see cref="ClipCache"/>). A screen requests only the clips it uses;
/// once no screen holds a clip its memory goes, and a later request loads it from the disk again. Clips of
/// equal sound share one sample array even when their names differ, and equal requests one clip.
/// </summary>
public sealed class SoundBank
{
    private readonly IInstrumentSet instruments;
    private readonly ClipCache? cache;
    private readonly IDebugLog log;
    private readonly InUseCache<short[]> sounds = new();
    private readonly TaskCompletionSource? hold;
    private readonly InUseCache<AudioClip> clips = new();
    private int failures;

    /// <param name="cacheDirectory">The data folder's cache/ directory, or null to keep clips in memory only.</param>
    /// <param name="held">
    /// Requests wait for <see cref="Release"/> before they render or read the disk: at the program's start they
    /// would take the processors the window is opening on. <see cref="Get(SoundRecipe)"/> releases them.
    /// </param>
    public SoundBank(IInstrumentSet instruments, string? cacheDirectory, IDebugLog log, bool held = false)
    {
        ArgumentNullException.ThrowIfNull(instruments);
        ArgumentNullException.ThrowIfNull(log);
        this.instruments = instruments;
        this.log = log;
        cache = cacheDirectory is null ? null : new ClipCache(cacheDirectory, log);
        hold = held ? new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) : null;
    }

    /// <summary>Lets requests made while the bank was held, and every later one, go on; once is enough.</summary>
    public void Release() => hold?.TrySetResult();

    public IInstrumentSet Instruments => instruments;

    /// <summary>Starts (or finds) the clip for <paramref name="recipe"/>; returns at once.</summary>
    public ClipRequest Request(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var key = recipe.SoundKey(instruments.Id);
        return Request(recipe.Name, key, () => Produce(recipe.Name, key, recipe.LengthSamples, () => instruments.Render(recipe)));
    }

    public IReadOnlyList<ClipRequest> Request(IEnumerable<SoundRecipe> specs) => specs.Select(Request).ToList();

    /// <summary>
    /// A sound that is not a note or a chord (the theme, the interface sounds): <paramref name="soundKey"/>
    /// must change whenever what <paramref name="render"/> produces changes; the result is cached like any clip.
    /// </summary>
    public ClipRequest Request(string name, string soundKey, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(soundKey);
        ArgumentNullException.ThrowIfNull(render);
        var key = SoundRecipe.Hash($"custom|{instruments.Id}|{soundKey}");
        return Request(name, key, () => Produce(name, key, -1, render));
    }

    /// <summary>The clip, waiting for it: for tools and start-up steps that need the clip before going on.</summary>
    public AudioClip Get(SoundRecipe recipe)
    {
        Release();
        return Request(recipe).Task.GetAwaiter().GetResult();
    }

    /// <summary>Bytes of samples in memory (each distinct sound once): those still held, and any not yet collected.</summary>
    public long MemoryBytes => sounds.Held().Sum(s => 2L * s.Length);

    /// <summary>Distinct sounds being rendered or in memory.</summary>
    public int SoundCount => sounds.Count;

    private ClipRequest Request(string name, string key, Func<short[]> produce)
    {
        var clip = clips.GetOrStart(name + "|" + key, () => sounds.GetOrStart(key, () => Start(produce)).ContinueWith(
            t => new AudioClip(name, t.GetAwaiter().GetResult(), SoundSettings.SampleRate),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        return new ClipRequest(name, clip);
    }

    private Task<short[]> Start(Func<short[]> produce) => hold is null || hold.Task.IsCompleted
        ? Task.Run(produce)
        : hold.Task.ContinueWith(_ => produce(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private short[] Produce(string name, string key, int maxLength, Func<float[]> render)
    {
        // A clip ends where its sound has died away, so no longer than its recipe allows.
        if (cache?.TryLoad(key, SoundSettings.SampleRate, maxLength) is { } cached)
        {
            return cached;
        }

        try
        {
            var samples = AudioClip.FromFloats(name, render(), SoundSettings.SampleRate).Samples;
            cache?.Store(key, SoundSettings.SampleRate, samples);
            return samples;
        }
        catch (Exception e)
        {
            // Logged once per run; the request reports the error and the caller carries on without the clip.
            if (Interlocked.Increment(ref failures) == 1)
            {
                log.Log($"Sound: cannot render {name}: {e.Message}");
            }

            throw;
        }
    }
}
