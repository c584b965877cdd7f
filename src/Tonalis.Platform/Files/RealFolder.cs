using System.Runtime.InteropServices;

namespace Tonalis.Platform.Files;

/// <summary>
/// Folders the game writes and deletes in inside a folder others can write to (the shared cloud folder): a
/// link put in such a folder's place would send those writes and deletions elsewhere, so it is never followed.
/// </summary>
public static partial class RealFolder
{
    /// <summary>Whether the path itself is a symbolic link (dangling or not), not what it points to.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Makes <paramref name="path"/> a real folder. A link or a file in its place is renamed aside (the link
    /// itself, never what it points to) and its new name returned, so the caller can say so; null otherwise.
    /// </summary>
    public static string? Ensure(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? aside = null;
        if (IsLink(path) || File.Exists(path))
        {
            aside = MoveAside(path);
        }

        Directory.CreateDirectory(path);
        return aside;
    }

    /// <summary>Renames the entry at <paramref name="path"/> (a file or a link) to a free "NAME.damaged-n" and returns that name.</summary>
    public static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (!Path.Exists(aside) && !IsLink(aside))
            {
                Rename(path, aside);
                return aside;
            }
        }
    }

    /// <summary>Renames the entry itself: .NET's own moves look through a link to a folder and refuse it.</summary>
    private static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            File.Move(from, to);
            return;
        }

        if (RenameEntry(from, to) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"'{from}' cannot be renamed to '{to}' ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
    }

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameEntry(string from, string to);
}
