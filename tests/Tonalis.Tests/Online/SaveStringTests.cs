/*
 * Pins down the text format of a save: key-value items joined by "|", each split by a dash. The
 * tests cover writing and reading under a foreign culture, the items that parsing accepts, those
 * it refuses, and the set of keys that may be restored. Parsing is strict because a key or value
 * outside these limits must not reach the player's records.
 */
using System.Globalization;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Online;

namespace Tonalis.Tests.Online;

public sealed class SaveStringTests
{
    [Fact]
    public void Numbers_are_written_and_read_with_a_decimal_point_under_a_decimal_comma_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes 0.8 as "0,8", so any formatting that follows the current culture
            // would show up here. The finally block puts the old culture back for later code on
            // this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
            Assert.Equal("Palhetas-400|Dicas-2|ProgressoCHMaior0-0.8", SaveString.Build(400f, 2f, SaveString.Item("ProgressoCHMaior0", 0.8f)));
            Assert.True(SaveString.TryParseItem("ProgressoCHMaior0-0.8", out _, out var value));
            Assert.Equal(0.8f, value);
            Assert.False(SaveString.TryParseNumber("0,8", out _));
            Assert.Equal("12345.5", SaveString.Number(12345.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Several rows sit exactly on a limit: grade 10, time 3600 and 1E+07 for Palhetas. Grades are
    /// numbered from level 1 and progress from index 0, so level 99 is NotaCHMaior99 but
    /// ProgressoCHMaior98.
    /// </summary>
    [Theory]
    [InlineData("Palhetas-400", "Palhetas", 400f)]
    [InlineData("Dicas-2", "Dicas", 2f)]
    [InlineData("NotaProgV12-7", "NotaProgV12", 7f)]
    [InlineData("ProgressoAbsolutoT0-0.7", "ProgressoAbsolutoT0", 0.7f)]
    [InlineData("Palhetas-1E+07", "Palhetas", 1e7f)]
    [InlineData("TempoQuizGC3-3600", "TempoQuizGC3", 3600f)]
    [InlineData("NotaCHMaior99-10", "NotaCHMaior99", 10f)]
    [InlineData("ProgressoCHMaior98-1", "ProgressoCHMaior98", 1f)]
    public void Items_a_save_string_carries_are_read(string item, string key, float value)
    {
        Assert.True(SaveString.TryParseItem(item, out var k, out var v));
        Assert.Equal(key, k);
        Assert.Equal(value, v);
    }

    /// <summary>
    /// The rows fall into groups: missing parts, keys that are not restorable, stray spaces, values
    /// that are not finite (1e40 overflows a float), a second dash, level numbers with a leading
    /// zero or out of range, and values just above their limit, such as 10.5 for a grade or 3601
    /// for a time.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Palhetas")]
    [InlineData("-5")]
    [InlineData("Languagem-1")]
    [InlineData("dia-31")]
    [InlineData("IsFirstTime-7")]
    [InlineData("SaveInCloud-1")]
    [InlineData("Nota CHMaior1-10")]
    [InlineData("NotaCHMaior1 -10")]
    [InlineData("NotaCHMaior1- 10")]
    [InlineData("NotaCHMaior1-NaN")]
    [InlineData("NotaCHMaior1-Infinity")]
    [InlineData("NotaCHMaior1-1e40")]
    [InlineData("NotaCHMaior1-1,5")]
    [InlineData("NotaCHMaior1-5-5")]
    [InlineData("Palhetas--5")]
    [InlineData("NotaCHMaior01-5")]
    [InlineData("NotaCHMaior-5")]
    [InlineData("NotaCHMaior12345-5")]
    [InlineData("NotaCHMaiorX1-5")]
    [InlineData("notachmaior1-5")]
    [InlineData("NotaAbsolutoT2-1E+38")]
    [InlineData("NotaAbsolutoT0-5")]
    [InlineData("NotaAbsolutoT9999-5")]
    [InlineData("ProgressoAbsolutoT9998-0.5")]
    [InlineData("NotaCHMaior7777-5")]
    [InlineData("NotaCHMaior100-5")]
    [InlineData("ProgressoCHMaior99-1")]
    [InlineData("NotaCHMaior1-10.5")]
    [InlineData("TempoCHMaior1-3601")]
    [InlineData("AcertosCHMaior1-101")]
    [InlineData("ProgressoCHMaior0-1.01")]
    [InlineData("Palhetas-10000001")]
    [InlineData("Dicas-100001")]
    public void Items_no_save_string_can_carry_are_refused(string item)
    {
        Assert.False(SaveString.TryParseItem(item, out _, out _));
    }

    [Fact]
    public void Every_record_key_of_every_level_list_is_restorable_up_to_level_99()
    {
        foreach (var list in LevelLists.All)
        {
            // ProgressKey takes a level from 1 but writes an index from 0, so levels 1 and 99 test
            // both ends of the range.
            Assert.All(new[] { list.GradeKey(1), list.TimeKey(99), list.CorrectKey(12), list.ProgressKey(1), list.ProgressKey(99) }, k => Assert.True(RestorableKeys.Contains(k), k));
            Assert.False(RestorableKeys.Contains(list.GradeKey(100)));
            // The current level is not a record of a result and stays out of a restore.
            Assert.False(RestorableKeys.Contains(list.CurrentLevelKey));
        }

        Assert.True(RestorableKeys.Contains("ProgressoProgT0"));
        // A leading zero is refused, so one level cannot be addressed by two spellings.
        Assert.False(RestorableKeys.Contains("ProgressoProgT00"));
    }
}
