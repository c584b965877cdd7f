namespace Tonalis.Platform.GameServices;

/// <summary>The player's best and latest score on a leaderboard.</summary>
public sealed record LeaderboardScore(string LeaderboardId, long Best, long Latest);
