using System.Numerics;

namespace Tonalis.Platform.UI;

/// <summary>A picture drawn from vector shapes, scaled to the rect of the image that shows it.</summary>
public sealed class Sprite(string name, Vector2 naturalSize, IReadOnlyList<Shape> shapes)
{
    public string Name { get; } = name;

    public Vector2 NaturalSize { get; } = naturalSize;

    public IReadOnlyList<Shape> Shapes { get; } = shapes;

    public override string ToString() => Name;
}
