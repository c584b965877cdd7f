namespace Tonalis.Screens;

/// <summary>
/// The round play icon on a level row of the single-screen menus: a press chooses the level, marks it,
/// and starts it, as a player expects of a play icon.
/// </summary>
public static class LevelRowButtons
{
    public static void ChooseAndPlay(Button button, int level, Action<int> store, Action<int> mark, Action play)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(mark);
        ArgumentNullException.ThrowIfNull(play);
        button.AddClick(() => store(level));
        button.AddClick(() => mark(level));
        button.AddClick(play);
    }
}
