namespace Tonalis.Theory;

/// <summary>How an interval's two notes are played: the lower first, the upper first, or together.</summary>
public enum IntervalDirection
{
    Ascending,
    Descending,
    Harmonic,
}
