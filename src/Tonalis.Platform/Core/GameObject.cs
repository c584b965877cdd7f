using System.Numerics;

namespace Tonalis.Platform.Core;

/// <summary>
/// A screen object: name, tag, active flag, parent and ordered children, components, and a transform
/// (local position of its centre relative to its parent's centre, in canvas units with y down; scale;
/// rotation in degrees) with a rect size. A root's position is in canvas coordinates (0,0 top left).
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<GameObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        parent?.AddChild(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public Vector2 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>
    /// A scale the screen's layout gives the object on top of <see cref="LocalScale"/> (a panel shrunk to fit
    /// the lying canvas), which animations and the game's own scale changes leave alone.
    /// </summary>
    public Vector2 LayoutScale { get; set; } = Vector2.One;

    public float Rotation { get; set; }

    /// <summary>Width and height of the object's rect before scaling.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Opacity applied to the object and everything below it, 0 to 1.</summary>
    public float Opacity { get; set; } = 1f;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Written by the lifecycle, so it stays false while a tree is being built, even if every
    /// ActiveSelf is true.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The engine run this object is live in; null while it is being built.</summary>
    public GameEngine? Engine { get; internal set; }

    internal bool Persistent { get; set; }

    internal double DestroyAt { get; set; } = double.MaxValue;

    public GameObject GetChild(int index) => children[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // The flag is stored before the refresh because the lifecycle reads it back. Under an
        // inactive parent only the flag changes, and it takes effect once the parent becomes
        // active.
        activeSelf = value;
        Engine?.Lifecycle.RefreshActivation(this);
    }

    public void AddChild(GameObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        // Refuses the object itself and any of its ancestors: either would close a loop, and the
        // walks up Parent and down the children would never end.
        if (child == this || IsDescendantOf(child))
        {
            throw new InvalidOperationException($"'{child.Name}' cannot become a child of '{Name}'.");
        }

        // The child leaves its old place, be it a parent's list or the roots, before it joins this
        // one, so it is not walked twice. Attach comes last because it reads the new Parent to
        // decide activity.
        child.Parent?.children.Remove(child);
        Engine?.Loader.DetachRoot(child);
        child.Parent = this;
        children.Add(child);
        Engine?.Lifecycle.Attach(child);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }

        // Owner and list entry are set before the refresh, since Awake and OnEnable may run inside
        // it and can then use GameObject. On an inactive or unattached object they wait for
        // activation.
        component.GameObject = this;
        components.Add(component);
        Engine?.Lifecycle.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            // A destroyed component can still be in the list, so it is skipped here. T may be an
            // interface as well as a component class.
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of that type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The activity filter applies only to live objects. Without an Engine nothing is active
        // yet, and filtering would make every search of a tree under construction come back empty.
        if (!includeInactive && !ActiveInHierarchy && Engine is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        // Adds an object's own components before those of its children, so the result is in
        // depth-first order; an inactive live object hides its whole branch.
        static void Collect(GameObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy && o.Engine is not null)
            {
                return;
            }

            foreach (var c in o.components)
            {
                if (c is T t && !c.destroyed)
                {
                    into.Add(t);
                }
            }

            foreach (var child in o.children)
            {
                Collect(child, into, inactive);
            }
        }
    }

    /// <summary>Finds a descendant by a "/"-separated path of names, e.g. "Panel/Buttons/Ok".</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so "/Panel//Ok" equals "Panel/Ok" and an empty path returns
        // this object. At each level the first child with the name is taken, with no return to a
        // later namesake if the rest of the path fails.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsDescendantOf(GameObject ancestor)
    {
        // Starts at the parent, so an object is not its own descendant.
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public Vector2 WorldScale => Parent is null ? LocalScale * LayoutScale : Parent.WorldScale * LocalScale * LayoutScale;

    /// <summary>Centre of the object in canvas coordinates.</summary>
    public Vector2 WorldPosition => Parent is null ? LocalPosition : Parent.WorldPosition + (Parent.WorldScale * LocalPosition);

    public float WorldOpacity => Parent is null ? Opacity : Parent.WorldOpacity * Opacity;

    public void SetWorldPosition(Vector2 world)
    {
        // Inverse of WorldPosition: with the parent at (100, 50) and scale 2, world (120, 60)
        // gives local (10, 5).
        LocalPosition = Parent is null ? world : (world - Parent.WorldPosition) / Parent.WorldScale;
    }

    /// <summary>The object's rect on the canvas: (left, top, width, height).</summary>
    public (float X, float Y, float Width, float Height) WorldRect
    {
        get
        {
            var scale = WorldScale;
            // A negative scale mirrors the object, so its absolute value keeps width and height
            // positive. Size 100 by 40 at scale (-2, 0.5) centred on (200, 100) gives (100, 90,
            // 200, 20). Rotation plays no part.
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var centre = WorldPosition;
            return (centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
        }
    }

    public bool ContainsPoint(Vector2 canvasPoint)
    {
        var (x, y, w, h) = WorldRect;
        // All four edges count as inside, so a point on a shared edge lies in both neighbours.
        return canvasPoint.X >= x && canvasPoint.X <= x + w && canvasPoint.Y >= y && canvasPoint.Y <= y + h;
    }

    internal void RemoveChildInternal(GameObject child) => children.Remove(child);

    internal void ClearParentInternal() => Parent = null;

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
