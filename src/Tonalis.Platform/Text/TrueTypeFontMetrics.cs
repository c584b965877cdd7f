namespace Tonalis.Platform.Text;

/// <summary>
/// The game's regular and bold faces measured from their TrueType tables, so that headless code
/// measures with the very font the window draws; characters outside <see cref="GlyphSet"/> measure as
/// the question mark they are drawn as.
/// </summary>
public sealed class TrueTypeFontMetrics(TrueTypeFace regular, TrueTypeFace bold) : IFontMetrics
{
    public float Advance(int codepoint, int pixelSize, bool bold) => Face(bold).Advance(GlyphSet.Drawn(codepoint), pixelSize);

    /// <summary>The rasteriser scales a face so that ascender to descender spans the pixel size exactly.</summary>
    public float LineHeight(int pixelSize, bool bold) => pixelSize;

    /// <summary>The faces of those files (bold falls back to regular); throws <see cref="InvalidDataException"/> on a broken file.</summary>
    public static TrueTypeFontMetrics From(FontFace regular, FontFace? bold)
    {
        ArgumentNullException.ThrowIfNull(regular);
        var face = TrueTypeFace.Read(regular.Data);
        return new TrueTypeFontMetrics(face, bold is null ? face : TrueTypeFace.Read(bold.Data));
    }

    /// <summary>The game's own faces as the desktop finds them; null where none can be found.</summary>
    public static TrueTypeFontMetrics? FindInstalled(Action<string> log)
    {
        var (regular, bold) = FontFinder.Find(log);
        return regular is null ? null : From(regular, bold);
    }

    private TrueTypeFace Face(bool wantBold) => wantBold ? bold : regular;
}
