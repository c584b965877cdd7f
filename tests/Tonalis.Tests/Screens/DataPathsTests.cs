using Tonalis.Screens;

namespace Tonalis.Tests.Screens;

public sealed class DataPathsTests
{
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
}
