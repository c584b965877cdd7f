/*
 * Checks the table written from the answer history, first as text in memory and then as a file.
 * Write turns each answer into one row that repeats its attempt's columns, and Export puts the
 * same kind of table on disk.
 */
using Tonalis.History;
using Tonalis.Keys;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.History;

public sealed class HistoryCsvTests
{
    [Fact]
    public void One_row_per_answer_under_the_header_with_fields_quoted_where_needed()
    {
        var attempt = new LevelAttempt(Start, GameModes.Progressions.HistoryId, "ProgT", 2, "teclado", 8, 3,
        [
            new AnswerRecord(Start, "I, IV, V", "say \"I\"", false, 1.5f) { Hint = true },
            new AnswerRecord(Start.AddSeconds(2), "ii-V-I", "ii-V-I", true, 2f) { Slot = 4, Freeze = true, Question = "C/triades/II" },
        ]) { Review = true };
        var writer = new StringWriter();
        // The second attempt has no answers and so adds no row. The empty last entry shows that
        // the final row ends with a line break too.
        HistoryCsv.Write(writer, [attempt, Attempt(1, 10)]);
        var lines = writer.ToString().Split("\r\n");
        Assert.Equal(
        [
            "when,mode,list,level,instrument,review,grade,slot,asked,answered,right,seconds,hint,freeze,question",
            "2026-03-14 10:00:00,progressoes,ProgT,2,teclado,1,8,,\"I, IV, V\",\"say \"\"I\"\"\",0,1.5,1,0,",
            "2026-03-14 10:00:02,progressoes,ProgT,2,teclado,1,8,4,ii-V-I,ii-V-I,1,2,0,1,C/triades/II",
            "",
        ], lines);
        // A line break alone calls for quotes, or the field would split its row.
        Assert.Equal("\"a\nb\"", HistoryCsv.Quote("a\nb"));
    }

    [Fact]
    public void The_export_writes_the_whole_file_in_place_of_an_old_one()
    {
        using var folder = new Folder();
        var target = Path.Combine(folder.Root, "mine.csv");
        File.WriteAllText(target, "old");
        HistoryCsv.Export(target, [Attempt(1, 7, "C", "E>F")]);
        // The header and two answers; nothing of the old text is left.
        Assert.Equal(3, File.ReadAllLines(target).Length);
        // No temporary file may stay behind beside the export.
        Assert.Single(Directory.GetFiles(folder.Root));
    }
}
