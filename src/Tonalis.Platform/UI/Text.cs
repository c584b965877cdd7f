using Tonalis.Platform.Core;

namespace Tonalis.Platform.UI;

/// <summary>A text label drawn inside its object's rect, wrapped to its width.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = string.Empty;

    public int FontSize { get; set; } = 48;

    public Color32 Color { get; set; } = Color32.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>The labels it is drawn at one size with (a row of answers); null for a label sized on its own.</summary>
    public TextSizeGroup? SizeGroup
    {
        get => sizeGroup;
        set
        {
            sizeGroup?.Remove(this);
            sizeGroup = value;
            value?.Add(this);
        }
    }

    private TextSizeGroup? sizeGroup;

    public override string ToString() => $"Text '{Value}' on {GameObject?.Name}";
}
