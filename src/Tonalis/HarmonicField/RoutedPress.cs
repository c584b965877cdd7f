namespace Tonalis.HarmonicField;

/// <summary>
/// A key press on a lesson's button, sent the way a click goes: only when a click on the button's centre
/// would reach that very button, so a covering panel (pause, information, tour, grade, time-out) stops it.
/// </summary>
public static class RoutedPress
{
    public static bool Press(GameEngine engine, Button? button) => Reaches(engine, button) && button.TryClick();

    /// <summary>Whether a click on the button's centre would reach that very button now.</summary>
    public static bool Reaches(GameEngine engine, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Button? button)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return button is { CanBeClicked: true } && engine.ButtonAt(button.GameObject.WorldPosition) == button;
    }
}
