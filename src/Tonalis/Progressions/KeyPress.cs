namespace Tonalis.Progressions;

/// <summary>A key that stands for a button: it reaches the button only where a click at its centre would.</summary>
public static class KeyPress
{
    /// <summary>Clicks <paramref name="button"/> when it is the topmost clickable target at its centre.</summary>
    public static bool Press(GameEngine engine, Button button)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(button);
        return button.CanBeClicked && engine.ButtonAt(button.GameObject.WorldPosition) == button && button.TryClick();
    }
}
