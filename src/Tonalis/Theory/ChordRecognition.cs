namespace Tonalis.Theory;

/// <summary>
/// Names the chord a set of played notes makes, by pitch classes alone: any octave, any inversion,
/// doubled notes allowed. Only the qualities of the fields are known; anything else is no chord. A
/// seventh chord may leave out its perfect fifth, as guitar shapes do (C7 x32310).
/// </summary>
public static class ChordRecognition
{
    private static readonly ChordQuality[] FieldQualities = [.. ChordQualities.All.Where(q => q <= ChordQuality.HalfDiminished)];
    private static readonly int[] QualityMasks = [.. FieldQualities.Select(q => q.Intervals().Aggregate(0, (mask, i) => mask | (1 << i)))];

    // The same seventh chords without their perfect fifth; 0 where the fifth may not go.
    private static readonly int[] WithoutFifthMasks =
        [.. FieldQualities.Select((q, i) => q.Intervals().Count == 4 && (QualityMasks[i] & (1 << 7)) != 0 ? QualityMasks[i] & ~(1 << 7) : 0)];

    /// <summary>The set of pitch classes of MIDI key numbers, one bit per class (bit 0 = C).</summary>
    public static int MaskOf(ReadOnlySpan<int> midiNotes)
    {
        var mask = 0;
        foreach (var n in midiNotes)
        {
            mask |= 1 << PitchClass.Mod12(n);
        }

        return mask;
    }

    /// <summary>The root and quality of the chord whose pitch classes are exactly <paramref name="mask"/> (a seventh chord also without its fifth), or null.</summary>
    public static (PitchClass Root, ChordQuality Quality)? Recognise(int mask) =>
        Match(mask, QualityMasks) ?? Match(mask, WithoutFifthMasks);

    private static (PitchClass Root, ChordQuality Quality)? Match(int mask, int[] masks)
    {
        for (var root = 0; root < 12; root++)
        {
            if ((mask & (1 << root)) == 0)
            {
                continue;
            }

            var fromRoot = ((mask >> root) | (mask << (12 - root))) & 0xFFF;
            for (var q = 0; q < FieldQualities.Length; q++)
            {
                if (masks[q] != 0 && fromRoot == masks[q])
                {
                    return (new PitchClass(root), FieldQualities[q]);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Every quality, of all the game knows, that the pitch classes of <paramref name="mask"/> make from
    /// some root among them: a chord may be read more than one way (C F G is Csus4 and Fsus2; an
    /// augmented or diminished-seventh chord is the same from each of its notes). A seventh chord with a
    /// perfect fifth may leave it out, as <see cref="Recognise"/> allows.
    /// </summary>
    public static IEnumerable<ChordQuality> Qualities(int mask) =>
        ChordQualities.All.Where(q => Enumerable.Range(0, 12).Any(root => (mask & (1 << root)) != 0 && Makes(q, new PitchClass(root), mask)));

    private static bool Makes(ChordQuality quality, PitchClass root, int mask)
    {
        var whole = quality.Mask(root);
        var fifth = 1 << root.Transpose(7).Value;
        return whole == mask || (quality.IsTetrad() && (whole & fifth) != 0 && (whole & ~fifth) == mask);
    }

    /// <summary>The key a tonic triad names: its root, major or minor by its third; null for any other chord.</summary>
    public static (PitchClass Tonic, Mode Mode)? TonicTriad(int mask) => Recognise(mask) switch
    {
        ({ } root, ChordQuality.Major) => (root, Mode.Major),
        ({ } root, ChordQuality.Minor) => (root, Mode.Minor),
        _ => null,
    };
}
