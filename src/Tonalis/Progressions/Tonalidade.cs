namespace Tonalis.Progressions;

/// <summary>
/// The key of one progression of a level (its fields are <c>Tonalidade1</c> to <c>Tonalidade6</c>);
/// the same numbers address the chord clip bank.
/// </summary>
public enum Tonalidade
{
    Random = 0,
    C = 1,
    D = 2,
    E = 3,
    F = 4,
    G = 5,
    A = 6,
    B = 7,
}
