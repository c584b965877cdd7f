namespace Tonalis.Theory;

/// <summary>Degree numerals of the seven chords of a field.</summary>
public static class Degrees
{
    public static IReadOnlyList<string> Roman { get; } = ["I", "II", "III", "IV", "V", "VI", "VII"];

    /// <summary>
    /// A degree label that also tells the chord's quality, as players read progressions:
    /// "I", "IIm", "VII°" in major; "Im", "II°", "bIII" in minor (tetrads: "VIIø", "IIø").
    /// </summary>
    public static string Label(Mode mode, int degree, ChordSize size = ChordSize.Triad)
    {
        var key = new Key(new NoteName(0, 0), mode);
        var chord = HarmonicFields.Chords(key, size)[degree];
        var major = Key.Major("C").Scale[degree];
        var flat = chord.Root.PitchClass.IntervalTo(major.PitchClass) == 1 ? "b" : "";
        return flat + Roman[degree] + chord.Quality.Suffix();
    }

    public static IReadOnlyList<string> Labels(Mode mode, ChordSize size = ChordSize.Triad) =>
        [.. Enumerable.Range(0, 7).Select(d => Label(mode, d, size))];
}
