namespace Tonalis.Theory;

/// <summary>
/// Finds the shape a guitarist would play for a chord within a window of four frets: every
/// chord tone sounds (a seventh chord may leave out its perfect fifth) and nothing else does, at
/// least four strings sound with at most one damped string among them, and the fretting hand needs
/// at most four fingers (one barre at the lowest fret counts as one). A damped string is used only
/// where no clean shape exists; among the rest it prefers, as chord books do, the root in the bass,
/// shapes without a four-fret stretch, a partial barre or open strings beside high frets, then more
/// strings, the whole chord, fewer fingers, the top string sounding and lower frets, in that order.
/// </summary>
public static class GuitarShapeFinder
{
    /// <summary>A shape lies on at most this many frets.</summary>
    public const int WindowFrets = 4;

    /// <summary>Fewest strings a shape plays, so a strum sounds full.</summary>
    public const int MinimumStrings = 4;

    private const int Muted = -1;

    /// <summary>
    /// The best shape of <paramref name="chord"/> at <paramref name="position"/> (0 = from the nut,
    /// else the lowest fret, where no string is open), or null if none is playable there.
    /// <paramref name="rootInBass"/> keeps only shapes with the root lowest; without
    /// <paramref name="allowDamped"/> no shape with a damped string is returned; with
    /// <paramref name="whole"/> every chord tone sounds, the fifth too.
    /// </summary>
    public static GuitarShape? Find(Chord chord, int position, int variant, bool rootInBass = false, bool allowDamped = true, bool whole = false)
    {
        var candidates = Candidates(chord, position, whole).Where(c => !rootInBass || c.RootInBass).ToList();
        // A damped string inside the shape is the way out only where no clean shape exists.
        var clean = candidates.Where(c => !c.Damped).ToList();
        var best = (clean.Count > 0 || !allowDamped ? clean : candidates).OrderByDescending(c => c.Score).FirstOrDefault();
        return best is null ? null : new GuitarShape(chord, best.Frets, position, variant);
    }

    /// <summary>
    /// How many fingers a fretting needs: one per fretted string, except that the index finger may lie
    /// flat across the lowest fret as a barre, which counts once. A barre holds every string from the
    /// first it presses up to the top one, so it is possible only when none of those strings is open
    /// and none between its ends is damped. An open string between fretted ones takes no finger: the
    /// fingers arch over it.
    /// </summary>
    public static int Fingers(IReadOnlyList<int?> frets)
    {
        ArgumentNullException.ThrowIfNull(frets);
        var fingers = frets.Count(f => f > 0);
        // The barre's strings are one finger.
        if (Barre(frets) is { } barre) fingers -= frets.Count(f => f == barre.Fret) - 1;
        return fingers;
    }

    /// <summary>
    /// What makes a shape one that chord books leave for last, each counted once: a stretch over four
    /// frets; a partial barre (the lowest fret pressed on two strings with a higher fret between them
    /// or more strings than four fingers hold, where the index cannot lie from the bass string up to
    /// the top); open strings sounding beside a fret above the third; an open string between two
    /// fingers on the same fret, which either of them mutes as easily as not.
    /// </summary>
    public static int Faults(IReadOnlyList<int?> frets)
    {
        ArgumentNullException.ThrowIfNull(frets);
        var fretted = Enumerable.Range(0, 6).Where(s => frets[s] > 0).ToList();
        if (fretted.Count == 0) return 0;
        var lowest = fretted.Min(s => frets[s]!.Value);
        var highest = fretted.Max(s => frets[s]!.Value);
        var faults = highest - lowest >= WindowFrets - 1 ? 1 : 0;
        if (frets.Contains(0) && highest > 3) faults++;
        var atLowest = fretted.Where(s => frets[s] == lowest).ToList();
        var needsBarre = atLowest.Count > 1
            && (fretted.Count > 4 || Enumerable.Range(atLowest[0], atLowest[^1] - atLowest[0]).Any(s => frets[s] > lowest));
        var bass = Enumerable.Range(0, 6).First(s => frets[s] is not null);
        var fullBarre = Barre(frets) is { } barre && (barre.FirstString == bass || frets[bass] == 0);
        if (needsBarre && !fullBarre) faults++;
        if (Enumerable.Range(1, 4).Any(s => frets[s] == 0 && frets[s - 1] > 0 && frets[s - 1] == frets[s + 1])) faults++;
        return faults;
    }

    /// <summary>
    /// How a chord book ranks a shape that has no <see cref="Faults"/>: 0 an open shape (open
    /// strings, from the nut), 1 an E- or A-shape barre (the index across the lowest fret from the
    /// root on one of the two bass strings up to the top string), 2 any other shape.
    /// </summary>
    public static int Kind(IReadOnlyList<int?> frets)
    {
        ArgumentNullException.ThrowIfNull(frets);
        if (frets.Contains(0)) return 0;
        var bass = Enumerable.Range(0, 6).FirstOrDefault(s => frets[s] is not null);
        return bass <= 1 && Barre(frets) is { } barre && barre.FirstString == bass && barre.LastString == 5 ? 1 : 2;
    }

    /// <summary>
    /// The index finger's barre, when the shape needs one: the lowest fret pressed on two strings or
    /// more, from the first to the last of them (strings low E = 0 .. high E = 5), or null.
    /// </summary>
    public static (int Fret, int FirstString, int LastString)? Barre(IReadOnlyList<int?> frets)
    {
        ArgumentNullException.ThrowIfNull(frets);
        var fretted = frets.Where(f => f > 0).Select(f => f!.Value).ToList();
        if (fretted.Count == 0) return null;
        var lowest = fretted.Min();
        var atLowest = Enumerable.Range(0, 6).Where(s => frets[s] == lowest).ToList();
        var barrable = atLowest.Count > 1
            && Enumerable.Range(atLowest[0], atLowest[^1] - atLowest[0] + 1).All(s => frets[s] >= lowest)
            && Enumerable.Range(atLowest[0], 6 - atLowest[0]).All(s => frets[s] != 0);
        return barrable ? (lowest, atLowest[0], atLowest[^1]) : null;
    }

    private sealed record Candidate(int?[] Frets, bool RootInBass, bool Damped, (int, int, int, int, int, int, int) Score);

    private static List<Candidate> Candidates(Chord chord, int position, bool whole)
    {
        var tones = 0;
        foreach (var p in chord.PitchClasses)
        {
            tones |= 1 << p.Value;
        }
        // A seventh chord may leave out its perfect fifth, as guitarists do (C7 x32310).
        var optional = !whole && chord.Quality is ChordQuality.MajorSeventh or ChordQuality.DominantSeventh or ChordQuality.MinorSeventh
            ? 1 << chord.Root.PitchClass.Transpose(7).Value
            : 0;

        var frets = position == 0 ? Enumerable.Range(0, WindowFrets + 1) : Enumerable.Range(position, WindowFrets);
        // Per string only the frets that sound a chord tone, so the search stays small.
        var options = new int[6][];
        for (var s = 0; s < 6; s++)
        {
            var open = GuitarTuning.OpenStrings[s];
            options[s] = [Muted, .. frets.Where(f => (tones & (1 << ((open + f) % 12))) != 0)];
        }
        var root = chord.Root.PitchClass.Value;
        var current = new int[6];
        var found = new List<Candidate>();
        Walk(0);
        return found;

        void Walk(int s)
        {
            if (s == 6)
            {
                var candidate = Judge(current, tones, optional, root, position);
                if (candidate is not null) found.Add(candidate);
                return;
            }
            foreach (var f in options[s])
            {
                current[s] = f;
                Walk(s + 1);
            }
        }
    }

    // Runs for every combination of the search, so it works on bit masks and allocates only for a shape that passes.
    private static Candidate? Judge(int[] frets, int tones, int optional, int root, int position)
    {
        var first = -1;
        var last = -1;
        for (var s = 0; s < 6; s++)
        {
            if (frets[s] != Muted)
            {
                if (first < 0) first = s;
                last = s;
            }
        }
        if (first < 0) return null;
        var heard = 0;
        var strings = 0;
        var innerMutes = 0;
        var lowestFretted = int.MaxValue;
        var anyOpen = false;
        var fretSum = 0;
        for (var s = first; s <= last; s++)
        {
            var f = frets[s];
            if (f == Muted)
            {
                innerMutes++;
                continue;
            }
            strings++;
            heard |= 1 << ((GuitarTuning.OpenStrings[s] + f) % 12);
            if (f == 0)
            {
                anyOpen = true;
            }
            else
            {
                lowestFretted = Math.Min(lowestFretted, f);
                fretSum += f;
            }
        }
        // One string may be damped inside the shape by the finger beside it; a strum still sounds clean.
        if (strings < MinimumStrings || innerMutes > 1) return null;
        if ((heard & ~tones) != 0 || ((tones & ~heard) & ~optional) != 0) return null;
        if (position > 0 && (anyOpen || lowestFretted != position)) return null;
        var shape = new int?[6];
        for (var s = 0; s < 6; s++)
        {
            shape[s] = frets[s] == Muted ? null : frets[s];
        }
        var fingers = Fingers(shape);
        if (fingers > 4) return null;
        var rootInBass = (GuitarTuning.OpenStrings[first] + frets[first]) % 12 == root;
        var score = (rootInBass ? 1 : 0, -Faults(shape), strings, heard == tones ? 1 : 0, -fingers, last == 5 ? 1 : 0, -fretSum);
        return new Candidate(shape, rootInBass, innerMutes > 0, score);
    }
}
