/*
 * Drives the SQLite preference store, alone or inside the retrying wrapper, through refused
 * writes, damaged files and wrong file kinds. Each test works in its own temporary folder, usually
 * seeds it through a store that is closed again, causes one fault, and then reopens the file to
 * see what really reached the disk. Open builds the stores with one shared log and a fixed clock,
 * and the raw database helpers look at or lock the file from outside the store.
 */
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.Tests.Preferences;

namespace Tonalis.Platform.Tests.Faults;

/// <summary>
/// The preference store under a disk that refuses writes and with damaged files beside it. The faults are
/// SQLite's own (a read-only open, the size bound, another connection's lock), so they hold when the tests
/// run as root, whom file modes do not stop.
/// </summary>
[Trait("Category", "Faults")]
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// The clock given to the stores. It is fixed so that the name of a file moved aside can be
    /// predicted: this time becomes 20260314-100509 in the name.
    /// </summary>
    private static readonly DateTime BrokenAt = new(2026, 3, 14, 10, 5, 9, DateTimeKind.Local);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the folder and log are never
    /// shared between tests.
    /// </summary>
    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_read_only_store_keeps_the_game_going_and_keeps_what_was_stored()
    {
        using (var seed = Open())
        {
            seed.SetFloat("Palhetas", 400f);
            seed.SetString("Languagem", "PT");
        }

        using (var store = new RetryingPreferenceStore(Open(readOnly: true), log))
        {
            store.SetString("Languagem", "EN");
            store.SetFloat("Palhetas", 250f);
            // The wrapper answers with the refused values while they wait; the reopened store
            // below still holds the old ones.
            Assert.Equal("EN", store.GetString("Languagem"));
            Assert.Equal(250f, store.GetFloat("Palhetas"));
            Assert.Equal(WriteFault.ReadOnly, store.FirstFault);
            Assert.Equal(2, store.PendingCount);
        }

        // Kept: what was stored before. Lost, and said so: the two changes the disk refused.
        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal) && l.Contains("readonly", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("2 changes could not be written", StringComparison.Ordinal));
        using var again = Open();
        Assert.Equal(400f, again.GetFloat("Palhetas"));
        Assert.Equal("PT", again.GetString("Languagem"));
    }

    [Fact]
    public void A_full_disk_keeps_the_game_going_and_nothing_stored_is_lost()
    {
        using (var seed = Open())
        {
            seed.SetFloat("NotaCHMaior1", 9f);
        }

        // The bound is eight pages of 4096 bytes, 32768 in all, so roughly ten values of 3000
        // characters are enough to pass it.
        using (var store = new RetryingPreferenceStore(Open(maxBytes: 8 * 4096), log))
        {
            var filled = 0;
            // The limit of 40 ends the loop if no fault ever comes, and the assertion after it
            // then fails instead of the test hanging.
            while (store.FirstFault is null && filled < 40)
            {
                store.SetString("Grande" + filled++, new string('x', 3000));
            }

            Assert.Equal(WriteFault.DiskFull, store.FirstFault);
            // The key was built with filled++, so filled - 1 is the last one written, the very
            // write that was refused. It must still be readable.
            Assert.Equal(new string('x', 3000), store.GetString("Grande" + (filled - 1)));
            store.SetFloat("Palhetas", 123f);
            Assert.Equal(123f, store.GetFloat("Palhetas"));
        }

        Assert.Single(log.Lines, l => l.Contains("database or disk is full", StringComparison.Ordinal));
        using var again = Open();
        Assert.Equal(9f, again.GetFloat("NotaCHMaior1"));
        // SQLite answers "ok" when the check finds nothing wrong, so the refused writes left the
        // file's structure whole.
        Assert.Equal("ok", Scalar("PRAGMA integrity_check"));
    }

    [Fact]
    public void A_refused_write_is_written_again_with_the_next_change_once_the_disk_takes_it()
    {
        // The short timeout makes a write against the held lock fail after 50 ms instead of
        // waiting for the lock to go.
        using var store = new RetryingPreferenceStore(Open(busyTimeout: TimeSpan.FromMilliseconds(50)), log);
        store.SetFloat("Palhetas", 400f);
        using (Hold())
        {
            store.SetFloat("Palhetas", 250f);
            store.DeleteKey("Dicas");
            Assert.Equal(250f, store.GetFloat("Palhetas"));
            Assert.Equal(WriteFault.Busy, store.FirstFault);
        }

        // The lock is released by now. This new change carries the two waiting ones with it, which
        // is why the log speaks of 3, and the deletion counts although its key was never set.
        store.SetInt("AdsQDT", 1);

        Assert.Equal(0, store.PendingCount);
        using var other = Open();
        Assert.Equal(250f, other.GetFloat("Palhetas"));
        Assert.Equal(1, other.GetInt("AdsQDT"));
        // One line for the first refusal and one for the recovery; the second refused change adds
        // none.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("3 waiting changes were saved", log.Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_batch_that_does_not_fit_on_the_disk_writes_none_of_its_keys()
    {
        using (var store = Open(maxBytes: 8 * 4096))
        {
            // The store is used without the retrying wrapper here, so the fault reaches the
            // caller. 40 values of 3000 characters cannot fit in 32768 bytes, and the keys that
            // did fit must be rolled back with the rest.
            Assert.Throws<IOException>(() => store.Batch(() =>
            {
                for (var i = 0; i < 40; i++)
                {
                    store.SetString("Grande" + i, new string('x', 3000));
                }
            }));
            Assert.False(store.HasKey("Grande0"));
        }

        // SQLite returns the count as a long inside an object, so the expected value has to be a
        // long too.
        Assert.Equal(0L, Scalar("SELECT count(*) FROM prefs"));
    }

    /// <summary>
    /// SQLite's own recovery stops at the first frame whose salt or checksum does not match and
    /// drops what follows without a word. Damage of that kind must therefore be found before it
    /// opens the files, while a last frame cut short is what a crash leaves and is accepted.
    /// </summary>
    [Theory]
    [InlineData("header", true)]
    [InlineData("middle frame", true)]
    [InlineData("salt of the last frame", true)]
    [InlineData("salt of a middle frame", true)]
    [InlineData("torn last frame", false)]
    [InlineData("none", false)]
    public void A_damaged_write_ahead_log_is_moved_aside_with_its_database_before_SQLite_opens_them(string damage, bool movedAside)
    {
        var (db, wal) = CrashedWith50RowsInTheLog();
        // A log is a 32-byte header followed by frames, each a 24-byte frame header and one
        // 4096-byte page, so a frame takes 4120 bytes.
        var frame = 24 + 4096;
        switch (damage)
        {
            case "header":
                wal[20] ^= 0x55;
                break;
            case "middle frame":
                // Skips the header, ten whole frames and the eleventh's frame header, then flips
                // bits 100 bytes into its page: offset 41356.
                wal[32 + (10 * frame) + 24 + 100] ^= 0x55;
                break;
            case "salt of the last frame":
                // The two salts sit at bytes 8 and 12 of a frame header. This case changes the
                // first, the middle-frame case below the second.
                wal[wal.Length - frame + 8] ^= 0x01;
                break;
            case "salt of a middle frame":
                wal[32 + (10 * frame) + 12] ^= 0x01;
                break;
            case "torn last frame":
                // Cutting 1000 bytes is less than one frame, so only the last frame is incomplete.
                wal = wal[..(wal.Length - 1000)];
                break;
        }

        File.WriteAllBytes(DbPath, db);
        File.WriteAllBytes(DbPath + "-wal", wal);

        using var store = Open();

        var aside = folder.File("prefs.broken-20260314-100509.db");
        if (movedAside)
        {
            Assert.Equal(db, File.ReadAllBytes(aside));
            // The array was altered in place above, so this compares with the damaged bytes: the
            // evidence is kept exactly as it was found.
            Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
            var line = Assert.Single(log.Lines);
            Assert.Contains("damaged write-ahead log", line, StringComparison.Ordinal);
            Assert.Contains(aside, line, StringComparison.Ordinal);
            Assert.False(store.HasKey("k0s"));
        }
        else
        {
            Assert.Empty(log.Lines);
            Assert.False(File.Exists(aside));
            // The torn frame held the last commit, so exactly one of the 50 rows is lost.
            Assert.Equal(damage == "none" ? 50 : 49, Enumerable.Range(0, 50).Count(i => store.HasKey($"k{i}s")));
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_shared_index_is_moved_aside_and_every_change_is_kept()
    {
        using (var seed = Open())
        {
            seed.SetFloat("Palhetas", 400f);
        }

        // SQLite needs a file at this path for the index it shares between connections, and a
        // folder there is in its way.
        Directory.CreateDirectory(DbPath + "-shm");
        using (var store = new RetryingPreferenceStore(Open(), log))
        {
            store.SetFloat("Palhetas", 250f);
            Assert.Null(store.FirstFault);
        }

        Assert.True(Directory.Exists(DbPath + "-shm.damaged-1"));
        Assert.Single(log.Lines, l => l.Contains("shared index", StringComparison.Ordinal) && l.Contains("-shm.damaged-1", StringComparison.Ordinal));
        using var again = Open();
        Assert.Equal(250f, again.GetFloat("Palhetas"));
    }

    [Fact]
    public void A_clean_close_leaves_everything_in_the_database_file_alone()
    {
        using (var store = Open())
        {
            for (var i = 0; i < 50; i++)
            {
                store.SetInt("k" + i, i);
            }
        }

        var backup = folder.File("backup.db");
        File.Copy(DbPath, backup);
        // This is what makes copying the database file alone a full backup: after a clean close
        // the log is gone or empty.
        Assert.True(!File.Exists(DbPath + "-wal") || new FileInfo(DbPath + "-wal").Length == 0);
        using var copy = new SqlitePreferenceStore(backup, log, () => BrokenAt);
        Assert.Equal(49, copy.GetInt("k49"));
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("fifo", "not a regular file")]
    public void A_folder_or_fifo_in_place_of_the_store_is_named_and_nothing_is_left_behind(string kind, string said)
    {
        if (kind == "folder")
        {
            Directory.CreateDirectory(DbPath);
        }
        else
        {
            Fifos.Make(DbPath);
        }

        // Repeated starts must give the same message each time and must not pile up files; the
        // folder listing below checks the second part.
        for (var start = 0; start < 4; start++)
        {
            var error = Assert.Throws<IOException>(() => Open());
            Assert.Contains(said, error.Message, StringComparison.Ordinal);
        }

        Assert.Equal([DbPath], Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>The database and its log as a killed process leaves them: 50 committed rows only in the log.</summary>
    private (byte[] Db, byte[] Wal) CrashedWith50RowsInTheLog()
    {
        using (var child = PrefsChild.Start(DbPath, "k", 50, wait: true))
        {
            PrefsChild.AwaitWritten(child);
            // Killing the process skips the clean close, which would have moved the rows from the
            // log into the database file. The rows must have been written first, hence the wait
            // above.
            child.Kill();
            child.WaitForExit();
        }

        var db = File.ReadAllBytes(DbPath);
        var wal = File.ReadAllBytes(DbPath + "-wal");
        // The shared index is rebuilt from the log when it is missing, so the stale one must not
        // stay beside the altered files.
        File.Delete(DbPath + "-shm");
        Assert.True(wal.Length > 50 * 4096, "the rows were meant to live in the log");
        return (db, wal);
    }

    /// <summary>
    /// The reopened stores use the same path and log, so a test can count the lines of the whole
    /// run.
    /// </summary>
    private SqlitePreferenceStore Open(TimeSpan? busyTimeout = null, long maxBytes = SqlitePreferenceStore.DefaultMaxBytes, bool readOnly = false) =>
        new(DbPath, log, () => BrokenAt, busyTimeout, maxBytes, readOnly);

    private IDisposable Hold() => RawDb.Hold(DbPath);

    private object? Scalar(string sql) => RawDb.Scalar(DbPath, sql);
}
