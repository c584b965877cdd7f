using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>A square picture that lets clicks through to whatever is under it, in the text colour unless told.</summary>
public sealed class IconNode : ImageNode
{
    public IconNode(string name, Sprite sprite, float size)
        : base(name, sprite)
    {
        Size = new Vector2(size, size);
        Colour = Theme.Text;
        BlocksPointer = false;
    }
}
