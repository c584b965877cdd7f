using Tonalis.Keys;
namespace Tonalis.Levels;

/// <summary>
/// One list of levels: the int key holding the level chosen in it and the prefixes of its four record
/// key families (best grade, mean time, correct answers, progress).
/// </summary>
public sealed record LevelList(string Name, string CurrentLevelKey, string GradePrefix, string TimePrefix, string CorrectPrefix, string ProgressPrefix)
{
    public string GradePrefix { get; } = RecordKeys.RequireValidPrefix(GradePrefix, nameof(GradePrefix));

    public string TimePrefix { get; } = RecordKeys.RequireValidPrefix(TimePrefix, nameof(TimePrefix));

    public string CorrectPrefix { get; } = RecordKeys.RequireValidPrefix(CorrectPrefix, nameof(CorrectPrefix));

    public string ProgressPrefix { get; } = RecordKeys.RequireValidPrefix(ProgressPrefix, nameof(ProgressPrefix));

    public IReadOnlyList<string> Prefixes => [GradePrefix, TimePrefix, CorrectPrefix, ProgressPrefix];

    public string GradeKey(int level) => RecordKeys.Grade(GradePrefix, level);

    public string TimeKey(int level) => RecordKeys.Time(TimePrefix, level);

    public string CorrectKey(int level) => RecordKeys.Correct(CorrectPrefix, level);

    public string ProgressKey(int level) => RecordKeys.Progress(ProgressPrefix, level);
}
