/*
 * Checks GlyphPages.CoverageOf on grey and alpha byte pairs: with each grey at 255 it returns true
 * and has written the alphas, one per pair, and a single other grey makes it return false.
 */
namespace Tonalis.Desktop.Tests;

public sealed class GlyphPagesTests
{
    [Theory]
    [InlineData(new byte[] { 255, 0, 255, 128, 255, 255 }, new byte[] { 0, 128, 255 })]
    [InlineData(new byte[] { 255, 0, 254, 128 }, null)]
    [InlineData(new byte[] { 0, 0 }, null)]
    public void A_page_keeps_an_atlas_coverage_only_when_its_grey_is_white_throughout(byte[] greyAlpha, byte[]? coverage)
    {
        var kept = new byte[greyAlpha.Length / 2];
        var fits = GlyphPages.CoverageOf(greyAlpha, kept);
        Assert.Equal(coverage is not null, fits);
        if (coverage is not null)
        {
            Assert.Equal(coverage, kept);
        }
    }
}
