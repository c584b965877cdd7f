using Tonalis.Keys;

namespace Tonalis.Online;

/// <summary>
/// What a save string holds, in the two figures a player recognises their progress by: the picks and how
/// many levels have a record. The saved-game picker shows it for each version.
/// </summary>
public sealed record SaveSummary(float Picks, int Levels)
{
    /// <summary>The figures of a save string; items that a restore would pass over are not counted.</summary>
    public static SaveSummary Of(string save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var picks = 0f;
        var levels = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in save.Split('|'))
        {
            if (!SaveString.TryParseItem(item, out var key, out var value))
            {
                continue;
            }

            if (key == PrefKeys.Palhetas)
            {
                picks = value;
            }
            else if (LevelLists.All.Any(l => key.StartsWith(l.GradePrefix, StringComparison.Ordinal) && char.IsAsciiDigit(key[l.GradePrefix.Length])))
            {
                levels.Add(key);
            }
        }

        return new SaveSummary(picks, levels.Count);
    }
}
