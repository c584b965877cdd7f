using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tonalis.Platform.Files;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.GameServices;

/// <summary>
/// The game-services client over a folder that stands for the cloud. Saved games are one JSON file each
/// under <c>saves/</c>, written atomically, with a version that every commit raises; a commit made against
/// a version that is no longer the cloud's is kept in this installation's folder and shows up as a conflict
/// on the next open. Achievement progress and leaderboard scores are kept in the cloud folder too. Results
/// are handed to <c>post</c>, which runs them on the main loop at the start of the next frame.
/// The folder may be kept in step with another computer's by a sync tool: the tool's conflict copies of a
/// saved game are the other side of a conflict, those of the score books are merged into them, and the
/// tool's temporary files are never read.
/// </summary>
public sealed partial class LocalGameServices : IGameServices, IWatchedSavedGames
{
    private readonly LocalGameServicesOptions options;
    private readonly Action<Action> post;
    private readonly IDebugLog log;
    private readonly IClock clock;
    /// <summary>
    /// The record last opened or committed under each name. ReadBinaryData answers from here
    /// without touching the disk, so the entry's version must match the metadata the caller holds.
    /// </summary>
    private readonly Dictionary<string, SavedGameRecord> opened = new(StringComparer.Ordinal);
    private bool activated;
    private bool savedGames;

    /// <summary>How long a file that does not parse may be one a sync tool is still writing.</summary>
    private static readonly TimeSpan IncompleteFor = TimeSpan.FromMinutes(1);

    /// <summary>The last saved-game file that did not parse as complete JSON, by path and content hash.</summary>
    private (string Path, string Hash)? incomplete;

    public LocalGameServices(LocalGameServicesOptions options, Action<Action> post, IDebugLog log, IClock clock)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.post = post ?? throw new ArgumentNullException(nameof(post));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// Set only by Authenticate and not rechecked afterwards; a cloud folder that disappears later
    /// shows up as I/O faults in the single operations.
    /// </summary>
    public bool IsSignedIn { get; private set; }

    /// <summary>The folder that stands for the cloud.</summary>
    public string CloudDirectory => options.CloudDirectory;

    /// <summary>Draws the picker, achievement and leaderboard screens; without it they report unavailable.</summary>
    public IGameServicesScreens? Screens { get; set; }

    private string SavesDirectory => Path.Combine(options.CloudDirectory, "saves");

    private string PendingDirectory => Path.Combine(options.InstallationDirectory, "pending");

    /// <summary>
    /// Only stores settings and touches no file. Without it Authenticate reports false, and with
    /// EnableSavedGames off sign-in can succeed while saved-game calls still answer
    /// AuthenticationRequired.
    /// </summary>
    public void Activate(GameServicesConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        activated = true;
        savedGames = configuration.EnableSavedGames;
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // The activated test comes first, so a client that was not activated never probes the
        // cloud folder. IsSignedIn changes at once, before the posted callback runs, and a failed
        // repeat sign-in clears it.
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
        if (!TryBeginOpen(name, onCompleted, out var cloud, out var pending, out var copies))
        {
            return;
        }

        if (pending is null && copies.Count == 0)
        {
            var game = Remember(cloud ?? Fresh(name));
            post(() => onCompleted(SavedGameStatus.Success, game.Metadata));
            return;
        }

        // This installation's own clashing commit is settled first; the sync tool's copies at the next open.
        var other = pending ?? copies[0];
        post(() =>
        {
            var sides = pending is not null ? [pending] : copies;
            var resolver = new Resolver([.. new[] { cloud }.OfType<SavedGameRecord>().Concat(sides).Select(r => r.Metadata)]);
            onConflict(
                resolver,
                cloud?.Metadata,
                prefetchDataOnConflict ? cloud?.Data : null,
                other.Metadata,
                prefetchDataOnConflict ? other.Data : null);
            var (status, meta) = pending is not null
                ? Settle(name, cloud, pending, resolver.Chosen is null ? null : resolver.Chosen.IsSameVersion(cloud?.Metadata!))
                : SettleCopies(name, cloud, copies, resolver.Chosen);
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
        if (!TryBeginOpen(name, onCompleted, out var cloud, out var pending, out _))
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

    /// <summary>
    /// Reads from opened, not from disk, and only at the exact version. After a game opened at
    /// version 3 is committed as version 4, the old metadata gets BadInput and the metadata from
    /// the commit works.
    /// </summary>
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

        // This is the array held in opened, not a copy, so a caller that writes into it changes
        // what later reads return.
        var data = record.Data;
        post(() => onCompleted(SavedGameStatus.Success, data));
    }

    /// <summary>
    /// The write is finished when this returns; the callback only carries its outcome. On success
    /// the data array itself stays in opened, so the caller should not reuse the buffer.
    /// </summary>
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
            string[] paths = game.ConflictCopy is { } copy
                ? [Path.Combine(SavesDirectory, copy)]
                : [CloudPath(game.Name), PendingPath(game.Name), .. ConflictCopyFiles(SavesDirectory, game.Name + ".json")];
            foreach (var path in paths)
            {
                if (File.Exists(path))
                {
                    moved.Add(Path.GetRelativePath(Path.GetDirectoryName(Path.GetDirectoryName(path))!, SavedGameTrash.MoveIn(path, clock.LocalNow, log)));
                }
            }

            if (game.ConflictCopy is null)
            {
                opened.Remove(game.Name);
            }

            log.Log(moved.Count == 0
                ? $"Game services: saved game '{game.Name}' deleted; there was no file to remove"
                : $"Game services: saved game '{game.Name}' deleted; kept in the trash as {string.Join(" and ", moved.Select(m => $"'{m}'"))}");
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: saved game '{game.Name}' could not be deleted ({ex.Message})");
        }
    }

    /// <summary>
    /// The metadata handed back comes from a listing, which does not fill opened, so the game must
    /// still open the picked save before reading it.
    /// </summary>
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
        // Captured by the picked callback below, so each showing of the picker reports at most one
        // result even if the screen calls back again.
        var delivered = false;
        // Deleting lists the folder again, so the screen gets what is really there: a game whose
        // deletion failed is still in the returned list. A limit of zero or less gives an empty
        // list.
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
        // NaN would pass through Math.Clamp unchanged and JSON has no number for it, so non-finite
        // progress is refused before the book is opened. The callback's true means the book was
        // stored, not that the value rose.
        var ok = IsSignedIn && !string.IsNullOrEmpty(achievementId) && double.IsFinite(progress) &&
            UpdateBook("achievements.json", book =>
            {
                // Progress is held to 0 to 100 and never lowered: with 40 stored, a report of 25
                // keeps 40 and a report of 130 stores 100. A missing or non-numeric entry is
                // simply replaced.
                var best = Math.Clamp(progress, 0, 100);
                if (book[achievementId] is JsonValue v && v.TryGetValue<double>(out var old) && old > best)
                {
                    best = old;
                }

                book[achievementId] = best;
            });
        post(() => callback(ok));
    }

    /// <summary>
    /// A higher score counts as better. With a best of 900, a report of 500 stores best 900 and
    /// latest 500, and still calls back with true because the book was written.
    /// </summary>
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

    /// <summary>
    /// Calls the screen directly instead of through post. A book that cannot be read gives an empty
    /// list, and entries that are not numbers are left out.
    /// </summary>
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
                // Both numbers must be present and fit a long; an entry with only one of them is
                // skipped, not shown with a made-up zero.
                if (value is JsonObject entry && entry["best"] is JsonValue b && b.TryGetValue<long>(out var best) &&
                    entry["latest"] is JsonValue l && l.TryGetValue<long>(out var latest))
                {
                    list.Add(new LeaderboardScore(id, best, latest));
                }
            }
        }

        screens.ShowLeaderboards(list);
    }

    public string ChangeStamp(string name)
    {
        if (name is null || !SavedGameName().IsMatch(name))
        {
            return string.Empty;
        }

        try
        {
            var files = ConflictCopyFiles(SavesDirectory, name + ".json").Prepend(CloudPath(name)).Select(f => new FileInfo(f)).Where(f => f.Exists);
            return string.Join("|", files.Select(f => $"{f.Name}:{f.Length}:{f.LastWriteTimeUtc.Ticks}"));
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            return ex.GetType().Name;
        }
    }

    /// <summary>
    /// The exceptions that count as storage trouble and become a log line and a failed result;
    /// others reach the caller. InvalidDataException is not among them, which is why ReadRecord
    /// catches it itself.
    /// </summary>
    private static bool IsIoFault(Exception ex) => ex is IOException or UnauthorizedAccessException;

    /// <summary>
    /// The name becomes a file name, so the pattern leaves out path separators and dots; loosening
    /// it would let CloudPath and PendingPath point outside their folders.
    /// </summary>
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

    /// <summary>
    /// The gate for calls that name a saved game. Sign-in is tested before the name, so a bad name
    /// reports AuthenticationRequired while signed out. The refused value means something only when
    /// this returns false.
    /// </summary>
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

    /// <summary>
    /// Version 0 equals what Commit assumes for a missing cloud file, so the first commit of a new
    /// game passes the version check and writes version 1.
    /// </summary>
    private SavedGameRecord Fresh(string name) =>
        new(new SavedGameMetadata(name, 0, string.Empty, TimeSpan.Zero, new DateTimeOffset(clock.LocalNow)), []);

    private SavedGameRecord Remember(SavedGameRecord record)
    {
        opened[record.Metadata.Name] = record;
        return record;
    }

    /// <summary>Checks an open and reads every side; on refusal the completion gets the reason.</summary>
    private bool TryBeginOpen(
        string name,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted,
        out SavedGameRecord? cloud,
        out SavedGameRecord? pending,
        out List<SavedGameRecord> copies)
    {
        cloud = null;
        pending = null;
        copies = [];
        if (!CanUseSavedGames(name, out var refused))
        {
            post(() => onCompleted(refused, null));
            return false;
        }

        if (!TryLoad(name, out cloud, out pending, out copies))
        {
            post(() => onCompleted(SavedGameStatus.Unavailable, null));
            return false;
        }

        return true;
    }

    /// <summary>
    /// Reads every side of a saved game: the cloud's, this installation's clashing commit and the sync tool's
    /// conflict copies (newest first); false (with a log line) when the cloud cannot be read.
    /// </summary>
    private bool TryLoad(string name, out SavedGameRecord? cloud, out SavedGameRecord? pending, out List<SavedGameRecord> copies)
    {
        cloud = null;
        pending = null;
        copies = [];
        try
        {
            cloud = ReadRecord(CloudPath(name), name, waitForIncomplete: true);
            pending = ReadRecord(PendingPath(name), name);
            copies = ReadConflictCopies(name);
            return true;
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: saved game '{name}' cannot be read ({ex.Message})");
            return false;
        }
    }

    /// <summary>
    /// The record in a file, null when there is none; a damaged file is moved aside and read as none. With
    /// <paramref name="waitForIncomplete"/>, a file that is not complete JSON the first time its bytes are seen
    /// may still be being written by a sync tool: the read fails (an <see cref="IOException"/>) and is tried
    /// again at the next open; the same bytes a second time are damaged.
    /// </summary>
    private SavedGameRecord? ReadRecord(string path, string name, bool waitForIncomplete = false)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytes(path, SavedGameRecord.MaxFileBytes);
        }
        catch (InvalidDataException ex)
        {
            return Damaged(path, name, ex.Message);
        }

        try
        {
            var record = SavedGameRecord.Parse(bytes, name);
            if (incomplete?.Path == path)
            {
                incomplete = null;
            }

            return record;
        }
        catch (InvalidDataException ex) when (waitForIncomplete && ex.InnerException is JsonException && FirstSeenIncomplete(path, bytes))
        {
            throw new IOException("it is not complete yet, perhaps still being written by a sync tool; it is read again at the next sync", ex);
        }
        catch (InvalidDataException ex)
        {
            return Damaged(path, name, ex.Message);
        }
    }

    private SavedGameRecord? Damaged(string path, string name, string why)
    {
        var aside = AtomicFile.MoveAside(path);
        var what = SyncToolFiles.IsConflictCopy(Path.GetFileName(path), name + ".json", out var tool) ? $"{tool}'s conflict copy of '{name}'" : $"saved game '{name}'";
        log.Log($"Game services: {what} is damaged ({why}); kept as '{Path.GetFileName(aside)}' and read as empty");
        return null;
    }

    /// <summary>
    /// Whether the file may still be being written: these bytes are new since it last failed to parse, and it
    /// changed within the last minute (a file left broken for longer, across restarts too, is damaged).
    /// </summary>
    private bool FirstSeenIncomplete(string path, byte[] bytes)
    {
        if (DateTime.UtcNow - File.GetLastWriteTimeUtc(path) > IncompleteFor)
        {
            return false;
        }

        var seen = (path, Convert.ToHexString(Sha256.HashData(bytes)));
        if (incomplete == seen)
        {
            incomplete = null;
            return false;
        }

        incomplete = seen;
        return true;
    }

    /// <summary>The sync tool's conflict copies of a file of the folder, as paths; links are never taken.</summary>
    private static IEnumerable<string> ConflictCopyFiles(string folder, string original)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder)
            .Where(f => SyncToolFiles.IsConflictCopy(Path.GetFileName(f), original, out _) && new FileInfo(f).LinkTarget is null)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The saved game's conflict copies that parse, newest first; a damaged one is moved aside.</summary>
    private List<SavedGameRecord> ReadConflictCopies(string name)
    {
        var copies = new List<SavedGameRecord>();
        foreach (var file in ConflictCopyFiles(SavesDirectory, name + ".json"))
        {
            if (ReadRecord(file, name) is { } record)
            {
                copies.Add(record with { Metadata = record.Metadata with { ConflictCopy = Path.GetFileName(file) } });
            }
        }

        copies.Sort((a, b) => b.Metadata.LastModified.CompareTo(a.Metadata.LastModified));
        return copies;
    }

    /// <summary>
    /// Ends a conflict with a sync tool's copies: the version chosen becomes the saved game, at a version above
    /// all of them, and every other one is set aside in the trash (kept, never pruned).
    /// </summary>
    private (SavedGameStatus, SavedGameMetadata?) SettleCopies(string name, SavedGameRecord? cloud, List<SavedGameRecord> copies, SavedGameMetadata? chosen)
    {
        var choice = chosen is null ? null : copies.Prepend(cloud).OfType<SavedGameRecord>().FirstOrDefault(r => r.Metadata.IsSameVersion(chosen));
        if (choice is null)
        {
            log.Log($"Game services: '{name}' has {copies.Count + (cloud is null ? 0 : 1)} versions from a sync tool and none was chosen; all are kept for the next open");
            return (SavedGameStatus.ConflictUnresolved, null);
        }

        try
        {
            var setAside = new List<string>();
            var kept = choice;
            if (choice.Metadata.ConflictCopy is not null)
            {
                var version = copies.Prepend(cloud).OfType<SavedGameRecord>().Max(r => r.Metadata.Version) + 1;
                kept = choice with { Metadata = choice.Metadata with { Version = version, ConflictCopy = null } };
                if (cloud is not null && File.Exists(CloudPath(name)))
                {
                    setAside.Add(SavedGameTrash.KeepIn(CloudPath(name), clock.LocalNow, log));
                }

                AtomicFile.WriteAllBytes(CloudPath(name), kept.ToJson());
            }

            foreach (var copy in copies)
            {
                setAside.Add(SavedGameTrash.KeepIn(Path.Combine(SavesDirectory, copy.Metadata.ConflictCopy!), clock.LocalNow, log));
            }

            Remember(kept);
            log.Log($"Game services: '{name}' of {kept.Metadata.LastModified:yyyy-MM-dd HH:mm:ss} kept; the other versions are in the trash as " +
                string.Join(" and ", setAside.Select(p => $"'{Path.GetFileName(p)}'")));
            return (SavedGameStatus.Success, kept.Metadata);
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: the versions of '{name}' could not be settled ({ex.Message}); all are kept for the next open");
            return (SavedGameStatus.Unavailable, null);
        }
    }

    /// <summary>
    /// Ties go to the cloud: with 90 minutes played on both sides the cloud's is kept, with 60
    /// against 90 the pending one is. Policies other than LongestPlaytime compare the modification
    /// times.
    /// </summary>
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
        // Neither file is touched, so the next open meets the same conflict again.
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
                // Cannot be null here: Resolver answers true only when there is a cloud side, and
                // the policy check answers false when there is none.
                kept = cloud!;
            }
            else
            {
                // Counts on from the cloud's version, not from the one the commit was made
                // against: a cloud at 7 and a pending commit from 5 give 8. An installation that
                // still holds version 7 then clashes instead of overwriting this. With no cloud
                // file the result is 1.
                var version = (cloud?.Metadata.Version ?? 0) + 1;
                kept = pending with { Metadata = pending.Metadata with { Version = version } };
                Directory.CreateDirectory(SavesDirectory);
                AtomicFile.WriteAllBytes(CloudPath(name), kept.ToJson());
            }

            // Deleted only after the cloud write has succeeded; the other way round, a failed
            // write would lose this installation's commit.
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

    /// <summary>
    /// Commits only if the cloud is still at the version the caller opened. Opened at 3 with the
    /// cloud at 3, it writes version 4; with the cloud at 4, it writes a pending file still marked
    /// 3 and leaves the cloud alone.
    /// </summary>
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

        // Keeps the version the game was opened at, which is what a pending file must record. A
        // null update field keeps the old value, while an empty description replaces it.
        var meta = game with
        {
            Description = update.Description ?? game.Description,
            TotalTimePlayed = update.TotalTimePlayed ?? game.TotalTimePlayed,
            LastModified = new DateTimeOffset(clock.LocalNow),
        };
        try
        {
            // Read again from disk, since another installation sharing the folder may have
            // committed after the open and opened would not show it.
            var current = ReadRecord(CloudPath(game.Name), game.Name);
            // A missing file counts as version 0, so a game opened at 3 and since deleted
            // elsewhere also clashes instead of being quietly created again.
            if ((current?.Metadata.Version ?? 0) != game.Version)
            {
                // Another installation committed since this one opened the game: keep this side for the
                // next open, which offers both.
                Directory.CreateDirectory(PendingDirectory);
                // The record in opened is left as it was, so the clashing data cannot be read back
                // through ReadBinaryData until an open settles the conflict in its favour.
                AtomicFile.WriteAllBytes(PendingPath(game.Name), new SavedGameRecord(meta, data).ToJson());
                return (SavedGameStatus.ConflictPending, meta);
            }

            var record = new SavedGameRecord(meta with { Version = game.Version + 1 }, data);
            Directory.CreateDirectory(SavesDirectory);
            AtomicFile.WriteAllBytes(CloudPath(game.Name), record.ToJson());
            // Lets the caller read or commit again with the returned metadata without another
            // open.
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
                if (!SavedGameName().IsMatch(name))
                {
                    continue;
                }

                if (ReadRecord(file, name) is { } record)
                {
                    list.Add(record.Metadata with { SizeBytes = record.Data.Length, Data = record.Data });
                }

                list.AddRange(ReadConflictCopies(name).Select(c => c.Metadata with { SizeBytes = c.Data.Length, Data = c.Data }));
            }
        }
        catch (Exception ex) when (IsIoFault(ex))
        {
            log.Log($"Game services: the saved games cannot be listed ({ex.Message})");
        }

        list.Sort((a, b) => b.LastModified.CompareTo(a.LastModified));
        return list.Count > max ? list[..max] : list;
    }

    /// <summary>
    /// Null tells the caller to show nothing, and the reason has already been logged, whether it is
    /// the sign-in or the missing screen.
    /// </summary>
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
            return FoldBookCopies(file);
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
            var book = FoldBookCopies(file);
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

    /// <summary>
    /// The book with the sync tool's conflict copies of it merged in by the book's own rule (best score kept,
    /// progress never lowered), written back once and the copies set aside in the trash; a damaged copy is
    /// moved aside and the book goes on without it.
    /// </summary>
    private JsonObject FoldBookCopies(string file)
    {
        var store = new ScoreBook(Path.Combine(options.CloudDirectory, file), log);
        var book = store.Load();
        var copies = ConflictCopyFiles(options.CloudDirectory, file).ToList();
        if (copies.Count == 0)
        {
            return book;
        }

        var folded = new List<string>();
        foreach (var copy in copies)
        {
            // A damaged copy is moved aside by its load and comes back empty: the book goes on without it.
            var other = new ScoreBook(copy, log).Load();
            if (File.Exists(copy))
            {
                MergeBook(file, book, other);
                folded.Add(copy);
            }
        }

        if (folded.Count == 0)
        {
            return book;
        }

        store.Store(book);
        foreach (var copy in folded)
        {
            SavedGameTrash.KeepIn(copy, clock.LocalNow, log);
        }

        log.Log($"Game services: {folded.Count} conflict copies of '{file}' merged into it and set aside in the trash");
        return book;
    }

    /// <summary>
    /// Merges another computer's copy of a score book into this one: an achievement keeps the higher progress
    /// (unlocked stays unlocked), a leaderboard the better best score; the latest score is this book's own.
    /// </summary>
    private static void MergeBook(string file, JsonObject book, JsonObject other)
    {
        foreach (var (id, value) in other.ToList())
        {
            if (file == "achievements.json")
            {
                if (Number<double>(value) is { } theirs && !(Number<double>(book[id]) >= theirs))
                {
                    book[id] = theirs;
                }
            }
            else if (value is JsonObject entry && Number<long>(entry["best"]) is { } best && Number<long>(entry["latest"]) is { } latest)
            {
                var mine = book[id] as JsonObject;
                var myBest = Number<long>(mine?["best"]);
                book[id] = new JsonObject
                {
                    ["best"] = Math.Max(best, myBest ?? long.MinValue),
                    ["latest"] = myBest is null ? latest : Number<long>(mine!["latest"]) ?? latest,
                };
            }
        }
    }

    private static T? Number<T>(JsonNode? node)
        where T : struct => node is JsonValue v && v.TryGetValue<T>(out var n) ? n : null;

    /// <summary>Records which version the conflict callback chose; null until it chooses one of those offered.</summary>
    private sealed class Resolver(IReadOnlyList<SavedGameMetadata> versions) : IConflictResolver
    {
        public SavedGameMetadata? Chosen { get; private set; }

        public void ChooseMetadata(SavedGameMetadata chosen)
        {
            if (chosen is not null && versions.FirstOrDefault(v => ReferenceEquals(v, chosen) || v.IsSameVersion(chosen)) is { } version)
            {
                Chosen = version;
            }
        }
    }
}
