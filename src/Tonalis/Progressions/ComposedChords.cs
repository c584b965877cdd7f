using Tonalis.Sound;

namespace Tonalis.Progressions;

/// <summary>
/// Chords that the chord bank does not hold, rendered on demand through the sound bank and handed to a
/// playback component as one progression at a steady pace.
/// </summary>
public static class ComposedChords
{
    /// <summary>
    /// Calls <paramref name="done"/> on the main loop with the clips of <paramref name="recipes"/>, in order,
    /// once all have arrived; at once when there is no sound bank (silent clips that keep the timing).
    /// </summary>
    public static void Load(GameEngine engine, SoundBank? bank, IReadOnlyList<SoundRecipe> recipes, Action<IReadOnlyList<AudioClip>> done)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recipes);
        ArgumentNullException.ThrowIfNull(done);
        if (bank is null)
        {
            done([.. recipes.Select(SilentClips.For)]);
            return;
        }

        var requests = recipes.Select(bank.Request).ToArray();
        Task.WhenAll(requests.Select(r => r.Task)).ContinueWith(
            _ => engine.Post(() => done([.. requests.Select((r, i) => r.Clip ?? SilentClips.For(recipes[i]))])),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Puts <paramref name="clips"/> in progression <paramref name="k"/> of <paramref name="player"/>, every wait <paramref name="pace"/>.</summary>
    public static void Fill(ProgressionsClips player, int k, IReadOnlyList<AudioClip> clips, float pace)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(clips);
        var chords = player.Clips(k);
        chords.Clear();
        chords.AddRange(clips);
        var waits = player.Waits(k);
        waits.Clear();
        for (var i = 0; i + 1 < clips.Count; i++)
        {
            waits.Add(pace);
        }
    }
}
