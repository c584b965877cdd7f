namespace Tonalis.Theory;

/// <summary>
/// Spells a pitch class, and a chord on it, as a key writes it: the key's own scale note where it has
/// one, else by the key's accidentals: sharps in a sharp key, flats in a flat key and in C major and A
/// minor (Bb, not A#, in C major); sharps where there is no key.
/// </summary>
public static class ChordSpelling
{
    private static readonly NoteName[] Sharps = [.. new[] { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" }.Select(NoteName.Parse)];
    private static readonly NoteName[] Flats = [.. new[] { "C", "Db", "D", "Eb", "E", "F", "Gb", "G", "Ab", "A", "Bb", "B" }.Select(NoteName.Parse)];

    public static NoteName Spell(PitchClass pitch, Key? key)
    {
        if (key is not null)
        {
            foreach (var note in key.Scale)
            {
                if (note.PitchClass == pitch)
                {
                    return note;
                }
            }
        }

        var sharpKey = key is not null && key.Scale.Any(n => n.Accidental > 0);
        return key is null || sharpKey ? Sharps[pitch.Value] : Flats[pitch.Value];
    }

    /// <summary>The chord's name as the game writes it ("F#m", "E#ø", "Bb7M"), spelled by the key.</summary>
    public static string Name(PitchClass root, ChordQuality quality, Key? key) => new Chord(Spell(root, key), quality).Name;

    /// <summary>
    /// A chord of a quality on a pitch class with its root spelled as the game spells its keys' tonics:
    /// as a minor key's where the third is minor (C#m, Ebm, G#°7), else as a major key's (Db, F#+, Absus4).
    /// </summary>
    public static Chord OnRoot(PitchClass root, ChordQuality quality) =>
        new(KeyOf(root, quality.HasMinorThird() ? Mode.Minor : Mode.Major).Tonic, quality);

    /// <summary>The key a tonic and mode name, spelled as the game spells its 24 keys.</summary>
    public static Key KeyOf(PitchClass tonic, Mode mode) =>
        Key.All.First(k => k.Mode == mode && k.Tonic.PitchClass == tonic);
}
