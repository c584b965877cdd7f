using System.Globalization;
using System.Text.RegularExpressions;
using Tonalis.Platform.Files;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// Where a deleted saved game goes: a <c>trash/</c> folder beside the saved games, each file stamped with
/// the time it was deleted, the newest few kept. A player who deleted by mistake can still get it back.
/// The cloud folder is shared, so the trash is always a real folder (a link in its place is moved aside)
/// and its pruning only ever deletes the stamped files the game put there.
/// </summary>
public static partial class SavedGameTrash
{
    public const string FolderName = "trash";

    /// <summary>How many deleted files the trash keeps; older ones go when a new one comes.</summary>
    public const int Kept = 5;

    private const string StampFormat = "yyyyMMdd-HHmmss-fff";

    /// <summary>Moves <paramref name="file"/> into the trash beside it and returns its new path.</summary>
    public static string MoveIn(string file, DateTime when, IDebugLog log)
    {
        var folder = RealTrash(file, log);
        var target = FreeName(folder, Path.GetFileNameWithoutExtension(file) + "-" + when.ToString(StampFormat, CultureInfo.InvariantCulture), Path.GetExtension(file));
        File.Move(file, target);

        // The file's time becomes its deletion time, which is what the trash keeps the newest of; a link's
        // time would be its target's, so a link is left as it is.
        if (!RealFolder.IsLink(target))
        {
            File.SetLastWriteTime(target, when);
        }

        Prune(folder);
        return target;
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,100}-\d{8}-\d{6}-\d{3}(-\d+)?\.json$")]
    private static partial Regex Stamped();

    /// <summary>Drops the oldest of the game's own deleted saves beyond <see cref="Kept"/>; anything else in the folder stays.</summary>
    private static void Prune(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles()
            .Where(f => f.LinkTarget is null && Stamped().IsMatch(f.Name))
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var old in files.Skip(Kept))
        {
            old.Delete();
        }
    }

    /// <summary>
    /// Moves a version the player did not keep (a sync tool's conflict copy, or the save it lost to) into the
    /// trash under a name of its own, <c>NAME.set-aside-STAMP.EXT</c>, which the pruning never takes: such a
    /// version is the player's progress, not a save they deleted. Returns the new path.
    /// </summary>
    public static string KeepIn(string file, DateTime when, IDebugLog log)
    {
        var folder = RealTrash(file, log);
        var target = FreeName(folder, Path.GetFileNameWithoutExtension(file) + ".set-aside-" + when.ToString(StampFormat, CultureInfo.InvariantCulture), Path.GetExtension(file));
        File.Move(file, target);
        return target;
    }

    /// <summary>The trash beside the file, made a real folder (a link or a file in its place is moved aside first).</summary>
    private static string RealTrash(string file, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Path.Combine(Path.GetDirectoryName(file) ?? ".", FolderName);
        if (RealFolder.Ensure(folder) is { } aside)
        {
            log.Log($"Game services: '{folder}' is a link or a file, not a folder; it was moved to '{aside}' and a new trash made");
        }

        return folder;
    }

    /// <summary>A name in the folder that nothing, not even a dangling link, has yet.</summary>
    private static string FreeName(string folder, string baseName, string extension)
    {
        var target = Path.Combine(folder, baseName + extension);
        for (var n = 2; Path.Exists(target) || RealFolder.IsLink(target); n++)
        {
            target = Path.Combine(folder, $"{baseName}-{n}{extension}");
        }

        return target;
    }
}
