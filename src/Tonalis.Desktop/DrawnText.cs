using System.Text;
using Tonalis.Platform.Text;

namespace Tonalis.Desktop;

/// <summary>A label as last laid out, with its lines as UTF-8 for Raylib; kept until the text, its size or the scale changes.</summary>
internal sealed class DrawnText
{
    public string Value = string.Empty;
    public int FontSize;
    public bool Bold;
    public float Width;
    public float Height;
    public float PixelsPerUnit;

    /// <summary>The size its size group is drawn at; the largest float when it has none.</summary>
    public float GroupSize = float.MaxValue;

    public FittedText Fitted = new(0f, 0f, [], true);

    /// <summary>Each line's bytes, zero-terminated.</summary>
    public byte[][] Utf8 = [];

    public bool Matches(string value, int fontSize, bool bold, float width, float height, float pixelsPerUnit, float groupSize) =>
        ReferenceEquals(value, Value) && fontSize == FontSize && bold == Bold && width == Width && height == Height
        && pixelsPerUnit == PixelsPerUnit && groupSize == GroupSize;

    public void Set(FittedText fitted)
    {
        Fitted = fitted;
        Utf8 = [.. fitted.Lines.Select(l => Encoding.UTF8.GetBytes(l.Value + "\0"))];
    }
}
