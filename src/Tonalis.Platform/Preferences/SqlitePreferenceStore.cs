using System.Globalization;
using Microsoft.Data.Sqlite;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Preferences;

/// <summary>
/// The preference store on disk: one SQLite table of key, type and value. One connection stays open for
/// the life of the store; every write is its own transaction, committed before the call returns (WAL with
/// synchronous=NORMAL, so a killed process loses nothing it wrote). A file that is not a readable store, or
/// whose write-ahead log is damaged, is moved aside with its log, never deleted, and the store starts fresh.
/// Closing the store folds the log into the database file, so that a copy of that one file is complete.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Far above what the game stores (a few hundred keys and save strings of at most 256 KiB).</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeString = "string";

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value ANY NOT NULL) STRICT";

    private readonly object gate = new();
    private readonly string path;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteParameter selectKey;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter deleteKey;
    private readonly bool readOnly;
    private int batchDepth;
    private bool disposed;

    /// <param name="path">The database file, normally <see cref="FileName"/> in the data folder.</param>
    /// <param name="log">Where the store says that it moved a broken file aside.</param>
    /// <param name="now">The local time used to name a file moved aside.</param>
    /// <param name="busyTimeout">How long a write waits for another process that holds the file.</param>
    /// <param name="maxBytes">The size the database may grow to; a write beyond it fails as on a full disk.</param>
    /// <param name="readOnly">Opens the file without ever changing it (to look at a store another process uses).</param>
    public SqlitePreferenceStore(string path, IDebugLog log, Func<DateTime> now, TimeSpan? busyTimeout = null, long maxBytes = DefaultMaxBytes, bool readOnly = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(now);
        this.path = Path.GetFullPath(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 4096);
        this.readOnly = readOnly;
        var timeout = busyTimeout ?? DefaultBusyTimeout;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        if (Files.RegularFile.Problem(this.path) is { } notAFile)
        {
            // Moving a folder or a device aside is not ours to do; the player has to see to it.
            throw new IOException($"The preferences '{this.path}' cannot be opened: {notAFile}");
        }

        if (SetAsideIndex(this.path) is { } index)
        {
            log.Log($"The preferences' shared index was not a regular file; it was moved to '{index}' and SQLite makes a new one");
        }

        connection = OpenChecked(timeout, log, now);
        try
        {
            var pageSize = Convert.ToInt64(Scalar(connection, "PRAGMA page_size"), CultureInfo.InvariantCulture);
            Execute(connection, $"PRAGMA max_page_count = {Math.Max(1, maxBytes / pageSize)}");
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw Failure(ex, "open the preferences");
        }

        select = Prepare("SELECT type, value FROM prefs WHERE key = $key");
        selectKey = select.Parameters.Add("$key", SqliteType.Text);
        upsert = Prepare(
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        delete = Prepare("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>Uses the machine's local time to name a file moved aside.</summary>
    public SqlitePreferenceStore(string path, IDebugLog log)
        : this(path, log, () => DateTime.Now)
    {
    }

    /// <summary>
    /// Loads SQLite and readies its first connection on a throwaway database in memory, so that a store opened
    /// meanwhile on another thread does not pay for it; touches no file. A failure here is met again, and said,
    /// when the store opens.
    /// </summary>
    public static void Warm()
    {
        try
        {
            using var memory = new SqliteConnection("Data Source=:memory:;Pooling=False");
            memory.Open();
            _ = Scalar(memory, "PRAGMA quick_check");
        }
        catch (Exception ex) when (ex is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The store opening says what is wrong.
        }
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath => path;

    public int GetInt(string key) => Read(key, TypeInt, out var v) && v is long n ? (int)n : 0;

    public float GetFloat(string key) =>
        Read(key, TypeFloat, out var v) && v is string text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    public string GetString(string key) => Read(key, TypeString, out var v) && v is string s ? s : string.Empty;

    public void SetInt(string key, int value) => Write(key, TypeInt, SqliteType.Integer, value);

    // Text in the invariant culture's shortest round-trip form keeps every float exact, NaN and -0 included,
    // which a REAL column does not (SQLite turns NaN into NULL).
    public void SetFloat(string key, float value) =>
        Write(key, TypeFloat, SqliteType.Text, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Write(key, TypeString, SqliteType.Text, value ?? string.Empty);

    public bool HasKey(string key) => Read(key, null, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            deleteKey.Value = key;
            Run(delete, "delete", key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            Run(deleteAll, "delete", null);
        }
    }

    /// <summary>One SQLite transaction around the writes; rolled back whole when they throw or the commit fails.</summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (batchDepth > 0)
            {
                batchDepth++;
                try
                {
                    writes();
                }
                finally
                {
                    batchDepth--;
                }

                return;
            }

            Transact("BEGIN IMMEDIATE");
            batchDepth = 1;
            try
            {
                writes();
                Transact("COMMIT");
            }
            catch
            {
                RollBack();
                throw;
            }
            finally
            {
                batchDepth = 0;
            }
        }
    }

    /// <summary>Folds the log into the database file and closes it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (!readOnly)
            {
                try
                {
                    Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
                }
                catch (SqliteException)
                {
                    // Busy or failing: closing the connection checkpoints what it can, and the log stays valid.
                }
            }

            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    /// <summary>The name a broken file is moved to: "prefs.broken-20260314-100000.db" beside it.</summary>
    public static string AsideName(string fileName, DateTime when) =>
        Path.GetFileNameWithoutExtension(fileName) + ".broken-" +
        when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + Path.GetExtension(fileName);

    private bool Read(string key, string? type, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            selectKey.Value = key;
            try
            {
                using var reader = select.ExecuteReader();
                if (!reader.Read() || (type is not null && reader.GetString(0) != type))
                {
                    value = null;
                    return false;
                }

                value = reader.GetValue(1);
                return true;
            }
            catch (SqliteException ex)
            {
                throw Failure(ex, "read", key);
            }
        }
    }

    private void Write(string key, string type, SqliteType sqlType, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            upsertKey.Value = key;
            upsertType.Value = type;
            upsertValue.SqliteType = sqlType;
            upsertValue.Value = value;
            Run(upsert, "write", key);
        }
    }

    private void Transact(string sql)
    {
        try
        {
            Execute(connection, sql);
        }
        catch (SqliteException ex)
        {
            throw Failure(ex, "write a batch of preferences");
        }
    }

    private void RollBack()
    {
        try
        {
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
            // SQLite has already rolled back on its own (a full disk or an I/O error ends the transaction).
        }
    }

    private void Run(SqliteCommand command, string verb, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            throw Failure(ex, verb, key);
        }
    }

    // Messages are built only when something fails, so that a write allocates nothing for them.
    private IOException Failure(SqliteException ex, string verb, string? key) =>
        Failure(ex, key is null ? verb + " all preferences" : $"{verb} preference '{key}'");

    private IOException Failure(SqliteException ex, string action)
    {
        var why = IsBusy(ex)
            ? "another process holds the file (is a second copy of the game running?)"
            : ex.Message;
        return new IOException($"Could not {action} in '{path}': {why}", ex);
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private SqliteConnection OpenChecked(TimeSpan timeout, IDebugLog log, Func<DateTime> now)
    {
        if (!File.Exists(path))
        {
            CreateFresh();
        }

        var problem = HeaderProblem() ?? LogProblem();
        if (problem is null)
        {
            var opened = Open(timeout);
            try
            {
                problem = Check(opened);
                if (problem is null)
                {
                    return opened;
                }
            }
            catch (SqliteException ex) when (IsUnreadable(ex))
            {
                problem = ex.Message;
            }
            catch (SqliteException ex)
            {
                opened.Dispose();
                throw Failure(ex, "open the preferences");
            }

            opened.Dispose();
        }

        var aside = MoveAside(now());
        log.Log($"The preferences in '{path}' could not be read ({problem}); the file was moved to '{aside}' and the game starts with fresh preferences");
        CreateFresh();
        var fresh = Open(timeout);
        try
        {
            Check(fresh);
            return fresh;
        }
        catch (SqliteException ex)
        {
            fresh.Dispose();
            throw Failure(ex, "open the fresh preferences");
        }
    }

    /// <summary>
    /// Builds an empty store under a temporary name and moves it into place, so that no other process ever
    /// sees a half-made or empty file at the store's path; if one appeared meanwhile, that one is kept.
    /// </summary>
    private void CreateFresh()
    {
        var temp = path + ".new-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
            {
                db.Open();
                Execute(db, CreateTable);
            }

            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
        }
        catch (SqliteException ex)
        {
            throw Failure(ex, "create the preferences");
        }
        finally
        {
            File.Delete(temp);
        }
    }

    private SqliteConnection Open(TimeSpan timeout)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(timeout.TotalSeconds)),
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
            Execute(opened, $"PRAGMA busy_timeout = {(int)timeout.TotalMilliseconds}");
            return opened;
        }
        catch (SqliteException ex)
        {
            opened.Dispose();
            throw Failure(ex, "open the preferences");
        }
    }

    /// <summary>
    /// Looks at the file's first bytes, so that a file which is no database at all is never handed to SQLite
    /// (which might then discard the journal files beside it).
    /// </summary>
    private string? HeaderProblem()
    {
        var header = new byte[SqliteHeader.Length];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        return read == 0 ? "the file is empty"
            : read < header.Length || !header.AsSpan().SequenceEqual(SqliteHeader) ? "it is not a database file"
            : null;
    }

    private string? LogProblem() => LogProblem(path, DefaultMaxBytes * 2);

    /// <summary>
    /// SQLite's shared-memory index beside a database ("-shm") holds nothing that is not in the database and
    /// its log, and is made again when absent. One that is a folder, a FIFO, a device or a link (which SQLite
    /// would write through) would open the store read-only or write elsewhere: it is moved aside, itself and
    /// never what it points to, and its new name returned; null when it is a regular file or absent.
    /// </summary>
    public static string? SetAsideIndex(string path)
    {
        var index = path + "-shm";
        var there = Path.Exists(index) || Files.RealFolder.IsLink(index);
        return there && (Files.RealFolder.IsLink(index) || Files.RegularFile.Problem(index) is not null)
            ? Files.RealFolder.MoveAside(index)
            : null;
    }

    /// <summary>
    /// A damaged log is looked at before SQLite opens it, which would drop its later transactions unseen; a
    /// log that is no regular file (a FIFO, a link to a device) or longer than <paramref name="maxBytes"/> is
    /// damaged too, and never read whole.
    /// </summary>
    public static string? LogProblem(string path, long maxBytes)
    {
        var wal = path + "-wal";
        if (!File.Exists(wal))
        {
            return null;
        }

        try
        {
            var bytes = Files.RegularFile.ReadAllBytes(wal, maxBytes);
            if (WalCheck.Damage(bytes) is not { } damage)
            {
                return null;
            }

            // A second copy of the game may be writing the log this very moment: only a log that stays as it
            // was is damaged, and a live one is left to SQLite.
            return bytes.AsSpan().SequenceEqual(Files.RegularFile.ReadAllBytes(wal, maxBytes)) ? "damaged write-ahead log: " + damage : null;
        }
        catch (InvalidDataException ex)
        {
            return "damaged write-ahead log: " + ex.Message;
        }
    }

    /// <summary>
    /// Makes sure the file holds our table, then sets the journal up; returns what is wrong, if anything.
    /// Nothing is written before the file is known to be ours.
    /// </summary>
    private string? Check(SqliteConnection db)
    {
        var integrity = Scalar(db, "PRAGMA quick_check") as string;
        if (integrity != "ok")
        {
            return "damaged database: " + integrity;
        }

        var objects = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        if (objects == 0 && !readOnly)
        {
            Execute(db, CreateTable);
        }

        var columns = new List<string>();
        using (var command = db.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}");
            }
        }

        if (!columns.SequenceEqual(["key TEXT 1", "type TEXT 0", "value ANY 0"]))
        {
            return "it is a database without the preferences table";
        }

        if (!readOnly)
        {
            Execute(db, "PRAGMA journal_mode = WAL");
            Execute(db, "PRAGMA synchronous = NORMAL");
        }

        return null;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private string MoveAside(DateTime when) => MoveAside(path, when);

    /// <summary>Moves a database file and its journal siblings to a free timestamped name beside it; returns that name.</summary>
    public static string MoveAside(string path, DateTime when)
    {
        ArgumentNullException.ThrowIfNull(path);
        var folder = Path.GetDirectoryName(path)!;
        var name = AsideName(Path.GetFileName(path), when);
        var target = Path.Combine(folder, name);
        for (var n = 2; Taken(target); n++)
        {
            target = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "-" + n + Path.GetExtension(name));
        }

        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        File.Move(path, target);
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm");

    private static bool IsBusy(SqliteException ex) => ex.SqliteErrorCode is 5 or 6; // SQLITE_BUSY, SQLITE_LOCKED

    private static bool IsUnreadable(SqliteException ex) => ex.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB
}
