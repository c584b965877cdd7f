/*
 * Checks how TextLayout wraps, shrinks and measures text, mostly with made-up metrics whose widths
 * can be worked out by hand. The Even layout and the Width helper share one rule, so a box limit
 * can be given as a number of characters and an expected line width compared exactly. Wrap is
 * tested first, then Fit, which also has to choose a font size, then the bounds on pixel sizes.
 * The last test measures with a real installed font instead.
 */
using System.Numerics;
using Tonalis.Platform.Text;

namespace Tonalis.Platform.Tests.Text;

public sealed class TextLayoutTests
{
    /// <summary>Every character half a pixel size wide: widths a reader can work out by hand.</summary>
    private sealed class EvenMetrics : IFontMetrics
    {
        /// <summary>
        /// The division is between integers, so an odd size loses its half: 25 gives 12, not 12.5.
        /// Size 100 gives exactly 50, which Width relies on.
        /// </summary>
        public float Advance(int codepoint, int pixelSize, bool bold) => pixelSize / 2;

        public float LineHeight(int pixelSize, bool bold) => pixelSize;
    }

    private static readonly TextLayout Even = new(new EvenMetrics());

    // At size 100 and one pixel a unit, n characters are 50n wide plus 1 of spacing between each two.
    private static float Width(int characters) => (characters * 50f) + ((characters - 1) * 1f);

    [Fact]
    public void Wrap_breaks_at_spaces_and_line_breaks_and_keeps_a_long_word_whole()
    {
        // The limit is 407. "um dois" takes 356, and adding " tres" would make 12 characters, or
        // 611, so the line breaks there and neither of the two spaces is kept. The twelve x's are
        // also 611 wide but have no space to break at.
        var lines = Even.Wrap("um dois  tres\nquatro\n\nxxxxxxxxxxxx y", 100, false, Width(8), 1f);

        Assert.Equal(["um dois", "tres", "quatro", "", "xxxxxxxxxxxx", "y"], lines.Select(l => l.Value));
        Assert.Equal(Width(7), lines[0].Width);
        Assert.Equal(0f, lines[3].Width);
        Assert.Equal(Width(12), lines[4].Width);
    }

    [Fact]
    public void A_no_break_space_keeps_its_words_on_one_line_and_shows_and_measures_as_a_space()
    {
        var nb = GlyphSet.NoBreakSpace;
        // The limit of 254 is exactly the width of "de F#". A break at the no-break space would
        // therefore give that as the first line, so getting "de" alone proves the pair held
        // together, even though "F# Menor" at 407 overflows.
        var lines = Even.Wrap($"de F#{nb}Menor", 100, false, Width(5), 1f);

        Assert.Equal(["de", "F# Menor"], lines.Select(l => l.Value));
        Assert.Equal(Width(8), lines[1].Width);
        Assert.Equal(' ', GlyphSet.Drawn(nb));
    }

    [Fact]
    public void Fit_keeps_the_own_size_where_the_text_fits_and_otherwise_takes_the_largest_step_that_does()
    {
        // Ten characters are exactly 509 wide, so the first text fits with nothing to spare, while
        // twelve need 611 and must shrink.
        var box = new Vector2(Width(10), 130);
        var own = Even.Fit("abcdefghij", 100, false, box, 1f);
        Assert.Equal(100f, own.FontSize);
        Assert.True(own.Fits);
        Assert.Single(own.Lines);

        var shrunk = Even.Fit("abcdefghijkl", 100, false, box, 1f);
        Assert.True(shrunk.Fits);
        Assert.True(shrunk.FontSize < 100f);
        Assert.True(shrunk.Width <= box.X + 0.5f);
        // Dividing by the step undoes one shrink. The text has no spaces, so its full width is in
        // the first line; half a pixel of overflow is tolerated on both sides of the check.
        Assert.True(Even.Wrap("abcdefghijkl", shrunk.FontSize / TextLayout.ShrinkStep, false, box.X, 1f)[0].Width > box.X + 0.5f,
            "one step larger would not have fitted");
        Assert.Equal(shrunk.Lines.Count * shrunk.FontSize * TextLayout.LineSpacing, shrunk.Height, 3);
    }

    [Fact]
    public void A_word_wider_than_its_box_at_the_smallest_size_does_not_fit()
    {
        // At size 50 the 27 letters alone take 675 against a box of 509, while the height of 500
        // is ample, so width is what fails.
        var fitted = Even.Fit("Inconstitucionalissimamente", 100, false, new Vector2(Width(10), 500), 1f);

        Assert.False(fitted.Fits);
        Assert.Equal(TextLayout.SmallestSize(100), fitted.FontSize);
        Assert.InRange(fitted.FontSize, 50f, 55f);
        Assert.Single(fitted.Lines);
    }

    [Fact]
    public void Too_many_lines_for_the_height_do_not_fit_even_when_every_line_is_narrow()
    {
        // Six lines at size 50 already need 300 before line spacing, against a height of 200. The
        // lines are still returned, so a caller must look at Fits and not at the line count.
        var fitted = Even.Fit("a\nb\nc\nd\ne\nf", 100, false, new Vector2(Width(10), 200), 1f);

        Assert.False(fitted.Fits);
        Assert.Equal(6, fitted.Lines.Count);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_fits_any_box_at_its_own_size()
    {
        // Even a box of no size holds empty text, because there is no line to measure. A blank
        // line inside a longer text does count as a line, as the wrap test shows.
        var fitted = Even.Fit(string.Empty, 48, true, new Vector2(0, 0), 1f);

        Assert.True(fitted.Fits);
        Assert.Equal(48f, fitted.FontSize);
        Assert.Empty(fitted.Lines);
    }

    [Fact]
    public void Pixel_sizes_are_whole_and_bounded_as_the_atlases_are()
    {
        Assert.Equal(24, TextLayout.PixelSize(48, 0.5f));
        // 4 at half scale would be 2 and is raised to the minimum; 300 at double scale would be
        // 600 and is lowered to the maximum.
        Assert.Equal(TextLayout.MinPixelSize, TextLayout.PixelSize(4, 0.5f));
        Assert.Equal(TextLayout.MaxPixelSize, TextLayout.PixelSize(300, 2f));
    }

    [Fact]
    public void The_installed_face_measures_portuguese_letters_as_letters_and_unknown_ones_as_the_question_mark()
    {
        // The test needs a usable font on the machine and fails at the null check without one.
        var metrics = TrueTypeFontMetrics.FindInstalled(_ => { });
        Assert.NotNull(metrics);
        var layout = new TextLayout(metrics);
        float Measure(string s) => layout.Measure(s, 60, false, 1f);

        Assert.Equal(Measure("Coracao"), Measure("Coração"));
        Assert.Equal(Measure("EXERCICIO"), Measure("EXERCÍCIO"));
        // Without this check, the fallback to the question mark could pass for a real measurement
        // of the accented letter.
        Assert.NotEqual(Measure("?"), Measure("ç"));
        Assert.Equal(Measure("a?b"), Measure("a€b"));
        Assert.True(layout.Measure("Nível", 60, true, 1f) > Measure("Nível"), "bold is wider");
        Assert.True(Measure("W") > Measure("i"), "the face is proportional");
    }
}
