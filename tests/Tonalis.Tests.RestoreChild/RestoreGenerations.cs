using Tonalis.Keys;
using Tonalis.Online;

namespace Tonalis.Tests.RestoreChild;

/// <summary>
/// The save strings the child restores, one per generation, and what a store holds after restoring one:
/// 300 level records (1,200 keys) whose values say which generation wrote them.
/// </summary>
public static class RestoreGenerations
{
    public const int Levels = 300;

    public static float Picks(int generation) => 1000 + generation;

    /// <summary>The record log a restore of this generation leaves, which is also its string's tail.</summary>
    public static string RecordLog(int generation) => string.Join("|", Values(generation).Select(v => SaveString.Item(v.Key, v.Value)));

    public static string Save(int generation) => SaveString.Build(Picks(generation), 2, RecordLog(generation));

    /// <summary>Every record key with the value generation <paramref name="generation"/> gives it.</summary>
    public static IEnumerable<(string Key, float Value)> Values(int generation)
    {
        for (var i = 0; i < Levels; i++)
        {
            var list = LevelLists.All[i % LevelLists.All.Count];
            var level = 1 + (i / LevelLists.All.Count);
            yield return (list.GradeKey(level), generation % 11);
            yield return (list.TimeKey(level), generation % 3601);
            yield return (list.CorrectKey(level), generation % 101);
            yield return (list.ProgressKey(level), generation % 11 / 10f);
        }
    }
}
