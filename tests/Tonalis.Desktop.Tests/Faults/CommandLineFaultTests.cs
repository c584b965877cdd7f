/*
 * Runs the program's export, sound rendering and screenshot commands against targets that are not
 * ordinary files, and checks the exit code, the message and what is left on disk. Seed builds a
 * history in the data folder, Export runs the command over it, Make creates pipes and device nodes
 * with system tools, and Kind tells what sort of file a path is. Everything lies under one
 * temporary root that is deleted after the test, so a test can also look there for leftovers.
 */
using System.Diagnostics;
using Tonalis.History;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests.Faults;

/// <summary>
/// The program's one-shot commands over what is not an ordinary file: an export into a pipe, over a link or
/// onto a full device, a history row no clock wrote, sounds rendered from broken content or onto a full disk,
/// a screenshot that cannot be written, the disk's root as the data folder. Each is reported with its exit
/// code, nothing is renamed over what was there, and none crashes.
/// </summary>
[Trait("Category", "Faults")]
public sealed class CommandLineFaultTests : IDisposable
{
    private static readonly DateTime When = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// xUnit makes a new instance for each case, so the cases of a theory do not meet one another's
    /// "target" or "data".
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tonalis-cli-faults-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data => Path.Combine(root, "data");

    [Theory]
    [InlineData("fifo", 0, "")]
    [InlineData("full device", 1, "No space left")]
    [InlineData("link", 1, "neither a regular file")]
    [InlineData("folder", 1, "neither a regular file")]
    public void The_export_writes_into_a_pipe_refuses_a_link_or_folder_and_reports_a_full_device(string kind, int exit, string said)
    {
        Seed(("2026-03-14T10:00:00.000", 2));
        var target = Path.Combine(root, "target");
        var victim = Path.Combine(root, "victim.txt");
        Thread? reader = null;
        var read = string.Empty;
        switch (kind)
        {
            case "fifo":
                Make("mkfifo", target);
                // Opening a pipe for writing blocks until someone opens it for reading, so the
                // reader must be on its way before the export starts. It is a background thread,
                // so a read that never ends cannot keep the test process alive.
                reader = new Thread(() => read = File.ReadAllText(target)) { IsBackground = true };
                reader.Start();
                break;
            case "full device":
                // The same device as /dev/full, made here so that nothing of the machine's own is at stake.
                Make("mknod", target, "c", "1", "7");
                break;
            case "link":
                File.WriteAllText(victim, "mine");
                File.CreateSymbolicLink(target, victim);
                break;
            default:
                Directory.CreateDirectory(target);
                break;
        }

        // Taken before and after the export: a file written beside the target and renamed over it
        // would turn the pipe, device, link or folder into a regular file, and the two would
        // differ.
        var kindBefore = Kind(target);
        var (code, error) = Export(target);

        Assert.True(code == exit, error);
        Assert.Contains(said, error, StringComparison.Ordinal);
        Assert.Equal(kindBefore, Kind(target));
        // The target itself is the one match; a temporary file left beside it under a name
        // starting the same way would be a second.
        Assert.Single(Directory.GetFileSystemEntries(root), e => Path.GetFileName(e).StartsWith("target", StringComparison.Ordinal));
        if (reader is not null)
        {
            // The text is complete once the thread has ended, so it is joined before its result is
            // looked at.
            Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "nothing read the pipe's end");
            // The header and the two seeded answers, with the empty piece after the last line
            // break dropped.
            Assert.Equal(3, read.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Length);
        }

        if (kind == "link")
        {
            Assert.Equal("mine", File.ReadAllText(victim));
        }
    }

    [Fact]
    public void A_history_row_whose_time_no_clock_wrote_is_passed_over_and_the_rest_exported()
    {
        // The middle attempt has one answer, and Seed writes the unreadable time into both the
        // attempt's row and the answer's: these are the 2 rows the message counts.
        Seed(("2026-03-14T10:00:00.000", 2), ("yesterday at noon", 1), ("2026-03-14T10:05:00.000", 3));
        var csv = Path.Combine(root, "answers.csv");

        var (code, error) = Export(csv);

        Assert.True(code == 0, error);
        // The 1 is the header line, not the middle attempt; 2 and 3 are the answers of the first
        // and the last, six lines in all.
        Assert.Equal(1 + 2 + 3, File.ReadAllLines(csv).Length);
        Assert.Contains("2 rows of the history were passed over", error, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("broken content", "Tonalis: absolute-pitch.json")]
    [InlineData("full disk", "cannot be written")]
    public void Rendering_the_sounds_from_broken_content_or_onto_a_full_disk_says_so_and_exits_1(string kind, string said)
    {
        Skip.If(!OperatingSystem.IsLinux(), "device nodes are made with Linux's mknod");
        var program = Path.Combine(root, "program");
        // The content is broken in a copy, since the test's own output folder is shared with the
        // other tests that start the program from it.
        StartFaultWindowTests.Copy(AppContext.BaseDirectory, program);
        var output = Path.Combine(root, "sounds");
        Directory.CreateDirectory(output);
        if (kind == "broken content")
        {
            // JSON cut off after a property name, so it cannot be parsed.
            File.WriteAllText(Path.Combine(program, "Content", "absolute-pitch.json"), "{\"x\":");
        }
        else
        {
            // The device node takes the name of one of the sounds, so writing that sound meets a
            // full disk.
            Make("mknod", Path.Combine(output, "theme.wav"), "c", "1", "7");
        }

        using var session = WindowSession.StartProgram(Path.Combine(program, "Tonalis.Desktop.dll"), Data, "--render-samples", output);

        Assert.Equal(1, session.WaitForExit(TimeSpan.FromSeconds(120)));
        // Exactly one line may start this way, and below no line may look like a stack trace: the
        // failure is reported, not thrown out of the program.
        var line = Assert.Single(session.Log, l => l.StartsWith("Tonalis: ", StringComparison.Ordinal));
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.DoesNotContain(session.Log, l => l.Contains("Unhandled exception", StringComparison.Ordinal) || l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_exit_1()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        // A regular file stands where the path needs a folder, so nothing can be created beneath
        // it, whatever the user's rights.
        File.WriteAllText(Path.Combine(root, "not-a-folder"), string.Empty);
        var (code, output) = WindowSession.Run(Data, "--offline", "--frames", "5", "--screenshot", Path.Combine(root, "not-a-folder", "shot.png"));
        Assert.True(code == 1, output);
        Assert.Contains("could not be written", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_root_of_the_disk_is_refused_as_the_data_folder_and_nothing_is_made_there()
    {
        // Sorted because the order of a directory listing is not guaranteed. Names alone are
        // compared, so the check sees new or missing entries directly under the root.
        var before = Directory.GetFileSystemEntries("/").Order(StringComparer.Ordinal).ToList();
        var (code, error) = CommandLineTests.RunMain("--data-dir", "/", "--export-history", Path.Combine(root, "a.csv"));
        Assert.Equal(1, code);
        Assert.Contains("root of a disk", error, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries("/").Order(StringComparer.Ordinal));
    }

    /// <summary>A history with one attempt per row of the table, each with that many answers at that time text.</summary>
    private void Seed(params (string Time, int Answers)[] attempts)
    {
        // Works in two steps, because an attempt takes a DateTime, which cannot hold a text such
        // as "yesterday at noon": the rows are first kept with a valid time, then their times are
        // overwritten by SQL.
        var file = Path.Combine(Data, AnswerHistory.FileName);
        using (var history = new AnswerHistory(file, new MemoryLog(), () => When))
        {
            foreach (var (_, answers) in attempts)
            {
                history.Keep(new LevelAttempt(When, "absoluto", "AbsolutoT", 1, "teclado", 5, 2,
                    [.. Enumerable.Range(0, answers).Select(_ => new AnswerRecord(When, "C", "C", true, 1f))]));
            }
        }

        // The times as another program might have left them.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        // Relies on a new database that numbers attempts from 1 in the order they were kept, so
        // attempts[0] is the row with id 1.
        for (var i = 0; i < attempts.Length; i++)
        {
            using var update = db.CreateCommand();
            update.CommandText = "UPDATE attempts SET at = $t WHERE id = $id; UPDATE answers SET at = $t WHERE attempt = $id";
            update.Parameters.AddWithValue("$t", attempts[i].Time);
            update.Parameters.AddWithValue("$id", i + 1);
            update.ExecuteNonQuery();
        }
    }

    private (int Code, string Error) Export(string target) => CommandLineTests.RunMain("--data-dir", Data, "--export-history", target);

    /// <summary>
    /// Fails the test at once when the tool does, for example when the user may not make device
    /// nodes, instead of letting a later check fail for want of the file.
    /// </summary>
    private static void Make(string tool, params string[] args)
    {
        using var make = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        make.WaitForExit();
        Assert.True(make.ExitCode == 0, tool + " failed: " + make.StandardError.ReadToEnd());
    }

    /// <summary>
    /// Without -L, stat describes a link itself and not what it points to, so a link replaced by a
    /// file is noticed. The output is read before the wait, so the tool cannot block on a full
    /// pipe.
    /// </summary>
    private static string Kind(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }
}
