/*
 * Checks that the answer history survives reopening, clearing, older files, damaged files and a
 * path it cannot open. Each test works in its own temporary folder and mostly goes through the
 * same path: open, keep attempts, and read them back, often through a second opening so that the
 * answers come from disk. LevelAnswers sits in front of the history and gathers a level's answers
 * until it is finished. Two tests write the file with plain SQLite to stand for what the history
 * may find there.
 */
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Services;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.History;

[Collection(EngineCollection.Name)]
public sealed class AnswerHistoryTests
{
    [Fact]
    public void A_kept_level_reads_back_whole_after_reopening_and_the_reset_empties_it()
    {
        using var folder = new Folder();
        // Sets every optional part of an answer, so the record equality below fails if any one of
        // them is lost on the way through the file.
        var slotted = new AnswerRecord(Start, "IV", "ii", false, 4.25f) { Slot = 3, Hint = true, Freeze = true, Question = "F/triades" };
        using (var history = folder.Open())
        {
            history.Keep(Attempt(1, 7, "C", "E>F", "A"));
            history.Keep(new LevelAttempt(Start, GameModes.Construction.HistoryId, "CHMaior", 2, "teclado", 5, 4, [slotted]) { Review = true });
        }

        using (var history = folder.Open())
        {
            var all = history.Read();
            Assert.Equal([("AbsolutoT", 1, 7), ("CHMaior", 2, 5)], all.Select(a => (a.List, a.Level, a.Grade)));
            // In the fixture's shorthand "C" is asked and answered alike, while "E>F" is asked E
            // and answered F, which makes it the only wrong one.
            Assert.Equal(["C>C", "E>F", "A>A"], all[0].Answers.Select(a => a.Asked + ">" + a.Answered));
            Assert.Equal([true, false, true], all[0].Answers.Select(a => a.Right));
            Assert.Equal(slotted, Assert.Single(all[1].Answers));
            Assert.True(all[1].Review);
            Assert.Single(history.Read("CHMaior"));

            history.Clear();
            Assert.Empty(history.Read());
        }

        // A third opening shows that the clearing reached the file and not just the open history.
        using var again = folder.Open();
        Assert.Empty(again.Read());
    }

    /// <summary>
    /// The first text lacks SQLite's signature; the second begins with it but has no valid header
    /// after it, so a check of the signature alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some text")]
    [InlineData("SQLite format 3\0 but the rest is junk")]
    public void A_damaged_file_is_moved_aside_kept_and_the_history_starts_empty(string junk)
    {
        using var folder = new Folder();
        File.WriteAllText(folder.File, junk);
        var log = new MemoryLog();
        using var history = folder.Open(log);
        Assert.Empty(history.Read());
        var aside = Assert.Single(Directory.GetFiles(folder.Root, "history.broken-*.db"));
        // The old content must be unchanged under its new name, since the file may still hold
        // something the player wants back.
        Assert.Equal(junk, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("moved to", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        history.Keep(Attempt(1, 10, "C"));
        Assert.Single(history.Read());
    }

    [Fact]
    public void A_file_written_before_questions_were_kept_opens_with_its_rows_and_keeps_questions_from_then_on()
    {
        using var folder = new Folder();
        // Without pooling the file is let go when the connection is disposed; a pooled one could
        // still hold it when the history opens it.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File};Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            // These tables have no question column. The row inserted is an Em asked at slot 2 and
            // answered with F#m.
            command.CommandText =
                "CREATE TABLE attempts (id INTEGER PRIMARY KEY, at TEXT NOT NULL, mode TEXT NOT NULL, list TEXT NOT NULL, level INTEGER NOT NULL, " +
                "instrument TEXT NOT NULL, grade INTEGER NOT NULL, mean_time INTEGER NOT NULL, review INTEGER NOT NULL) STRICT;" +
                "CREATE TABLE answers (id INTEGER PRIMARY KEY, attempt INTEGER NOT NULL REFERENCES attempts (id), at TEXT NOT NULL, slot INTEGER, " +
                "asked TEXT NOT NULL, answered TEXT NOT NULL, correct INTEGER NOT NULL, seconds REAL NOT NULL, hint INTEGER NOT NULL, freeze INTEGER NOT NULL) STRICT;" +
                "INSERT INTO attempts VALUES (1, '2026-03-14T10:00:00.000', 'construcao', 'CHMaior', 1, 'teclado', 4, 5, 0);" +
                "INSERT INTO answers VALUES (1, 1, '2026-03-14T10:00:00.000', 2, 'Em', 'F#m', 0, 3.0, 0, 0);";
            command.ExecuteNonQuery();
        }

        using (var history = folder.Open())
        {
            history.Keep(new LevelAttempt(Start, GameModes.Quiz.HistoryId, "QuizCG", 2, "teclado", 9, 3,
                [new AnswerRecord(Start, "F#m", "Em", false, 2f) { Question = "D/triades/III" }]));
        }

        // An older layout must be taken on in place. Moving it aside would also give a file that
        // opens, but the player's rows would be gone from the history.
        Assert.Empty(Directory.GetFiles(folder.Root, "history.broken-*.db"));
        using var reopened = folder.Open();
        var all = reopened.Read();
        var kept = all[0].Answers.Single();
        // The old row reads back with a null question, not an empty text.
        Assert.Equal(("Em", "F#m", 2, (string?)null), (kept.Asked, kept.Answered, kept.Slot!.Value, kept.Question));
        Assert.Equal("D/triades/III", all[1].Answers.Single().Question);

        // A slot kept without its question still tells its key: Em is degree II of D major only.
        Assert.Equal("D/triades", Tonalis.HarmonicField.HarmonicQuestion.OfSlot(kept, Tonalis.Theory.Mode.Major)?.Id);
        // The second degree of a minor key is a diminished chord, so no minor key has Em there and
        // no question can be told.
        Assert.Null(Tonalis.HarmonicField.HarmonicQuestion.OfSlot(kept, Tonalis.Theory.Mode.Minor));
    }

    [Fact]
    public void A_database_of_other_tables_is_moved_aside_too()
    {
        using var folder = new Folder();
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // A sound database with a table of the expected name but not its columns, so neither
            // the file's validity nor the table's name is enough to accept it.
            command.CommandText = "CREATE TABLE answers (x TEXT)";
            command.ExecuteNonQuery();
        }

        using var history = folder.Open();
        history.Keep(Attempt(1, 10, "C"));
        Assert.Single(history.Read());
        Assert.Single(Directory.GetFiles(folder.Root, "history.broken-*.db"));
    }

    [Fact]
    public void A_level_is_kept_at_its_end_only_and_an_unfinished_one_is_dropped()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var level = new LevelAnswers(history, () => Start, GameModes.AbsolutePitch.HistoryId, "AbsolutoV", "violao");
        level.Begin(3);
        level.Add("C", "D", 1.5f, hint: true);
        level.Add("E", "E", 2f, freeze: true);
        Assert.Empty(history.Read());

        // Beginning again without a Finish drops the two answers above. The kept level has only G
        // answered with A, and no hint carried over from the first.
        level.Begin(3);
        level.Add("G", "A", 3f);
        level.Finish(grade: 4, meanTime: 3);
        // The first Finish has already written the level, so this one adds nothing and the grade
        // stays 4.
        level.Finish(grade: 9, meanTime: 1);

        var kept = Assert.Single(history.Read());
        Assert.Equal(("AbsolutoV", 3, "violao", 4), (kept.List, kept.Level, kept.Instrument, kept.Grade));
        var answer = Assert.Single(kept.Answers);
        Assert.Equal(("G", "A", false, false), (answer.Asked, answer.Answered, answer.Right, answer.Hint));
    }

    [Fact]
    public void A_history_that_cannot_be_opened_leaves_the_game_playing_without_one()
    {
        using var folder = new Folder();
        // A directory where the file should be cannot be opened as a database. It must stay in
        // place, and the context goes on with a null history.
        Directory.CreateDirectory(folder.File);
        var context = new Tonalis.Screens.GameContext(Tonalis.Screens.BuiltInModes.LoadContent(), new Tonalis.Screens.DataPaths(folder.Root));
        var host = new Tonalis.Platform.Hosting.HeadlessHost(Tonalis.Screens.GameScenes.Catalogue(context));
        Tonalis.Screens.GameScenes.Install(host.Engine, context);
        Assert.Null(context.History);
        Assert.True(host.Log.Contains("cannot be opened"));
        Assert.True(Directory.Exists(folder.File));
    }
}
