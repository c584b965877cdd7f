using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>A pill button with its label in a child named "Text"; an icon, if given, sits at its left as "Icon".</summary>
public sealed class ButtonNode(string name) : Node(name)
{
    public Phrase? Words { get; init; }

    public string Text { get; init; } = string.Empty;

    public ButtonStyle Style { get; init; } = ButtonStyle.Primary;

    public Sprite? Icon { get; init; }

    public bool Interactable { get; init; } = true;

    /// <summary>Room kept free at the right end for a mark drawn over the button (a padlock), in canvas units.</summary>
    public float RightInset { get; init; }

    protected override void Decorate(GameObject obj, TextTable texts)
    {
        var size = obj.Size;
        var image = obj.AddComponent<Image>();
        image.Sprite = Style.Sprite;
        image.Color = Style.Colour;
        obj.AddComponent<Button>().Interactable = Interactable;

        var textWidth = size.X - (size.Y * 0.6f) - RightInset;
        var textX = -RightInset / 2;
        if (Icon is not null)
        {
            var iconSize = size.Y * 0.55f;
            new IconNode("Icon", Icon, iconSize) { At = new Vector2((-size.X / 2) + (size.Y * 0.6f), -size.Y * 0.03f), Colour = Style.TextColour }.Build(obj, texts);
            textX += iconSize * 0.5f;
            textWidth -= iconSize;
        }

        new LabelNode("Text")
        {
            At = new Vector2(textX, -size.Y * 0.03f),
            Size = new Vector2(textWidth, size.Y * 0.8f),
            Words = Words,
            Text = Text,
            FontSize = Style.FontSize,
            Colour = Style.TextColour,
            Bold = true,
        }.Build(obj, texts);
    }
}
