namespace Tonalis.Platform.GameServices;

/// <summary>
/// Whole-file writes that a reader never sees half done: the bytes go to a temporary file beside the
/// target, are forced to disk, and the temporary file is renamed over the target.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/>, never blocking; a longer one, or a FIFO or
    /// device put in its place, is refused as damaged.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes) => Files.RegularFile.ReadAllBytes(path, maxBytes);

    /// <summary>Moves a damaged file aside under a free name and returns that name; the file is never deleted.</summary>
    public static string MoveAside(string path) => Files.RealFolder.MoveAside(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
