namespace Tonalis.Content;

/// <summary>
/// The positions of a wrong pool from which the construction lesson draws the wrong alternatives
/// of each degree (start inclusive, end exclusive). A pool is written so that each degree's
/// window holds mistakes a player could make at that degree.
/// </summary>
public static class ConstructionWindows
{
    /// <summary>Fewest names in a wrong pool: every window ends by position 20.</summary>
    public const int PoolSize = 20;

    private static readonly (int Start, int End)[] Windows = [(0, 20), (3, 12), (6, 15), (9, 18), (11, 20), (11, 20), (0, 20)];

    /// <summary>The window of degree position <paramref name="degree"/> (0 = I .. 6 = VII).</summary>
    public static (int Start, int End) Of(int degree) => Windows[degree];
}
