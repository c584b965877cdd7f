namespace Tonalis.Theory;

/// <summary>What each chord quality is made of and how the game writes it.</summary>
public static class ChordQualities
{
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
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, null),
    };

    /// <summary>
    /// The suffix after the root in chord names: "°" for the diminished triad ("B°"), "ø" only for
    /// the half-diminished tetrad ("Bø").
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
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, null),
    };

    public static bool IsTetrad(this ChordQuality quality) => quality.Intervals().Count == 4;

    /// <summary>Recognises a stack of thirds by its intervals above the root, or null.</summary>
    public static ChordQuality? FromIntervals(IReadOnlyList<int> intervals)
    {
        foreach (var quality in Enum.GetValues<ChordQuality>())
        {
            if (quality.Intervals().SequenceEqual(intervals))
                return quality;
        }
        return null;
    }
}
