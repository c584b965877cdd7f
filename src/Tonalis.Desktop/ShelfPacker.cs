namespace Tonalis.Desktop;

/// <summary>
/// Places rectangles in square pages row by row ("shelves"), with a gap between neighbours and a
/// reserved square in each page's top left corner. Made for glyph atlases, which come in a few
/// power-of-two sizes, so shelves waste little.
/// </summary>
internal sealed class ShelfPacker(int pageSize, int gap, int reserved)
{
    private int x;
    private int y;
    private int shelf;

    /// <summary>Pages begun so far.</summary>
    public int Pages { get; private set; }

    /// <summary>
    /// Where a rect of that size goes: its page (0-based; <see cref="Pages"/> grows when it needs a new
    /// one) and its top left corner; false when it is too big for a page.
    /// </summary>
    public bool TryPlace(int width, int height, out int page, out int left, out int top)
    {
        page = left = top = 0;

        // Whatever is no wider than a page beside its reserved corner fits a fresh page's first shelf.
        if (width <= 0 || height <= 0 || width > pageSize - reserved - gap || height > pageSize)
        {
            return false;
        }

        if (Pages > 0 && x + width > pageSize)
        {
            y += shelf + gap;
            x = 0;
            shelf = 0;
        }

        if (Pages == 0 || y + height > pageSize)
        {
            Pages++;
            x = reserved + gap;
            y = 0;
            shelf = reserved;
        }

        page = Pages - 1;
        left = x;
        top = y;
        x += width + gap;
        shelf = Math.Max(shelf, height);
        return true;
    }

    /// <summary>Forgets every page.</summary>
    public void Clear()
    {
        Pages = 0;
        x = y = shelf = 0;
    }
}
