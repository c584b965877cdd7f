namespace Tonalis.Platform.GameServices;

/// <summary>
/// A client whose saved games can change under the running game, as a folder kept in step by a sync tool
/// does: the game asks now and then whether anything changed, cheaply, before opening again.
/// </summary>
public interface IWatchedSavedGames
{
    /// <summary>
    /// A short text that changes whenever the saved game or one of its conflict copies changes (name, size and
    /// time of each file); files the sync tool is still writing do not count.
    /// </summary>
    string ChangeStamp(string name);
}
