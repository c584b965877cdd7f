namespace Tonalis.Theory;

/// <summary>
/// The chord qualities the game knows: the triads and tetrads of the major and natural-minor fields
/// first, then the ones only the chord-quality mode asks (augmented, diminished seventh, suspended).
/// The field qualities come first, in the order the fields list them.
/// </summary>
public enum ChordQuality
{
    Major,
    Minor,
    Diminished,
    MajorSeventh,
    DominantSeventh,
    MinorSeventh,
    HalfDiminished,
    Augmented,
    DiminishedSeventh,
    Sus2,
    Sus4,
}
