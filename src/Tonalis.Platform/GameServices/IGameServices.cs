namespace Tonalis.Platform.GameServices;

/// <summary>
/// The game-services client: sign-in, saved games, achievement progress and leaderboard scores, and the
/// client's own screens. Every result arrives through a callback on the main loop, a frame or more after
/// the call, and every callback comes exactly once, also on failure.
/// </summary>
public interface IGameServices
{
    /// <summary>Whether the player is signed in; valid at any time.</summary>
    bool IsSignedIn { get; }

    /// <summary>Configures, initialises and activates the client for the rest of the run.</summary>
    void Activate(GameServicesConfiguration configuration);

    /// <summary>Signs the local player in; the callback gets whether it worked.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>
    /// Opens a saved game by name, creating an empty one if there is none. When this installation's last
    /// commit to it clashed with another installation's, <paramref name="onConflict"/> gets both sides and
    /// must choose one metadata through the resolver; then <paramref name="onCompleted"/> gets the status and
    /// the opened game's metadata.
    /// </summary>
    void OpenWithManualConflictResolution(
        string name,
        SavedGameSource source,
        bool prefetchDataOnConflict,
        SavedGameConflictHandler onConflict,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted);

    /// <summary>Opens a saved game by name, settling any conflict by the policy.</summary>
    void OpenWithAutomaticConflictResolution(
        string name,
        SavedGameSource source,
        ConflictPolicy policy,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted);

    /// <summary>Reads the data of a saved game opened before; the bytes may be empty.</summary>
    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]> onCompleted);

    /// <summary>Replaces the saved game's content with the bytes and applies the metadata update.</summary>
    void CommitUpdate(
        SavedGameMetadata game,
        SavedGameMetadataUpdate update,
        byte[] data,
        Action<SavedGameStatus, SavedGameMetadata?> onCompleted);

    /// <summary>Removes a saved game opened before.</summary>
    void Delete(SavedGameMetadata game);

    /// <summary>Shows the saved-game picker; the callback tells whether a saved game was picked.</summary>
    void ShowSelectSavedGameUI(
        string title,
        int maxDisplayedSavedGames,
        bool showCreateSaveUI,
        bool showDeleteSaveUI,
        Action<SavedGamePickerStatus, SavedGameMetadata?> callback);

    /// <summary>Reports progress, 0 to 100, of an achievement; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    /// <summary>Reports a score to a leaderboard.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
