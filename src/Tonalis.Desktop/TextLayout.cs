namespace Tonalis.Desktop;

/// <summary>A label broken into lines that fit its rect, kept until the text, its size or the scale changes.</summary>
internal sealed class TextLayout
{
    public string Value = string.Empty;
    public int FontSize;
    public bool Bold;
    public float Width;
    public float Height;
    public float PixelsPerUnit;

    /// <summary>The size the text is drawn at: the label's own, or smaller where it would not fit.</summary>
    public float FittedSize;

    public readonly List<TextLine> Lines = [];

    public bool Matches(string value, int fontSize, bool bold, float width, float height, float pixelsPerUnit) =>
        ReferenceEquals(value, Value) && fontSize == FontSize && bold == Bold && width == Width && height == Height
        && pixelsPerUnit == PixelsPerUnit;
}
