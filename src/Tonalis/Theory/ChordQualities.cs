namespace Tonalis.Theory;

/// <summary>What each chord quality is made of and how the game writes it.</summary>
public static class ChordQualities
{
    /// <summary>Every quality the game knows, the field qualities first.</summary>
    public static IReadOnlyList<ChordQuality> All { get; } = Enum.GetValues<ChordQuality>();

    /// <summary>Semitones above the root of each chord tone, root first.</summary>
    public static IReadOnlyList<int> Intervals(this ChordQuality quality) => quality switch
    {
        ChordQuality.Major => [0, 4, 7],
        ChordQuality.Minor => [0, 3, 7],
        ChordQuality.Diminished => [0, 3, 6],
        ChordQuality.MajorSeventh => [0, 4, 7, 11],
        ChordQuality.DominantSeventh => [0, 4, 7, 10],
        ChordQuality.MinorSeventh => [0, 3, 7, 10],
        ChordQuality.HalfDiminished => [0, 3, 6, 10],
        ChordQuality.Augmented => [0, 4, 8],
        ChordQuality.DiminishedSeventh => [0, 3, 6, 9],
        ChordQuality.Sus2 => [0, 2, 7],
        ChordQuality.Sus4 => [0, 5, 7],
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, null),
    };

    /// <summary>
    /// Letters above the root's of each chord tone, which decide its spelling: stacked thirds, but a
    /// suspended chord's second or fourth on the letter after or three after the root (Csus4: C F G).
    /// </summary>
    public static IReadOnlyList<int> LetterSteps(this ChordQuality quality) => quality switch
    {
        ChordQuality.Sus2 => [0, 1, 4],
        ChordQuality.Sus4 => [0, 3, 4],
        _ => quality.IsTetrad() ? [0, 2, 4, 6] : [0, 2, 4],
    };

    /// <summary>
    /// The suffix after the root in chord names: "°" for the diminished triad ("B°"), "ø" only for
    /// the half-diminished tetrad ("Bø"), "°7" for the diminished seventh, "+" for the augmented triad.
    /// </summary>
    public static string Suffix(this ChordQuality quality) => quality switch
    {
        ChordQuality.Major => "",
        ChordQuality.Minor => "m",
        ChordQuality.Diminished => "°",
        ChordQuality.MajorSeventh => "7M",
        ChordQuality.DominantSeventh => "7",
        ChordQuality.MinorSeventh => "m7",
        ChordQuality.HalfDiminished => "ø",
        ChordQuality.Augmented => "+",
        ChordQuality.DiminishedSeventh => "°7",
        ChordQuality.Sus2 => "sus2",
        ChordQuality.Sus4 => "sus4",
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, null),
    };

    /// <summary>An unambiguous ASCII code, for identifiers ("dim" and "m7b5" differ where the names do not).</summary>
    public static string Code(this ChordQuality quality) => quality switch
    {
        ChordQuality.Major => "maj",
        ChordQuality.Minor => "min",
        ChordQuality.Diminished => "dim",
        ChordQuality.MajorSeventh => "maj7",
        ChordQuality.DominantSeventh => "dom7",
        ChordQuality.MinorSeventh => "min7",
        ChordQuality.HalfDiminished => "m7b5",
        ChordQuality.Augmented => "aug",
        ChordQuality.DiminishedSeventh => "dim7",
        ChordQuality.Sus2 => "sus2",
        ChordQuality.Sus4 => "sus4",
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, null),
    };

    /// <summary>The quality of a code, or null for a text that is none.</summary>
    public static ChordQuality? FromCode(string? code)
    {
        foreach (var quality in All)
        {
            if (quality.Code() == code)
                return quality;
        }
        return null;
    }

    public static bool IsTetrad(this ChordQuality quality) => quality.Intervals().Count == 4;

    /// <summary>Whether the chord's third is minor, so its root is spelled as a minor key's tonic (C#m, not Dbm); suspended chords have no third.</summary>
    public static bool HasMinorThird(this ChordQuality quality) => quality.Intervals()[1] == 3;

    /// <summary>The pitch classes of the quality from a root, one bit each (bit 0 = C).</summary>
    public static int Mask(this ChordQuality quality, PitchClass root)
    {
        var mask = 0;
        foreach (var semitones in quality.Intervals())
        {
            mask |= 1 << root.Transpose(semitones).Value;
        }
        return mask;
    }

    /// <summary>Recognises a chord by its intervals above the root, or null.</summary>
    public static ChordQuality? FromIntervals(IReadOnlyList<int> intervals)
    {
        foreach (var quality in All)
        {
            if (quality.Intervals().SequenceEqual(intervals))
                return quality;
        }
        return null;
    }
}
