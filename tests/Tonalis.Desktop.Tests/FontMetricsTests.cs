using Raylib_cs;
using Tonalis.Platform.Text;

namespace Tonalis.Desktop.Tests;

/// <summary>Headless measuring must agree with what Raylib rasterises from the same file, glyph for glyph.</summary>
public sealed class FontMetricsTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public unsafe void TrueType_advances_equal_those_of_the_atlases_the_window_draws_with(bool bold)
    {
        var (regular, boldFace) = FontFinder.Find(_ => { });
        var file = bold ? boldFace : regular;
        Skip.If(file is null, "no TrueType face installed");
        var face = TrueTypeFace.Read(file.Data);
        var codepoints = GlyphSet.Codepoints.ToArray();
        foreach (var size in new[] { 9, 13, 24, 37, 48, 61, 96 })
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file.Data)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, file.Data.Length, size, points, codepoints.Length, FontType.Default);
            }

            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Assert.True(face.GlyphIndex(codepoints[i]) > 0, $"'{char.ConvertFromUtf32(codepoints[i])}' is missing from the face");
                    Assert.Equal(glyphs[i].AdvanceX, face.Advance(codepoints[i], size));
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }
}
