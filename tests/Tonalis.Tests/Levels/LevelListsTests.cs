/*
 * Pins the table of level lists: the preference keys each list stores under, the scenes it is
 * played and listed in, and the test that tells a record key from other keys. Lists are looked up
 * by name or id and compared with literal strings, so a renamed key fails here before it can
 * orphan stored progress. The later tests look at all lists together, because keys of different
 * lists live side by side in one preference store and must not collide.
 */
using Tonalis.Keys;

namespace Tonalis.Tests.Levels;

/// <summary>
/// Keys are built as prefix plus number, so both halves matter: the prefixes must stay distinct,
/// and the number must have a single spelling.
/// </summary>
public class LevelListsTests
{
    // Stored progress is found by these keys: they must never change.
    [Theory]
    [InlineData("ConstructionMajor", "CHMaior", "LevelCHMaior", "NotaCHMaior", "TempoCHMaior", "AcertosCHMaior", "ProgressoCHMaior")]
    [InlineData("ConstructionMinor", "CHMenor", "LevelCHMenor", "NotaCHMenor", "TempoCHMenor", "AcertosCHMenor", "ProgressoCHMenor")]
    [InlineData("QuizCG", "QuizCG", "LevelQuizCG", "NotaQuizCG", "TempoQuizCG", "AcertosQuizCG", "ProgressoQuizCG")]
    [InlineData("QuizGC", "QuizGC", "LevelQuizGC", "NotaQuizGC", "TempoQuizGC", "AcertosQuizGC", "ProgressoQuizGC")]
    [InlineData("AbsoluteKeyboard", "AbsolutoT", "LevelAbsolutoT", "NotaAbsolutoT", "TempoAbsolutoT", "AcertosAbsolutoT", "ProgressoAbsolutoT")]
    [InlineData("AbsoluteGuitar", "AbsolutoV", "LevelAbsolutoV", "NotaAbsolutoV", "TempoAbsolutoV", "AcertosAbsolutoV", "ProgressoAbsolutoV")]
    [InlineData("ProgressionsKeyboard", "ProgT", "LevelProgressoes", "NotaProgT", "TempoProgT", "AcertosProgT", "ProgressoProgT")]
    [InlineData("ProgressionsGuitar", "ProgV", "LevelProgressoes", "NotaProgV", "TempoProgV", "AcertosProgV", "ProgressoProgV")]
    public void Each_list_has_its_keys(string name, string id, string level, string grade, string time, string correct, string progress)
    {
        var list = Assert.Single(LevelLists.All, l => l.Name == name);
        // The spread puts the prefixes in the order grade, time, correct answers, progress;
        // swapping two of them in the list would fail here even though the set of keys stayed the
        // same.
        Assert.Equal([id, level, grade, time, correct, progress], [list.Id, list.CurrentLevelKey, .. list.Prefixes]);
        // The lookup must return the very instance held in the table, not an equal copy.
        Assert.Same(list, LevelLists.ById(id));
    }

    /// <summary>
    /// Harmonic field and quiz lists have one scene per level, so the number is appended: CHMaior
    /// with level 3 gives CHMaior3. The others use one scene for all their levels and ignore the
    /// number. The quiz lists have no achievement, hence the null.
    /// </summary>
    [Theory]
    [InlineData("CHMaior", 3, "CHMaior3", "MenuCH", "achievement_ch_maior_100")]
    [InlineData("CHMenor", 8, "CHMenor8", "MenuCH", "achievement_ch_menor_100")]
    [InlineData("QuizCG", 1, "QuizCG1", "Identificação", null)]
    [InlineData("QuizGC", 6, "QuizGC6", "Identificação", null)]
    [InlineData("AbsolutoT", 4, "AbsolutoTeclado", "MenuAbsoluto", "achievement_absoluto_piano_100")]
    [InlineData("AbsolutoV", 4, "AbsolutoViolao", "MenuAbsoluto", "achievement_absoluto_violo_100")]
    [InlineData("ProgT", 2, "JogoProgressoes", "MenuProgressions", "achievement_progresses_piano_100")]
    [InlineData("ProgV", 2, "JogoProgressoes", "MenuProgressions", "achievement_progresses_violo_100")]
    [InlineData("IntervalosT", 5, "IntervalosTeclado", "MenuIntervalos", "achievement_intervalos_piano_100")]
    [InlineData("IntervalosV", 5, "IntervalosViolao", "MenuIntervalos", "achievement_intervalos_violo_100")]
    [InlineData("AcordesT", 12, "AcordesTeclado", "MenuAcordes", "achievement_acordes_piano_100")]
    [InlineData("AcordesV", 12, "AcordesViolao", "MenuAcordes", "achievement_acordes_violo_100")]
    public void Each_list_is_played_and_listed_in_its_scenes(string id, int level, string scene, string menu, string? achievement)
    {
        var list = LevelLists.ById(id);
        Assert.Equal((scene, menu, achievement), (list.SceneOf(level), list.MenuScene, list.Achievement));
    }

    [Fact]
    public void Lists_that_share_a_level_key_share_their_game_screen_and_an_unknown_id_is_refused()
    {
        // One screen reads the shared key, so two scenes would play the same level number from different lists.
        Assert.All(LevelLists.All.GroupBy(l => l.CurrentLevelKey), g => Assert.Single(g.Select(l => l.Scene).Distinct()));
        // An unknown id throws instead of falling back to some list, which would read and write
        // another list's records.
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelLists.ById("ProgX"));
    }

    [Fact]
    public void Prefixes_are_letters_and_unique_and_no_key_of_one_family_is_a_key_of_another()
    {
        var prefixes = LevelLists.All.SelectMany(l => l.Prefixes).ToList();
        // Twelve lists with four prefixes each make 48; a prefix shared by two lists would lower
        // the distinct count and mix their records.
        Assert.Equal(48, prefixes.Distinct(StringComparer.Ordinal).Count());
        Assert.All(prefixes, p => Assert.True(p.All(char.IsAsciiLetter), p));

        // Record keys end in digits, so they can never equal a fixed key or a current-level key (no digits).
        var plain = PrefKeys.Fixed.Concat(LevelLists.All.Select(l => l.CurrentLevelKey)).ToList();
        // The last character is enough to look at, because a record key is a prefix followed by
        // its number.
        Assert.All(plain, k => Assert.False(char.IsDigit(k[^1]), k));
        Assert.Equal(PrefKeys.Fixed.Count, PrefKeys.Fixed.Distinct(StringComparer.Ordinal).Count());
        // Twelve lists give eleven keys because the keyboard and guitar progressions share
        // LevelProgressoes.
        Assert.Equal(11, LevelLists.All.Select(l => l.CurrentLevelKey).Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(plain.Intersect(prefixes, StringComparer.Ordinal));
    }

    /// <summary>
    /// A record key is a known prefix, matched with case, followed by a number in its plain form.
    /// Zero is accepted because progress keys start there, and 2147483647 is the largest int. A
    /// leading zero, a number too large for an int, a missing number or a cut prefix is refused,
    /// and so is Languagem1, which ends in a digit but has no record prefix.
    /// </summary>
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
        // Progress is numbered one lower than the other three: level 3 has its grade at 3 and its
        // progress at 2. Level 1 therefore uses progress key 0, which the next check includes.
        Assert.Equal(["NotaProgV3", "TempoProgV3", "AcertosProgV3", "ProgressoProgV2"], [list.GradeKey(3), list.TimeKey(3), list.CorrectKey(3), list.ProgressKey(3)]);
        Assert.All(new[] { list.GradeKey(3), list.ProgressKey(1) }, k => Assert.True(LevelLists.IsRecordKey(k), k));
    }
}
