using System.Numerics;
using Tonalis.Platform.Input;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Core;

/// <summary>
/// The keyboard's side of the input routing. Tab, Shift+Tab and the arrows move a focus ring over the buttons and
/// sliders; Enter or Space presses the button it is on, Left and Right move the slider it is on; otherwise a key
/// bound to a button (<see cref="Button.Shortcut"/>) presses it, and the back key with no button bound to it goes to
/// <see cref="BackUnhandled"/>. A key only reaches what a click at its centre would reach, so whatever covers a
/// button or slider for the pointer covers it for keys; and it does there what the click would do, so a locked
/// level that says why when clicked is on the ring and says why when pressed by key.
/// </summary>
public sealed class KeyFocus
{
    private readonly PointerRouter router;
    private readonly SceneLoader scenes;
    private readonly List<Component> reachable = [];
    private Component? focused;

    internal KeyFocus(PointerRouter router, SceneLoader scenes)
    {
        this.router = router;
        this.scenes = scenes;
    }

    /// <summary>The button the ring is on, while the player steers by keys and a click could still reach it.</summary>
    public Button? Focused => focused is Button b && Hears(b) ? b : null;

    /// <summary>The slider the ring is on, which Left and Right then move.</summary>
    public Slider? FocusedSlider => focused is Slider s && Reaches(s) ? s : null;

    /// <summary>The back key reached no button: the game decides (a quit dialog, say).</summary>
    public event Action? BackUnhandled;

    /// <summary>Hides the ring: the player went back to the pointer.</summary>
    public void Clear() => focused = null;

    /// <summary>Puts the ring on a button, where a dialog wants the keys to start (a quit dialog's No).</summary>
    public void Put(Button button) => focused = button ?? throw new ArgumentNullException(nameof(button));

    // What the ring is on, button or slider, while it can still be reached.
    private Component? Ringed => (Component?)Focused ?? FocusedSlider;

    internal void OnKeyDown(Key key, bool shift)
    {
        if (key == Key.Back && HeldBack())
        {
            return;
        }

        Collect();

        // Once the player steers by the ring, Enter and Space press what it is on, not the screen's default.
        if (key is Key.Enter or Key.Space && Focused is { } ringed)
        {
            ringed.PlayerClick();
            return;
        }

        if (key is Key.Enter or Key.Space && FocusedSlider is not null)
        {
            return;
        }

        if (Bound(key) is { } bound)
        {
            bound.PlayerClick();
            return;
        }

        // A slider with the keyboard focus takes Left and Right itself; on a screen that pages with Left and
        // Right (a tour), an arrow with nothing left to page does nothing rather than bring up the ring.
        if (key is Key.Left or Key.Right && (FocusedSlider is not null || PagesWithArrows()))
        {
            return;
        }

        switch (key)
        {
            case Key.Back:
                BackUnhandled?.Invoke();
                break;
            case Key.Tab:
                Step(shift ? -1 : 1);
                break;
            case Key.Up or Key.Down or Key.Left or Key.Right:
                Move(key);
                break;
        }
    }

    private bool PagesWithArrows()
    {
        foreach (var stop in reachable)
        {
            if (stop is Button { Shortcut: Key.Left or Key.Right })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a click at the button's centre, on the canvas, would reach the button.</summary>
    public bool Reaches(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.CanBeClicked || button.IsDestroyed)
        {
            return false;
        }

        return PressedAtCentre(button);
    }

    // Whether a click at the button's centre would reach it and be heard: pressed, or refused and answered.
    private bool Hears(Button button) => button.HearsClicks && !button.IsDestroyed && PressedAtCentre(button);

    /// <summary>Whether a press at the slider's centre, on the canvas, would reach the slider.</summary>
    public bool Reaches(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return slider is { IsActiveAndEnabled: true, Interactable: true, IsDestroyed: false } && slider.GameObject.ActiveInHierarchy && PressedAtCentre(slider);
    }

    private bool PressedAtCentre(Component target)
    {
        var obj = target.GameObject;
        var centre = obj.WorldPosition;
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.ContainsPoint(centre) && router.PressTargetAt(centre)?.Target == target;
    }

    /// <summary>The buttons and sliders the focus ring can go to now, in reading order: top to bottom, then left to right.</summary>
    public IReadOnlyList<Component> Reachable()
    {
        Collect();
        reachable.RemoveAll(static stop => !Ringable(stop));
        return reachable;
    }

    // A button bound to a key but kept off the ring is still collected, for its key.
    private static bool Ringable(Component stop) => stop is not Button { Focusable: false };

    private void Collect()
    {
        reachable.Clear();
        foreach (var root in scenes.RenderRoots())
        {
            CollectFrom(root);
        }

        reachable.Sort(static (a, b) => FocusGeometry.ReadingOrder(a.GameObject.WorldPosition, b.GameObject.WorldPosition));
    }

    private void CollectFrom(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<Button>() is { } b && (b.Focusable || b.Shortcut is not null) && Hears(b))
        {
            reachable.Add(b);
        }
        else if (obj.GetComponent<Slider>() is { } s && Reaches(s))
        {
            reachable.Add(s);
        }

        foreach (var child in obj.Children)
        {
            CollectFrom(child);
        }
    }

    /// <summary>
    /// The reachable button bound to the key. For the back key, of several the one drawn on top: a panel's
    /// close button goes before the Back button of the screen beneath it, one step at a time.
    /// </summary>
    private Button? Bound(Key key)
    {
        Button? found = null;
        foreach (var stop in reachable)
        {
            if (stop is Button b && b.Shortcut == key)
            {
                if (key != Key.Back)
                {
                    return b;
                }

                found = found is null || DrawnAbove(b, found) ? b : found;
            }
        }

        return found;
    }

    private bool DrawnAbove(Button a, Button b)
    {
        var order = 0;
        int? atA = null, atB = null;
        foreach (var root in scenes.RenderRoots())
        {
            Number(root, a.GameObject, b.GameObject, ref order, ref atA, ref atB);
        }

        return atA > atB;
    }

    private static void Number(GameObject obj, GameObject a, GameObject b, ref int order, ref int? atA, ref int? atB)
    {
        order++;
        if (obj == a)
        {
            atA = order;
        }

        if (obj == b)
        {
            atB = order;
        }

        foreach (var child in obj.Children)
        {
            Number(child, a, b, ref order, ref atA, ref atB);
        }
    }

    private bool HeldBack()
    {
        foreach (var root in scenes.RenderRoots())
        {
            if (root.GetComponentInChildren<HoldsBackKey>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Step(int direction)
    {
        reachable.RemoveAll(static stop => !Ringable(stop));
        if (reachable.Count == 0)
        {
            focused = null;
            return;
        }

        var at = Ringed is { } b ? reachable.IndexOf(b) : -1;
        focused = at < 0
            ? reachable[direction > 0 ? 0 : ^1]
            : reachable[((at + direction) % reachable.Count + reachable.Count) % reachable.Count];
    }

    private void Move(Key arrow)
    {
        if (Ringed is not { } from)
        {
            Step(1);
            return;
        }

        var origin = from.GameObject.WorldPosition;
        var dir = arrow switch
        {
            Key.Up => new Vector2(0, -1),
            Key.Down => new Vector2(0, 1),
            Key.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Component? best = null;
        var bestCost = float.MaxValue;
        foreach (var b in reachable)
        {
            if (!Ringable(b))
            {
                continue;
            }

            var cost = FocusGeometry.Cost(origin, b.GameObject.WorldPosition, dir);
            if (b != from && cost < bestCost)
            {
                best = b;
                bestCost = cost;
            }
        }

        if (best is not null)
        {
            focused = best;
        }
        else
        {
            Step(arrow is Key.Up or Key.Left ? -1 : 1);
        }
    }
}
