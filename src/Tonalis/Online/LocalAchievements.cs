using Tonalis.Keys;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Preferences;

namespace Tonalis.Online;

/// <summary>
/// Each achievement's progress as the player has earned it here: the completion of its level list from
/// the local level records, or what the game services hold when that is more (a record restored from
/// elsewhere). The game still reports an achievement only when it is complete.
/// </summary>
public static class LocalAchievements
{
    /// <param name="levelCount">The number of levels of a list; null while the content is not loaded, when only the reported figures count.</param>
    /// <param name="idOf">The game services' identifier of an achievement's name.</param>
    public static IReadOnlyList<AchievementProgress> Figures(
        IPreferenceStore prefs, Func<LevelList, int>? levelCount, IReadOnlyList<AchievementProgress> reported, Func<string, string> idOf)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(reported);
        ArgumentNullException.ThrowIfNull(idOf);
        var figures = new List<AchievementProgress>();
        foreach (var list in LevelLists.All)
        {
            if (list.Achievement is not { } name)
            {
                continue;
            }

            var id = idOf(name);
            var local = levelCount is null ? 0 : ListCompletion.Percentage(prefs, list.ProgressPrefix, levelCount(list));
            var held = reported.Where(a => a.Id == id).Select(a => a.Percent).DefaultIfEmpty(0).Max();
            figures.Add(new AchievementProgress(id, Math.Clamp(Math.Max(local, held), 0, 100)));
        }

        return figures;
    }
}
