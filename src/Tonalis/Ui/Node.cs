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
        var size = RelativeSize is { } relative ? parent.Size * relative : Size;
        var obj = new GameObject(Name, parent)
        {
            LocalPosition = (parent.Size * (Anchor - Anchors.Centre)) + At,
            Size = size,
            LocalScale = Scale,
        };
        Make(obj, texts);
        return obj;
    }

    /// <summary>Builds the node as a root of <paramref name="scene"/>, placed at the canvas centre with the canvas size.</summary>
    public GameObject BuildRoot(Scene scene, TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(texts);
        var obj = new GameObject(Name) { LocalPosition = UiFactory.CanvasSize / 2, Size = UiFactory.CanvasSize };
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
