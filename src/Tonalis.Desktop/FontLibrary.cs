using Raylib_cs;

namespace Tonalis.Desktop;

/// <summary>
/// Glyph atlases of the game's faces, one per pixel size actually drawn, built on first use and kept.
/// Without a TrueType face, Raylib's own font stands in (said once in the log).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>ASCII, the letters of Portuguese, and what chord names and times need.</summary>
    public const string ExtraGlyphs = "áàâãéêíóôõúüçñøÁÀÂÃÉÊÍÓÔÕÚÜÇÑØ°♯♭–—…“”‘’•×";

    private readonly FontFace? regular;
    private readonly FontFace? bold;
    private readonly Action<string> log;
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, Font> atlases = [];
    private readonly Dictionary<int, Task<Rasterised>> pending = [];
    private readonly int[] codepoints;
    private bool fallbackLogged;

    public FontLibrary(FontFace? regular, FontFace? bold, Action<string> log)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
        this.log = log;
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        foreach (var rune in ExtraGlyphs.EnumerateRunes())
        {
            points.Add(rune.Value);
        }

        codepoints = [.. points];
    }

    public bool HasTrueType => regular is not null;

    public int AtlasCount => atlases.Count;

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

        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 400);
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
            var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 400);
            var key = (size << 1) | (wantBold ? 1 : 0);
            if (face is not null && !atlases.ContainsKey(key) && !pending.ContainsKey(key))
            {
                pending[key] = Task.Run(() => Rasterise(face, size));
            }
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

        var font = new Font
        {
            BaseSize = r.Size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(r.Atlas),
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
            if (font.Texture.Id != fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        atlases.Clear();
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
