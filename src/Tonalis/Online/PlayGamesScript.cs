using System.Text;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Files;
using Tonalis.Platform.GameServices;
using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// The game-services component of the persistent object: signs the player in, reads and merges the cloud
/// save at start, uploads, resolves conflicts, deletes the cloud save and opens the client's screens.
/// Every client callback runs on the main loop and only continues a load or a save.
/// The cloud folder may be kept in step with another computer's by a sync tool: on the main menu the game
/// looks again whenever the folder changed (and on each visit), offers a newer save made elsewhere like a
/// cloud restore, and when the tool kept two versions lets the player pick the one that stays.
/// </summary>
public sealed class PlayGamesScript : Component
{
    public const string SAVE_NAME = "SaveInCloud";
    public const string PickerTitle = "Select saved game";
    public const int PickerEntries = 5;

    public static PlayGamesScript? Instance;

    /// <summary>The cloud saved game has been read in this run.</summary>
    public bool isCloudDataLoaded;

    /// <summary>The pending open of the saved game is for writing, not reading.</summary>
    public bool isSaving;

    /// <summary>Game seconds between two looks at the cloud folder while the main menu is up.</summary>
    public const float SyncCheckSeconds = 1f;

    /// <summary>The cloud folder's change stamp at the last look; null before the first.</summary>
    private string? lastStamp;

    private const string WatchSequence = "OlharNuvem";

    private const float ArrivalLookSeconds = 0.25f;

    /// <summary>The scene of the last frame, to notice each visit of the main menu.</summary>
    private string? lastScene;

    private int menuVisits;

    /// <summary>The version the player picked among a sync tool's versions, to be kept at the next open.</summary>
    private SavedGameMetadata? keep;

    /// <summary>The cloud folder was changed in this run; its first read is offered like news from elsewhere.</summary>
    private bool switched;

    /// <summary>A sync tool kept several versions and the player has not chosen yet.</summary>
    public bool VersionsWaiting { get; private set; }

    /// <summary>Whether the player is signed in to the game services of the running game.</summary>
    public static bool IsSignedIn => Client?.IsSignedIn ?? false;

    // The class-wide operations are called from anywhere in the game, so they reach the client of the running game.
#pragma warning disable RS0030
    private static IGameServices? Client => GameEngine.Current?.Services.GameServices;
#pragma warning restore RS0030

    /// <summary>Reports progress (a percentage; 100 unlocks) of an achievement; the outcome is ignored.</summary>
    public static void UnlockAchievement(string id, int value) => Client?.ReportProgress(id, value, _ => { });

    /// <summary>Reports a score to a leaderboard; the outcome is ignored.</summary>
    public static void AddScoreToLeaderboard(string leaderboardId, long score) => Client?.ReportScore(score, leaderboardId, _ => { });

    public static void ShowAchievementsUI() => Client?.ShowAchievementsUI();

    public static void ShowLeaderboardUI() => Client?.ShowLeaderboardUI();

    /// <summary>The merge rule's choice on a conflict: the cloud's side unless it has no data.</summary>
    public static void ResolveConflict(
        IConflictResolver resolver,
        SavedGameMetadata? original,
        byte[]? originalData,
        SavedGameMetadata? unmerged,
        byte[]? unmergedData)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        var chosen = originalData is null ? unmerged : original;
        if (chosen is not null)
        {
            resolver.ChooseMetadata(chosen);
        }
    }

    public void LoadData()
    {
        var client = Client;
        if (client is not { IsSignedIn: true })
        {
            LoadLocal();
            return;
        }

        isSaving = false;
        OpenSaveInCloud(client, LoadGame, LoadLocal);
    }

    public void LoadLocal() => CloudVariables.Highscore = Prefs.GetString(PrefKeys.SaveInCloud);

    /// <summary>Uploads the save string; until the cloud has been read in this run it only refreshes the local copy.</summary>
    public void SaveData()
    {
        var client = Client;
        if (!isCloudDataLoaded || client is not { IsSignedIn: true })
        {
            SaveLocal();
            return;
        }

        isSaving = true;
        OpenSaveInCloud(client, Save_Game, SaveLocal);
    }

    public void SaveLocal() => Prefs.SetString(PrefKeys.SaveInCloud, CloudVariables.Highscore);

    /// <summary>Reads the opened saved game and merges it with the local copy.</summary>
    public void LoadGame(SavedGameMetadata game)
    {
        var kept = keep is not null;
        keep = null;
        Client?.ReadBinaryData(game, (status, data) =>
        {
            if (status != SavedGameStatus.Success)
            {
                Log.Log($"Cloud save could not be read ({status}); uploads stay local until the next start");
                return;
            }

            var cloud = CloudString(data);
            var news = Seen.Length > 0 && Fingerprint(cloud) != Seen;
            Seen = Fingerprint(cloud);
            if (switched)
            {
                switched = false;
                TakeSwitchedFolder(cloud);
                return;
            }

            if (kept)
            {
                TakeKeptVersion(cloud);
                return;
            }

            StringToGameData(cloud, Prefs.GetString(PrefKeys.SaveInCloud));

            // The merge rule never offers a restore to a device with its own record log. A save that changed
            // since this installation last saw the cloud came from another computer sharing the folder: the
            // device's next upload would silently wipe it, so it is offered like a cloud restore.
            if (news && cloud.Length > 0 && !UIGameInCloud.isGameInCloud && cloud != SaveGame.BuildFromPrefs())
            {
                Offer(cloud, "changed on another computer since this one last saw it");
            }
        });
    }

    /// <summary>Writes the save string in memory to the opened saved game.</summary>
    public void Save_Game(SavedGameMetadata game)
    {
        SaveLocal();
        var sent = CloudVariables.Highscore;
        Client?.CommitUpdate(game, SavedGameMetadataUpdate.Empty, Encoding.ASCII.GetBytes(sent), (status, committed) =>
        {
            // This installation's own upload is no news from elsewhere, also one kept back by a clash until the
            // next open settles it.
            if (status is SavedGameStatus.Success or SavedGameStatus.ConflictPending && committed is not null)
            {
                Seen = Fingerprint(sent);
            }
        });
    }

    /// <summary>The merge of the cloud string with the local one, after a successful read.</summary>
    public void StringToGameData(string cloudData, string localData)
    {
        if (Prefs.GetInt(PrefKeys.IsFirstTime) == 1)
        {
            Prefs.SetInt(PrefKeys.IsFirstTime, 0);
            if (localData.Length == 0)
            {
                Prefs.SetString(PrefKeys.SaveInCloud, cloudData);
            }
        }
        else if (cloudData.Length == 0)
        {
            CloudVariables.Highscore = localData;
            isCloudDataLoaded = true;
            SaveData();
            return;
        }

        CloudVariables.Highscore = cloudData;
        isCloudDataLoaded = true;
        DDebug.Linhas[6] = "cloudData = " + cloudData;
        DDebug.Linhas[7] = "localData = " + localData;
        if (!Prefs.HasKey(PrefKeys.StrDataSave))
        {
            UIGameInCloud.isGameInCloud = cloudData.Length > 0 && cloudData != localData;
            DDebug.Linhas[8] = "jogo salvo = " + (UIGameInCloud.isGameInCloud ? "Jogo Incloud encontrado" : "Jogo Incloud");
        }
        else
        {
            UIGameInCloud.isGameInCloud = false;
        }
    }

    /// <summary>Deletes the cloud saved game; a failure is ignored.</summary>
    public void DeleteGameData()
    {
        var client = Client;
        client?.OpenWithAutomaticConflictResolution(SAVE_NAME, SavedGameSource.ReadCacheOrNetwork, ConflictPolicy.LongestPlaytime, (status, game) =>
        {
            if (status == SavedGameStatus.Success && game is not null)
            {
                client.Delete(game);
            }
        });
    }

    /// <summary>
    /// Opens the saved-game picker; picking a game starts a restore of the save string in memory, once the
    /// player has agreed where it would take back newer progress of this device. While a sync tool's
    /// versions wait, the picker lists each of them and the one picked is kept (<see cref="KeepVersion"/>).
    /// </summary>
    public void ShowSelectUI() =>
        Client?.ShowSelectSavedGameUI(PickerTitle, PickerEntries, false, true, (status, picked) =>
        {
            if (status != SavedGamePickerStatus.SavedGameSelected)
            {
                return;
            }

            if (picked is not null && (VersionsWaiting || picked.ConflictCopy is not null))
            {
                KeepOrAsk(picked);
            }
            else if (!AskedBeforeTakingBack(CloudVariables.Highscore, "the save string", () => SaveGame.StartLoad = true))
            {
                SaveGame.StartLoad = true;
            }
        });

    /// <summary>
    /// Keeps the version picked among a sync tool's, once the player has agreed where it would take back this
    /// computer's newer progress; cancelled, every version waits as before. A version listed without its data is kept as picked.
    /// </summary>
    private void KeepOrAsk(SavedGameMetadata picked)
    {
        if (picked.Data is not { } data || !AskedBeforeTakingBack(CloudString(data), "the version picked", () => KeepVersion(picked)))
        {
            KeepVersion(picked);
        }
    }

    /// <summary>Asks before a save string takes back this device's newer progress; false, with nothing shown, when it would take nothing back.</summary>
    private bool AskedBeforeTakingBack(string save, string what, Action agreed)
    {
        var local = SaveString.Build(Prefs.GetFloat(PrefKeys.Palhetas), Prefs.GetFloat(PrefKeys.Dicas), Prefs.GetString(PrefKeys.StrDataSave));
        var changes = RestoreChanges.Between(local, save);
        if (!changes.LosesLocalProgress)
        {
            return false;
        }

        var texts = (Engine.Game as IRunContent)?.LoadedContent?.Texts ?? ScreenTexts.Load(GameContent.DefaultDirectory);
        RestoreWarning.Show(Engine, texts, changes, agreed);
        Log.Log($"Restore warning shown: {what} would take back this device's newer progress");
        return true;
    }

    /// <summary>
    /// Keeps the version the player picked among a sync tool's: it becomes the cloud save, the others go to
    /// the trash, and this computer's progress becomes the kept version's.
    /// </summary>
    public void KeepVersion(SavedGameMetadata version)
    {
        ArgumentNullException.ThrowIfNull(version);
        keep = version;
        isSaving = false;
        Log.Log($"Version of {version.LastModified:yyyy-MM-dd HH:mm:ss} picked to keep");
        if (Client is { IsSignedIn: true } client)
        {
            OpenSaveInCloud(client, LoadGame, LoadLocal);
        }
    }

    /// <summary>
    /// A sync moment: the main menu came up or the cloud folder changed while it is up. A first read that
    /// did not happen (or met a file still being written) is tried again; after it, a newer save made on
    /// another computer is offered like a cloud restore.
    /// </summary>
    public void SyncMoment()
    {
        if (Client is not { IsSignedIn: true } client)
        {
            return;
        }

        isSaving = false;
        if (!isCloudDataLoaded)
        {
            OpenSaveInCloud(client, LoadGame, LoadLocal);
            return;
        }

        OpenSaveInCloud(client, ReadChange, () => { });
    }

    /// <summary>
    /// On each arrival at the main menu, and then every <see cref="SyncCheckSeconds"/> while it is up (a timed
    /// sequence, so an idle window wakes for it), looks whether the cloud folder changed.
    /// </summary>
    protected override void Update()
    {
        var scene = Engine.ActiveSceneName;
        if (scene == lastScene)
        {
            return;
        }

        lastScene = scene;
        StopSequence(WatchSequence);
        if (scene != SceneNames.MainMenu || Client is not IWatchedSavedGames)
        {
            return;
        }

        menuVisits++;
        StartSequence(WatchSequence, WatchCloud());
    }

    /// <summary>The first look comes a moment after the menu is up, so its first frame does no file work.</summary>
    private IEnumerator WatchCloud()
    {
        yield return Wait.Seconds(ArrivalLookSeconds);
        LookAtCloud(arrived: true);
        while (true)
        {
            yield return Wait.Seconds(SyncCheckSeconds);
            LookAtCloud(arrived: false);
        }
    }

    private void LookAtCloud(bool arrived)
    {
        if (Client is not IWatchedSavedGames watched)
        {
            return;
        }

        var stamp = watched.ChangeStamp(SAVE_NAME);
        var changed = lastStamp is not null && stamp != lastStamp;
        lastStamp = stamp;

        // Each visit and each change is a sync moment; on the first visit, only once the start-up read is done.
        if (changed || (arrived && (menuVisits > 1 || isCloudDataLoaded)))
        {
            SyncMoment();
        }
    }

    protected override void Awake()
    {
        Instance = this;

        // The first start's grant, on whatever scene the game starts: before anything can be earned or spent.
        SaveGame.GrantFirstRun(Prefs);
        if (!Prefs.HasKey(PrefKeys.SaveInCloud))
        {
            Prefs.SetString(PrefKeys.SaveInCloud, string.Empty);
        }

        if (!Prefs.HasKey(PrefKeys.IsFirstTime))
        {
            Prefs.SetInt(PrefKeys.IsFirstTime, 1);
        }

        LoadLocal();
        var client = Client;
        if (client is null)
        {
            Log.Log("No game services in this run; playing with the local copy");
            return;
        }

        client.Activate(new GameServicesConfiguration(EnableSavedGames: true));
        client.Authenticate(_ => LoadData());
    }

    private void OpenSaveInCloud(IGameServices client, Action<SavedGameMetadata> opened, Action failed) =>
        client.OpenWithManualConflictResolution(SAVE_NAME, SavedGameSource.ReadCacheOrNetwork, true, OnConflict, (status, game) =>
        {
            if (status == SavedGameStatus.Success && game is not null)
            {
                VersionsWaiting = false;
                opened(game);
                return;
            }

            keep = null;
            failed();
            if (status == SavedGameStatus.ConflictUnresolved && VersionsWaiting)
            {
                // Uploads stay local until the player has chosen; nothing of either version is lost meanwhile.
                Log.Log("A sync tool kept more than one version of the cloud save; the picker asks which to keep");
                ShowSelectUI();
            }
        });

    /// <summary>
    /// The conflict callback: this installation's own clashing commit follows the merge rule; a sync tool's
    /// copy waits for the player, unless the player has just picked the version to keep.
    /// </summary>
    private void OnConflict(IConflictResolver resolver, SavedGameMetadata? original, byte[]? originalData, SavedGameMetadata? unmerged, byte[]? unmergedData)
    {
        if (unmerged?.ConflictCopy is null)
        {
            ResolveConflict(resolver, original, originalData, unmerged, unmergedData);
            return;
        }

        if (keep is not null)
        {
            resolver.ChooseMetadata(keep);
        }

        VersionsWaiting = true;
    }

    /// <summary>After a change in the cloud folder: a save this installation has not seen, made elsewhere, is offered like a cloud restore.</summary>
    private void ReadChange(SavedGameMetadata game)
    {
        if (keep is not null)
        {
            LoadGame(game);
            return;
        }

        Client?.ReadBinaryData(game, (status, data) =>
        {
            var cloud = CloudString(data);
            if (status != SavedGameStatus.Success || Fingerprint(cloud) == Seen)
            {
                return;
            }

            Seen = Fingerprint(cloud);
            if (cloud.Length > 0 && cloud != CloudVariables.Highscore && cloud != SaveGame.BuildFromPrefs())
            {
                Offer(cloud, $"version {game.Version} came from another computer");
            }
        });
    }

    /// <summary>
    /// The player chose another cloud folder: the game services now stand on it, signed in afresh, and its
    /// save is read as soon as the sign-in answers.
    /// </summary>
    public void Reconnect()
    {
        isCloudDataLoaded = false;
        lastStamp = null;
        keep = null;
        VersionsWaiting = false;
        switched = true;
        if (Client is not { } client)
        {
            return;
        }

        client.Activate(new GameServicesConfiguration(EnableSavedGames: true));
        client.Authenticate(_ => LoadData());
    }

    /// <summary>
    /// The first read of a folder just chosen: an empty one gets this computer's progress; one holding other
    /// progress (another computer's, kept in step by a sync tool) offers it like a cloud restore.
    /// </summary>
    private void TakeSwitchedFolder(string cloud)
    {
        isCloudDataLoaded = true;
        var local = SaveGame.BuildFromPrefs();
        CloudVariables.Highscore = local;
        if (cloud.Length == 0)
        {
            SaveData();
        }
        else if (cloud != local)
        {
            Offer(cloud, "is in the cloud folder just chosen");
        }
    }

    /// <summary>The version the player kept is now the cloud save; this computer's progress becomes it.</summary>
    private void TakeKeptVersion(string cloud)
    {
        isCloudDataLoaded = true;
        Prefs.SetInt(PrefKeys.IsFirstTime, 0);
        var local = SaveGame.BuildFromPrefs();
        CloudVariables.Highscore = cloud;
        if (cloud.Length > 0 && cloud != local)
        {
            SaveGame.StartLoad = true;
        }
        else
        {
            CloudVariables.Highscore = local;
        }
    }

    /// <summary>What this installation last read from or uploaded to the cloud, as a fingerprint; empty before the first.</summary>
    private string Seen
    {
        get => Prefs.GetString(PrefKeys.NuvemVista);
        set => Prefs.SetString(PrefKeys.NuvemVista, value);
    }

    /// <summary>A short fingerprint of a save string, enough to tell one upload from another.</summary>
    public static string Fingerprint(string save) =>
        Convert.ToHexString(Sha256.HashData(Encoding.ASCII.GetBytes(save ?? string.Empty)))[..16];

    /// <summary>Offers progress from the cloud like a cloud restore, through the restore dialog.</summary>
    private void Offer(string cloud, string why)
    {
        Log.Log($"Cloud save {why}; offered as a restore");
        CloudVariables.Highscore = cloud;
        UIGameInCloud.NewOffer = true;
        UIGameInCloud.isGameInCloud = true;
    }

    private string CloudString(byte[] data)
    {
        if (data.Length <= SaveString.MaxLength)
        {
            return Encoding.ASCII.GetString(data);
        }

        Log.Log($"Cloud save of {data.Length} bytes is larger than any real one; refused as damaged and read as empty");
        return string.Empty;
    }
}
