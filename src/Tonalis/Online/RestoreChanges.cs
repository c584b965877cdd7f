using Tonalis.Keys;

namespace Tonalis.Online;

/// <summary>
/// What a restore of a save string would change on this device: the picks and hints, and each level's
/// grade, from the local save string to the restored one (a level the restored string lacks loses its
/// record). <see cref="LosesLocalProgress"/> tells whether the device holds progress the restore would
/// take back (a different wallet, a lower or a missing grade); only then is the player asked.
/// </summary>
public sealed record RestoreChanges(
    (float From, float To)? Picks,
    (float From, float To)? Hints,
    IReadOnlyList<RestoreChanges.Grade> Grades)
{
    /// <summary>One level whose grade changes; a null grade is a level with no record.</summary>
    public sealed record Grade(LevelList List, int Level, float? From, float? To);

    public bool LosesLocalProgress => Picks is not null || Hints is not null || Grades.Any(g => g.To is null || g.To < g.From);

    public static RestoreChanges Between(string local, string restored)
    {
        var mine = Items(local);
        var theirs = Items(restored);
        (float, float)? Wallet(string key) =>
            theirs.TryGetValue(key, out var to) && mine.GetValueOrDefault(key) != to ? (mine.GetValueOrDefault(key), to) : null;

        var grades = new List<Grade>();
        foreach (var list in LevelLists.All)
        {
            var levels = mine.Keys.Concat(theirs.Keys).Select(k => LevelOf(list, k)).OfType<int>().Distinct().Order();
            foreach (var level in levels)
            {
                var key = list.GradeKey(level);
                float? from = mine.TryGetValue(key, out var f) ? f : null;
                float? to = theirs.TryGetValue(key, out var t) ? t : null;
                if (from != to)
                {
                    grades.Add(new Grade(list, level, from, to));
                }
            }
        }

        return new RestoreChanges(Wallet(PrefKeys.Palhetas), Wallet(PrefKeys.Dicas), grades);
    }

    /// <summary>The items of a save string that a restore would write, the last of each key winning as it does there.</summary>
    private static Dictionary<string, float> Items(string save)
    {
        var items = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var item in save.Split('|'))
        {
            if (SaveString.TryParseItem(item, out var key, out var value))
            {
                items[key] = value;
            }
        }

        return items;
    }

    private static int? LevelOf(LevelList list, string key) =>
        key.StartsWith(list.GradePrefix, StringComparison.Ordinal) && int.TryParse(key.AsSpan(list.GradePrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)
            && list.GradeKey(level) == key
            ? level
            : null;
}
