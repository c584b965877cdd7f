using System.Collections.Concurrent;
using System.Globalization;

namespace Tonalis.Theory;

/// <summary>
/// The voicings the game plays and draws. Guitar shapes are searched once and kept; all methods
/// may be called from any thread (the sound banks render off the main loop).
/// </summary>
public static class Voicings
{
    /// <summary>Frets searched for shapes up the neck.</summary>
    public const int HighestPosition = 10;

    private static readonly ConcurrentDictionary<(string, int), GuitarShape> Shapes = new();

    /// <summary>The chord in close position with the bass chosen by <paramref name="inversion"/>.</summary>
    public static KeyboardVoicing Keyboard(Chord chord, int inversion = 0) => new(chord, inversion);

    /// <summary>
    /// Variant 0 is the shape the diagram shows: at the fret its label names, else from the nut.
    /// Variants 1, 2, ... are the next best shapes with the root in the bass elsewhere on the neck.
    /// </summary>
    public static GuitarShape Guitar(Chord chord, int variant = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        return Shapes.GetOrAdd((chord.Code, variant), _ => FindGuitar(chord, variant));
    }

    /// <summary>Variant <paramref name="variant"/> on either instrument: the keyboard's inversion or the guitar's shape.</summary>
    public static IChordVoicing For(Instrument instrument, Chord chord, int variant) => instrument == Instrument.Keyboard
        ? Keyboard(chord, variant)
        : Guitar(chord, variant);

    /// <summary>How many variants an instrument has of every chord of a size: the keyboard's inversions.</summary>
    public static int KeyboardVariants(ChordSize size) => size == ChordSize.Triad ? 3 : 4;

    private static GuitarShape FindGuitar(Chord chord, int variant)
    {
        var label = DiagramFretLabels.Label(chord.Name);
        var main = label.Length > 0 ? int.Parse(label, CultureInfo.InvariantCulture) : 0;
        if (variant == 0)
        {
            return GuitarShapeFinder.Find(chord, main, 0)
                ?? Elsewhere(chord, main).FirstOrDefault()
                ?? throw new InvalidOperationException($"no playable guitar shape for {chord.Name}");
        }
        var others = Elsewhere(chord, main).ToList();
        if (variant > others.Count)
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"{chord.Name} has {others.Count} shapes besides the diagram's");
        var shape = others[variant - 1];
        return new GuitarShape(chord, shape.Frets, shape.Position, variant);
    }

    /// <summary>The best root-in-bass shape at every other position, best first, then lowest on the neck.</summary>
    private static IEnumerable<GuitarShape> Elsewhere(Chord chord, int main)
    {
        var main0 = GuitarShapeFinder.Find(chord, main, 0);
        return Enumerable.Range(0, HighestPosition + 1)
            .Where(p => p != main)
            .Select(p => GuitarShapeFinder.Find(chord, p, 0, rootInBass: true, allowDamped: false))
            .OfType<GuitarShape>()
            .Where(s => main0 is null || s.Tab != main0.Tab)
            .DistinctBy(s => s.Tab)
            .OrderBy(s => s.Position);
    }
}
