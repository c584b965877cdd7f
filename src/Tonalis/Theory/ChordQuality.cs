namespace Tonalis.Theory;

/// <summary>The chords of the major and natural-minor fields: four triads and four tetrads.</summary>
public enum ChordQuality
{
    Major,
    Minor,
    Diminished,
    MajorSeventh,
    DominantSeventh,
    MinorSeventh,
    HalfDiminished,
}
