using Tonalis.History;
using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>
/// What an answer screen is wired from: its list, its levels, whether it plays a practice level (the review),
/// where its answers are kept, and how its level opens once the level display is over (at once, or when the
/// mode's sounds are ready).
/// </summary>
public sealed record AnswerScreenSetup(LevelList List, IReadOnlyList<AnswerLevel> Levels)
{
    public bool Practice { get; init; }

    public LevelAnswers? History { get; init; }

    /// <summary>Given the opening of the level, calls it when the level may start; null opens at once.</summary>
    public Action<Action>? Open { get; init; }
}
