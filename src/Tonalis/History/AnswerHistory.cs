using System.Globalization;
using Microsoft.Data.Sqlite;
using Tonalis.Platform.Preferences;

namespace Tonalis.History;

/// <summary>
/// The player's answers on disk, in their own SQLite file beside the preferences: one row per level
/// attempt and one per judged answer. A level is written in one transaction when it ends, so a killed
/// game loses at most the level being played. Reads open their own connection on a worker thread (WAL
/// lets them run beside the writer), so a screen never waits a frame for them. A file that is not a
/// readable history is moved aside, never deleted, and the history starts empty.
/// </summary>
public sealed class AnswerHistory : IDisposable
{
    public const string FileName = "history.db";

    /// <summary>Far more than a lifetime of answers; a history beyond it fails its writes as on a full disk.</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Fixed width down to the millisecond and without a zone. Finer digits are cut, not rounded: a
    /// time of 14:05:09.1239 comes back as 14:05:09.123.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    /// <summary>
    /// The 16 bytes that open a SQLite 3 database file: 15 characters and the closing zero, which
    /// has to be written out because a u8 literal does not count its own terminator.
    /// </summary>
    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Run at each start; IF NOT EXISTS leaves existing tables untouched, so editing a CREATE
    /// statement alone never changes a file already on disk. STRICT makes SQLite refuse a value
    /// that does not fit its column's type.
    /// </summary>
    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS attempts (id INTEGER PRIMARY KEY, at TEXT NOT NULL, mode TEXT NOT NULL, list TEXT NOT NULL, " +
            "level INTEGER NOT NULL, instrument TEXT NOT NULL, grade INTEGER NOT NULL, mean_time INTEGER NOT NULL, review INTEGER NOT NULL) STRICT",
        "CREATE TABLE IF NOT EXISTS answers (id INTEGER PRIMARY KEY, attempt INTEGER NOT NULL REFERENCES attempts (id), at TEXT NOT NULL, " +
            "slot INTEGER, asked TEXT NOT NULL, answered TEXT NOT NULL, correct INTEGER NOT NULL, seconds REAL NOT NULL, " +
            "hint INTEGER NOT NULL, freeze INTEGER NOT NULL, question TEXT) STRICT",
        "CREATE INDEX IF NOT EXISTS answers_attempt ON answers (attempt)",
    ];

    /// <summary>The answers' columns of a file written before the question was kept; it opens and gains the column, its rows kept.</summary>
    private static readonly string[] FirstAnswerColumns = ["id", "attempt", "at", "slot", "asked", "answered", "correct", "seconds", "hint", "freeze"];

    /// <summary>
    /// Must match the schema in names and in order. A table that differs from these lists is taken
    /// for a foreign database at the next start, and the player's file is moved aside.
    /// </summary>
    private static readonly string[] AttemptColumns = ["id", "at", "mode", "list", "level", "instrument", "grade", "mean_time", "review"];
    private static readonly string[] AnswerColumns = [.. FirstAnswerColumns, "question"];

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insertAttempt;
    private readonly SqliteCommand insertAnswer;
    private readonly Platform.Services.IDebugLog log;
    private bool disposed;
    private bool failing;

    /// <param name="path">The history file, normally <see cref="FileName"/> in the data folder.</param>
    /// <param name="log">Where a damaged file moved aside is told.</param>
    /// <param name="now">The local time that names a file moved aside.</param>
    /// <param name="maxBytes">The size the file may grow to; a write beyond it fails as on a full disk.</param>
    public AnswerHistory(string path, Platform.Services.IDebugLog log, Func<DateTime> now, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(now);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 4096);
        this.log = log;
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (SqlitePreferenceStore.SetAsideIndex(FilePath) is { } index)
        {
            log.Log($"The answer history's shared index was not a regular file; it was moved to '{index}' and SQLite makes a new one");
        }

        if (Problem(maxBytes) is { } problem)
        {
            var aside = SqlitePreferenceStore.MoveAside(FilePath, now());
            log.Log($"The answer history in '{FilePath}' could not be read ({problem}); the file was moved to '{aside}' and the history starts empty");
        }

        connection = Open(SqliteOpenMode.ReadWriteCreate);
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        var pageSize = Convert.ToInt64(Scalar(connection, "PRAGMA page_size"), CultureInfo.InvariantCulture);
        Execute(connection, $"PRAGMA max_page_count = {Math.Max(1, maxBytes / pageSize)}");
        foreach (var statement in Schema)
        {
            Execute(connection, statement);
        }

        if (!HasColumns(connection, "answers", AnswerColumns))
        {
            Execute(connection, "ALTER TABLE answers ADD COLUMN question TEXT");
        }

        insertAttempt = connection.CreateCommand();
        insertAttempt.CommandText =
            "INSERT INTO attempts (at, mode, list, level, instrument, grade, mean_time, review) " +
            "VALUES ($at, $mode, $list, $level, $instrument, $grade, $mean, $review) RETURNING id";
        foreach (var name in new[] { "$at", "$mode", "$list", "$level", "$instrument", "$grade", "$mean", "$review" })
        {
            insertAttempt.Parameters.Add(new SqliteParameter(name, null));
        }

        insertAnswer = connection.CreateCommand();
        insertAnswer.CommandText =
            "INSERT INTO answers (attempt, at, slot, asked, answered, correct, seconds, hint, freeze, question) " +
            "VALUES ($attempt, $at, $slot, $asked, $answered, $correct, $seconds, $hint, $freeze, $question)";
        foreach (var name in new[] { "$attempt", "$at", "$slot", "$asked", "$answered", "$correct", "$seconds", "$hint", "$freeze", "$question" })
        {
            insertAnswer.Parameters.Add(new SqliteParameter(name, null));
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// Keeps one finished level and its answers in one transaction: all of it or, on a failure, none. A write
    /// the disk refuses (full, read-only, a damaged file beside it) is told in the log once, until one works
    /// again, and the game plays on; false then.
    /// </summary>
    public bool Keep(LevelAttempt attempt)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                Insert(attempt);
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                if (!failing)
                {
                    failing = true;
                    log.Log($"The answer history in '{FilePath}' cannot be written ({ex.Message}); the level's answers are not kept, the game goes on");
                }

                return false;
            }

            if (failing)
            {
                failing = false;
                log.Log($"The answer history in '{FilePath}' is written again");
            }

            return true;
        }
    }

    private void Insert(LevelAttempt attempt)
    {
        using var transaction = connection.BeginTransaction();
        insertAttempt.Transaction = transaction;
        insertAnswer.Transaction = transaction;
        var p = insertAttempt.Parameters;
        p["$at"].Value = Time(attempt.When);
        p["$mode"].Value = attempt.Mode;
        p["$list"].Value = attempt.List;
        p["$level"].Value = attempt.Level;
        p["$instrument"].Value = attempt.Instrument;
        p["$grade"].Value = attempt.Grade;
        p["$mean"].Value = attempt.MeanTime;
        p["$review"].Value = attempt.Review ? 1 : 0;
        var id = (long)insertAttempt.ExecuteScalar()!;
        var a = insertAnswer.Parameters;
        foreach (var answer in attempt.Answers)
        {
            a["$attempt"].Value = id;
            a["$at"].Value = Time(answer.When);
            a["$slot"].Value = answer.Slot is { } slot ? slot : DBNull.Value;
            a["$asked"].Value = answer.Asked;
            a["$answered"].Value = answer.Answered;
            a["$correct"].Value = answer.Right ? 1 : 0;
            a["$seconds"].Value = (double)answer.Seconds;
            a["$hint"].Value = answer.Hint ? 1 : 0;
            a["$freeze"].Value = answer.Freeze ? 1 : 0;
            a["$question"].Value = (object?)answer.Question ?? DBNull.Value;
            insertAnswer.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>Forgets every answer (the progress reset); the file stays, empty.</summary>
    public void Clear()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            // Answers go first because their rows reference attempts; where foreign keys are
            // enforced, deleting a referenced attempt fails.
            command.CommandText = "DELETE FROM answers; DELETE FROM attempts";
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    /// <summary>The attempts of one list (or of every list), oldest first, read on a worker thread.</summary>
    public Task<IReadOnlyList<LevelAttempt>> ReadAsync(string? list = null) => Task.Run(() => Read(list));

    /// <summary>The attempts of one list (or of every list), oldest first, with their answers.</summary>
    public IReadOnlyList<LevelAttempt> Read(string? list = null) => Read(list, out _);

    /// <summary>
    /// The attempts, as <see cref="Read(string?)"/>; a row whose time cannot be read (a file edited by hand or
    /// by another program) is passed over and counted in <paramref name="passedOver"/>, the rest still read.
    /// </summary>
    public IReadOnlyList<LevelAttempt> Read(string? list, out int passedOver)
    {
        passedOver = 0;
        ObjectDisposedException.ThrowIf(disposed, this);
        using var reader = Open(SqliteOpenMode.ReadOnly);
        using var transaction = reader.BeginTransaction();
        var answers = new Dictionary<long, List<AnswerRecord>>();
        using (var command = reader.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText =
                "SELECT n.attempt, n.at, n.slot, n.asked, n.answered, n.correct, n.seconds, n.hint, n.freeze, n.question FROM answers n " +
                "JOIN attempts t ON t.id = n.attempt WHERE $list IS NULL OR t.list = $list ORDER BY n.id";
            command.Parameters.AddWithValue("$list", (object?)list ?? DBNull.Value);
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                var id = rows.GetInt64(0);
                if (!TryParseTime(rows.GetString(1), out var when))
                {
                    passedOver++;
                    continue;
                }

                if (!answers.TryGetValue(id, out var of))
                {
                    answers[id] = of = [];
                }

                of.Add(new AnswerRecord(when, rows.GetString(3), rows.GetString(4), rows.GetInt64(5) != 0, (float)rows.GetDouble(6))
                {
                    Slot = rows.IsDBNull(2) ? null : (int)rows.GetInt64(2),
                    Hint = rows.GetInt64(7) != 0,
                    Freeze = rows.GetInt64(8) != 0,
                    Question = rows.IsDBNull(9) ? null : rows.GetString(9),
                });
            }
        }

        var attempts = new List<LevelAttempt>();
        using (var command = reader.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText =
                "SELECT id, at, mode, list, level, instrument, grade, mean_time, review FROM attempts " +
                "WHERE $list IS NULL OR list = $list ORDER BY id";
            command.Parameters.AddWithValue("$list", (object?)list ?? DBNull.Value);
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                if (!TryParseTime(rows.GetString(1), out var when))
                {
                    passedOver += 1 + (answers.TryGetValue(rows.GetInt64(0), out var lost) ? lost.Count : 0);
                    continue;
                }

                attempts.Add(new LevelAttempt(
                    when, rows.GetString(2), rows.GetString(3), (int)rows.GetInt64(4), rows.GetString(5),
                    (int)rows.GetInt64(6), (int)rows.GetInt64(7), answers.TryGetValue(rows.GetInt64(0), out var of) ? of : [])
                {
                    Review = rows.GetInt64(8) != 0,
                });
            }
        }

        return attempts;
    }

    /// <summary>
    /// Waits for a running Keep or Clear to leave the lock; a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            insertAttempt.Dispose();
            insertAnswer.Dispose();
            try
            {
                // Moves the logged commits into the main file and cuts the log to zero length. A
                // failure here must not stop the connection from being closed.
                Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException)
            {
                // A reader still holds the log; closing checkpoints what it can.
            }

            connection.Dispose();
        }
    }

    private static string Time(DateTime when) => when.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private static bool TryParseTime(string text, out DateTime when) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out when);

    private SqliteConnection Open(SqliteOpenMode mode)
    {
        // Without pooling, disposing a connection really closes the file. The constructor relies
        // on this to move a file that Problem has just had open.
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = mode, Pooling = false }.ToString());
        opened.Open();
        // A connection setting, so it is repeated at each open: a locked database is retried for
        // up to 5 seconds before the call fails.
        Execute(opened, "PRAGMA busy_timeout = 5000");
        return opened;
    }

    /// <summary>What makes the file unreadable as a history, or null when it is one (or is not there yet).</summary>
    private string? Problem(long maxBytes)
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        if (Platform.Files.RegularFile.Problem(FilePath) is { } notAFile)
        {
            throw new IOException($"The answer history '{FilePath}' cannot be opened: {notAFile}");
        }

        var header = new byte[SqliteHeader.Length];
        int read;
        using (var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        if (read == 0)
        {
            return null;
        }

        if (read < header.Length || !header.AsSpan().SequenceEqual(SqliteHeader))
        {
            return "it is not a database file";
        }

        if (SqlitePreferenceStore.LogProblem(FilePath, maxBytes * 2) is { } damage)
        {
            return damage;
        }

        try
        {
            using var db = Open(SqliteOpenMode.ReadOnly);
            if (Scalar(db, "PRAGMA quick_check") is not "ok" and var integrity)
            {
                return "damaged database: " + integrity;
            }

            var tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
            return tables == 0 ? null
                : !HasColumns(db, "attempts", AttemptColumns) || !(HasColumns(db, "answers", AnswerColumns) || HasColumns(db, "answers", FirstAnswerColumns))
                    ? "it is a database without the history's tables"
                : null;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 11 or 26)
        {
            return ex.Message;
        }
    }

    /// <summary>
    /// True only for the same names in the same order, with none extra. A missing table yields no
    /// rows and so compares as false instead of throwing.
    /// </summary>
    private static bool HasColumns(SqliteConnection db, string table, string[] columns)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", table);
        using var rows = command.ExecuteReader();
        var found = new List<string>();
        while (rows.Read())
        {
            found.Add(rows.GetString(0));
        }

        return found.SequenceEqual(columns);
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The first column of the first row, or null when the statement returns no rows.
    /// </summary>
    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
