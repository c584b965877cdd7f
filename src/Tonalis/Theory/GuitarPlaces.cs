namespace Tonalis.Theory;

/// <summary>Where notes lie on the neck, as string number (6 low E .. 1 high E) and fret, for pictures of what was played.</summary>
public static class GuitarPlaces
{
    /// <summary>The highest fret a lone note is placed at.</summary>
    public const int HighestFret = 15;

    /// <summary>The sounding strings of a shape, low string first.</summary>
    public static IReadOnlyList<(int String, int Fret)> Of(GuitarShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return [.. shape.Frets.Select((f, s) => (f, s)).Where(x => x.f is not null).Select(x => (GuitarTuning.StringNumber(x.s), x.f!.Value))];
    }

    /// <summary>
    /// A few notes each on its own string, parallel to <paramref name="midiNotes"/>, placed as one hand would
    /// hold them: within a hand's four frets, nearest the nut, then the narrowest span. Null when they cannot all be placed.
    /// </summary>
    public static IReadOnlyList<(int String, int Fret)>? Of(IReadOnlyList<int> midiNotes)
    {
        ArgumentNullException.ThrowIfNull(midiNotes);
        var open = GuitarTuning.OpenStrings;
        var best = (Stretch: int.MaxValue, Highest: int.MaxValue, Span: int.MaxValue);
        int[]? chosen = null;
        var current = new int[midiNotes.Count];
        Walk(0, 0);
        return chosen is null ? null : [.. chosen.Select((s, i) => (GuitarTuning.StringNumber(s), midiNotes[i] - open[s]))];

        void Walk(int i, int used)
        {
            if (i == midiNotes.Count)
            {
                var frets = current.Select((s, n) => midiNotes[n] - open[s]).ToList();
                var fretted = frets.Where(f => f > 0).DefaultIfEmpty(0).ToList();
                var span = fretted.Max() - fretted.Min();
                var score = (span > 3 ? span : 0, frets.Max(), span);
                if (score.CompareTo(best) < 0)
                {
                    best = score;
                    chosen = [.. current];
                }
                return;
            }
            for (var s = 0; s < open.Count; s++)
            {
                var fret = midiNotes[i] - open[s];
                if ((used & (1 << s)) != 0 || fret is < 0 or > HighestFret) continue;
                current[i] = s;
                Walk(i + 1, used | (1 << s));
            }
        }
    }
}
