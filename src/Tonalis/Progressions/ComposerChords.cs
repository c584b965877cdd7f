using Tonalis.Sound;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Progressions;

/// <summary>
/// The chords of a composed progression in one of the twelve keys: a degree label of the major set
/// sounds the major field's chord of that degree, one of the minor set the natural minor field's.
/// </summary>
public static class ComposerChords
{
    /// <summary>The twelve tonics of the key selector, from C, as a major key spells them.</summary>
    public static IReadOnlyList<string> Tonics { get; } = ["C", "Db", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    // The same tonics as a minor key spells them; only the spelling of the chord names differs.
    private static readonly string[] MinorTonics = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "G#", "A", "Bb", "B"];

    /// <summary>The key's name as the harmonic-field menus write it: "Db" for a major key, "C#m" for a minor one.</summary>
    public static string KeyName(int tonic, Mode mode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tonic);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tonic, Tonics.Count);
        return mode == Mode.Major ? Tonics[tonic] : MinorTonics[tonic] + "m";
    }

    /// <summary>The key of tonic <paramref name="tonic"/> (0 = C .. 11 = B) in <paramref name="mode"/>.</summary>
    public static Key KeyOf(int tonic, Mode mode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tonic);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tonic, Tonics.Count);
        return mode == Mode.Major ? Key.Major(Tonics[tonic]) : Key.Minor(MinorTonics[tonic]);
    }

    /// <summary>The chord a label stands for in the key of <paramref name="tonic"/>, or null for a label of neither set.</summary>
    public static Chord? ChordOf(string label, int tonic, IReadOnlyList<string> grausMaior, IReadOnlyList<string> grausMenor)
    {
        ArgumentNullException.ThrowIfNull(grausMaior);
        ArgumentNullException.ThrowIfNull(grausMenor);
        var degree = IndexOf(grausMaior, label);
        var mode = Mode.Major;
        if (degree < 0)
        {
            degree = IndexOf(grausMenor, label);
            mode = Mode.Minor;
        }

        return degree is < 0 or >= 7 ? null : HarmonicFields.Triads(KeyOf(tonic, mode))[degree];
    }

    /// <summary>The sounds of a progression text ("I-IV-V") in the key of <paramref name="tonic"/> on <paramref name="instrument"/>.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes(string progression, int tonic, Instrument instrument, IReadOnlyList<string> grausMaior, IReadOnlyList<string> grausMenor)
    {
        ArgumentNullException.ThrowIfNull(progression);
        var recipes = new List<SoundRecipe>();
        if (progression.Length == 0)
        {
            return recipes;
        }

        foreach (var label in progression.Split('-'))
        {
            if (ChordOf(label, tonic, grausMaior, grausMenor) is { } chord)
            {
                var voicing = Voicings.For(instrument, chord, 0);
                recipes.Add(SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id));
            }
        }

        return recipes;
    }

    private static int IndexOf(IReadOnlyList<string> labels, string label)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            if (labels[i] == label)
            {
                return i;
            }
        }

        return -1;
    }
}
