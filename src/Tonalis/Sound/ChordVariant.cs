using Tonalis.Content;
using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// One variant position of a chord bank: the chord size of the degree (triad or tetrad) and the voicing
/// variant (the keyboard's inversion, the guitar's shape).
/// </summary>
public readonly record struct ChordVariant(ChordSize Size, int Variant)
{
    /// <summary>
    /// The banks' variants: three triads (the diagram's voicing first), then three tetrads; so the easy
    /// difficulties hear triads and the sevenths start at position 3.
    /// </summary>
    public static IReadOnlyList<ChordVariant> Standard { get; } =
    [
        new(ChordSize.Triad, 0), new(ChordSize.Triad, 1), new(ChordSize.Triad, 2),
        new(ChordSize.Tetrad, 0), new(ChordSize.Tetrad, 1), new(ChordSize.Tetrad, 2),
    ];

    /// <summary>Position of the first seventh-chord variant in <see cref="Standard"/>.</summary>
    public const int StandardSeventhsStart = 3;

    /// <summary>The variants of a bank as the progressions content lays them out.</summary>
    public static IReadOnlyList<ChordVariant> FromContent(IReadOnlyList<BankVariant> layout) =>
        layout.Select(v => new ChordVariant(v.Size, v.Variante)).ToList();
}
