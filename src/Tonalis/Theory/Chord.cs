namespace Tonalis.Theory;

/// <summary>A chord of a field: a spelled root and a quality, named as the game shows it.</summary>
public sealed record Chord(NoteName Root, ChordQuality Quality)
{
    private static readonly string[] Suffixes = ["m7", "7M", "m", "7", "ø", ""];

    /// <summary>"Db", "C#m", "C#m7", "Eb7", "Db7M", "C#ø".</summary>
    public string Name => Root.Name + Quality.Suffix();

    /// <summary>Stable ASCII identity, distinct for every root spelling and quality ("Cs.min7", "B.dim").</summary>
    public string Code => Root.Code + "." + Quality.Code();

    public ChordSize Size => Quality.IsTetrad() ? ChordSize.Tetrad : ChordSize.Triad;

    /// <summary>The chord tones spelled as stacked thirds, root first (Bø tetrad: B D F A).</summary>
    public IReadOnlyList<NoteName> Tones =>
        [.. Quality.Intervals().Select((semitones, i) => Root.Up(2 * i, semitones))];

    public IReadOnlyList<PitchClass> PitchClasses => [.. Tones.Select(t => t.PitchClass)];

    /// <summary>
    /// Whether a text is a chord name in the game's format: a root with an optional #, b, and one
    /// of the suffixes "", "m", "7", "m7", "7M", "ø".
    /// </summary>
    public static bool IsChordName(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var suffix in Suffixes)
        {
            if (text.EndsWith(suffix, StringComparison.Ordinal)
                && NoteName.TryParse(text[..^suffix.Length], out var root)
                && Math.Abs(root.Accidental) <= 1)
                return true;
        }
        return false;
    }

    public override string ToString() => Name;
}
