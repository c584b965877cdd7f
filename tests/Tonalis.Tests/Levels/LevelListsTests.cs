using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Tests.Levels;

public class LevelListsTests
{
    [Theory]
    [InlineData("ConstructionMajor", "LevelCHMaior", "NotaCHMaior", "TempoCHMaior", "AcertosCHMaior", "ProgressoCHMaior")]
    [InlineData("ConstructionMinor", "LevelCHMenor", "NotaCHMenor", "TempoCHMenor", "AcertosCHMenor", "ProgressoCHMenor")]
    [InlineData("QuizCG", "LevelQuizCG", "NotaQuizCG", "TempoQuizCG", "AcertosQuizCG", "ProgressoQuizCG")]
    [InlineData("QuizGC", "LevelQuizGC", "NotaQuizGC", "TempoQuizGC", "AcertosQuizGC", "ProgressoQuizGC")]
    [InlineData("AbsoluteKeyboard", "LevelAbsolutoT", "NotaAbsolutoT", "TempoAbsolutoT", "AcertosAbsolutoT", "ProgressoAbsolutoT")]
    [InlineData("AbsoluteGuitar", "LevelAbsolutoV", "NotaAbsolutoV", "TempoAbsolutoV", "AcertosAbsolutoV", "ProgressoAbsolutoV")]
    [InlineData("ProgressionsKeyboard", "LevelProgressoes", "NotaProgT", "TempoProgT", "AcertosProgT", "ProgressoProgT")]
    [InlineData("ProgressionsGuitar", "LevelProgressoes", "NotaProgV", "TempoProgV", "AcertosProgV", "ProgressoProgV")]
    public void Each_list_has_its_keys(string name, string level, string grade, string time, string correct, string progress) =>
        Assert.Equal(new LevelList(name, level, grade, time, correct, progress), Assert.Single(LevelLists.All, l => l.Name == name));

    [Fact]
    public void Prefixes_are_letters_and_unique_and_no_key_of_one_family_is_a_key_of_another()
    {
        var prefixes = LevelLists.All.SelectMany(l => l.Prefixes).ToList();
        Assert.Equal(32, prefixes.Distinct(StringComparer.Ordinal).Count());
        Assert.All(prefixes, p => Assert.True(p.All(char.IsAsciiLetter), p));

        // Record keys end in digits, so they can never equal a fixed key or a current-level key (no digits).
        var plain = PrefKeys.Fixed.Concat(LevelLists.All.Select(l => l.CurrentLevelKey)).ToList();
        Assert.All(plain, k => Assert.False(char.IsDigit(k[^1]), k));
        Assert.Equal(PrefKeys.Fixed.Count, PrefKeys.Fixed.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(7, LevelLists.All.Select(l => l.CurrentLevelKey).Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(plain.Intersect(prefixes, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("NotaCHMaior1", true)]
    [InlineData("ProgressoProgV0", true)]
    [InlineData("TempoAbsolutoT12", true)]
    [InlineData("AcertosQuizGC2147483647", true)]
    [InlineData("NotaCHMaior", false)]
    [InlineData("NotaCHMaior01", false)]
    [InlineData("NotaCHMaior99999999999", false)]
    [InlineData("NotaCHMaio1", false)]
    [InlineData("notachmaior1", false)]
    [InlineData("Palhetas", false)]
    [InlineData("LevelCHMaior", false)]
    [InlineData("Languagem1", false)]
    [InlineData("", false)]
    public void Record_keys_are_told_from_every_other_key(string key, bool isRecord) =>
        Assert.Equal(isRecord, LevelLists.IsRecordKey(key));

    [Fact]
    public void A_list_builds_its_four_keys_for_a_level()
    {
        var list = LevelLists.ProgressionsGuitar;
        Assert.Equal(["NotaProgV3", "TempoProgV3", "AcertosProgV3", "ProgressoProgV2"], [list.GradeKey(3), list.TimeKey(3), list.CorrectKey(3), list.ProgressKey(3)]);
        Assert.All(new[] { list.GradeKey(3), list.ProgressKey(1) }, k => Assert.True(LevelLists.IsRecordKey(k), k));
    }
}
