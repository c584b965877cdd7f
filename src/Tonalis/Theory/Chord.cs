namespace Tonalis.Theory;

/// <summary>A chord of a field: a spelled root and a quality, named as the game shows it.</summary>
public sealed record Chord(NoteName Root, ChordQuality Quality)
{
    /// <summary>"Db", "C#m", "C#m7", "Eb7", "Db7M", "C#°", "C#ø".</summary>
    public string Name => Root.Name + Quality.Suffix();

    /// <summary>Stable ASCII identity, distinct for every root spelling and quality ("Cs.min7", "B.dim").</summary>
    public string Code => Root.Code + "." + Quality.Code();

    public ChordSize Size => Quality.IsTetrad() ? ChordSize.Tetrad : ChordSize.Triad;

    /// <summary>The chord tones spelled on their letters, root first (Bø tetrad: B D F A; Dsus4: D G A).</summary>
    public IReadOnlyList<NoteName> Tones =>
        [.. Quality.Intervals().Select((semitones, i) => Root.Up(Quality.LetterSteps()[i], semitones))];

    public IReadOnlyList<PitchClass> PitchClasses => [.. Tones.Select(t => t.PitchClass)];

    /// <summary>
    /// Whether a text is a chord name in the game's format: a root with an optional #, b, and one
    /// of the suffixes "", "m", "7", "m7", "7M", "ø", "°", "°7", "+", "sus2", "sus4".
    /// </summary>
    public static bool IsChordName(string? text) => TryParse(text, out _);

    /// <summary>Reads a chord name as the game writes it ("C#m7", "B°", "Bø").</summary>
    public static bool TryParse(string? text, out Chord chord)
    {
        chord = null!;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var quality in ChordQualities.All.OrderByDescending(q => q.Suffix().Length))
        {
            var suffix = quality.Suffix();
            if (text.EndsWith(suffix, StringComparison.Ordinal)
                && NoteName.TryParse(text[..^suffix.Length], out var root)
                && Math.Abs(root.Accidental) <= 1)
            {
                chord = new Chord(root, quality);
                return true;
            }
        }
        return false;
    }

    public override string ToString() => Name;
}
