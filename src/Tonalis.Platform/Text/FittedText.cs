namespace Tonalis.Platform.Text;

/// <summary>
/// A label wrapped into its box: the font size it is drawn at (its own, or smaller where it would not
/// fit), the distance between its lines' tops, its lines, and whether it fits at that size at all.
/// </summary>
public sealed record FittedText(float FontSize, float LineHeight, IReadOnlyList<TextLine> Lines, bool Fits)
{
    /// <summary>The height the lines take, in canvas units.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>The widest line, in canvas units.</summary>
    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);
}
