namespace Tonalis.Platform.Text;

/// <summary>
/// How wide the game's faces draw each character and how tall a line is, for a face rasterised at a
/// whole pixel size: what the layout needs to wrap and fit labels exactly as the window draws them.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The pen's advance after the character, in pixels, at that pixel size.</summary>
    float Advance(int codepoint, int pixelSize, bool bold);

    /// <summary>The height of one line of glyphs (ascender to descender), in pixels, at that pixel size.</summary>
    float LineHeight(int pixelSize, bool bold);
}
