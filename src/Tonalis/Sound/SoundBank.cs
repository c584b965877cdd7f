using System.Collections.Concurrent;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Services;

namespace Tonalis.Sound;

/// <summary>
/// Renders notes and chords off the main loop, in parallel, and keeps them: in memory for the run and
/// on disk between runs (<see cref="ClipCache"/>). A screen requests only the clips it uses. Clips of
/// equal sound share one sample array even when their names differ.
/// </summary>
public sealed class SoundBank
{
    private readonly IInstrumentSet instruments;
    private readonly ClipCache? cache;
    private readonly IDebugLog log;
    private readonly ConcurrentDictionary<string, Lazy<Task<short[]>>> sounds = new();
    private readonly ConcurrentDictionary<string, ClipRequest> requests = new();
    private int failures;

    /// <param name="cacheDirectory">The data folder's cache/ directory, or null to keep clips in memory only.</param>
    public SoundBank(IInstrumentSet instruments, string? cacheDirectory, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(instruments);
        ArgumentNullException.ThrowIfNull(log);
        this.instruments = instruments;
        this.log = log;
        cache = cacheDirectory is null ? null : new ClipCache(cacheDirectory, log);
    }

    public IInstrumentSet Instruments => instruments;

    /// <summary>Starts (or finds) the clip for <paramref name="recipe"/>; returns at once.</summary>
    public ClipRequest Request(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var key = recipe.SoundKey(instruments.Id);
        return requests.GetOrAdd(recipe.Name + "|" + key, _ =>
        {
            var samples = sounds.GetOrAdd(key, k => new Lazy<Task<short[]>>(
                () => Task.Run(() => Produce(recipe.Name, k, recipe.LengthSamples, () => instruments.Render(recipe)))));
            return new ClipRequest(recipe.Name, samples.Value.ContinueWith(
                t => new AudioClip(recipe.Name, t.GetAwaiter().GetResult(), SoundSettings.SampleRate),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        });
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
        return requests.GetOrAdd(name + "|" + key, _ =>
        {
            var samples = sounds.GetOrAdd(key, k => new Lazy<Task<short[]>>(
                () => Task.Run(() => Produce(name, k, -1, render))));
            return new ClipRequest(name, samples.Value.ContinueWith(
                t => new AudioClip(name, t.GetAwaiter().GetResult(), SoundSettings.SampleRate),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
        });
    }

    /// <summary>The clip, waiting for it: for tools and start-up steps that need the clip before going on.</summary>
    public AudioClip Get(SoundRecipe recipe) => Request(recipe).Task.GetAwaiter().GetResult();

    /// <summary>Bytes of samples held in memory (each distinct sound once).</summary>
    public long MemoryBytes => sounds.Values
        .Where(l => l.IsValueCreated && l.Value.IsCompletedSuccessfully)
        .Sum(l => 2L * l.Value.Result.Length);

    public int SoundCount => sounds.Count;

    private short[] Produce(string name, string key, int maxLength, Func<float[]> render)
    {
        // A clip ends where its sound has died away, so no longer than its recipe allows.
        if (cache?.TryLoad(key, SoundSettings.SampleRate) is { } cached && (maxLength < 0 || cached.Length <= maxLength))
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
