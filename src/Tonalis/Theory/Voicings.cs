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
    public const int HighestPosition = 12;

    // One shape per sounding chord: C# and Db, G#m and Abm are the same hand on the neck.
    private static readonly ConcurrentDictionary<(int Root, ChordQuality Quality, int Variant), IReadOnlyList<int?>> Shapes = new();

    private static readonly ConcurrentDictionary<(int Root, ChordQuality Quality), int> VariantCounts = new();

    /// <summary>The chord in close position with the bass chosen by <paramref name="inversion"/>.</summary>
    public static KeyboardVoicing Keyboard(Chord chord, int inversion = 0) => new(chord, inversion);

    /// <summary>
    /// Variant 0 is the shape the diagram shows: at the fret the diagram's table names for the
    /// sounding chord, else the chord book's first shape with the root in the bass. Variants 1, 2, ...
    /// are the next whole shapes with the root in the bass elsewhere on the neck, in the same order. Enharmonic spellings
    /// get the same frets.
    /// </summary>
    public static GuitarShape Guitar(Chord chord, int variant = 0)
    {
        ArgumentNullException.ThrowIfNull(chord);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        var frets = Shapes.GetOrAdd((chord.Root.PitchClass.Value, chord.Quality, variant), _ => FindGuitar(chord, variant).Frets);
        return new GuitarShape(chord, frets, 0, variant);
    }

    /// <summary>Variant <paramref name="variant"/> on either instrument: the keyboard's inversion or the guitar's shape.</summary>
    public static IChordVoicing For(Instrument instrument, Chord chord, int variant) => instrument == Instrument.Keyboard
        ? Keyboard(chord, variant)
        : Guitar(chord, variant);

    /// <summary>How many variants an instrument has of every chord of a size: the keyboard's inversions.</summary>
    public static int KeyboardVariants(ChordSize size) => size == ChordSize.Triad ? 3 : 4;

    /// <summary>How many guitar shapes a chord has: the diagram's and those elsewhere on the neck (variants 0 up to this, exclusive).</summary>
    public static int GuitarVariants(Chord chord)
    {
        ArgumentNullException.ThrowIfNull(chord);
        return VariantCounts.GetOrAdd((chord.Root.PitchClass.Value, chord.Quality), _ => 1 + Elsewhere(chord, Guitar(chord)).Count());
    }

    private static GuitarShape FindGuitar(Chord chord, int variant)
    {
        var main = MainShape(chord);
        if (variant == 0) return main;
        var others = Elsewhere(chord, main).ToList();
        if (variant > others.Count)
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"{chord.Name} has {others.Count} shapes besides the diagram's");
        return others[variant - 1];
    }

    private static GuitarShape MainShape(Chord chord)
    {
        var label = DiagramFretLabels.LabelOf(chord);
        if (label.Length > 0
            && GuitarShapeFinder.Find(chord, int.Parse(label, CultureInfo.InvariantCulture), 0) is { } labelled)
        {
            return labelled;
        }
        var positions = Enumerable.Range(0, HighestPosition + 1).ToList();
        // The root in the bass, a full shape (five strings or more, or the whole chord up to the top
        // string, or a whole diminished chord) before a thin one, a clean strum before a damped string;
        // among those the chord book's order, lowest on the neck first.
        return Best(positions.Select(p => GuitarShapeFinder.Find(chord, p, 0, rootInBass: true, allowDamped: false)).OfType<GuitarShape>().Where(IsFull))
            ?? Best(positions.Select(p => GuitarShapeFinder.Find(chord, p, 0, rootInBass: true, allowDamped: false)).OfType<GuitarShape>())
            ?? Best(positions.Select(p => GuitarShapeFinder.Find(chord, p, 0, rootInBass: true)).OfType<GuitarShape>())
            ?? Best(positions.Select(p => GuitarShapeFinder.Find(chord, p, 0)).OfType<GuitarShape>())
            ?? throw new InvalidOperationException($"no playable guitar shape for {chord.Name}");
    }

    private static GuitarShape? Best(IEnumerable<GuitarShape> shapes) => BookOrder(shapes).FirstOrDefault();

    /// <summary>Shapes as a chord book lists them: without faults first, open shapes, then E- and A-shape barres, then the rest; lower on the neck first.</summary>
    private static IEnumerable<GuitarShape> BookOrder(IEnumerable<GuitarShape> shapes) =>
        shapes.OrderBy(s => GuitarShapeFinder.Faults(s.Frets)).ThenBy(s => GuitarShapeFinder.Kind(s.Frets)).ThenBy(s => s.Position);

    // Diminished chords are played on four inner strings as a rule.
    private static bool IsFull(GuitarShape shape) =>
        shape.MidiNotes.Count >= 5
        || (shape.MidiNotes.Select(n => n % 12).Distinct().Count() == shape.Chord.PitchClasses.Count
            && (shape.Frets[^1] is not null || shape.Chord.Quality is ChordQuality.Diminished or ChordQuality.HalfDiminished));

    /// <summary>The best root-in-bass shape at every other position, in the chord book's order.</summary>
    private static IEnumerable<GuitarShape> Elsewhere(Chord chord, GuitarShape main) =>
        BookOrder(Enumerable.Range(0, HighestPosition + 1)
            .Select(p => GuitarShapeFinder.Find(chord, p, 0, rootInBass: true, allowDamped: false, whole: true))
            .OfType<GuitarShape>()
            .Where(s => s.Tab != main.Tab)
            .DistinctBy(s => s.Tab));
}
