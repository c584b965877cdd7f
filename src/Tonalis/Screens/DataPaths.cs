namespace Tonalis.Screens;

/// <summary>The files and folders of the game's data folder.</summary>
public sealed record DataPaths(string Root)
{
    public string PrefsDb => Path.Combine(Root, "prefs.db");

    public string Cloud => Path.Combine(Root, "cloud");

    public string Logs => Path.Combine(Root, "logs");

    /// <summary>Every judged answer of every mode.</summary>
    public string History => Path.Combine(Root, Tonalis.History.AnswerHistory.FileName);

    /// <summary>Rendered sound banks.</summary>
    public string Cache => Path.Combine(Root, "cache");

    /// <summary>
    /// The data folder: the one given, else $TONALIS_DATA_DIR, else $XDG_DATA_HOME/tonalis, else
    /// ~/.local/share/tonalis. Empty values count as unset.
    /// </summary>
    public static DataPaths Resolve(string? given, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(given))
        {
            return new DataPaths(Path.GetFullPath(given));
        }

        if (environment("TONALIS_DATA_DIR") is { Length: > 0 } fromEnv)
        {
            return new DataPaths(Path.GetFullPath(fromEnv));
        }

        var dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".local", "share");
        return new DataPaths(Path.GetFullPath(Path.Combine(dataHome, "tonalis")));
    }

    /// <summary>
    /// Why this folder cannot be the game's own, or null: the game fills its data folder with files and folders
    /// of its own and clears them on a progress reset, so a disk's root or the home folder itself is refused.
    /// </summary>
    public string? Unfit(string home)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root));
        if (root.Length == 0 || (Path.GetPathRoot(Root) is { } disk && Path.TrimEndingDirectorySeparator(disk) == root))
        {
            return "it is the root of a disk; give a folder of the game's own";
        }

        return !string.IsNullOrEmpty(home) && root == Path.TrimEndingDirectorySeparator(Path.GetFullPath(home))
            ? "it is the home folder itself; give a folder of the game's own"
            : null;
    }

    /// <summary>
    /// Creates the folder and its sub-folders; throws IOException or UnauthorizedAccessException when it cannot.
    /// The game writes and deletes in them (the log's rotation, the sound cache), so a link or a file in a
    /// sub-folder's place is moved aside, never followed; the names it went to are returned, for the log.
    /// </summary>
    public IReadOnlyList<string> Create()
    {
        Directory.CreateDirectory(Root);
        return [.. new[] { Logs, Cache }.Select(Platform.Files.RealFolder.Ensure).OfType<string>()];
    }
}
