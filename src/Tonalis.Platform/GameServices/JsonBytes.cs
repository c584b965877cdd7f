namespace Tonalis.Platform.GameServices;

/// <summary>JSON files of the cloud folder as bytes; an editor or sync tool may have put a UTF-8 byte-order mark before them.</summary>
internal static class JsonBytes
{
    public static ReadOnlyMemory<byte> WithoutBom(byte[] file) =>
        file.AsSpan().StartsWith("\uFEFF"u8) ? file.AsMemory(3) : file;
}
