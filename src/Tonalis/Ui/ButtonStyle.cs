using Tonalis.Visuals;

namespace Tonalis.Ui;

/// <summary>How a button looks: its surface, colour and the colour and size of its label.</summary>
public sealed record ButtonStyle(Sprite Sprite, Color32 Colour, Color32 TextColour, int FontSize)
{
    /// <summary>The warm orange call to action.</summary>
    public static readonly ButtonStyle Primary = new(Sprites.Button, Theme.PickOrange, Theme.TextOnAccent, 56);

    /// <summary>A quieter navy button.</summary>
    public static readonly ButtonStyle Secondary = new(Sprites.Button, Theme.PanelEdge, Theme.Text, 52);

    public static readonly ButtonStyle Right = new(Sprites.Button, Theme.Right, Theme.Text, 52);

    public static readonly ButtonStyle Wrong = new(Sprites.Button, Theme.Wrong, Theme.Text, 52);

    public ButtonStyle WithFontSize(int size) => this with { FontSize = size };
}
