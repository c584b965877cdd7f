namespace Tonalis.Content;

/// <summary>Lists of chord names for triad levels and for tetrad levels.</summary>
public sealed class ChordPools<T>
{
    public required T Triades { get; init; }

    public required T Tetrades { get; init; }

    public T For(Tonalis.Theory.ChordSize size) => size == Tonalis.Theory.ChordSize.Triad ? Triades : Tetrades;
}
