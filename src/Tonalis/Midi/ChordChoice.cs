using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Midi;

/// <summary>Which of the captions a played chord or key stands for.</summary>
public static class ChordChoice
{
    /// <summary>
    /// The caption with the chord's name as the key spells it; failing that, the one caption that names
    /// the same chord in another spelling ("Gb" for "F#"); -1 when none does.
    /// </summary>
    public static int Chord(IReadOnlyList<string> captions, PitchClass root, ChordQuality quality, Key? key)
    {
        var name = ChordSpelling.Name(root, quality, key);
        var same = -1;
        for (var i = 0; i < captions.Count; i++)
        {
            if (captions[i] == name)
            {
                return i;
            }

            if (Names(captions[i], root, quality))
            {
                same = same == -1 ? i : -2;
            }
        }

        return same < 0 ? -1 : same;
    }

    /// <summary>The caption that is the key's title, or -1.</summary>
    public static int Key(IReadOnlyList<string> captions, string title)
    {
        for (var i = 0; i < captions.Count; i++)
        {
            if (captions[i] == title)
            {
                return i;
            }
        }

        return -1;
    }

    // "ø" stands for both diminished chords, as the fields write them.
    private static bool Names(string caption, PitchClass root, ChordQuality quality)
    {
        var suffix = quality.Suffix();
        return caption.EndsWith(suffix, StringComparison.Ordinal)
            && NoteName.TryParse(caption[..^suffix.Length], out var note)
            && note.PitchClass == root;
    }
}
