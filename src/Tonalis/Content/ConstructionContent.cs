using Tonalis.Keys;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Content;

/// <summary>The construction lesson: the major and minor level lists, the wrong pools and the guided tour.</summary>
public sealed class ConstructionContent
{
    public const string File = "construction.json";

    /// <summary>The file as the construction mode brings it, with where its lists keep their levels.</summary>
    public static ContentPart<ConstructionContent> Part { get; } = new(File, (c, check) => c.Check(check))
    {
        Levels = new Dictionary<LevelList, Func<ConstructionContent, int>>
        {
            [LevelLists.ConstructionMajor] = c => c.Maior.Count,
            [LevelLists.ConstructionMinor] = c => c.Menor.Count,
        },
    };

    public required IReadOnlyList<ConstructionLevel> Maior { get; init; }

    public required IReadOnlyList<ConstructionLevel> Menor { get; init; }

    /// <summary>Per family and chord size, one wrong pool per key (question) of the family.</summary>
    public required IReadOnlyDictionary<string, ChordPools<IReadOnlyList<IReadOnlyList<string>>>> StringsIncorretas { get; init; }

    /// <summary>Per family and chord size, the general pool for the first slot of random-degree levels.</summary>
    public required IReadOnlyDictionary<string, ChordPools<IReadOnlyList<string>>> StringsIncorretas7 { get; init; }

    public required HarmonicFieldTour TutorialCH { get; init; }

    /// <summary>The wrong pool of question <paramref name="q"/> of a level (`stringsIncorretas0` ..).</summary>
    public IReadOnlyList<string> PoolOf(ConstructionLevel level, int q) => StringsIncorretas[level.Familia].For(level.Size)[q];

    /// <summary>The level's `stringsIncorretas7`.</summary>
    public IReadOnlyList<string> GeneralPoolOf(ConstructionLevel level) => StringsIncorretas7[level.Familia].For(level.Size);

    internal void Check(ContentCheck check)
    {
        foreach (var (levels, name, mode) in new[] { (Maior, "maior", Mode.Major), (Menor, "menor", Mode.Minor) })
        {
            check.AtLeast(levels, 1, "$." + name);
            for (var i = 0; i < levels.Count; i++)
                levels[i].Check(check, $"$.{name}[{i}]", mode);
        }
        foreach (var (family, kind) in ContentNames.Families)
        {
            check.That(StringsIncorretas.ContainsKey(family), "$.stringsIncorretas", $"the pools of \"{family}\" are missing");
            check.That(StringsIncorretas7.ContainsKey(family), "$.stringsIncorretas7", $"the pool of \"{family}\" is missing");
            foreach (var (sizeName, size) in ContentNames.Sizes)
            {
                var keys = Key.OfFamily(kind);
                var pools = StringsIncorretas[family].For(size);
                var entry = $"$.stringsIncorretas.{family}.{sizeName}";
                check.Count(pools, keys.Count, entry);
                for (var q = 0; q < keys.Count; q++)
                    CheckPool(check, pools[q], $"{entry}[{q}]", HarmonicFields.Names(keys[q], size));
                var general = StringsIncorretas7[family].For(size);
                var generalEntry = $"$.stringsIncorretas7.{family}.{sizeName}";
                check.AtLeast(general, ConstructionWindows.PoolSize, generalEntry);
                ContentNames.CheckChordNames(check, general, generalEntry);
                foreach (var key in keys)
                    CheckWindow(check, general, (0, ConstructionWindows.PoolSize), HarmonicFields.Names(key, size)[0], generalEntry, "degree I of " + key);
            }
        }
        foreach (var family in StringsIncorretas.Keys.Concat(StringsIncorretas7.Keys))
            ContentNames.CheckFamily(check, family, "$.stringsIncorretas");
        TutorialCH.Check(check, "$.tutorialCH");
    }

    private static void CheckPool(ContentCheck check, IReadOnlyList<string> pool, string entry, IReadOnlyList<string> field)
    {
        check.AtLeast(pool, ConstructionWindows.PoolSize, entry);
        ContentNames.CheckChordNames(check, pool, entry);
        for (var d = 0; d < 7; d++)
            CheckWindow(check, pool, ConstructionWindows.Of(d), field[d], entry, "degree " + Degrees.Roman[d]);
    }

    // The lesson redraws its three alternatives until they differ, so each window must offer at
    // least two names besides the right chord, or the redraw never ends.
    private static void CheckWindow(ContentCheck check, IReadOnlyList<string> pool, (int Start, int End) window, string right, string entry, string what)
    {
        var wrong = pool.Skip(window.Start).Take(window.End - window.Start).Where(n => n != right).Distinct().Count();
        check.That(wrong >= 2, entry, $"positions {window.Start}..{window.End - 1} offer {what} ({right}) only {wrong} wrong name(s); at least 2 are needed");
    }
}
