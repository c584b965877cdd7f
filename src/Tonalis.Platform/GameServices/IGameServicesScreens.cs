namespace Tonalis.Platform.GameServices;

/// <summary>
/// Draws the client's screens. The game supplies it, since the achievement screen shows the game's own
/// names; the client only hands over what it stores and takes the player's answer back.
/// </summary>
public interface IGameServicesScreens
{
    /// <summary>
    /// Shows the picker over the listed games. <paramref name="picked"/> is called once, with the game picked
    /// or null when the player closed it; <paramref name="delete"/> (null when deleting is not offered)
    /// removes a game and returns the list that remains.
    /// </summary>
    void ShowSavedGamePicker(
        string title,
        IReadOnlyList<SavedGameMetadata> games,
        Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete,
        Action<SavedGameMetadata?> picked);

    void ShowAchievements(IReadOnlyList<AchievementProgress> achievements);

    void ShowLeaderboards(IReadOnlyList<LeaderboardScore> scores);
}
