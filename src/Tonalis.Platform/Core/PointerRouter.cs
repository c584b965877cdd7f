using System.Numerics;
using Tonalis.Platform.Input;

namespace Tonalis.Platform.Core;

/// <summary>
/// Hands the frame's input events on: keys to the input state and the key focus, the pointer to the
/// components that are pointer targets, asking each what it does with it.
/// </summary>
internal sealed class PointerRouter
{
    private readonly SceneLoader scenes;
    private readonly List<GameObject> hits = [];
    private (IPointerTarget Target, GameObject On)? pressed;

    public PointerRouter(SceneLoader scenes)
    {
        this.scenes = scenes;
        Keys = new KeyFocus(this, scenes);
    }

    public KeyFocus Keys { get; }

    public void Route(InputState input)
    {
        input.BeginFrame();
        while (input.TryDequeue(out var e))
        {
            if (e.Key is { } key)
            {
                input.ApplyKey(key, e.KeyDown);
                if (e.KeyDown)
                {
                    Keys.OnKeyDown(key, input.GetKey(Key.Shift));
                }

                continue;
            }

            input.PointerPosition = e.Position;
            switch (e.Pointer)
            {
                case PointerEventKind.Down:
                    input.PointerHeld = true;
                    Keys.Clear();
                    Press(e.Position);
                    break;
                case PointerEventKind.Up:
                    input.PointerHeld = false;
                    Release(e.Position);
                    break;
                case PointerEventKind.Wheel:
                    ScrollTargetAt(e.Position)?.OnScroll(e.Wheel);
                    break;
            }
        }
    }

    /// <summary>The target a press at the point would reach, or null when nothing takes it there.</summary>
    public (IPointerTarget Target, GameObject On)? PressTargetAt(Vector2 canvasPoint)
    {
        hits.Clear();

        // Index loops, not the roots' iterator: a press (or a MIDI note routed as one) allocates nothing.
        if (scenes.ActiveScene is { } scene)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                CollectHits(scene.Roots[i], canvasPoint, hits);
            }
        }

        for (var i = 0; i < scenes.Persistent.Count; i++)
        {
            CollectHits(scenes.Persistent[i], canvasPoint, hits);
        }

        if (hits.Count == 0)
        {
            return null;
        }

        // The last hit is drawn on top; the press goes to a target on it or on its nearest ancestor.
        for (var o = hits[^1]; o is not null; o = o.Parent)
        {
            for (var i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                if (c is IPointerTarget target && !c.IsDestroyed)
                {
                    switch (target.AnswerPress())
                    {
                        case PressAnswer.Take:
                            return (target, o);
                        case PressAnswer.Refuse:
                            return null;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Ends a press on an object that is leaving the screen; no click follows.</summary>
    public void Cancel(GameObject obj)
    {
        if (pressed is { } p && p.On == obj)
        {
            pressed = null;
            p.Target.OnPointerUp();
        }
    }

    private void Press(Vector2 point)
    {
        pressed = PressTargetAt(point);
        pressed?.Target.OnPointerDown();
    }

    private void Release(Vector2 point)
    {
        var released = PressTargetAt(point);
        var was = pressed;
        pressed = null;
        if (was is not { } p)
        {
            return;
        }

        p.Target.OnPointerUp();
        if (released is { } r && r.Target == p.Target)
        {
            p.Target.OnPointerClick();
        }
    }

    private IPointerTarget? ScrollTargetAt(Vector2 point)
    {
        IPointerTarget? found = null;
        foreach (var root in scenes.RenderRoots())
        {
            FindScroll(root, point, ref found);
        }

        return found;
    }

    private static void FindScroll(GameObject obj, Vector2 point, ref IPointerTarget? found)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Drawing order: the last view that scrolls here is the one on top.
        foreach (var c in obj.Components)
        {
            if (c is IPointerTarget target && !c.IsDestroyed && target.ScrollsAt(point))
            {
                found = target;
            }
        }

        foreach (var child in obj.Children)
        {
            FindScroll(child, point, ref found);
        }
    }

    private static void CollectHits(GameObject obj, Vector2 point, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var inside = obj.ContainsPoint(point);
        var reachesChildren = true;
        var catches = false;
        for (var i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            if (c is IPointerTarget target && !c.IsDestroyed)
            {
                catches |= inside && target.CatchesPointer(point);
                reachesChildren &= target.LetsPointerReachChildren(point);
            }
        }

        if (catches)
        {
            into.Add(obj);
        }

        if (!reachesChildren)
        {
            return;
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            CollectHits(obj.Children[i], point, into);
        }
    }
}
