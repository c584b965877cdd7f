using System.Numerics;
using Tonalis.Platform.Core;
using Tonalis.Platform.Input;

namespace Tonalis.Platform.UI;

/// <summary>A pressable control: ordered click actions, run when a player's press and release land on it.</summary>
public sealed class Button : Component, IPointerTarget
{
    private readonly List<Action> onClick = [];
    private readonly List<Action> onRefusedClick = [];

    public bool Interactable { get; set; } = true;

    /// <summary>A key that presses it when a click would reach it (the answers' 1, 2, 3; Escape on a close button).</summary>
    public Key? Shortcut { get; set; }

    /// <summary>Whether Tab and the arrows may put the focus ring on it (a hidden tap area may not).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The pointer went down on this button and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>How much a pressed, interactable button shrinks while held, box and contents alike.</summary>
    public const float PressedScale = 0.96f;

    public IReadOnlyList<Action> ClickActions => onClick;

    public void AddClick(Action action) => onClick.Add(action ?? throw new ArgumentNullException(nameof(action)));

    public void RemoveAllClicks() => onClick.Clear();

    /// <summary>
    /// Runs when a player clicks it while it is shown but not interactable (a locked level says why); it is
    /// not a click of the button: nothing is pressed or announced.
    /// </summary>
    public void AddRefusedClick(Action action) => onRefusedClick.Add(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Whether a player's click would reach it: enabled, on an active object, interactable.</summary>
    public bool CanBeClicked => IsActiveAndEnabled && GameObject.ActiveInHierarchy && Interactable;

    /// <summary>
    /// Whether a player's click would be heard by it: one it can take, or, while it is shown but not
    /// interactable, one it answers with a refused click (a locked level saying why).
    /// </summary>
    public bool HearsClicks => CanBeClicked || (IsActiveAndEnabled && GameObject.ActiveInHierarchy && onRefusedClick.Count > 0);

    /// <summary>Runs the click actions in order, as the game does when it presses a button itself.</summary>
    public void Invoke()
    {
        // A click action may add or remove actions; the click runs the ones there when it began.
        var count = onClick.Count;
        for (var i = 0; i < count && i < onClick.Count; i++)
        {
            onClick[i]();
        }
    }

    /// <summary>A player's click: refused when the button is hidden, disabled or not interactable.</summary>
    public bool TryClick()
    {
        if (!CanBeClicked)
        {
            return false;
        }

        GameObject.Engine?.RaiseButtonClicked(this);
        Invoke();
        return true;
    }

    bool IPointerTarget.CatchesPointer(Vector2 canvasPoint) => IsActiveAndEnabled;

    // A button that cannot be clicked still stops the press, so nothing behind it gets the click; one that
    // answers a refused click takes the press to hear its release.
    PressAnswer IPointerTarget.AnswerPress() =>
        !IsActiveAndEnabled ? PressAnswer.PassOn : Interactable || onRefusedClick.Count > 0 ? PressAnswer.Take : PressAnswer.Refuse;

    void IPointerTarget.OnPointerDown() => IsPressed = Interactable;

    void IPointerTarget.OnPointerUp() => IsPressed = false;

    void IPointerTarget.OnPointerClick() => PlayerClick();

    /// <summary>
    /// A player's click that reached it, by the pointer or by a key routed as one: the click when it can be
    /// clicked, else its refused-click actions.
    /// </summary>
    internal void PlayerClick()
    {
        if (TryClick() || !IsActiveAndEnabled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var count = onRefusedClick.Count;
        for (var i = 0; i < count && i < onRefusedClick.Count; i++)
        {
            onRefusedClick[i]();
        }
    }
}
