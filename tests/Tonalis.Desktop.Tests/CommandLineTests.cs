/*
 * Checks command-line handling at three depths. Parser tests pass words to CommandLine.Parse and
 * compare the action, options or error that come back. Others go through RunMain, which calls the
 * program's entry inside the test process and returns its exit code and error text. The
 * folder-choice test calls Startup.Prepare directly, so it can read the preference store. Tests
 * that touch the disk work in a temporary folder and delete it in a finally block.
 */
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings are mixed here: "--data-dir" takes the next word, "--cloud-dir=" carries
        // its value after the equals sign. "-7" shows that a value may begin with a single dash,
        // and "EN" that the language is read in capitals too.
        var result = CommandLine.Parse([
            "--data-dir", "/d", "--cloud-dir=/c", "--offline", "--no-ads", "--lang", "EN", "--soundfont", "x.sf2", "--size", "720x1280",
            "--fullscreen", "--scene", "MainMenu", "--seed", "-7", "--screenshot", "a.png", "--frames", "3", "--render-samples", "out",
            "--choose-cloud-dir", "/s",
        ]);

        Assert.Equal(CommandLineAction.Run, result.Action);
        // The options are compared as one value, so an option that also disturbed another property
        // would fail here. "720x1280" sets three properties: Width 720, Height 1280 and SizeGiven
        // true.
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/d", CloudDir = "/c", Offline = true, NoAds = true, Language = SystemLanguage.English, SoundFont = "x.sf2", Width = 720,
                Height = 1280, SizeGiven = true, Fullscreen = true, Scene = "MainMenu", Seed = -7, Screenshot = "a.png", Frames = 3, RenderSamples = "out",
                ChooseCloudDir = "/s",
            },
            result.Options);
    }

    [Fact]
    public void No_arguments_open_the_default_window()
    {
        var options = CommandLine.Parse([]).Options!;
        // A null Language means that no language was asked for, which differs from asking for one.
        Assert.Equal((540, 960, false, null), (options.Width, options.Height, options.Fullscreen, options.Language));
    }

    /// <summary>
    /// The word sits between a good option and "--bogus", which is an error when alone, so help and
    /// version must win even over a mistake that follows them.
    /// </summary>
    [Theory]
    [InlineData("--help", CommandLineAction.Help)]
    [InlineData("-h", CommandLineAction.Help)]
    [InlineData("--version", CommandLineAction.Version)]
    public void Help_and_version_win_over_the_rest(string arg, CommandLineAction action) =>
        Assert.Equal(action, CommandLine.Parse(["--offline", arg, "--bogus"]).Action);

    /// <summary>
    /// The rows cover unknown options, bare words, values out of range, switches given a value, and
    /// values that are missing. "--scene=--frames" is refused as well: a value beginning with two
    /// dashes does not pass even after an equals sign.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x-960")]
    [InlineData("--size", "99999x960")]
    [InlineData("--seed", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--offline=yes")]
    [InlineData("--no-ads=yes")]
    [InlineData("--data-dir", "")]
    [InlineData("game.dll")]
    [InlineData("--lang", "--frames", "90")]
    [InlineData("--data-dir", "--offline")]
    [InlineData("--scene=--frames")]
    public void A_mistake_is_named(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Equal(CommandLineAction.Error, result.Action);
        // Only the presence of a message is checked here; exact wordings are pinned by the tests
        // below.
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    /// <summary>
    /// The first string of a row is the expected message and the rest become the arguments. In the
    /// "--data-dir=" row the value is missing although another word follows: "--offline" is not
    /// taken as the folder.
    /// </summary>
    [Theory]
    [InlineData("--scene needs a name", "--scene", "--frames", "5")]
    [InlineData("--frames needs a number", "--frames")]
    [InlineData("--data-dir needs a folder", "--data-dir=", "--offline")]
    [InlineData("--screenshot needs a file", "--screenshot", "--seed", "1")]
    [InlineData("--midi-in needs a path (a device file or a FIFO)", "--midi-in")]
    [InlineData("--midi-dir needs a folder", "--midi-dir", "--offline")]
    [InlineData("--export-history needs a file", "--export-history")]
    public void A_missing_value_is_named_by_what_it_should_be(string error, params string[] args) =>
        Assert.Equal(error, CommandLine.Parse(args).Error);

    [Fact]
    public void A_value_that_starts_like_an_option_is_a_missing_value()
    {
        // Two dashes mark the next word as an option, so "--lang" is left without a value. One
        // dash does not: "-x" below is accepted as a folder name.
        Assert.Equal("--lang needs a language (pt, en or other)", CommandLine.Parse(["--lang", "--frames", "90"]).Error);
        Assert.Equal(90, CommandLine.Parse(["--lang", "en", "--frames", "90"]).Options!.Frames);
        Assert.Equal("-x", CommandLine.Parse(["--data-dir", "-x"]).Options!.DataDir);
    }

    [Fact]
    public void The_program_prints_the_usage_and_exits_2_on_a_mistake()
    {
        var (code, error) = RunMain("--size", "big");
        Assert.Equal(2, code);
        Assert.Contains("--size must be", error, StringComparison.Ordinal);
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_and_exits_2()
    {
        // The scene name is well formed, so this mistake is about which scenes exist, yet it ends
        // with the same exit code as a malformed option.
        var (code, error) = RunMain("--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("Carregando, MainMenu", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_history_export_writes_the_data_folders_answers_as_csv_without_a_window()
    {
        var data = Directory.CreateTempSubdirectory("tonalis-export-");
        try
        {
            // The inner using closes the history before the program's entry opens the same data
            // folder.
            using (var history = new Tonalis.History.AnswerHistory(Path.Combine(data.FullName, Tonalis.History.AnswerHistory.FileName), new Tonalis.Platform.Services.MemoryLog(), () => DateTime.Now))
            {
                var when = new DateTime(2026, 3, 14, 10, 0, 0);
                history.Keep(new Tonalis.History.LevelAttempt(when, "absoluto", "AbsolutoT", 1, "teclado", 5, 2,
                    [new Tonalis.History.AnswerRecord(when, "F#", "G", false, 1.5f), new Tonalis.History.AnswerRecord(when, "C", "C", true, 2f)]));
            }

            // The "out" folder is not created, so the path works only once "out/.." has been
            // folded away. The result is then read straight from the data folder.
            var csv = Path.Combine(data.FullName, "out", "..", "answers.csv");
            var (code, error) = RunMain("--data-dir", data.FullName, "--export-history", csv);
            Assert.True(code == 0, error);
            // Each answer becomes a row that repeats its attempt's columns, in the order kept. A
            // wrong answer is written as 0 and a right one as 1, and numbers use a dot whatever
            // the machine's culture: 1.5f gives "1.5", 2f gives "2".
            Assert.Equal(
            [
                string.Join(',', Tonalis.History.HistoryCsv.Header),
                "2026-03-14 10:00:00,absoluto,AbsolutoT,1,teclado,0,5,,F#,G,0,1.5,0,0,",
                "2026-03-14 10:00:00,absoluto,AbsolutoT,1,teclado,0,5,,C,C,1,2,0,0,",
            ], File.ReadAllLines(Path.Combine(data.FullName, "answers.csv")));

            // The export does not create a missing parent folder. A file that cannot be written
            // exits with 1, apart from the 2 used for mistakes on the command line.
            var (failed, why) = RunMain("--data-dir", data.FullName, "--export-history", Path.Combine(data.FullName, "missing", "answers.csv"));
            Assert.Equal(1, failed);
            Assert.Contains("cannot be written", why, StringComparison.Ordinal);
            Assert.Equal(CommandLineAction.Error, CommandLine.Parse(["--export-history"]).Action);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("missing", "it does not exist")]
    [InlineData("file", "it is a link or a file, not a regular folder")]
    [InlineData("link", "it is a link or a file, not a regular folder")]
    public void Choose_cloud_dir_refuses_a_folder_that_cannot_be_the_cloud_and_says_why(string kind, string why)
    {
        var data = Directory.CreateTempSubdirectory("tonalis-choose-");
        try
        {
            // For the "missing" kind nothing is created at this path, so neither branch below
            // runs.
            var folder = Path.Combine(data.FullName, "Sync");
            if (kind == "file")
            {
                File.WriteAllText(folder, "not a folder");
            }
            else if (kind == "link")
            {
                // The link points to a real folder, so the refusal comes from its being a link and
                // not from a broken target.
                Directory.CreateSymbolicLink(folder, Directory.CreateDirectory(Path.Combine(data.FullName, "elsewhere")).FullName);
            }

            var (code, error) = RunMain("--data-dir", Path.Combine(data.FullName, "data"), "--choose-cloud-dir", folder);
            Assert.Equal(2, code);
            Assert.Contains($"cannot be the cloud folder: {why}", error, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Choose_cloud_dir_stores_the_folder_for_the_runs_that_follow()
    {
        var data = Directory.CreateTempSubdirectory("tonalis-choose-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(data.FullName, "Sync", "Tonalis")).FullName;
            var paths = new Tonalis.Screens.DataPaths(Path.Combine(data.FullName, "data"));
            paths.Create();
            var log = new Tonalis.Platform.Services.MemoryLog();
            // The folder is passed with "/." at its end but must be stored as the plain full path,
            // as the next assertion compares it with the name the system gave. The store is
            // disposed before the second Prepare opens the same data folder.
            var startup = Startup.Prepare(new DesktopOptions { ChooseCloudDir = folder + "/." }, paths, log);
            Assert.Equal(folder, startup.Prefs.GetString(Tonalis.Keys.PrefKeys.PastaNuvem));
            (startup.Prefs as IDisposable)?.Dispose();

            // A later run without the option reads it back.
            var later = Startup.Prepare(new DesktopOptions(), paths, log);
            Assert.Equal(folder, later.Prefs.GetString(Tonalis.Keys.PrefKeys.PastaNuvem));
            (later.Prefs as IDisposable)?.Dispose();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Static, so callers of RunMain in other test classes wait on this same lock.
    /// </summary>
    private static readonly Lock ConsoleGate = new();

    /// <summary>
    /// Runs the program's entry in this process, its error output gathered. The error writer is the
    /// process's, and test classes run side by side, so one entry runs at a time.
    /// </summary>
    internal static (int Code, string Error) RunMain(params string[] args)
    {
        lock (ConsoleGate)
        {
            var error = new StringWriter();
            var previous = Console.Error;
            Console.SetError(error);
            try
            {
                // Tuple elements are evaluated from left to right, so the text is taken after Main
                // has returned and holds what it wrote.
                return (Program.Main(args), error.ToString());
            }
            finally
            {
                // Restored even when Main throws; otherwise later error output of the test process
                // would go to this abandoned writer.
                Console.SetError(previous);
            }
        }
    }
}
