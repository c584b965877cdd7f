using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Online;

/// <summary>
/// How far the player is through one level list, from the local level records: its levels, how many
/// have a record, and its completion as the leaderboard counts it (0 to 100).
/// </summary>
public sealed record ListCompletion(LevelList List, int Levels, int Played, float Percent)
{
    public bool Complete => Levels > 0 && Percent >= 100f;

    /// <summary>The completion of every list in <see cref="LevelLists.All"/>, with the level counts given.</summary>
    public static IReadOnlyList<ListCompletion> All(IPreferenceStore prefs, Func<LevelList, int> levelCount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(levelCount);
        return [.. LevelLists.All.Select(list => Of(prefs, list, levelCount(list)))];
    }

    public static ListCompletion Of(IPreferenceStore prefs, LevelList list, int levels)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(list);
        var progress = new float[Math.Max(0, levels)];
        for (var i = 0; i < progress.Length; i++)
        {
            progress[i] = prefs.GetFloat(list.ProgressPrefix + SaveString.Number(i));
        }

        return new ListCompletion(list, progress.Length, progress.Count(p => p > 0), OverallScore.ListPercent(progress));
    }
}
