namespace Tonalis.Platform.Text;

/// <summary>A font file read into memory, the same bytes measured headless and rasterised by the window.</summary>
public sealed record FontFace(string Path, byte[] Data)
{
    public string Extension => System.IO.Path.GetExtension(Path).ToLowerInvariant();
}
