/*
 * Checks several independent services: the web address filter and what the application hands to
 * its opener, the language taken from a locale name, the seeded random numbers, and the file log.
 * The address tests use RecordingApplication and look at its OpenedUrls. The log tests write real
 * files in a fresh temporary folder and dispose the log before they read the results. Two of them
 * rely on the Linux paths /proc and /dev/full to make writing fail.
 */
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Tests.Services;

public class ServicesTests
{
    /// <summary>
    /// Besides other schemes, the refused rows hold a line break inside the address and invisible
    /// characters that change text direction, such as U+202E. Plain spaces around a good address
    /// are accepted, but blank text alone is not.
    /// </summary>
    [Theory]
    [InlineData("https://tonalis.invalid/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://x.invalid/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData("https://x.invalid/\u202Egpj.exe", false)]
    [InlineData("\u200Fhttps://x.invalid/", false)]
    [InlineData("https://x.invalid/\u2066a\u2069", false)]
    [InlineData(" https://x.invalid/ ", true)]
    [InlineData("  \t", false)]
    public void Only_http_addresses_reach_the_opener(string url, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.IsAllowed(url));
        var app = new RecordingApplication();
        // A refused address must be dropped quietly: OpenUrl may not throw, and nothing is
        // recorded.
        app.OpenUrl(url);
        Assert.Equal(allowed ? 1 : 0, app.OpenedUrls.Count);
    }

    /// <summary>
    /// Parsing lower-cases the scheme and host but keeps the case of the path, and an empty path
    /// becomes "/".
    /// </summary>
    [Theory]
    [InlineData(" https://x.invalid/", "https://x.invalid/")]
    [InlineData("https://x.invalid\n", "https://x.invalid/")]
    [InlineData("HTTPS://Tonalis.Invalid/Privacy", "https://tonalis.invalid/Privacy")]
    public void The_opener_is_handed_the_trimmed_parsed_address(string url, string handed)
    {
        Assert.True(WebAddress.TryParse(url, out var address));
        Assert.Equal(handed, address.AbsoluteUri);
        var app = new RecordingApplication();
        app.OpenUrl(url);
        Assert.Equal([handed], app.OpenedUrls);
    }

    /// <summary>
    /// The part before the underscore or hyphen decides, so pt_BR and pt-PT give the same language;
    /// a name without a known one, such as C, gives Other.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("pt-PT", SystemLanguage.Portuguese)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE.UTF-8", SystemLanguage.Other)]
    [InlineData("C", SystemLanguage.Other)]
    public void The_system_language_comes_from_the_locale_name(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemApplication.FromLocaleName(locale));

    [Fact]
    public void Seeded_random_repeats_and_keeps_the_upper_bound_out()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        // ToList matters because draws is read twice below; a lazy query would take fresh numbers
        // from a the second time.
        var draws = Enumerable.Range(0, 1000).Select(_ => a.Range(0, 3)).ToList();
        Assert.Equal(draws, Enumerable.Range(0, 1000).Select(_ => b.Range(0, 3)));
        Assert.Equal([0, 1, 2], draws.Distinct().Order());
        // An empty range returns its bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void The_file_log_appends_lines_and_survives_an_unwritable_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tonalis-log-" + Guid.NewGuid().ToString("N"));
        // Neither the folder nor its logs subfolder exists yet, so FileLog has to create both.
        var path = Path.Combine(dir, "logs", "game.log");
        using (var log = new FileLog(path, null))
        {
            log.Log("one");
            log.Log("two");
        }

        Assert.Equal(["one", "two"], File.ReadAllLines(path));
        var echo = new StringWriter();
        // No folder can be made under /proc, yet neither the constructor nor Log may throw, and
        // the line must still reach the echo writer.
        using (var bad = new FileLog("/proc/forbidden/x.log", echo))
        {
            bad.Log("still here");
        }

        Assert.Contains("still here", echo.ToString());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_full_disk_under_the_log_is_told_once_and_every_line_still_goes_to_standard_error()
    {
        var dir = Directory.CreateTempSubdirectory("tonalis-log-").FullName;
        try
        {
            // /dev/full takes the open and refuses every write with "no space left", as a full disk does.
            var path = Path.Combine(dir, "game.log");
            File.CreateSymbolicLink(path, "/dev/full");
            var echo = new StringWriter();
            using (var log = new FileLog(path, echo))
            {
                log.Log("first");
                log.Log("second");
            }

            var lines = echo.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // The line itself must be echoed before the notice about the failed write, or the
            // notice would stand first.
            Assert.Equal("first", lines[0]);
            Assert.Contains("second", lines);
            Assert.Single(lines, l => l.Contains("cannot be written any more", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_file_log_rotates_at_its_cap_keeping_every_line_of_the_files_it_keeps()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tonalis-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "game.log");
        try
        {
            const int cap = 100;
            // Each line has 19 characters, so 20 bytes with a one-byte line end: five fit under
            // the cap of 100. The 40 lines need 800 bytes, far more than three files hold, so the
            // oldest must be dropped.
            var lines = Enumerable.Range(1, 40).Select(i => $"line {i:D3} of the log").ToList();
            using (var log = new FileLog(path, null, cap, keptFiles: 2))
            {
                lines.ForEach(log.Log);
            }

            // Listed from oldest to newest, so that reading them in turn gives the lines in the
            // order they were logged.
            var files = new[] { FileLog.OlderFile(path, 2), FileLog.OlderFile(path, 1), path };
            Assert.Equal(files.Order(), Directory.GetFiles(dir).Order());
            // The lower bound of 1 also rules out an empty file left behind by a rotation.
            Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, cap));

            // The kept files hold the newest lines, in order, none cut.
            var kept = files.SelectMany(File.ReadAllLines).ToList();
            // Compares with as many lines from the end as were kept, so the test does not fix how
            // many that is.
            Assert.Equal(lines[^kept.Count..], kept);

            // A new run goes on in the same file until the cap, then rotates again.
            using (var again = new FileLog(path, null, cap, keptFiles: 2))
            {
                again.Log("next run");
            }

            Assert.Equal("next run", File.ReadAllLines(path)[^1]);
            // Whether or not this line caused a rotation, the count stays at the current file plus
            // two older ones.
            Assert.Equal(3, Directory.GetFiles(dir).Length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
