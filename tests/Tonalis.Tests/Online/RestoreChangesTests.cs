/*
 * Passes pairs of save strings to RestoreChanges.Between and flattens the result into one line,
 * picks first, then hints, then grades, which is compared with the expected text.
 */
using Tonalis.Keys;
using Tonalis.Online;

namespace Tonalis.Tests.Online;

/// <summary>What a restore would change, from the device's save string to the restored one, and whether it takes progress back.</summary>
public sealed class RestoreChangesTests
{
    /// <summary>
    /// An underscore means that side has no record. In these rows a change of picks or hints asks
    /// the player even when the number rises, as with 90&gt;450 and 2&gt;3, while a new or higher
    /// grade does not. The values x and 20 in the last row produce no change.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Cases => new()
    {
        // case, local, restored, changes, takes progress back
        { "the same", "Palhetas-400|Dicas-2|NotaQuizCG1-8", "Palhetas-400|Dicas-2|NotaQuizCG1-8", "", false },
        { "only further on", "Palhetas-400|Dicas-2|NotaQuizCG1-8", "Palhetas-400|Dicas-2|NotaQuizCG1-9|NotaQuizCG2-7", "QuizCG1 8>9, QuizCG2 _>7", false },
        { "spent picks come back", "Palhetas-90|Dicas-2", "Palhetas-450|Dicas-2", "picks 90>450", true },
        { "a lower grade", "Palhetas-400|Dicas-1|NotaProgT3-10", "Palhetas-400|Dicas-1|NotaProgT3-6", "ProgT3 10>6", true },
        { "a record the restore lacks", "Palhetas-400|Dicas-2|NotaCHMenor2-7", "Palhetas-400|Dicas-2", "CHMenor2 7>_", true },
        { "the last of a key counts", "Palhetas-400|Dicas-2|NotaAbsolutoV1-5|NotaAbsolutoV1-9", "Palhetas-400|Dicas-3|NotaAbsolutoV1-9", "hints 2>3", true },
        { "a broken item is passed over", "Palhetas-400|Dicas-2", "Palhetas-400|Dicas-2|NotaQuizGC1-x|NotaQuizGC1-20", "", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restore_lists_each_change_and_asks_only_when_it_takes_progress_back(string name, string local, string restored, string expected, bool losesProgress)
    {
        var changes = RestoreChanges.Between(local, restored);

        static string N(float? v) => v is { } x ? x.ToString(System.Globalization.CultureInfo.InvariantCulture) : "_";
        var described = new List<string>();
        // The positional pattern fails on null, so an unchanged value adds nothing to the text.
        if (changes.Picks is var (pf, pt))
        {
            described.Add($"picks {N(pf)}>{N(pt)}");
        }

        if (changes.Hints is var (hf, ht))
        {
            described.Add($"hints {N(hf)}>{N(ht)}");
        }

        // Cutting four characters removes the leading Nota, so NotaQuizCG with level 2 reads
        // QuizCG2.
        described.AddRange(changes.Grades.Select(g => $"{g.List.GradePrefix[4..]}{g.Level} {N(g.From)}>{N(g.To)}"));
        // Assert.True is used for its message, which carries the name of the failing case.
        Assert.True(expected == string.Join(", ", described), $"{name}: {string.Join(", ", described)}");
        Assert.Equal(losesProgress, changes.LosesLocalProgress);
    }
}
