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
/// level that says why when clicked is on the ring and says why when pressed by key. A button of a scroll view's
/// content out of view is on the ring too, in its place in the content's order, when a click would reach it once
/// scrolled in; the ring going there scrolls the view just enough to show its row, and until then no key presses it.
/// </summary>
public sealed class KeyFocus
{
    private readonly PointerRouter router;
    private readonly SceneLoader scenes;
    private readonly List<Component> reachable = [];

    // The scroll view each collected stop of a scrolled content sits in, and the stops a click reaches only once scrolled in.
    private readonly Dictionary<Component, ScrollView> viewOf = [];
    private readonly HashSet<Component> outOfView = [];
    private readonly Comparison<Component> readingOrder;
    private Component? focused;

    internal KeyFocus(PointerRouter router, SceneLoader scenes)
    {
        this.router = router;
        this.scenes = scenes;
        readingOrder = ReadingOrder;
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

    // What the ring is on, button or slider, while it is still on the ring (scrolled out of view by the wheel, say).
    private Component? Ringed => focused is not null && reachable.Contains(focused) ? focused : null;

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
            if (stop is Button { Shortcut: Key.Left or Key.Right } && !outOfView.Contains(stop))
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

    /// <summary>
    /// The buttons and sliders the focus ring can go to now, in reading order: top to bottom, then left to right; those
    /// of a scroll view out of view among them, in the order of its content.
    /// </summary>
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
        viewOf.Clear();
        outOfView.Clear();
        foreach (var root in scenes.RenderRoots())
        {
            CollectFrom(root, null, null);
        }

        reachable.Sort(readingOrder);
    }

    /// <param name="around">The nearest scroll view above, whose content may lie further down.</param>
    /// <param name="view">The scroll view whose content this is in.</param>
    private void CollectFrom(GameObject obj, ScrollView? around, ScrollView? view)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Content: not null } own)
        {
            around = own;
        }

        if (around is not null && around.Content == obj)
        {
            view = around;
        }

        Component? stop = obj.GetComponent<Button>() is { } b && (b.Focusable || b.Shortcut is not null) ? b : obj.GetComponent<Slider>();
        if (stop is not null && (Takes(stop) || (view is not null && TakenOnceShown(stop, view))))
        {
            reachable.Add(stop);
            if (view is not null)
            {
                viewOf[stop] = view;
            }
        }

        foreach (var child in obj.Children)
        {
            CollectFrom(child, around, view);
        }
    }

    private bool Takes(Component stop) => stop is Button b ? Hears(b) : Reaches((Slider)stop);

    // Whether a click would reach a stop out of view once the view scrolled to it; the content is put back after the look.
    private bool TakenOnceShown(Component stop, ScrollView view)
    {
        var spot = view.Spot;
        view.Offset = view.OffsetShowing(stop.GameObject);
        var taken = Takes(stop);
        view.PutBack(spot);
        if (taken)
        {
            outOfView.Add(stop);
        }

        return taken;
    }

    // Reading order; a scroll view's stops out of view stand at its edge, so the ring goes through its content before going on.
    private int ReadingOrder(Component a, Component b)
    {
        var (inA, inB) = (viewOf.GetValueOrDefault(a), viewOf.GetValueOrDefault(b));
        return inA is not null && inA == inB
            ? FocusGeometry.ReadingOrder(a.GameObject.WorldPosition, b.GameObject.WorldPosition)
            : FocusGeometry.ReadingOrder(Place(a, inA), Place(b, inB));
    }

    private static Vector2 Place(Component stop, ScrollView? view)
    {
        var at = stop.GameObject.WorldPosition;
        if (view is null)
        {
            return at;
        }

        var (_, top, _, height) = view.GameObject.WorldRect;
        return at with { Y = Math.Clamp(at.Y, top, top + height) };
    }

    // Puts the ring on a stop, scrolling its view just enough to show the stop's row of the content whole, so the ring
    // and what the row says with it show too; the stop alone where its row is taller than the view.
    private void RingOn(Component stop)
    {
        focused = stop;
        if (viewOf.GetValueOrDefault(stop) is not { } view)
        {
            return;
        }

        var row = stop.GameObject;
        while (row.Parent is { } parent && parent != view.Content)
        {
            row = parent;
        }

        view.Show(row.WorldRect.Height <= view.GameObject.WorldRect.Height ? row : stop.GameObject);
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
            if (stop is Button b && b.Shortcut == key && !outOfView.Contains(b))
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
        RingOn(at < 0
            ? reachable[direction > 0 ? 0 : ^1]
            : reachable[((at + direction) % reachable.Count + reachable.Count) % reachable.Count]);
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
            RingOn(best);
        }
        else
        {
            Step(arrow is Key.Up or Key.Left ? -1 : 1);
        }
    }
}
