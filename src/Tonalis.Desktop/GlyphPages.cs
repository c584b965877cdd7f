using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tonalis.Desktop;

/// <summary>
/// A few large textures the glyph atlases of every size are packed into, each with a white patch in its
/// corner for shapes. Text and shapes drawn from one texture stay in one draw call; the software
/// renderer pays more for every extra draw call than for the drawing itself, and a screen that switched
/// textures for each label and icon cost several times as much.
/// </summary>
internal sealed unsafe class GlyphPages : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Transparent texels between atlases: bilinear sampling at a glyph's padded edge reads one texel further.</summary>
    private const int Gap = 2;

    /// <summary>The white block in each page's corner, 3 x 3 texels.</summary>
    private const int WhiteBlock = 3;

    private readonly List<Texture2D> pages = [];
    private readonly ShelfPacker packer = new(PageSize, Gap, WhiteBlock);

    /// <summary>The middle texel of the white block: bilinear sampling anywhere in it reads only white.</summary>
    public static Rectangle WhitePatch => new(1, 1, 1, 1);

    public Texture2D? First => pages.Count > 0 ? pages[0] : null;

    public bool Owns(Texture2D texture)
    {
        foreach (var page in pages)
        {
            if (page.Id == texture.Id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Copies an atlas (grey-alpha) into a page; false when it is too big for one or no page could be
    /// made, and it needs a texture of its own.
    /// </summary>
    public bool TryPlace(Image atlas, out Texture2D page, out Vector2 at)
    {
        page = default;
        at = default;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || !packer.TryPlace(atlas.Width, atlas.Height, out var index, out var x, out var y))
        {
            return false;
        }

        while (pages.Count <= index)
        {
            if (!AddPage())
            {
                return false;
            }
        }

        page = pages[index];
        at = new Vector2(x, y);
        Raylib.UpdateTextureRec(page, new Rectangle(x, y, atlas.Width, atlas.Height), atlas.Data);
        return true;
    }

    /// <summary>A set with its first page made already, so that the first text drawn need not wait for one.</summary>
    public static GlyphPages Reserved()
    {
        var reserved = new GlyphPages();
        reserved.AddPage();
        return reserved;
    }

    private bool AddPage()
    {
        // Grey-alpha, two bytes a texel, all transparent but the white block.
        var bytes = (nuint)(PageSize * PageSize * 2);
        var data = (byte*)NativeMemory.AllocZeroed(bytes);
        try
        {
            for (var row = 0; row < WhiteBlock; row++)
            {
                new Span<byte>(data + (row * PageSize * 2), WhiteBlock * 2).Fill(255);
            }

            var image = new Image { Data = data, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                return false;
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            pages.Add(texture);
            return true;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void Clear()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
        packer.Clear();
    }

    public void Dispose() => Clear();
}
