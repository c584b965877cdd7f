namespace Tonalis.Screens;

/// <summary>
/// Which level list the player last played, so that the single-screen menus reopen on that list rather
/// than at the top. A menu reads it once, when it is built, and forgets it.
/// </summary>
public static class MenuReturn
{
    private static string? lastList;

    /// <summary>A game screen of that list was opened.</summary>
    public static void Played(string listId) => lastList = listId;

    /// <summary>The list the player comes back from, or null when they came from elsewhere; clears it.</summary>
    public static string? Take()
    {
        var list = lastList;
        lastList = null;
        return list;
    }
}
