namespace Tonalis.Desktop;

/// <summary>A font file read into memory, ready to be turned into glyph atlases once the window exists.</summary>
public sealed record FontFace(string Path, byte[] Data)
{
    public string Extension => System.IO.Path.GetExtension(Path).ToLowerInvariant();
}
