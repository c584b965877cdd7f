using System.Globalization;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// Where a deleted saved game goes: a <c>trash/</c> folder beside the saved games, each file stamped with
/// the time it was deleted, the newest few kept. A player who deleted by mistake can still get it back.
/// </summary>
public static class SavedGameTrash
{
    public const string FolderName = "trash";

    /// <summary>How many deleted files the trash keeps; older ones go when a new one comes.</summary>
    public const int Kept = 5;

    /// <summary>Moves <paramref name="file"/> into the trash beside it and returns its new path.</summary>
    public static string MoveIn(string file, DateTime when)
    {
        ArgumentNullException.ThrowIfNull(file);
        var folder = Path.Combine(Path.GetDirectoryName(file) ?? ".", FolderName);
        Directory.CreateDirectory(folder);
        var stamp = when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var baseName = Path.GetFileNameWithoutExtension(file) + "-" + stamp;
        var target = Path.Combine(folder, baseName + Path.GetExtension(file));
        for (var n = 2; File.Exists(target); n++)
        {
            target = Path.Combine(folder, $"{baseName}-{n}{Path.GetExtension(file)}");
        }

        File.Move(file, target);

        // The file's time becomes its deletion time, which is what the trash keeps the newest of.
        File.SetLastWriteTime(target, when);
        Prune(folder);
        return target;
    }

    /// <summary>Drops the oldest files of the folder beyond <see cref="Kept"/>.</summary>
    private static void Prune(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles().OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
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
    public static string KeepIn(string file, DateTime when)
    {
        ArgumentNullException.ThrowIfNull(file);
        var folder = Path.Combine(Path.GetDirectoryName(file) ?? ".", FolderName);
        if (new DirectoryInfo(folder).LinkTarget is not null || File.Exists(folder))
        {
            // A link in the shared folder would carry the version somewhere else: leave the file where it is.
            throw new IOException($"'{folder}' is not a real folder");
        }

        Directory.CreateDirectory(folder);
        var baseName = Path.GetFileNameWithoutExtension(file) + ".set-aside-" + when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = Path.Combine(folder, baseName + Path.GetExtension(file));
        for (var n = 2; Path.Exists(target); n++)
        {
            target = Path.Combine(folder, $"{baseName}-{n}{Path.GetExtension(file)}");
        }

        File.Move(file, target);
        return target;
    }
}
