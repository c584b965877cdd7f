namespace Tonalis.Midi;

/// <summary>
/// Presses a button for an instrument's note as a click would reach it: only when a press at its centre
/// would land on it, so a covering panel stops it as it stops the pointer.
/// </summary>
public static class RoutedPress
{
    public static bool Reaches(GameEngine engine, Button button) =>
        button.CanBeClicked && engine.ButtonAt(button.GameObject.WorldPosition) == button;

    public static bool Press(GameEngine engine, Button button) => Reaches(engine, button) && button.TryClick();
}
