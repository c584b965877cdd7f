using System.Text.RegularExpressions;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// The names a sync tool gives files in a folder it keeps in step between computers: the conflict copies it
/// makes when both computers changed a file while apart, and the temporary files it writes before a file is
/// complete. A conflict copy is the other side of a conflict; a temporary file is never read.
/// </summary>
public static partial class SyncToolFiles
{
    /// <summary>
    /// Whether a file name is one a sync tool or an editor writes while a file is not complete yet:
    /// <c>.syncthing.*.tmp</c>, <c>~syncthing~*.tmp</c>, <c>~*</c>, <c>.~lock*</c> and <c>*.part</c>.
    /// </summary>
    public static bool IsTemporary(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return (fileName.StartsWith(".syncthing.", StringComparison.Ordinal) && fileName.EndsWith(".tmp", StringComparison.Ordinal))
            || fileName.StartsWith('~')
            || fileName.StartsWith(".~lock", StringComparison.Ordinal)
            || fileName.EndsWith(".part", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Whether <paramref name="fileName"/> is a sync tool's conflict copy of <paramref name="original"/> (a file
    /// name with its extension): Syncthing's <c>NAME.sync-conflict-YYYYMMDD-HHMMSS-DEVICE.EXT</c>, Nextcloud's
    /// <c>NAME (conflicted copy [USER ]YYYY-MM-DD HHMMSS).EXT</c> and Dropbox's
    /// <c>NAME (HOST's conflicted copy YYYY-MM-DD[ (N)]).EXT</c>. <paramref name="tool"/> names the tool.
    /// </summary>
    public static bool IsConflictCopy(string fileName, string original, out string tool)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(original);
        tool = string.Empty;
        var extension = Path.GetExtension(original);
        var stem = Path.GetFileNameWithoutExtension(original);
        if (IsTemporary(fileName) || fileName.Length <= original.Length ||
            !fileName.StartsWith(stem, StringComparison.Ordinal) || !fileName.EndsWith(extension, StringComparison.Ordinal))
        {
            return false;
        }

        var middle = fileName[stem.Length..^extension.Length];
        if (Syncthing().IsMatch(middle))
        {
            tool = "Syncthing";
        }
        else if (Nextcloud().IsMatch(middle))
        {
            tool = "Nextcloud";
        }
        else if (Dropbox().IsMatch(middle))
        {
            tool = "Dropbox";
        }

        return tool.Length > 0;
    }

    [GeneratedRegex(@"^\.sync-conflict-\d{8}-\d{6}-[A-Z0-9]{7}$")]
    private static partial Regex Syncthing();

    [GeneratedRegex(@"^ \(conflicted copy (.{1,100} )?\d{4}-\d{2}-\d{2} \d{6}\)$")]
    private static partial Regex Nextcloud();

    [GeneratedRegex(@"^ \(.{1,100}'s conflicted copy \d{4}-\d{2}-\d{2}( \(\d{1,4}\))?\)$")]
    private static partial Regex Dropbox();
}
