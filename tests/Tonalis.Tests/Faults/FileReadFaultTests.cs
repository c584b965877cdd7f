using Tonalis.Content;
using Tonalis.History;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Tests.History;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Faults;

/// <summary>
/// Files the game reads replaced by what no file should be: FIFOs, links to endless devices, a header that
/// claims more than any file holds, a log whose salt was hit by one bit. Every read ends at once, allocates
/// nothing the file cannot hold, and what it cannot use is moved aside and told, never deleted.
/// </summary>
[Trait("Category", "Faults")]
public sealed class FileReadFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tonalis-reads-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("a billion samples")]
    public void A_sound_cache_file_that_is_no_clip_is_passed_over_without_reading_it(string kind)
    {
        var cache = new ClipCache(folder, log);
        var path = cache.PathFor("note-60");
        switch (kind)
        {
            case "fifo":
                Fifo.Make(path);
                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // A real clip's header with its count raised to a billion, in a sparse file of that length.
                cache.Store("note-60", 48_000, [1, 2, 3]);
                using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
                {
                    file.Position = 16;
                    file.Write(BitConverter.GetBytes(1_000_000_000));
                    file.SetLength(28 + 2_000_000_000L);
                }

                break;
        }

        if (kind == "fifo")
        {
            Fifo.NoHang(() => Assert.Null(cache.TryLoad("note-60", 48_000)));
            return;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(cache.TryLoad("note-60", 48_000));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 1 << 20, "the cache allocated what the header claimed");
    }

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    public void A_content_file_that_is_no_file_stops_the_start_with_its_name(string kind, string said)
    {
        var content = Path.Combine(folder, "Content");
        Directory.CreateDirectory(content);
        foreach (var file in Directory.GetFiles(GameContent.DefaultDirectory))
        {
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        }

        var broken = Path.Combine(content, "absolute-pitch.json");
        File.Delete(broken);
        if (kind == "fifo")
        {
            Fifo.Make(broken);
        }
        else
        {
            File.CreateSymbolicLink(broken, "/dev/zero");
        }

        ContentException? error = null;
        Fifo.NoHang(() => error = Assert.Throws<ContentException>(() => BuiltInModes.LoadContent(content)));
        Assert.StartsWith("absolute-pitch.json", error!.Message, StringComparison.Ordinal);
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("-wal as a fifo", "not a regular file", false)]
    [InlineData("-wal as /dev/zero", "not a regular file", false)]
    [InlineData("-wal with one bit of a salt hit", "salt", false)]
    [InlineData("-shm as a folder", "shared index", true)]
    public void A_history_beside_a_broken_log_or_index_opens_without_hanging_and_keeps_what_it_can(string kind, string said, bool kept)
    {
        var file = Path.Combine(folder, AnswerHistory.FileName);
        using (var child = new HistoryChildProcess(file, "run"))
        {
            // Killed after five levels, so that they live in the log alone.
            child.AwaitLine(l => l == "kept 5");
            child.Kill();
        }

        var wal = file + "-wal";
        File.Delete(file + "-shm");
        switch (kind)
        {
            case "-wal as a fifo":
                File.Move(wal, Path.Combine(folder, "kept-wal"));
                Fifo.Make(wal);
                break;
            case "-wal as /dev/zero":
                File.Move(wal, Path.Combine(folder, "kept-wal"));
                File.CreateSymbolicLink(wal, "/dev/zero");
                break;
            case "-wal with one bit of a salt hit":
                var bytes = File.ReadAllBytes(wal);
                bytes[32 + (2 * (24 + 4096)) + 8] ^= 0x01;
                File.WriteAllBytes(wal, bytes);
                break;
            default:
                Directory.CreateDirectory(file + "-shm");
                break;
        }

        AnswerHistory? history = null;
        Fifo.NoHang(() => history = new AnswerHistory(file, log, () => Start));
        using (history)
        {
            Assert.Contains(log.Lines, l => l.Contains(said, StringComparison.Ordinal));
            var before = history!.Read().Count;
            Assert.True(kept ? before >= 5 : before == 0, $"{before} levels read");
            Assert.True(history.Keep(Attempt(99, 7, "C>C")));
            Assert.Equal(before + 1, history.Read().Count);
        }

        // Whatever could not be used is still there under another name: the index alone, or the log with its database.
        var aside = Path.Combine(folder, kept ? "history.db-shm.damaged-1" : "history.broken-20260314-100000.db-wal");
        Assert.True(Path.Exists(aside) || new FileInfo(aside).LinkTarget is not null, string.Join(", ", Directory.GetFileSystemEntries(folder)));
    }
}
