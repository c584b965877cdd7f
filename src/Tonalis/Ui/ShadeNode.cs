using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>A dark layer over the whole parent that keeps clicks from what is below.</summary>
public sealed class ShadeNode : ImageNode
{
    public ShadeNode(string name)
        : base(name)
    {
        Colour = Theme.Shade;
        RelativeSize = Vector2.One;

        // What a shade covers the screen for is a dialog or a card, read on its own.
        Narrow = true;
    }
}
