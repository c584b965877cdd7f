using Tonalis.Platform.GameServices;

namespace Tonalis.Online;

/// <summary>
/// The folder the game services use as the cloud: checked before it is chosen, offered among the folders
/// the common sync tools keep in step, and shown short enough for a settings row.
/// </summary>
public static class CloudFolder
{
    /// <summary>The game's own folder inside a sync tool's folder.</summary>
    public const string GameFolder = "Tonalis";

    /// <summary>The folders that Syncthing, Nextcloud and Dropbox keep in step by default, under the home folder.</summary>
    public static readonly IReadOnlyList<string> SyncToolFolders = ["Sync", "Nextcloud", "Dropbox"];

    /// <summary>
    /// Why a folder cannot be the cloud, as a text label ("pastaNaoExiste", "pastaNaoEPasta",
    /// "pastaSemEscrita"), or null when it exists, is a real folder (not a link or a file) and can be written.
    /// </summary>
    public static string? Problem(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var info = new DirectoryInfo(path);
        if (info.LinkTarget is not null || File.Exists(path))
        {
            return "pastaNaoEPasta";
        }

        if (!info.Exists)
        {
            return "pastaNaoExiste";
        }

        var probe = Path.Combine(path, $".tonalis-probe-{Environment.ProcessId}");
        try
        {
            AtomicFile.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "pastaSemEscrita";
        }
    }

    /// <summary>
    /// The folders the settings row goes through, in order: this computer's own (null), those chosen
    /// before (stored, or given on the command line), then the game's folder in each sync tool's folder that exists under <paramref name="home"/>.
    /// </summary>
    public static IReadOnlyList<string?> Choices(string? home, params string?[] chosen)
    {
        var list = new List<string?> { null };
        foreach (var folder in chosen)
        {
            if (!string.IsNullOrEmpty(folder) && !list.Contains(Path.GetFullPath(folder)))
            {
                list.Add(Path.GetFullPath(folder));
            }
        }

        if (!string.IsNullOrEmpty(home))
        {
            foreach (var tool in SyncToolFolders)
            {
                var folder = Path.Combine(home, tool);
                if (Directory.Exists(folder) && !list.Contains(Path.Combine(folder, GameFolder)))
                {
                    list.Add(Path.Combine(folder, GameFolder));
                }
            }
        }

        return list;
    }

    /// <summary>A path for a row of <paramref name="room"/> characters: the home folder as "~", the start cut to "…" when too long.</summary>
    public static string Short(string path, string? home, int room)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!string.IsNullOrEmpty(home) && (path == home || path.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal)))
        {
            path = "~" + path[home.TrimEnd('/').Length..];
        }

        return path.Length <= room || room < 2 ? path : "…" + path[^(room - 1)..];
    }
}
