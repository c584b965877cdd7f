using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tonalis.Desktop;

/// <summary>
/// A few large textures the glyph atlases of every size are packed into, each with a white patch in its
/// corner for shapes. Text and shapes drawn from one texture stay in one draw call; the software
/// renderer pays more for every extra draw call than for the drawing itself, and a screen that switched
/// textures for each label and icon cost several times as much.
/// A page keeps only coverage, one byte a texel, read as white with that alpha: the atlases' grey is white
/// throughout, so they sample exactly as their own grey-alpha textures would, at half the memory.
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
    /// Copies an atlas (grey-alpha) into a page; false when it is too big for one, is not white throughout,
    /// or no page could be made, and it needs a texture of its own.
    /// </summary>
    public bool TryPlace(Image atlas, out Texture2D page, out Vector2 at)
    {
        page = default;
        at = default;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width <= 0 || atlas.Height <= 0)
        {
            return false;
        }

        var texels = atlas.Width * atlas.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)texels);
        try
        {
            if (!CoverageOf(new ReadOnlySpan<byte>(atlas.Data, texels * 2), new Span<byte>(coverage, texels))
                || !packer.TryPlace(atlas.Width, atlas.Height, out var index, out var x, out var y))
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
            Raylib.UpdateTextureRec(page, new Rectangle(x, y, atlas.Width, atlas.Height), coverage);
            return true;
        }
        finally
        {
            NativeMemory.Free(coverage);
        }
    }

    /// <summary>The alpha of grey-alpha texels; false when any grey is not white, which a page could not keep.</summary>
    internal static bool CoverageOf(ReadOnlySpan<byte> greyAlpha, Span<byte> coverage)
    {
        for (var i = 0; i < coverage.Length; i++)
        {
            if (greyAlpha[2 * i] != 255)
            {
                return false;
            }

            coverage[i] = greyAlpha[(2 * i) + 1];
        }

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
        // Coverage only, one byte a texel, all transparent but the white block.
        var bytes = (nuint)(PageSize * PageSize);
        var data = (byte*)NativeMemory.AllocZeroed(bytes);
        try
        {
            for (var row = 0; row < WhiteBlock; row++)
            {
                new Span<byte>(data + (row * PageSize), WhiteBlock).Fill(255);
            }

            var image = new Image { Data = data, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                return false;
            }

            // Raylib reads a one-channel texture as opaque grey; a page's channel is the alpha of white.
            GlTextures.Bind(GlTextures.Texture2D, texture.Id);
            GlTextures.Parameter(GlTextures.Texture2D, GlTextureSwizzleR, GlOne);
            GlTextures.Parameter(GlTextures.Texture2D, GlTextureSwizzleG, GlOne);
            GlTextures.Parameter(GlTextures.Texture2D, GlTextureSwizzleB, GlOne);
            GlTextures.Parameter(GlTextures.Texture2D, GlTextureSwizzleA, GlRed);
            GlTextures.Bind(GlTextures.Texture2D, 0);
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

    private const uint GlTextureSwizzleR = 0x8E42;
    private const uint GlTextureSwizzleG = 0x8E43;
    private const uint GlTextureSwizzleB = 0x8E44;
    private const uint GlTextureSwizzleA = 0x8E45;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;
}
