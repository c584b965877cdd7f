/*
 * Checks that ShelfPacker gives rectangles a page and a position where they fit, keep their gap
 * and stay clear of a reserved corner. The tests share nothing: each builds its own packer with
 * 64-pixel pages, a gap of 2 and a reserved corner of 3. A packer remembers what it placed, so the
 * order of calls within a test decides the positions it expects.
 */
namespace Tonalis.Desktop.Tests;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Atlases_fill_shelves_then_pages_without_overlapping_or_touching_the_corner()
    {
        const int size = 64;
        const int gap = 2;
        const int reserved = 3;
        var packer = new ShelfPacker(size, gap, reserved);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        (int W, int H)[] sizes = [(32, 16), (16, 16), (32, 32), (8, 8), (50, 20), (59, 64), (16, 8), (32, 32), (32, 32)];
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out var page, out var x, out var y));
            Assert.InRange(x, 0, size - w);
            Assert.InRange(y, 0, size - h);
            placed.Add((page, x, y, w, h));
        }

        Assert.Equal(placed[^1].Page + 1, packer.Pages);
        // A 59 x 64 atlas takes the full height and all the width right of the corner and its gap
        // (3 + 2 + 59 = 64), so no other listed size fits beside it.
        Assert.True(packer.Pages >= 3, "the tall atlas takes a page of its own");
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            Assert.False(a.X < reserved + gap && a.Y < reserved + gap, $"atlas {i} is in the reserved corner");
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // One clear axis is enough. An atlas 32 wide at x 5 needs a right-hand neighbour
                // at 39 or beyond (5 + 32 + 2).
                var apart = a.Page != b.Page || a.X + a.W + gap <= b.X || b.X + b.W + gap <= a.X || a.Y + a.H + gap <= b.Y || b.Y + b.H + gap <= a.Y;
                Assert.True(apart, $"atlases {i} and {j} overlap or touch");
            }
        }
    }

    [Theory]
    [InlineData(60, 10)]
    [InlineData(10, 65)]
    [InlineData(0, 10)]
    public void What_cannot_fit_a_page_is_refused_and_begins_none(int width, int height)
    {
        var packer = new ShelfPacker(64, 2, 3);
        Assert.False(packer.TryPlace(width, height, out _, out _, out _));
        Assert.Equal(0, packer.Pages);
        // A refusal must leave the packer usable: the widest atlas that fits still gets page 0.
        Assert.True(packer.TryPlace(59, 64, out var page, out var x, out _));
        Assert.Equal((0, 5), (page, x));
    }

    [Fact]
    public void Clearing_starts_again_at_the_first_page()
    {
        var packer = new ShelfPacker(64, 2, 3);
        packer.TryPlace(59, 64, out _, out _, out _);
        packer.TryPlace(59, 64, out _, out _, out _);
        packer.Clear();
        Assert.True(packer.TryPlace(8, 8, out var page, out var x, out var y));
        Assert.Equal((0, 5, 0, 1), (page, x, y, packer.Pages));
    }
}
