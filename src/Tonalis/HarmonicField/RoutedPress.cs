namespace Tonalis.HarmonicField;

/// <summary>
/// A key press on a lesson's button, sent the way a click goes: only when a click on the button's centre
/// would reach that very button, so a covering panel (pause, information, tour, grade, time-out) stops it.
/// </summary>
public static class RoutedPress
{
    public static bool Press(GameEngine engine, Button? button)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (button is null || !button.CanBeClicked)
        {
            return false;
        }

        return engine.ButtonAt(button.GameObject.WorldPosition) == button && button.TryClick();
    }
}
