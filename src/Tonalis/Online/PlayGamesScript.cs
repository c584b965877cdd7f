using System.Text;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.GameServices;
using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// The game-services component of the persistent object: signs the player in, reads and merges the cloud
/// save at start, uploads, resolves conflicts, deletes the cloud save and opens the client's screens.
/// Every client callback runs on the main loop and only continues a load or a save.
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
        OpenSaveInCloud(client);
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
        OpenSaveInCloud(client);
    }

    public void SaveLocal() => Prefs.SetString(PrefKeys.SaveInCloud, CloudVariables.Highscore);

    /// <summary>Reads the opened saved game and merges it with the local copy.</summary>
    public void LoadGame(SavedGameMetadata game)
    {
        Client?.ReadBinaryData(game, (status, data) =>
        {
            if (status != SavedGameStatus.Success)
            {
                Log.Log($"Cloud save could not be read ({status}); uploads stay local until the next start");
                return;
            }

            string cloud;
            if (data.Length > SaveString.MaxLength)
            {
                Log.Log($"Cloud save of {data.Length} bytes is larger than any real one; refused as damaged and read as empty");
                cloud = string.Empty;
            }
            else
            {
                cloud = Encoding.ASCII.GetString(data);
            }

            StringToGameData(cloud, Prefs.GetString(PrefKeys.SaveInCloud));
        });
    }

    /// <summary>Writes the save string in memory to the opened saved game.</summary>
    public void Save_Game(SavedGameMetadata game)
    {
        SaveLocal();
        Client?.CommitUpdate(game, SavedGameMetadataUpdate.Empty, Encoding.ASCII.GetBytes(CloudVariables.Highscore), (_, _) => { });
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
    /// player has agreed where it would take back newer progress of this device.
    /// </summary>
    public void ShowSelectUI() =>
        Client?.ShowSelectSavedGameUI(PickerTitle, PickerEntries, false, true, (status, _) =>
        {
            if (status == SavedGamePickerStatus.SavedGameSelected)
            {
                RestoreOrAsk();
            }
        });

    private void RestoreOrAsk()
    {
        var local = SaveString.Build(Prefs.GetFloat(PrefKeys.Palhetas), Prefs.GetFloat(PrefKeys.Dicas), Prefs.GetString(PrefKeys.StrDataSave));
        var changes = RestoreChanges.Between(local, CloudVariables.Highscore);
        if (!changes.LosesLocalProgress)
        {
            SaveGame.StartLoad = true;
            return;
        }

        var texts = (Engine.Game as IRunContent)?.LoadedContent?.Texts ?? ScreenTexts.Load(GameContent.DefaultDirectory);
        RestoreWarning.Show(Engine, texts, changes, () => SaveGame.StartLoad = true);
        Log.Log("Restore warning shown: the save string would take back this device's newer progress");
    }

    protected override void Awake()
    {
        Instance = this;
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

    private void OpenSaveInCloud(IGameServices client) =>
        client.OpenWithManualConflictResolution(SAVE_NAME, SavedGameSource.ReadCacheOrNetwork, true, ResolveConflict, (status, game) =>
        {
            if (status == SavedGameStatus.Success && game is not null)
            {
                if (isSaving)
                {
                    Save_Game(game);
                }
                else
                {
                    LoadGame(game);
                }
            }
            else if (isSaving)
            {
                SaveLocal();
            }
            else
            {
                LoadLocal();
            }
        });
}
