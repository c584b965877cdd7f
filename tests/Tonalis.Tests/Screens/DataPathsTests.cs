/*
 * Checks how DataPaths chooses the data folder, which folders it reports as unfit, and how it
 * creates the logs and cache folders when something else holds their place. The first two tests
 * pass in the variables and the home folder, so their results do not depend on the machine's own.
 * The third works on a real temporary directory, which it deletes even when an assertion fails.
 */
using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

public sealed class DataPathsTests
{
    /// <summary>
    /// An empty string counts as unset, just like null. In the third row both the given folder and
    /// TONALIS_DATA_DIR are empty, so XDG_DATA_HOME decides and "tonalis" is appended, giving
    /// /xdg/tonalis; the first two sources are used exactly as written.
    /// </summary>
    [Theory]
    [InlineData("/given", "/env", "/xdg", "/given")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData("", "", "/xdg", "/xdg/tonalis")]
    [InlineData(null, null, null, "/home/p/.local/share/tonalis")]
    [InlineData(null, null, "", "/home/p/.local/share/tonalis")]
    public void The_data_folder_is_the_given_one_then_the_environment_then_the_default(string? given, string? env, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { ["TONALIS_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        var paths = DataPaths.Resolve(given, k => vars.GetValueOrDefault(k), "/home/p");
        Assert.Equal(expected, paths.Root);
        Assert.Equal(Path.Combine(expected, "prefs.db"), paths.PrefsDb);
        Assert.Equal(Path.Combine(expected, "cache"), paths.Cache);
    }

    /// <summary>
    /// The trailing slash and the ".." rows name the home folder in another spelling, so a plain
    /// string comparison would miss them. A folder below home gives null, meaning fit.
    /// </summary>
    [Theory]
    [InlineData("/", "root of a disk")]
    [InlineData("/home/p", "home folder itself")]
    [InlineData("/home/p/", "home folder itself")]
    [InlineData("/home/p/../p", "home folder itself")]
    [InlineData("/home/p/tonalis", null)]
    [InlineData("/tmp/x", null)]
    public void A_disk_root_or_the_home_folder_itself_is_no_data_folder(string given, string? said)
    {
        var unfit = DataPaths.Resolve(given, _ => null, "/home/p").Unfit("/home/p");
        if (said is null)
        {
            Assert.Null(unfit);
        }
        else
        {
            Assert.Contains(said, unfit, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_link_in_place_of_the_logs_or_cache_folder_is_moved_aside_never_written_through()
    {
        var root = Directory.CreateTempSubdirectory("tonalis-paths-").FullName;
        try
        {
            var victim = Directory.CreateDirectory(Path.Combine(root, "victim")).FullName;
            File.WriteAllText(Path.Combine(victim, "tonalis.log.3"), "mine");
            var paths = new DataPaths(Path.Combine(root, "data"));
            Directory.CreateDirectory(paths.Root);
            Directory.CreateSymbolicLink(paths.Logs, victim);
            File.WriteAllText(paths.Cache, "a file where a folder goes");

            var aside = paths.Create();

            Assert.Equal([paths.Logs + ".damaged-1", paths.Cache + ".damaged-1"], aside);
            Assert.Null(new DirectoryInfo(paths.Logs).LinkTarget);
            Assert.True(Directory.Exists(paths.Logs) && Directory.Exists(paths.Cache));
            // The link itself was renamed and still points at its target, whose file must be
            // unchanged.
            Assert.Equal(victim, new DirectoryInfo(aside[0]).LinkTarget);
            Assert.Equal("mine", File.ReadAllText(Path.Combine(victim, "tonalis.log.3")));
            // Real folders now stand in both places, so a second call moves nothing.
            Assert.Empty(paths.Create());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
