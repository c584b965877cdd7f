namespace Tonalis.Keys;

/// <summary>
/// One list of levels: the int key holding the level chosen in it, the prefixes of its four record key
/// families (best grade, mean time, correct answers, progress), where it is played and listed, and the
/// achievement for completing it.
/// </summary>
public sealed record LevelList(string Name, string CurrentLevelKey, string GradePrefix, string TimePrefix, string CorrectPrefix, string ProgressPrefix)
{
    public string GradePrefix { get; } = RecordKeys.RequireValidPrefix(GradePrefix, nameof(GradePrefix));

    public string TimePrefix { get; } = RecordKeys.RequireValidPrefix(TimePrefix, nameof(TimePrefix));

    public string CorrectPrefix { get; } = RecordKeys.RequireValidPrefix(CorrectPrefix, nameof(CorrectPrefix));

    public string ProgressPrefix { get; } = RecordKeys.RequireValidPrefix(ProgressPrefix, nameof(ProgressPrefix));

    /// <summary>The short name the content files and the screens' node names use ("CHMaior", "ProgV").</summary>
    public string Id { get; init; } = Name;

    /// <summary>The game scene of a single-screen mode, or the prefix of the per-level scenes ("CHMaior" + n).</summary>
    public string Scene { get; init; } = string.Empty;

    /// <summary>True when every level is its own scene named <see cref="Scene"/> followed by the level number.</summary>
    public bool ScenePerLevel { get; init; }

    /// <summary>The menu scene that lists the levels.</summary>
    public string MenuScene { get; init; } = string.Empty;

    /// <summary>The `GPGSIds` name of the achievement for completing the list, or null.</summary>
    public string? Achievement { get; init; }

    public IReadOnlyList<string> Prefixes => [GradePrefix, TimePrefix, CorrectPrefix, ProgressPrefix];

    public RecordPrefixes RecordPrefixes => new(GradePrefix, TimePrefix, CorrectPrefix, ProgressPrefix);

    public string GradeKey(int level) => RecordKeys.Grade(GradePrefix, level);

    public string TimeKey(int level) => RecordKeys.Time(TimePrefix, level);

    public string CorrectKey(int level) => RecordKeys.Correct(CorrectPrefix, level);

    public string ProgressKey(int level) => RecordKeys.Progress(ProgressPrefix, level);

    /// <summary>The scene of one level: the list's own scene, or the per-level scene of that number.</summary>
    public string SceneOf(int level) =>
        ScenePerLevel ? Scene + level.ToString(System.Globalization.CultureInfo.InvariantCulture) : Scene;
}
