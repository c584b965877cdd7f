using Raylib_cs;
using Tonalis.Platform.Text;

namespace Tonalis.Desktop;

/// <summary>
/// The metrics of Raylib's own font, for a machine without a TrueType face: one small bitmap font
/// scaled to every size. The font exists once the window is open; before that (a layout worked out
/// while the window opens) every character counts as half the size wide.
/// </summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    public unsafe float Advance(int codepoint, int pixelSize, bool bold)
    {
        var font = Raylib.GetFontDefault();
        if (font.Glyphs is null || font.Recs is null || font.BaseSize <= 0)
        {
            return pixelSize / 2f;
        }

        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];

        // Raylib measures a glyph without an advance by its picture's width.
        var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        return advance * pixelSize / font.BaseSize;
    }

    public float LineHeight(int pixelSize, bool bold) => pixelSize;
}
