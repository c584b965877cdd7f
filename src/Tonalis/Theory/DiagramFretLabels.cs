namespace Tonalis.Theory;

/// <summary>
/// The frets at which the chord diagram plays its chords up the neck, by chord name; the label a
/// diagram shows is the base fret of the shape drawn, which for these names is the listed fret.
/// </summary>
public static class DiagramFretLabels
{
    private static readonly Dictionary<string, string> Labels = Build(
        ("4", ["C#m", "G#m", "C#m7", "G#m7", "Db7M", "Ab7M", "C#ø", "F#ø", "Ab", "Db"]),
        ("6", ["D#m", "D#m7", "D#ø", "Eb", "Eb7M", "Eb7", "G#ø"]),
        ("5", ["Dø", "Gø"]));

    /// <summary>"4", "6", "5" for the chords played up the neck; "" for every other name.</summary>
    public static string Label(string chordName) => Labels.GetValueOrDefault(chordName, "");

    public static IReadOnlyDictionary<string, string> All => Labels;

    /// <summary>The table's label for the sounding chord, whichever of its spellings the table lists.</summary>
    public static string LabelOf(Chord chord)
    {
        ArgumentNullException.ThrowIfNull(chord);
        foreach (var (name, label) in Labels)
        {
            if (Chord.TryParse(name, out var listed)
                && listed.Quality == chord.Quality
                && listed.Root.PitchClass == chord.Root.PitchClass)
                return label;
        }
        return "";
    }

    private static Dictionary<string, string> Build(params (string Label, string[] Names)[] rows)
    {
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (label, names) in rows)
        {
            foreach (var name in names)
                labels.Add(name, label);
        }
        return labels;
    }
}
