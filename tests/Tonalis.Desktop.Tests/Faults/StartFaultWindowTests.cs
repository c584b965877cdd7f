using System.Diagnostics;

namespace Tonalis.Desktop.Tests.Faults;

/// <summary>
/// The real program started with files that would block a read (FIFOs as the SoundFont and in the cloud
/// folder) and with a broken content file. It draws, a polite kill ends it at once, and a broken file gives
/// one line on every way of starting. The time limits only guard against a hang.
/// </summary>
[Trait("Category", "Faults")]
public sealed class StartFaultWindowTests : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets its own folder and one
    /// case's FIFO or damaged file cannot reach another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tonalis-start-faults-" + Guid.NewGuid().ToString("N"));

    public StartFaultWindowTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [SkippableTheory]
    [InlineData("soundfont")]
    [InlineData("cloud/saves/SaveInCloud.json")]
    [InlineData("cloud/leaderboards.json")]
    public void A_fifo_where_the_game_reads_a_file_never_stops_it_and_a_polite_kill_ends_it(string where)
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var data = Path.Combine(root, "data");
        // The SoundFont row gives root/font.sf2, outside the data folder; the other rows give a
        // path inside it, such as data/cloud/leaderboards.json.
        var fifo = Path.Combine(where == "soundfont" ? root : data, where == "soundfont" ? "font.sf2" : where);
        Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
        // The mkfifo command is waited for, so the FIFO exists before the program starts and looks
        // for its files.
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
        }

        // Only the SoundFont has to be named on the command line; the cloud files are found by
        // their place in the data folder.
        using var session = WindowSession.Start(data, where == "soundfont" ? ["--soundfont", fifo] : []);

        Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Guard), "the main menu was never drawn:\n" + string.Join('\n', session.Log));
        // Drawing the menu is not enough: the log must also show that the FIFO was recognised and
        // refused, or the test would pass for a file that was not looked at.
        Assert.True(session.WaitForLine("not a regular file", Guard), "the FIFO was not refused:\n" + string.Join('\n', session.Log));
        Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(10)));
    }

    [SkippableTheory]
    [InlineData]
    [InlineData("--scene", "MainMenu")]
    [InlineData("--scene", "MenuAbsoluto")]
    [InlineData("--scene", "AbsolutoTeclado")]
    public void A_broken_content_file_gives_one_line_and_exit_1_on_every_way_of_starting(params string[] args)
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var program = Path.Combine(root, "program");
        // The damage is done to a copy, because the tests' own output folder is shared with every
        // other test that starts the program.
        Copy(AppContext.BaseDirectory, program);
        // The JSON stops after a key, so it cannot be parsed at all.
        File.WriteAllText(Path.Combine(program, "Content", "absolute-pitch.json"), "{\"x\":");

        using var session = WindowSession.StartProgram(Path.Combine(program, "Tonalis.Desktop.dll"), Path.Combine(root, "data"), [.. args, "--offline", "--frames", "30"]);

        Assert.Equal(1, session.WaitForExit(Guard));
        var said = session.Log.Where(l => l.StartsWith("Tonalis: ", StringComparison.Ordinal)).ToList();
        // Assert.Single demands exactly one line with the program's prefix, and that line must
        // begin with the name of the broken file.
        Assert.StartsWith("Tonalis: absolute-pitch.json", Assert.Single(said), StringComparison.Ordinal);
        // Lines starting with "at " are the frames of a .NET stack trace; one of them would mean
        // that the exception reached the user.
        Assert.DoesNotContain(session.Log, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
    }

    /// <summary>A copy of the built program, whose content files a test may break.</summary>
    internal static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
