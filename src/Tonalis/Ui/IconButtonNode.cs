/*
 * Puts a round image and a button component on the node's object, then builds the icon as a child,
 * ahead of any declared children.
 */
using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>A round button showing an icon (its child "Icon").</summary>
public sealed class IconButtonNode : Node
{
    public IconButtonNode(string name, Sprite icon, float size)
        : base(name)
    {
        Icon = icon;
        Size = new Vector2(size, size);
    }

    public Sprite Icon { get; }

    public Color32 Colour { get; init; } = Theme.PickOrange;

    public Color32 IconColour { get; init; } = Theme.TextOnAccent;

    protected override void Decorate(GameObject obj, TextTable texts)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprites.RoundButton;
        image.Color = Colour;
        obj.AddComponent<Button>();
        // Measured from the built object, so RelativeSize counts: a 100-unit button gets a 56-unit
        // icon.
        new IconNode("Icon", Icon, obj.Size.X * 0.56f) { Colour = IconColour }.Build(obj, texts);
    }
}
