namespace Tonalis.Levels;

/// <summary>A component on a single-screen game's level container that is told which level the set-up chose.</summary>
public interface IPlayedLevelUser
{
    /// <summary>The level being played, counted from 1.</summary>
    void UseLevel(int level);
}
