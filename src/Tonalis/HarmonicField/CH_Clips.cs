/*
 * Holds 49 chord lists as separate fields and makes them reachable by number. Lista checks a key
 * and degree and turns the pair into an entry, which the indexer maps to its field.
 * ChordBankFiller uses the same numbering: it compares its layout with Count, then clears and
 * refills each list through the indexer in one pass. The lists start empty, so a reader that needs
 * clips must wait until that pass is done.
 */
namespace Tonalis.HarmonicField;

/// <summary>
/// The bank of recorded chords the progression generator draws from: one list per key (1 = C ... 7 = B)
/// and degree (I ... VII), each list holding the chord's variants in the same order in every list.
/// Filled from the screen data (<see cref="Tonalis.Sound.ChordBankFiller"/>); only read at run time.
/// </summary>
public sealed class CH_Clips : Component
{
    /// <summary>
    /// Starts as an empty list, not null, because the filler calls Clear and AddRange on the
    /// existing object. A clip that failed to render leaves no gap: the variants after it move down
    /// one position.
    /// </summary>
    public List<AudioClip> tom_1_I = [];

    public List<AudioClip> tom_1_II = [];

    public List<AudioClip> tom_1_III = [];

    public List<AudioClip> tom_1_IV = [];

    public List<AudioClip> tom_1_V = [];

    public List<AudioClip> tom_1_VI = [];

    public List<AudioClip> tom_1_VII = [];

    public List<AudioClip> tom_2_I = [];

    public List<AudioClip> tom_2_II = [];

    public List<AudioClip> tom_2_III = [];

    public List<AudioClip> tom_2_IV = [];

    public List<AudioClip> tom_2_V = [];

    public List<AudioClip> tom_2_VI = [];

    public List<AudioClip> tom_2_VII = [];

    public List<AudioClip> tom_3_I = [];

    public List<AudioClip> tom_3_II = [];

    public List<AudioClip> tom_3_III = [];

    public List<AudioClip> tom_3_IV = [];

    public List<AudioClip> tom_3_V = [];

    public List<AudioClip> tom_3_VI = [];

    public List<AudioClip> tom_3_VII = [];

    /// <summary>
    /// Key 4, degree position 0 is entry 7 * 3 + 0 = 21, and the switch arm must agree.
    /// </summary>
    public List<AudioClip> tom_4_I = [];

    public List<AudioClip> tom_4_II = [];

    public List<AudioClip> tom_4_III = [];

    public List<AudioClip> tom_4_IV = [];

    public List<AudioClip> tom_4_V = [];

    public List<AudioClip> tom_4_VI = [];

    public List<AudioClip> tom_4_VII = [];

    public List<AudioClip> tom_5_I = [];

    public List<AudioClip> tom_5_II = [];

    public List<AudioClip> tom_5_III = [];

    public List<AudioClip> tom_5_IV = [];

    public List<AudioClip> tom_5_V = [];

    public List<AudioClip> tom_5_VI = [];

    public List<AudioClip> tom_5_VII = [];

    public List<AudioClip> tom_6_I = [];

    public List<AudioClip> tom_6_II = [];

    public List<AudioClip> tom_6_III = [];

    public List<AudioClip> tom_6_IV = [];

    public List<AudioClip> tom_6_V = [];

    public List<AudioClip> tom_6_VI = [];

    public List<AudioClip> tom_6_VII = [];

    public List<AudioClip> tom_7_I = [];

    public List<AudioClip> tom_7_II = [];

    public List<AudioClip> tom_7_III = [];

    public List<AudioClip> tom_7_IV = [];

    public List<AudioClip> tom_7_V = [];

    public List<AudioClip> tom_7_VI = [];

    public List<AudioClip> tom_7_VII = [];

    /// <summary>
    /// Also sizes the filler's layout. Raising it alone is not enough, as the fields and switch
    /// arms are written out one by one.
    /// </summary>
    public const int Keys = 7;

    /// <summary>
    /// The step from one key to the next in the flat numbering, used by both Lista and the filler's
    /// layout.
    /// </summary>
    public const int Degrees = 7;

    /// <summary>The list for key number <paramref name="key"/> (1..7) and degree position <paramref name="degree"/> (0..6).</summary>
    public List<AudioClip> Lista(int key, int degree)
    {
        // Both arguments are checked before they are combined, since a bad pair can still land on
        // a valid entry: key 1 with degree 7 would give 7, which is tom_2_I.
        ArgumentOutOfRangeException.ThrowIfLessThan(key, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(key, Keys);
        ArgumentOutOfRangeException.ThrowIfNegative(degree);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(degree, Degrees);
        // Key 3, degree 4 gives 7 * 2 + 4 = 18, tom_3_V. The caller receives the bank's own list,
        // not a copy.
        return this[(Degrees * (key - 1)) + degree];
    }

    /// <summary>The lists as one table in key-major order: entry 7 (k - 1) + g.</summary>
    public List<AudioClip> this[int entry] => entry switch
    {
        0 => tom_1_I,
        1 => tom_1_II,
        2 => tom_1_III,
        3 => tom_1_IV,
        4 => tom_1_V,
        5 => tom_1_VI,
        6 => tom_1_VII,
        7 => tom_2_I,
        8 => tom_2_II,
        9 => tom_2_III,
        10 => tom_2_IV,
        11 => tom_2_V,
        12 => tom_2_VI,
        13 => tom_2_VII,
        14 => tom_3_I,
        15 => tom_3_II,
        16 => tom_3_III,
        17 => tom_3_IV,
        18 => tom_3_V,
        19 => tom_3_VI,
        20 => tom_3_VII,
        21 => tom_4_I,
        22 => tom_4_II,
        23 => tom_4_III,
        24 => tom_4_IV,
        25 => tom_4_V,
        26 => tom_4_VI,
        27 => tom_4_VII,
        28 => tom_5_I,
        29 => tom_5_II,
        30 => tom_5_III,
        31 => tom_5_IV,
        32 => tom_5_V,
        33 => tom_5_VI,
        34 => tom_5_VII,
        35 => tom_6_I,
        36 => tom_6_II,
        37 => tom_6_III,
        38 => tom_6_IV,
        39 => tom_6_V,
        40 => tom_6_VI,
        41 => tom_6_VII,
        42 => tom_7_I,
        43 => tom_7_II,
        44 => tom_7_III,
        45 => tom_7_IV,
        46 => tom_7_V,
        47 => tom_7_VI,
        48 => tom_7_VII,
        _ => throw new ArgumentOutOfRangeException(nameof(entry), entry, "The bank has 49 lists, 0 to 48."),
    };

    /// <summary>
    /// Counts lists, not clips, so it is 49 even while the bank is empty.
    /// </summary>
    public int Count => Keys * Degrees;
}
