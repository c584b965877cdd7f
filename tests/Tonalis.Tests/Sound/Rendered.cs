using System.Collections.Concurrent;
using Tonalis.Platform.Audio;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

/// <summary>Clips as the game gets them (16-bit), rendered once per test run.</summary>
internal static class Rendered
{
    private static readonly ConcurrentDictionary<string, float[]> Cache = new();

    public static float[] Samples(SoundRecipe recipe) =>
        Cache.GetOrAdd(recipe.Name + "|" + recipe.LengthSeconds, _ =>
            AudioClip.FromFloats(recipe.Name, SynthInstruments.Instance.Render(recipe), SoundSettings.SampleRate).ToFloats());

    public static float[] Note(Instrument instrument, int midi) => Samples(SoundRecipe.Note(instrument, midi));

    public static float[] Chord(Instrument instrument, params int[] notes) => Samples(SoundRecipe.Chord(instrument, notes));

    /// <summary>Range the game plays: keyboard C3..C6, guitar E2..E5.</summary>
    public static IEnumerable<int> Range(Instrument instrument) =>
        instrument == Instrument.Keyboard ? Enumerable.Range(48, 37) : Enumerable.Range(40, 37);
}
