using System.Numerics;
using Tonalis.Platform.Core;
using Tonalis.Platform.Input;

namespace Tonalis.Platform.UI;

/// <summary>
/// A horizontal slider of a value from 0 to 1 across its object's width: a press or a drag on it sets the
/// value under the pointer; while the keyboard's focus ring is on it, Left and Right move it by <see cref="Step"/>.
/// The fill, the knob and the focus mark follow the value and the focus.
/// </summary>
public sealed class Slider : Component, IPointerTarget
{
    public const float Step = 0.1f;

    private readonly List<Action<float>> onChanged = [];
    private float value = 1f;
    private bool dragging;

    /// <summary>The part of the track left of the value; its width follows the value.</summary>
    public GameObject? Fill { get; set; }

    /// <summary>The handle, centred on the value.</summary>
    public GameObject? Knob { get; set; }

    /// <summary>Shown while the slider has the keyboard focus.</summary>
    public GameObject? FocusMark { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set => Set(value, notify: false);
    }

    /// <summary>The keyboard's focus ring is on the slider.</summary>
    public bool Focused => GameObject?.Engine?.Keys.FocusedSlider == this;

    public void AddChanged(Action<float> action) => onChanged.Add(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>A player's change: sets the value and tells the listeners when it moved.</summary>
    public void Change(float to) => Set(to, notify: true);

    /// <summary>The value the point's horizontal place on the track stands for.</summary>
    public float ValueAt(Vector2 canvasPoint)
    {
        var (x, _, width, _) = GameObject.WorldRect;
        return width <= 0 ? value : Math.Clamp((canvasPoint.X - x) / width, 0f, 1f);
    }

    bool IPointerTarget.CatchesPointer(Vector2 canvasPoint) => IsActiveAndEnabled;

    PressAnswer IPointerTarget.AnswerPress() =>
        !IsActiveAndEnabled ? PressAnswer.PassOn : Interactable ? PressAnswer.Take : PressAnswer.Refuse;

    void IPointerTarget.OnPointerDown()
    {
        dragging = true;
        Change(ValueAt(Input.PointerPosition));
    }

    void IPointerTarget.OnPointerUp() => dragging = false;

    protected internal override void Awake() => Show();

    protected internal override void OnDisable() => dragging = false;

    protected internal override void Update()
    {
        if (dragging && Input.PointerHeld)
        {
            Change(ValueAt(Input.PointerPosition));
        }

        var focused = Focused;
        if (FocusMark is { } mark && mark.ActiveSelf != focused)
        {
            mark.SetActive(focused);
        }

        if (!focused || !Interactable)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Left))
        {
            Change(Stepped(value, -1));
        }
        else if (Input.GetKeyDown(Key.Right))
        {
            Change(Stepped(value, 1));
        }
    }

    /// <summary>The next value a key step reaches, on the grid of steps so that ten presses go end to end.</summary>
    public static float Stepped(float from, int direction)
    {
        var steps = MathF.Round(from / Step) + direction;
        return Math.Clamp(steps * Step, 0f, 1f);
    }

    private void Set(float to, bool notify)
    {
        var clamped = float.IsNaN(to) ? value : Math.Clamp(to, 0f, 1f);
        var moved = clamped != value;
        value = clamped;
        Show();
        if (notify && moved)
        {
            foreach (var action in onChanged.ToArray())
            {
                action(value);
            }
        }
    }

    private void Show()
    {
        if (GameObject is null)
        {
            return;
        }

        var width = GameObject.Size.X;
        var left = -width / 2;
        if (Fill is not null)
        {
            Fill.Size = Fill.Size with { X = width * value };
            Fill.LocalPosition = Fill.LocalPosition with { X = left + (width * value / 2) };
        }

        if (Knob is not null)
        {
            Knob.LocalPosition = Knob.LocalPosition with { X = left + (width * value) };
        }
    }
}
