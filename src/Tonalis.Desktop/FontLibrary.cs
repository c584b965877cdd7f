using Raylib_cs;
using Tonalis.Platform.Text;

namespace Tonalis.Desktop;

/// <summary>
/// Glyph atlases of the game's faces, one per pixel size actually drawn, built on first use and kept,
/// packed together into a few shared textures (see <see cref="GlyphPages"/>).
/// Without a TrueType face, Raylib's own font stands in (said once in the log).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontFace? regular;
    private readonly FontFace? bold;
    private readonly Action<string> log;
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, Font> atlases = [];
    private readonly Dictionary<int, Task<Rasterised>> pending = [];
    private GlyphPages pages = new();
    private readonly int[] codepoints;
    private bool fallbackLogged;

    public FontLibrary(FontFace? regular, FontFace? bold, Action<string> log)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
        this.log = log;
        codepoints = [.. GlyphSet.Codepoints];
        Metrics = MetricsOf(regular, this.bold, log);
    }

    public bool HasTrueType => regular is not null;

    /// <summary>How the faces drawn measure: read from the TrueType files themselves, as headless code reads them.</summary>
    public IFontMetrics Metrics { get; }

    public int AtlasCount => atlases.Count;

    /// <summary>
    /// The texture and white patch shapes should be drawn with so that they batch with the texts: the
    /// first shared page's, or null before any text was drawn or without a TrueType face.
    /// </summary>
    public (Texture2D Texture, Rectangle White)? ShapesTexture => pages.First is { } page ? (page, GlyphPages.WhitePatch) : null;

    /// <summary>The white patch of a font's texture, for the shapes drawn after its text; null for Raylib's own font.</summary>
    public Rectangle? WhitePatchOf(Font font)
    {
        if (pages.Owns(font.Texture))
        {
            return GlyphPages.WhitePatch;
        }

        // An atlas of its own has Raylib's white block in its bottom right corner.
        return font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id
            ? new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1)
            : null;
    }

    /// <summary>Takes pages made beforehand on the window's thread, while none of its own are made; else drops them.</summary>
    internal void Adopt(GlyphPages ready)
    {
        ArgumentNullException.ThrowIfNull(ready);
        if (pages.First is null)
        {
            pages.Dispose();
            pages = ready;
        }
        else
        {
            ready.Dispose();
        }
    }

    /// <summary>The atlas for drawing at about <paramref name="pixelSize"/> pixels.</summary>
    public unsafe Font Get(bool wantBold, float pixelSize)
    {
        var face = wantBold ? bold : regular;
        if (face is null)
        {
            if (!fallbackLogged)
            {
                fallbackLogged = true;
                log("No TrueType font found through fontconfig; drawing text with Raylib's own font");
            }

            return Raylib.GetFontDefault();
        }

        var size = PixelSize(pixelSize);
        var key = (size << 1) | (wantBold ? 1 : 0);
        if (atlases.TryGetValue(key, out var font))
        {
            return font;
        }

        font = pending.Remove(key, out var rasterising) ? Upload(rasterising.GetAwaiter().GetResult()) : Upload(Rasterise(face, size));
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            if (font.GlyphCount > 0)
            {
                Raylib.UnloadFont(font);
            }

            log($"Font '{face.Path}' could not be loaded; drawing text with Raylib's own font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        atlases[key] = font;
        return font;
    }

    /// <summary>
    /// Starts rasterising the atlases for these sizes on worker threads (only the texture upload needs the
    /// window's thread), so that a new screen's first frame finds them ready or nearly so.
    /// </summary>
    public void Prefetch(IEnumerable<(bool Bold, float PixelSize)> sizes)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        foreach (var (wantBold, pixelSize) in sizes)
        {
            var face = wantBold ? bold : regular;
            var size = PixelSize(pixelSize);
            var key = (size << 1) | (wantBold ? 1 : 0);
            if (face is not null && !atlases.ContainsKey(key) && !pending.ContainsKey(key))
            {
                pending[key] = Task.Run(() => Rasterise(face, size));
            }
        }
    }

    private static int PixelSize(float pixelSize) => TextLayout.PixelSize(pixelSize, 1f);

    private static IFontMetrics MetricsOf(FontFace? regular, FontFace? bold, Action<string> log)
    {
        if (regular is null)
        {
            return new RaylibFontMetrics();
        }

        try
        {
            return TrueTypeFontMetrics.From(regular, bold);
        }
        catch (InvalidDataException ex)
        {
            log($"Font '{regular.Path}' cannot be measured ({ex.Message}); measuring with Raylib's own font");
            return new RaylibFontMetrics();
        }
    }

    /// <summary>
    /// The CPU half of Raylib's LoadFontFromMemory: glyph bitmaps packed into an atlas image (padding 4, as
    /// Raylib's own), each glyph's image cut from the atlas. Safe on any thread.
    /// </summary>
    private unsafe Rasterised Rasterise(FontFace face, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return new Rasterised(size, null, null, default);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new Rasterised(size, glyphs, recs, atlas);
    }

    private unsafe Font Upload(Rasterised r)
    {
        if (r.Glyphs is null)
        {
            return default;
        }

        Texture2D texture;
        if (pages.TryPlace(r.Atlas, out var page, out var at))
        {
            texture = page;
            for (var i = 0; i < codepoints.Length; i++)
            {
                r.Recs[i].X += at.X;
                r.Recs[i].Y += at.Y;
            }
        }
        else
        {
            texture = Raylib.LoadTextureFromImage(r.Atlas);
        }

        var font = new Font
        {
            BaseSize = r.Size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        Raylib.UnloadImage(r.Atlas);
        return font;
    }

    /// <summary>Drops every atlas, e.g. when the window's size changed and other pixel sizes are needed.</summary>
    public unsafe void Clear()
    {
        foreach (var rasterising in pending.Values)
        {
            var r = rasterising.GetAwaiter().GetResult();
            if (r.Glyphs is not null)
            {
                Raylib.UnloadFontData(r.Glyphs, codepoints.Length);
                Raylib.MemFree(r.Recs);
                Raylib.UnloadImage(r.Atlas);
            }
        }

        pending.Clear();
        var fallback = Raylib.GetFontDefault();
        foreach (var font in atlases.Values)
        {
            if (pages.Owns(font.Texture))
            {
                // The page goes below, once for all its fonts.
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
            else if (font.Texture.Id != fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        atlases.Clear();
        pages.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>An atlas made on a worker, not yet a texture; the memory is Raylib's, freed with the font.</summary>
    private readonly unsafe struct Rasterised(int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public int Size { get; } = size;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;
    }
}
