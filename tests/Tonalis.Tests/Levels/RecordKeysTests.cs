/*
 * Pins how record keys are formed from a prefix and a level number, and which prefixes and levels
 * are refused with an exception.
 */
using Tonalis.Keys;
using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

public class RecordKeysTests
{
    /// <summary>
    /// Progress uses the level minus one, so level 10 gives a key ending in 9, one digit shorter
    /// than the others.
    /// </summary>
    [Theory]
    [InlineData("NotaCHMaior", 1, "NotaCHMaior1", "NotaCHMaior0")]
    [InlineData("NotaCHMaior", 10, "NotaCHMaior10", "NotaCHMaior9")]
    [InlineData("NotaProgT", 123, "NotaProgT123", "NotaProgT122")]
    [InlineData("x", 2, "x2", "x1")]
    public void Keys_append_the_level_and_progress_counts_from_zero(string prefix, int level, string key, string progress)
    {
        Assert.Equal(key, RecordKeys.Grade(prefix, level));
        Assert.Equal(key, RecordKeys.Time(prefix, level));
        Assert.Equal(key, RecordKeys.Correct(prefix, level));
        Assert.Equal(progress, RecordKeys.Progress(prefix, level));
    }

    /// <summary>
    /// The save string puts "-" between key and value and "|" between entries, so neither may occur
    /// in a prefix. A final digit would run into the level: "Nota1" with level 2 would read as
    /// level 12. A digit further inside, as in "Tempo2x", does no harm.
    /// </summary>
    [Theory]
    [InlineData("NotaCHMaior", true)]
    [InlineData("Nota CH", true)]
    [InlineData("Tempo2x", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Nota-CH", false)]
    [InlineData("Nota|CH", false)]
    [InlineData("Nota1", false)]
    [InlineData("Nota٣", false)]
    public void Prefixes_that_the_save_string_cannot_carry_are_refused(string? prefix, bool valid)
    {
        Assert.Equal(valid, RecordKeys.IsValidPrefix(prefix));
        if (!valid && prefix is not null)
        {
            Assert.Throws<ArgumentException>(() => RecordKeys.Grade(prefix, 1));
            Assert.Throws<ArgumentException>(() => RecordKeys.Progress(prefix, 1));
            Assert.Throws<ArgumentException>(() => new LevelList("x", "Level", "Nota", "Tempo", prefix, "Progresso"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Levels_count_from_one(int level)
    {
        // Level 0 would otherwise give a progress key ending in "-1", which brings in the
        // separator.
        Assert.Throws<ArgumentOutOfRangeException>(() => RecordKeys.Grade("Nota", level));
        Assert.Throws<ArgumentOutOfRangeException>(() => RecordKeys.Progress("Progresso", level));
    }
}
