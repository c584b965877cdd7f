using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>Which string plays which note, and when a strum reaches each string.</summary>
public static class GuitarStrings
{
    /// <summary>Time the pick takes from one string to the next in a strum.</summary>
    public const double CrossingSeconds = 0.009;

    /// <summary>The string a lone note is played on: the highest open string at or below it, as near the nut as it goes.</summary>
    public static int For(int midiNote)
    {
        var open = GuitarTuning.OpenStrings;
        for (var s = open.Count - 1; s > 0; s--)
        {
            if (midiNote >= open[s])
            {
                return s;
            }
        }

        return 0;
    }

    /// <summary>
    /// Strings for the notes of a chord, low to high: each note on the next string up that can sound it,
    /// skipping a string only when the note lies more than an octave above it.
    /// </summary>
    public static int[] Assign(IReadOnlyList<int> sortedNotes)
    {
        ArgumentNullException.ThrowIfNull(sortedNotes);
        var open = GuitarTuning.OpenStrings;
        var strings = new int[sortedNotes.Count];
        var previous = -1;
        for (var i = 0; i < sortedNotes.Count; i++)
        {
            var note = sortedNotes[i];
            var remaining = sortedNotes.Count - i - 1;
            var s = i == 0 ? For(note) : previous + 1;
            while (i > 0 && s + 1 < open.Count - remaining && note - open[s] > 12 && note >= open[s + 1])
            {
                s++;
            }

            // Past the top string (more notes than strings can take): the last strings share.
            s = Math.Min(s, open.Count - 1);
            strings[i] = s;
            previous = s;
        }

        return strings;
    }

    /// <summary>
    /// Onsets of a downstroke across <paramref name="strings"/> in seconds: one crossing per string passed,
    /// skipped strings included, so a gap in the shape is heard as a gap in the strum. The stroke slows a
    /// little as the pick meets each string.
    /// </summary>
    public static double[] StrumOnsets(IReadOnlyList<int> strings, double crossingSeconds = CrossingSeconds)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var onsets = new double[strings.Count];
        for (var i = 1; i < strings.Count; i++)
        {
            var crossed = Math.Max(1, strings[i] - strings[i - 1]);
            onsets[i] = onsets[i - 1] + (crossed * crossingSeconds * (1 + (0.06 * (i - 1))));
        }

        return onsets;
    }
}
