namespace Tonalis.Keys;

/// <summary>
/// One game mode as every shared place of the game sees it: its level lists, its menu and the entry that leads
/// there, the text sections of its screens, how the history and the statistics name it, whether the theme
/// plays on its menu, its house-ad card and the tags its single-screen lessons and menus carry. A mode is
/// registered once (<see cref="GameModes"/>) and read from there; nothing else lists the modes.
/// </summary>
public sealed record GameMode(string Id)
{
    /// <summary>The mode's level lists, in the order the leaderboard and the save count them.</summary>
    public required IReadOnlyList<LevelList> Lists { get; init; }

    /// <summary>The menu scene that lists the mode's levels.</summary>
    public required string MenuScene { get; init; }

    /// <summary>The sections of the text file the mode's screens read (a per-level family such as "CHMaior" counts once).</summary>
    public required IReadOnlyList<string> TextSections { get; init; }

    /// <summary>The mode's name in the answer history.</summary>
    public required string HistoryId { get; init; }

    /// <summary>The mode's button in the main menu's column.</summary>
    public required ModeEntry MenuEntry { get; init; }

    /// <summary>What the statistics screen shows of the mode.</summary>
    public required ModeStatistics Statistics { get; init; }

    /// <summary>The card of the house advertisement promoting the mode: a text of the ads' section and an icon; null promotes nothing.</summary>
    public ModeEntry? HouseAd { get; init; }

    /// <summary>The theme music plays on the mode's menu.</summary>
    public bool ThemeOnMenu { get; init; } = true;

    /// <summary>
    /// The tag of the level objects of a single-screen mode, whose start gate and end-of-level navigation go
    /// through the screen's level manager; null for a mode with one scene per level.
    /// </summary>
    public string? LessonTag { get; init; }

    /// <summary>The start gate enables the lesson on the level container rather than on the level object.</summary>
    public bool LessonOnContainer { get; init; }

    /// <summary>The tag of the menu's list of level buttons where a button only chooses the level (the menu's play control starts it).</summary>
    public string? MenuTag { get; init; }

    /// <summary>The mode's lists count in the overall score; the intervals and chord-qualities modes came later and do not, so the score keeps its meaning.</summary>
    public bool InOverallScore { get; init; } = true;

    /// <summary>The place of the mode's button in the main menu's column and of its card in the ads' turn, first = 0.</summary>
    public int MenuOrder { get; init; }

    /// <summary>The scenes a game of the mode is played on: the single-screen scenes and the first scene of each per-level list.</summary>
    public IEnumerable<string> GameScenes => Lists.Select(l => l.ScenePerLevel ? l.SceneOf(1) : l.Scene).Distinct(StringComparer.Ordinal);

    /// <summary>The achievement names of the mode's lists.</summary>
    public IEnumerable<string> Achievements => Lists.Select(l => l.Achievement).OfType<string>();
}
