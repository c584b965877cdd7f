using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// The game-services client over a folder that stands for the cloud. Saved games are one JSON file each
/// under <c>saves/</c>, written atomically, with a version that every commit raises; a commit made against
/// a version that is no longer the cloud's is kept in this installation's folder and shows up as a conflict
/// on the next open. Achievement progress and leaderboard scores are kept in the cloud folder too. Results
/// are handed to <c>post</c>, which runs them on the main loop at the start of the next frame.
/// </summary>
public sealed partial class LocalGameServices : IGameServices
{
    private readonly LocalGameServicesOptions options;
    private readonly Action<Action> post;
    private readonly IDebugLog log;
    private readonly IClock clock;
    private readonly Dictionary<string, SavedGameRecord> opened = new(StringComparer.Ordinal);
    private bool activated;
    private bool savedGames;

    public LocalGameServices(LocalGameServicesOptions options, Action<Action> post, IDebugLog log, IClock clock)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.post = post ?? throw new ArgumentNullException(nameof(post));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public bool IsSignedIn { get; private set; }

    /// <summary>Draws the picker, achievement and leaderboard screens; without it they report unavailable.</summary>
    public IGameServicesScreens? Screens { get; set; }

    private string SavesDirectory => Path.Combine(options.CloudDirectory, "saves");

    private string PendingDirectory => Path.Combine(options.InstallationDirectory, "pending");

    public void Activate(GameServicesConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        activated = true;
        savedGames = configuration.EnableSavedGames;
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var ok = activated && TrySignIn();
        IsSignedIn = ok;
        post(() => callback(ok));
    }

    public void OpenWithManualConflictResolution(
        string name,
        SavedGameSource source,
        bool prefetchDataOnConflict,
        SavedGameConflictHandler onConflict,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onConflict);
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (!TryBeginOpen(name, onCompleted, out var cloud, out var pending))
        {
            return;
        }

        if (pending is null)
        {
            var game = Remember(cloud ?? Fresh(name));
            post(() => onCompleted(SavedGameStatus.Success, game.Metadata));
            return;
        }

        post(() =>
        {
            var resolver = new Resolver(cloud?.Metadata, pending.Metadata);
            onConflict(
                resolver,
                cloud?.Metadata,
                prefetchDataOnConflict ? cloud?.Data : null,
                pending.Metadata,
                prefetchDataOnConflict ? pending.Data : null);
            var (status, meta) = Settle(name, cloud, pending, resolver.KeepCloud);
            onCompleted(status, meta);
        });
    }

    public void OpenWithAutomaticConflictResolution(
        string name,
        SavedGameSource source,
        ConflictPolicy policy,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (!TryBeginOpen(name, onCompleted, out var cloud, out var pending))
        {
            return;
        }

        SavedGameStatus status;
        SavedGameMetadata? meta;
        if (pending is null)
        {
            (status, meta) = (SavedGameStatus.Success, Remember(cloud ?? Fresh(name)).Metadata);
        }
        else
        {
            (status, meta) = Settle(name, cloud, pending, KeepCloud(cloud, pending, policy));
        }

        post(() => onCompleted(status, meta));
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (!CanUseSavedGames(game.Name, out var refused))
        {
            post(() => onCompleted(refused, []));
            return;
        }

        if (!opened.TryGetValue(game.Name, out var record) || record.Metadata.Version != game.Version)
        {
            log.Log($"Game services: '{game.Name}' was not opened at version {game.Version}; open it before reading");
            post(() => onCompleted(SavedGameStatus.BadInput, []));
            return;
        }

        var data = record.Data;
        post(() => onCompleted(SavedGameStatus.Success, data));
    }

    public void CommitUpdate(
        SavedGameMetadata game,
        SavedGameMetadataUpdate update,
        byte[] data,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(update);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(onCompleted);
        var (status, meta) = Commit(game, update, data);
        post(() => onCompleted(status, meta));
    }

    public void Delete(SavedGameMetadata game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!CanUseSavedGames(game.Name, out _))
        {
            return;
        }

        try
        {
            // Moved into the trash, never removed: a deleted save can still be brought back by hand.
            var moved = new List<string>();
            foreach (var path in new[] { CloudPath(game.Name), PendingPath(game.Name) })
            {
                if (File.Exists(path))
                {
                    moved.Add(Path.GetRelativePath(Path.GetDirectoryName(Path.GetDirectoryName(path))!, SavedGameTrash.MoveIn(path, clock.LocalNow, log)));
                }
            }

            opened.Remove(game.Name);
            log.Log(moved.Count == 0
                ? $"Game services: saved game '{game.Name}' deleted; there was no file to remove"
                : $"Game services: saved game '{game.Name}' deleted; kept in the trash as {string.Join(" and ", moved.Select(m => $"'{m}'"))}");
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: saved game '{game.Name}' could not be deleted ({ex.Message})");
        }
    }

    public void ShowSelectSavedGameUI(
        string title,
        int maxDisplayedSavedGames,
        bool showCreateSaveUI,
        bool showDeleteSaveUI,
        Action<SavedGamePickerStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsSignedIn || !savedGames)
        {
            post(() => callback(SavedGamePickerStatus.AuthenticationRequired, null));
            return;
        }

        if (Screens is null)
        {
            log.Log("Game services: no screen to show the saved-game picker on");
            post(() => callback(SavedGamePickerStatus.Unavailable, null));
            return;
        }

        // This client never offers to create a saved game from its picker: the game creates its own.
        var max = Math.Max(0, maxDisplayedSavedGames);
        var delivered = false;
        Screens.ShowSavedGamePicker(
            title ?? string.Empty,
            ListSavedGames(max),
            showDeleteSaveUI ? g => { Delete(g); return ListSavedGames(max); } : null,
            picked =>
            {
                if (delivered)
                {
                    return;
                }

                delivered = true;
                var status = picked is null ? SavedGamePickerStatus.UserClosedUI : SavedGamePickerStatus.SavedGameSelected;
                post(() => callback(status, picked));
            });
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var ok = IsSignedIn && !string.IsNullOrEmpty(achievementId) && double.IsFinite(progress) &&
            UpdateBook("achievements.json", book =>
            {
                var best = Math.Clamp(progress, 0, 100);
                if (book[achievementId] is JsonValue v && v.TryGetValue<double>(out var old) && old > best)
                {
                    best = old;
                }

                book[achievementId] = best;
            });
        post(() => callback(ok));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var ok = IsSignedIn && !string.IsNullOrEmpty(leaderboardId) &&
            UpdateBook("leaderboards.json", book =>
            {
                var best = score;
                if (book[leaderboardId] is JsonObject entry && entry["best"] is JsonValue v && v.TryGetValue<long>(out var old) && old > best)
                {
                    best = old;
                }

                book[leaderboardId] = new JsonObject { ["best"] = best, ["latest"] = score };
            });
        post(() => callback(ok));
    }

    public void ShowAchievementsUI()
    {
        if (ScreensFor("achievement") is not { } screens)
        {
            return;
        }

        var list = new List<AchievementProgress>();
        if (ReadBook("achievements.json") is { } book)
        {
            foreach (var (id, value) in book)
            {
                if (value is JsonValue v && v.TryGetValue<double>(out var percent))
                {
                    list.Add(new AchievementProgress(id, percent));
                }
            }
        }

        screens.ShowAchievements(list);
    }

    public void ShowLeaderboardUI()
    {
        if (ScreensFor("leaderboard") is not { } screens)
        {
            return;
        }

        var list = new List<LeaderboardScore>();
        if (ReadBook("leaderboards.json") is { } book)
        {
            foreach (var (id, value) in book)
            {
                if (value is JsonObject entry && entry["best"] is JsonValue b && b.TryGetValue<long>(out var best) &&
                    entry["latest"] is JsonValue l && l.TryGetValue<long>(out var latest))
                {
                    list.Add(new LeaderboardScore(id, best, latest));
                }
            }
        }

        screens.ShowLeaderboards(list);
    }

    private static bool IsIoFault(Exception ex) => ex is IOException or UnauthorizedAccessException;

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex SavedGameName();

    private bool TrySignIn()
    {
        if (options.Offline)
        {
            log.Log("Game services: offline; playing with the local copy");
            return false;
        }

        var cloud = options.CloudDirectory;
        if (!Directory.Exists(cloud))
        {
            log.Log($"Game services: cloud folder '{cloud}' does not exist; playing with the local copy");
            return false;
        }

        try
        {
            if (Files.RealFolder.Ensure(SavesDirectory) is { } aside)
            {
                log.Log($"Game services: '{SavesDirectory}' is a link or a file, not a folder; it was moved to '{aside}' and a new one made");
            }

            var probe = Path.Combine(cloud, $".probe-{Environment.ProcessId}");
            AtomicFile.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: cloud folder '{cloud}' cannot be written ({ex.Message}); playing with the local copy");
            return false;
        }
    }

    private bool CanUseSavedGames(string name, out SavedGameStatus refused)
    {
        if (!IsSignedIn || !savedGames)
        {
            refused = SavedGameStatus.AuthenticationRequired;
            return false;
        }

        if (name is null || !SavedGameName().IsMatch(name))
        {
            log.Log($"Game services: '{name}' is not a saved-game name (letters, digits, '-' and '_')");
            refused = SavedGameStatus.BadInput;
            return false;
        }

        refused = SavedGameStatus.Success;
        return true;
    }

    private string CloudPath(string name) => Path.Combine(SavesDirectory, name + ".json");

    private string PendingPath(string name) => Path.Combine(PendingDirectory, name + ".json");

    private SavedGameRecord Fresh(string name) =>
        new(new SavedGameMetadata(name, 0, string.Empty, TimeSpan.Zero, new DateTimeOffset(clock.LocalNow)), []);

    private SavedGameRecord Remember(SavedGameRecord record)
    {
        opened[record.Metadata.Name] = record;
        return record;
    }

    /// <summary>Checks an open and reads both sides; on refusal the completion gets the reason.</summary>
    private bool TryBeginOpen(string name, Action<SavedGameStatus, SavedGameMetadata?> onCompleted, out SavedGameRecord? cloud, out SavedGameRecord? pending)
    {
        cloud = null;
        pending = null;
        if (!CanUseSavedGames(name, out var refused))
        {
            post(() => onCompleted(refused, null));
            return false;
        }

        if (!TryLoad(name, out cloud, out pending))
        {
            post(() => onCompleted(SavedGameStatus.Unavailable, null));
            return false;
        }

        return true;
    }

    /// <summary>Reads both sides of a saved game; false (with a log line) when the cloud cannot be read.</summary>
    private bool TryLoad(string name, out SavedGameRecord? cloud, out SavedGameRecord? pending)
    {
        cloud = null;
        pending = null;
        try
        {
            cloud = ReadRecord(CloudPath(name), name);
            pending = ReadRecord(PendingPath(name), name);
            return true;
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: saved game '{name}' cannot be read ({ex.Message})");
            return false;
        }
    }

    /// <summary>The record in a file, null when there is none; a damaged file is moved aside and read as none.</summary>
    private SavedGameRecord? ReadRecord(string path, string name)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return SavedGameRecord.Parse(AtomicFile.ReadAllBytes(path, SavedGameRecord.MaxFileBytes), name);
        }
        catch (InvalidDataException ex)
        {
            var aside = AtomicFile.MoveAside(path);
            log.Log($"Game services: saved game '{name}' is damaged ({ex.Message}); kept as '{Path.GetFileName(aside)}' and read as empty");
            return null;
        }
    }

    private static bool KeepCloud(SavedGameRecord? cloud, SavedGameRecord pending, ConflictPolicy policy)
    {
        if (cloud is null)
        {
            return false;
        }

        return policy == ConflictPolicy.LongestPlaytime
            ? cloud.Metadata.TotalTimePlayed >= pending.Metadata.TotalTimePlayed
            : cloud.Metadata.LastModified >= pending.Metadata.LastModified;
    }

    /// <summary>Ends a conflict: keeps the cloud's side, or makes this installation's the cloud's next version.</summary>
    private (SavedGameStatus, SavedGameMetadata?) Settle(string name, SavedGameRecord? cloud, SavedGameRecord pending, bool? keepCloud)
    {
        if (keepCloud is null)
        {
            log.Log($"Game services: the conflict on '{name}' was left unresolved; this installation's side is kept for the next open");
            return (SavedGameStatus.ConflictUnresolved, null);
        }

        try
        {
            SavedGameRecord kept;
            if (keepCloud.Value)
            {
                kept = cloud!;
            }
            else
            {
                var version = (cloud?.Metadata.Version ?? 0) + 1;
                kept = pending with { Metadata = pending.Metadata with { Version = version } };
                Directory.CreateDirectory(SavesDirectory);
                AtomicFile.WriteAllBytes(CloudPath(name), kept.ToJson());
            }

            File.Delete(PendingPath(name));
            Remember(kept);
            return (SavedGameStatus.Success, kept.Metadata);
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: the conflict on '{name}' could not be settled ({ex.Message})");
            return (SavedGameStatus.Unavailable, null);
        }
    }

    private (SavedGameStatus, SavedGameMetadata?) Commit(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data)
    {
        if (!CanUseSavedGames(game.Name, out var refused))
        {
            return (refused, null);
        }

        if (data.Length > SavedGameRecord.MaxDataBytes)
        {
            log.Log($"Game services: {data.Length} bytes are more than a saved game holds; '{game.Name}' is unchanged");
            return (SavedGameStatus.BadInput, null);
        }

        var meta = game with
        {
            Description = update.Description ?? game.Description,
            TotalTimePlayed = update.TotalTimePlayed ?? game.TotalTimePlayed,
            LastModified = new DateTimeOffset(clock.LocalNow),
        };
        try
        {
            var current = ReadRecord(CloudPath(game.Name), game.Name);
            if ((current?.Metadata.Version ?? 0) != game.Version)
            {
                // Another installation committed since this one opened the game: keep this side for the
                // next open, which offers both.
                Directory.CreateDirectory(PendingDirectory);
                AtomicFile.WriteAllBytes(PendingPath(game.Name), new SavedGameRecord(meta, data).ToJson());
                return (SavedGameStatus.ConflictPending, meta);
            }

            var record = new SavedGameRecord(meta with { Version = game.Version + 1 }, data);
            Directory.CreateDirectory(SavesDirectory);
            AtomicFile.WriteAllBytes(CloudPath(game.Name), record.ToJson());
            Remember(record);
            return (SavedGameStatus.Success, record.Metadata);
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: saved game '{game.Name}' could not be written ({ex.Message}); the cloud copy is unchanged");
            return (SavedGameStatus.Unavailable, null);
        }
    }

    private List<SavedGameMetadata> ListSavedGames(int max)
    {
        var list = new List<SavedGameMetadata>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(SavesDirectory, "*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (SavedGameName().IsMatch(name) && ReadRecord(file, name) is { } record)
                {
                    list.Add(record.Metadata with { SizeBytes = record.Data.Length });
                }
            }
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: the saved games cannot be listed ({ex.Message})");
        }

        list.Sort((a, b) => b.LastModified.CompareTo(a.LastModified));
        return list.Count > max ? list[..max] : list;
    }

    private IGameServicesScreens? ScreensFor(string what)
    {
        if (!IsSignedIn)
        {
            log.Log($"Game services: not signed in; the {what} screen is not shown");
            return null;
        }

        if (Screens is null)
        {
            log.Log($"Game services: no screen to show the {what} screen on");
        }

        return Screens;
    }

    private JsonObject? ReadBook(string file)
    {
        try
        {
            return new ScoreBook(Path.Combine(options.CloudDirectory, file), log).Load();
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: '{file}' cannot be read ({ex.Message})");
            return null;
        }
    }

    private bool UpdateBook(string file, Action<JsonObject> change)
    {
        try
        {
            var store = new ScoreBook(Path.Combine(options.CloudDirectory, file), log);
            var book = store.Load();
            change(book);
            store.Store(book);
            return true;
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: '{file}' cannot be written ({ex.Message})");
            return false;
        }
    }

    /// <summary>Records which side the conflict callback chose; null until it chooses.</summary>
    private sealed class Resolver(SavedGameMetadata? original, SavedGameMetadata unmerged) : IConflictResolver
    {
        public bool? KeepCloud { get; private set; }

        public void ChooseMetadata(SavedGameMetadata chosen)
        {
            if (original is not null && (ReferenceEquals(chosen, original) || chosen == original))
            {
                KeepCloud = true;
            }
            else if (ReferenceEquals(chosen, unmerged) || chosen == unmerged)
            {
                KeepCloud = false;
            }
        }
    }
}
