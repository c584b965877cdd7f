using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>
/// The two quizzes: key and degree to chord (`QuizCH_C_G`) and chord and degree to key
/// (`QuizCH_G_C`), with their degree phrases.
/// </summary>
public sealed class QuizContent
{
    public const string File = "quizzes.json";

    /// <summary>The file as the quiz mode brings it, with where its lists keep their levels.</summary>
    public static ContentPart<QuizContent> Part { get; } = new(File, (c, check) => c.Check(check))
    {
        Levels = new Dictionary<LevelList, Func<QuizContent, int>>
        {
            [LevelLists.QuizCG] = c => c.Cg.Count,
            [LevelLists.QuizGC] = c => c.Gc.Count,
        },
    };

    public required IReadOnlyList<QuizLevel> Cg { get; init; }

    public required IReadOnlyList<QuizLevel> Gc { get; init; }

    /// <summary>Key and degree to chord: the phrase is followed directly by the field's name.</summary>
    public required ChordPools<QuizPhrases> FrasesCG { get; init; }

    /// <summary>Chord and degree to key: the phrase goes into the text file's question ("{0} é a {1} de?").</summary>
    public required ChordPools<QuizPhrases> FrasesGC { get; init; }

    /// <summary>The question of the key-and-degree quiz, as the quiz joins it.</summary>
    public static string QuestionCG(string phrase, string fieldName) => phrase + fieldName;

    /// <summary>The question of the chord-and-degree quiz: the chord and the degree's phrase put into the text file's question.</summary>
    public static string QuestionGC(string question, string chord, string phrase) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, question, chord, phrase);

    internal void Check(ContentCheck check)
    {
        foreach (var (levels, name) in new[] { (Cg, "cg"), (Gc, "gc") })
        {
            check.AtLeast(levels, 1, "$." + name);
            for (var i = 0; i < levels.Count; i++)
                levels[i].Check(check, $"$.{name}[{i}]");
        }
        foreach (var (size, sizeName) in new[] { (ChordSize.Triad, "triades"), (ChordSize.Tetrad, "tetrades") })
        {
            foreach (var language in new[] { Language.PT, Language.EN })
            {
                var cg = FrasesCG.For(size).For(language);
                var gc = FrasesGC.For(size).For(language);
                var cgEntry = $"$.frasesCG.{sizeName}.{language}";
                var gcEntry = $"$.frasesGC.{sizeName}.{language}";
                check.Count(cg, 7, cgEntry);
                check.Count(gc, 7, gcEntry);
                check.Distinct(cg, cgEntry, "degree phrases");
                check.Distinct(gc, gcEntry, "degree phrases");
                for (var d = 0; d < 7; d++)
                {
                    // Joined with the field's name, the phrase must leave exactly one space before it.
                    check.That(cg[d].Length > 1 && cg[d].EndsWith(' ') && !cg[d].EndsWith("  ", StringComparison.Ordinal) && cg[d].Trim() == cg[d].TrimEnd(),
                        $"{cgEntry}[{d}]", "must end with one space, which separates it from the field's name");
                    check.That(gc[d].Length > 0 && gc[d].Trim() == gc[d], $"{gcEntry}[{d}]", "must have no space at either end; the quiz puts them around it");
                    check.That(!cg[d].Contains("  ", StringComparison.Ordinal) && !gc[d].Contains("  ", StringComparison.Ordinal), $"{cgEntry}[{d}]", "must not hold double spaces");
                }
            }
        }
    }
}
