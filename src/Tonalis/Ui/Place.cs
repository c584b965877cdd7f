namespace Tonalis.Ui;

/// <summary>
/// Where a node stands on the lying canvas (1920 x 1080), where that differs from where it stands
/// upright: each value left null keeps the node's own.
/// </summary>
public sealed record Place
{
    public Vector2? At { get; init; }

    public Vector2? Anchor { get; init; }

    public Vector2? Size { get; init; }

    /// <summary>The size as fractions of the parent's, in place of <see cref="Size"/>.</summary>
    public Vector2? RelativeSize { get; init; }

    public Vector2? Scale { get; init; }
}
