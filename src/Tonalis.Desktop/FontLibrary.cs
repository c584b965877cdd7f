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
    private readonly Dictionary<int, Font> atlases = [];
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

        fixed (byte* data = face.Data)
        fixed (int* points = codepoints)
        {
            var type = face.Extension == ".otf" ? ".otf"u8 : ".ttf"u8;
            fixed (byte* t = type)
            {
                font = Raylib.LoadFontFromMemory((sbyte*)t, data, face.Data.Length, size, points, codepoints.Length);
            }
        }

        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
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

    /// <summary>Drops every atlas, e.g. when the window's size changed and other pixel sizes are needed.</summary>
    public void Clear()
    {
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
}
