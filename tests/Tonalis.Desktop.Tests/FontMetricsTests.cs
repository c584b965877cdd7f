/*
 * Compares text widths computed without a window with those Raylib gives for the same font file.
 * Face picks an installed font or skips the test, and Rasterise has Raylib load the glyphs into
 * native memory that the calling test must free. The first test compares single advances, the
 * second whole lines, and the last checks that layout still works when there is no font file at
 * all.
 */
using Raylib_cs;
using Tonalis.Platform.Text;

namespace Tonalis.Desktop.Tests;

/// <summary>Headless measuring must agree with what Raylib rasterises and measures from the same file.</summary>
public sealed class FontMetricsTests
{
    /// <summary>
    /// The order matters: Rasterise passes this array to Raylib, so glyph i of its result belongs
    /// to Codepoints[i].
    /// </summary>
    private static readonly int[] Codepoints = [.. GlyphSet.Codepoints];

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public unsafe void TrueType_advances_equal_those_of_the_atlases_the_window_draws_with(bool bold)
    {
        var file = Face(bold);
        var face = TrueTypeFace.Read(file.Data);
        foreach (var size in new[] { 9, 13, 24, 37, 48, 61, 96 })
        {
            var glyphs = Rasterise(file, size);
            try
            {
                for (var i = 0; i < Codepoints.Length; i++)
                {
                    // Index 0 is the "missing glyph" of a TrueType font, so a character that maps
                    // to it is not covered by the face.
                    Assert.True(face.GlyphIndex(Codepoints[i]) > 0, $"'{char.ConvertFromUtf32(Codepoints[i])}' is missing from the face");
                    Assert.Equal(glyphs[i].AdvanceX, face.Advance(Codepoints[i], size));
                }
            }
            finally
            {
                // The glyphs are native memory that the garbage collector does not see, so they
                // are freed for each size, even after a failed assertion.
                Raylib.UnloadFontData(glyphs, Codepoints.Length);
            }
        }
    }

    [SkippableTheory]
    [InlineData("Conheça as notas deste nível", 64, 0.5f)]
    [InlineData("Toque o botão para ouvir a nota", 40, 1f)]
    [InlineData("Ré♯ – 3× “Dó”", 56, 0.75f)]
    [InlineData("Preço: 10 € ", 33, 0.5f)]
    public unsafe void A_line_measures_headless_as_Raylib_measures_it_drawn(string line, int fontSize, float pixelsPerUnit)
    {
        var file = Face(false);
        var layout = new TextLayout(TrueTypeFontMetrics.From(file, null));
        var pixels = TextLayout.PixelSize(fontSize, pixelsPerUnit);
        var glyphs = Rasterise(file, pixels);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, pixels, 4, 0);
        try
        {
            // The font is put together by hand and has no texture: measuring needs only the
            // glyphs, their rectangles and the base size, so no window has to be open.
            var font = new Font { BaseSize = pixels, GlyphCount = Codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
            // Measured at fontSize although the glyphs were rasterised at the pixel size; Raylib
            // scales the widths by the ratio of the two, as it does when drawing.
            var drawn = Raylib.MeasureTextEx(font, line, fontSize, TextLayout.Spacing(fontSize)).X;
            Skip.If(drawn == 0f, "this Raylib measures only with a window open");

            Assert.Equal(drawn, layout.Measure(line, fontSize, false, pixelsPerUnit), 0.01f);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
    }

    [Fact]
    public void Without_a_TrueType_face_labels_can_be_laid_out_before_the_window_opens()
    {
        // With no regular and no bold face, the library must still supply metrics that give a
        // label a width above zero and let it fit its box.
        var fonts = new FontLibrary(null, null, _ => { });
        var fitted = new TextLayout(fonts.Metrics).Fit("Carregando…", 40, false, new System.Numerics.Vector2(800, 70), 0.5f);

        Assert.True(fitted.Fits);
        Assert.True(fitted.Width > 0f);
    }

    private static FontFace Face(bool bold)
    {
        var (regular, boldFace) = FontFinder.Find(_ => { });
        var file = bold ? boldFace : regular;
        Skip.If(file is null, "no TrueType face installed");
        return file;
    }

    /// <summary>
    /// The arrays are pinned only while Raylib reads them. The returned glyphs belong to the
    /// caller, who must unload them with the same count.
    /// </summary>
    private static unsafe GlyphInfo* Rasterise(FontFace file, int size)
    {
        fixed (byte* data = file.Data)
        fixed (int* points = Codepoints)
        {
            return Raylib.LoadFontData(data, file.Data.Length, size, points, Codepoints.Length, FontType.Default);
        }
    }
}
