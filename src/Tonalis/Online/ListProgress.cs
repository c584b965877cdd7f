using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Online;

/// <summary>
/// How far the player is through one level list, from the local level records: its levels, how many
/// have a record, and its completion as the leaderboard counts it (0 to 100).
/// </summary>
public sealed record ListProgress(LevelList List, int Levels, int Played, float Percent)
{
    public bool Complete => Levels > 0 && Percent >= 100f;

    /// <summary>The completion of every list the overall score counts (<see cref="LevelLists.Scored"/>), with the level counts given.</summary>
    public static IReadOnlyList<ListProgress> All(IPreferenceStore prefs, Func<LevelList, int> levelCount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(levelCount);
        return [.. LevelLists.Scored.Select(list => Of(prefs, list, levelCount(list)))];
    }

    public static ListProgress Of(IPreferenceStore prefs, LevelList list, int levels)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(list);
        var count = Math.Max(0, levels);
        var played = Enumerable.Range(1, count).Count(level => prefs.GetFloat(RecordKeys.Progress(list.ProgressPrefix, level)) > 0);
        return new ListProgress(list, count, played, ListCompletion.Percentage(prefs, list.ProgressPrefix, count));
    }
}
