using Tonalis.Sound;

namespace Tonalis.Progressions;

/// <summary>
/// Stand-ins for chords in runs without a sound bank: named as the real clip, as long, silent. They share
/// one sample array, so a whole bank of them costs one clip's memory.
/// </summary>
public static class SilentClips
{
    private static readonly Lazy<short[]> Samples = new(() => new short[(int)Math.Round(SoundSettings.ChordSeconds * SoundSettings.SampleRate)]);

    public static AudioClip For(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return new AudioClip(recipe.Name, Samples.Value, SoundSettings.SampleRate);
    }
}
