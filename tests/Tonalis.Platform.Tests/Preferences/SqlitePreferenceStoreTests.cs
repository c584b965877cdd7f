/*
 * Runs the shared preference store cases on a SQLite file and adds those that only a file raises:
 * reopening, damaged files, killed and competing processes, locks and use after closing. Open
 * builds a store on the one path in the temporary folder, with a fixed clock and a shared log, so
 * several stores can meet on the same file. Raw and Hold reach that file through separate
 * connections, and Spoil prepares a broken one before the store first opens. The log is part of
 * what is tested: it stays empty in normal use and gains one line for each file moved aside.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContract
{
    /// <summary>
    /// The clock given to each store, fixed so that the name of a file moved aside is known:
    /// prefs.broken-20260314-100509.db.
    /// </summary>
    private static readonly DateTime BrokenAt = new(2026, 3, 14, 10, 5, 9, DateTimeKind.Local);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Kinds of unusable file that Spoil can make; the last two are valid SQLite databases that
    /// lack the expected table.
    /// </summary>
    public enum Damage
    {
        Garbage,
        GarbageWithJournal,
        Truncated,
        Empty,
        ForeignDatabase,
        PrefsTableOfAnotherShape,
    }

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    [Fact]
    public void Everything_written_is_there_after_reopening_without_a_flush()
    {
        Store.SetInt("LevelCHMaior", 4);
        Store.SetFloat("NotaCHMaior3", 9f);
        Store.SetFloat("ProgressoCHMaior2", 0.9f);
        Store.SetString("Languagem", "EN");
        Store.SetString("gone", "x");
        Store.DeleteKey("gone");
        ((IDisposable)Store).Dispose();

        using var again = Open();
        Assert.Equal(4, again.GetInt("LevelCHMaior"));
        Assert.Equal(9f, again.GetFloat("NotaCHMaior3"));
        Assert.Equal(0.9f, again.GetFloat("ProgressoCHMaior2"));
        Assert.Equal("EN", again.GetString("Languagem"));
        Assert.False(again.HasKey("gone"));
        // An empty log shows that the reopened file was accepted as it was and not replaced by a
        // fresh one.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Floats_are_stored_in_one_format_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // pt-BR writes 1234.5 with a decimal comma, while en-US takes a comma as a group
            // separator. Text written under one culture and parsed under the other would come back
            // as 12345.
            CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
            Store.SetFloat("Palhetas", 1234.5f);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(1234.5f, Store.GetFloat("Palhetas"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(Damage.Garbage, "not a database file")]
    [InlineData(Damage.GarbageWithJournal, "not a database file")]
    [InlineData(Damage.Truncated, "malformed")]
    [InlineData(Damage.Empty, "the file is empty")]
    [InlineData(Damage.ForeignDatabase, "without the preferences table")]
    [InlineData(Damage.PrefsTableOfAnotherShape, "without the preferences table")]
    public void A_file_that_is_not_a_store_is_moved_aside_and_the_store_starts_fresh(Damage damage, string reason)
    {
        // The file must be spoiled before the first Open, and its bytes are read now because
        // opening moves it away.
        Spoil(damage);
        var original = File.ReadAllBytes(DbPath);
        var aside = folder.File("prefs.broken-20260314-100509.db");

        using (var store = Open())
        {
            Assert.False(store.HasKey("Palhetas"));
            store.SetFloat("Palhetas", 400f);
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        // The side files move under the new name too. Left behind, they would sit beside the fresh
        // database as if they belonged to it.
        if (damage == Damage.GarbageWithJournal)
        {
            Assert.Equal("wal bytes", File.ReadAllText(aside + "-wal"));
            Assert.Equal("shm bytes", File.ReadAllText(aside + "-shm"));
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Contains(DbPath, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);

        // The replacement is a proper store: it opens again with its value, and the log still has
        // its single line.
        using var reopened = Open();
        Assert.Equal(400f, reopened.GetFloat("Palhetas"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The fixed clock gives both files the same time stamp, so the second takes the suffix -2
    /// instead of overwriting the first.
    /// </summary>
    [Fact]
    public void A_second_breakage_in_the_same_second_keeps_both_old_files()
    {
        File.WriteAllText(DbPath, "first broken file, not a database at all");
        Open().Dispose();
        File.WriteAllText(DbPath, "second broken file, not a database either");
        Open().Dispose();

        Assert.Equal("first broken file, not a database at all", File.ReadAllText(folder.File("prefs.broken-20260314-100509.db")));
        Assert.Equal("second broken file, not a database either", File.ReadAllText(folder.File("prefs.broken-20260314-100509-2.db")));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_process_killed_right_after_its_writes_loses_none_of_them()
    {
        using (var child = PrefsChild.Start(DbPath, "k", 50, wait: true))
        {
            // The kill must come after the child reports its writes but before it can close its
            // store, so what is found below was on disk without an orderly shutdown.
            PrefsChild.AwaitWritten(child);
            child.Kill();
            child.WaitForExit();
        }

        using var store = Open();
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(i, store.GetInt($"k{i}i"));
            Assert.Equal(i / 3f, store.GetFloat($"k{i}f"));
            Assert.Equal($"valor k{i}", store.GetString($"k{i}s"));
        }

        Assert.Equal("ok", IntegrityCheck());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Two_processes_writing_at_once_both_keep_their_writes()
    {
        // This first use of Store creates the file before the child starts, so the two processes
        // compete over writes and not over creating the database.
        Store.SetString("Languagem", "PT");
        using (var child = PrefsChild.Start(DbPath, "child", 300, wait: false))
        {
            for (var i = 0; i < 300; i++)
            {
                Store.SetInt("parent" + i, i);
            }

            // Its "written" line is read first, then its exit code is checked, so a write that
            // failed in the child fails this test too.
            PrefsChild.AwaitWritten(child);
            PrefsChild.AwaitExit(child);
        }

        for (var i = 0; i < 300; i++)
        {
            Assert.Equal(i, Store.GetInt("parent" + i));
            Assert.Equal(i, Store.GetInt($"child{i}i"));
        }

        Assert.Equal("PT", Store.GetString("Languagem"));
        Assert.Equal("ok", IntegrityCheck());
    }

    /// <summary>
    /// Each store must read the file afresh; a value cached in one would go stale after the other's
    /// write or delete.
    /// </summary>
    [Fact]
    public void Two_stores_on_one_file_see_each_other_at_once()
    {
        using var second = Open();
        Store.SetFloat("Palhetas", 400f);
        Assert.Equal(400f, second.GetFloat("Palhetas"));
        second.SetFloat("Palhetas", 250f);
        second.DeleteKey("Dicas");
        Assert.Equal(250f, Store.GetFloat("Palhetas"));
        Store.DeleteAll();
        Assert.False(second.HasKey("Palhetas"));
    }

    [Fact]
    public void A_write_waits_for_a_short_lock_and_says_clearly_when_the_lock_is_kept()
    {
        using var store = Open(TimeSpan.FromMilliseconds(300));
        store.SetInt("before", 1);

        using (var holder = Hold())
        {
            // The lock outlasts the 300 ms timeout, so the write gives up with an IOException that
            // names the cause and the file. Reading still works while the write lock is held.
            var error = Assert.Throws<IOException>(() => store.SetInt("blocked", 1));
            Assert.Contains("another process holds the file", error.Message, StringComparison.Ordinal);
            Assert.Contains(DbPath, error.Message, StringComparison.Ordinal);
            Assert.Equal(1, store.GetInt("before"));
        }

        using var held = new ManualResetEventSlim();
        // Holds the lock for about 100 ms, well under the 300 ms timeout, so the write waits and
        // then succeeds. The event keeps the write from starting before the lock is taken.
        var brief = new Thread(() =>
        {
            using var h = Hold();
            held.Set();
            Thread.Sleep(100);
        });
        brief.Start();
        held.Wait();
        store.SetInt("after", 2);
        brief.Join();
        Assert.Equal(2, store.GetInt("after"));
        Assert.False(store.HasKey("blocked"));
    }

    [Fact]
    public void A_closed_store_refuses_to_be_used()
    {
        var store = Open();
        store.Dispose();
        // A second Dispose must be harmless, while reads and writes on the closed store throw.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }

    protected override IPreferenceStore CreateStore() => Open();

    protected override void DisposeFixture() => folder.Dispose();

    /// <summary>
    /// Without a busyTimeout the store gets null and uses its own default wait.
    /// </summary>
    private SqlitePreferenceStore Open(TimeSpan? busyTimeout = null) => new(DbPath, log, () => BrokenAt, busyTimeout);

    private SqliteConnection Raw() => RawDb.Open(DbPath);

    private IDisposable Hold() => RawDb.Hold(DbPath);

    private string IntegrityCheck() => (string)RawDb.Scalar(DbPath, "PRAGMA integrity_check")!;

    private static void Execute(SqliteConnection connection, string sql) => RawDb.Execute(connection, sql);

    /// <summary>
    /// Writes the chosen kind of damage to DbPath; no store may have the file open at that time.
    /// </summary>
    private void Spoil(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
            case Damage.GarbageWithJournal:
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                if (damage == Damage.GarbageWithJournal)
                {
                    File.WriteAllText(DbPath + "-wal", "wal bytes");
                    File.WriteAllText(DbPath + "-shm", "shm bytes");
                }

                break;
            case Damage.Truncated:
                // Fills the file with 500 values of 100 characters so that it spans many pages,
                // and closes the store before the cut. Halving it keeps the header but loses
                // pages, hence "malformed" and not "not a database file".
                using (var store = Open())
                {
                    for (var i = 0; i < 500; i++)
                    {
                        store.SetString("NotaCHMaior" + i, new string('x', 100));
                    }
                }

                using (var file = new FileStream(DbPath, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case Damage.Empty:
                File.WriteAllBytes(DbPath, []);
                break;
            case Damage.ForeignDatabase:
            case Damage.PrefsTableOfAnotherShape:
                using (var connection = Raw())
                {
                    // The first database has no prefs table at all; the second has one with only
                    // key and value columns, which the store must reject rather than read.
                    Execute(connection, damage == Damage.ForeignDatabase
                        ? "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)"
                        : "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('Palhetas', '9')");
                }

                break;
        }
    }
}
