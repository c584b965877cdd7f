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

    /// <summary>A shrink (or growth) on the lying canvas on top of the node's own scale, which its animations leave alone.</summary>
    public Vector2? Scale { get; init; }

    /// <summary>
    /// An overlay laid out for the upright canvas (a tutorial's pages) standing whole in the middle of the lying
    /// one: its upright size, shrunk by <paramref name="scale"/>, its centre <paramref name="y"/> from the canvas's.
    /// </summary>
    public static Place UprightCard(float scale, float y = 0f) => new() { At = new Vector2(0, y), Size = CanvasShape.PortraitSize, Scale = new Vector2(scale) };

    /// <summary>Centred on the lying canvas, shrunk to fit its height when <paramref name="size"/> is taller than <see cref="Node.LyingRoom"/>.</summary>
    public static Place Centred(Vector2 size) => new() { At = Vector2.Zero, Scale = new Vector2(MathF.Min(1f, Node.LyingRoom / size.Y)) };
}
