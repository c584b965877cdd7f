using System.Collections.Concurrent;

namespace Tonalis.Sound;

/// <summary>
/// The gain that brings each note of a synthesized instrument to the loudness of a reference note
/// (<see cref="Loudness"/>, over the note's first second), so that the tones of a chord sound alike
/// whatever their register. Each note is rendered and measured once, the first time it is asked for;
/// thread-safe.
/// </summary>
internal sealed class NoteLevels(Func<int, float[]> renderAtUnitGain, int referenceKey)
{
    private readonly ConcurrentDictionary<int, double> gains = new();
    private readonly Lazy<double> reference = new(() => Loudness.AWeightedRms(renderAtUnitGain(referenceKey)));

    /// <summary>The gain of the note <paramref name="key"/> names (the renderer decides what a key is); 1 for a silent one.</summary>
    public double Gain(int key) => gains.GetOrAdd(key, k =>
    {
        var level = Loudness.AWeightedRms(renderAtUnitGain(k));
        return level > 1e-9 ? reference.Value / level : 1;
    });
}
