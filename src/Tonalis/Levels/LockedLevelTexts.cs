namespace Tonalis.Levels;

/// <summary>
/// What a locked level's row says, in the shown language: {0} is the pass grade, {1} the previous level and,
/// once that level was played, {2} its best grade.
/// </summary>
public sealed record LockedLevelTexts(string NotPlayed, string BelowPass);
