namespace Tonalis.Ui;

/// <summary>
/// One named object of a declared screen. A screen is one nested initialiser of nodes, so the code's
/// indentation is the screen's tree; building it makes the objects, and the screen's binding step then
/// finds them by name or path. A node sits at <see cref="At"/> from the point <see cref="Anchor"/> picks
/// on its parent (the centre unless told), in canvas units with y down.
/// </summary>
public class Node(string name) : IEnumerable<Node>
{
    private readonly List<Node> children = [];

    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Offset of the node's centre from its anchor point on the parent.</summary>
    public Vector2 At { get; init; }

    /// <summary>The point of the parent the node is placed from, as fractions of the parent's size (0.5, 0.5 the centre).</summary>
    public Vector2 Anchor { get; init; } = Anchors.Centre;

    public Vector2 Size { get; init; }

    /// <summary>When set, the size as fractions of the parent's size, in place of <see cref="Size"/>.</summary>
    public Vector2? RelativeSize { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>Where the node stands on the lying canvas, where that differs; null keeps the upright place.</summary>
    public Place? Landscape { get; init; }

    /// <summary>On the lying canvas the node may stand narrower than half the canvas (a dialog or card read on its own).</summary>
    public bool Narrow { get; init; }

    /// <summary>Built inactive: shown later by a component.</summary>
    public bool Hidden { get; init; }

    public string? Tag { get; init; }

    public IReadOnlyList<Node> Children => children;

    public void Add(Node child) => children.Add(child ?? throw new ArgumentNullException(nameof(child)));

    /// <summary>Lets a declaration list repeated children (answers, rows, stars) in place.</summary>
    public void Add(IEnumerable<Node> many)
    {
        ArgumentNullException.ThrowIfNull(many);
        foreach (var child in many)
        {
            Add(child);
        }
    }

    /// <summary>Adds children to a node whose properties are set in its initialiser; returns the node.</summary>
    public Node With(params Node[] many)
    {
        ArgumentNullException.ThrowIfNull(many);
        Add(many);
        return this;
    }

    public IEnumerator<Node> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Makes the node's object under <paramref name="parent"/>, then its children in order.</summary>
    public GameObject Build(GameObject parent, TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(texts);
        var obj = new GameObject(Name, parent);
        var at = PlaceOn(obj, CanvasRoot.Lying(parent));
        obj.LocalScale = Scale;
        if (DependsOnForm || ShrunkOnLayer(parent) is not null)
        {
            obj.AddComponent(new Placed { Declared = this, DeclaredAt = at });
        }

        Make(obj, texts);
        return obj;
    }

    /// <summary>
    /// Puts the built object where the declaration says for that form of the canvas: its offset, size and the
    /// layout's scale (its own scale is the game's to change). Returns the offset it was given.
    /// </summary>
    private Vector2 PlaceOn(GameObject obj, bool landscape)
    {
        var lying = landscape ? Landscape ?? ShrunkOnLayer(obj.Parent) : null;
        var parentSize = obj.Parent?.Size ?? Vector2.Zero;
        var relative = lying is null ? RelativeSize
            : lying.RelativeSize ?? (lying.Size is null ? RelativeSize : null);
        obj.LocalPosition = (parentSize * ((lying?.Anchor ?? Anchor) - Anchors.Centre)) + (lying?.At ?? At);
        obj.Size = relative is { } share ? parentSize * share : lying?.Size ?? Size;
        obj.LayoutScale = lying?.Scale ?? Vector2.One;
        return obj.LocalPosition;
    }

    /// <summary>
    /// Moves an object already on screen to its place on the other form of the canvas, keeping what the game
    /// moved it by since (a slide under way or parked, a scrolled list) and the scale the game gave it.
    /// </summary>
    internal void Turn(Placed placed, bool landscape)
    {
        var obj = placed.GameObject;
        var moved = obj.LocalPosition - placed.DeclaredAt;
        placed.DeclaredAt = PlaceOn(obj, landscape);
        obj.LocalPosition += moved;
    }

    /// <summary>The most of the lying canvas's height a dialog takes when it is shrunk to fit.</summary>
    public const float LyingRoom = 1020f;

    /// <summary>
    /// A dialog or card on an overlay (a child of a node that covers the whole canvas, other than the canvas
    /// itself, and has no lying place of its own) with no lying place of its own, too tall for the lying
    /// canvas: shrunk about the canvas's centre until it fits. Null for every other node, which keeps its upright place.
    /// </summary>
    private Place? ShrunkOnLayer(GameObject? parent)
    {
        var tall = RelativeSize is null ? Size.Y * Scale.Y : 0f;
        if (tall <= LyingRoom || parent?.Parent is null || parent.GetComponent<Placed>()?.Declared is not { RelativeSize: var share, Landscape: null } || share != Vector2.One)
        {
            return null;
        }

        var shrink = LyingRoom / tall;
        return new Place { At = new Vector2(At.X, At.Y * shrink), Scale = new Vector2(shrink) };
    }
    /// <summary>Lays the children out again once they have their places (rows and columns).</summary>
    internal void Rearrange(GameObject obj) => Arrange(obj);

    /// <summary>Whether the node's place can change when the canvas turns.</summary>
    private bool DependsOnForm => Landscape is not null || Narrow || RelativeSize is not null || Anchor != Anchors.Centre || Arranges;

    /// <summary>Whether <see cref="Arrange"/> places the children (so it runs again when the canvas turns).</summary>
    protected virtual bool Arranges => false;

    /// <summary>Builds the node as a root of <paramref name="scene"/>, placed at the canvas centre with the canvas size of the canvas's present form.</summary>
    public GameObject BuildRoot(Scene scene, TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(texts);
        var obj = CanvasRoot.Fit(new GameObject(Name), scene.Engine.Canvas.Size);
        scene.AddRoot(obj);
        Make(obj, texts);
        return obj;
    }

    /// <summary>Adds what the node shows to its fresh object: an image, a text, a button.</summary>
    protected virtual void Decorate(GameObject obj, TextTable texts)
    {
    }

    /// <summary>Runs once the children are built, for nodes that arrange them.</summary>
    protected virtual void Arrange(GameObject obj)
    {
    }

    private void Make(GameObject obj, TextTable texts)
    {
        if (Tag is not null)
        {
            obj.Tag = Tag;
        }

        if (Hidden)
        {
            obj.SetActive(false);
        }

        Decorate(obj, texts);
        foreach (var child in children)
        {
            child.Build(obj, texts);
        }

        Arrange(obj);
    }
}
