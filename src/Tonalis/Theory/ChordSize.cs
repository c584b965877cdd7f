namespace Tonalis.Theory;

/// <summary>Three-note chords (triads) or four-note chords with the seventh (tetrads).</summary>
public enum ChordSize
{
    Triad,
    Tetrad,
}
