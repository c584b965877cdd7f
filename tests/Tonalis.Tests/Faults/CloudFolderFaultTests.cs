/*
 * Plants a file the game cannot use, or can only partly trust, in a cloud folder, runs an
 * installed device on it and inspects what is left. The evidence is the copy set aside with the
 * suffix .damaged-1, the file written in its place, the log and the local preferences. Runs that
 * may open a FIFO go through Fifo.NoHang, which turns a blocked read into a failed test. xUnit
 * creates the class anew for each case, so each gets its own CloudFixture, disposed at the end.
 */
using System.Text;
using System.Text.Json;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.UI;
using Tonalis.Tests.Online;

namespace Tonalis.Tests.Faults;

/// <summary>
/// The cloud folder holding what no client wrote: FIFOs and links to them, identifiers written twice, a
/// version at its limit. The game never blocks on them, never crashes, and keeps every file it cannot use.
/// </summary>
[Trait("Category", "Faults")]
public sealed class CloudFolderFaultTests : IDisposable
{
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fifo_as_the_saved_game_is_moved_aside_and_the_game_goes_on_with_its_local_copy(bool throughSymlink)
    {
        var device = cloud.Install("phone");
        device.Run();
        device.Earn(610, 2, ("QuizGC", 1, 7, 6, 4));
        // Taken before the cloud file is replaced, so the last assertion can tell that the cloud
        // was filled again from this copy.
        var local = device.Prefs.GetString(PrefKeys.SaveInCloud);
        // The path must be free first: neither mkfifo nor CreateSymbolicLink replaces an existing
        // file.
        File.Delete(cloud.SavePath);
        // With a symlink the pipe lies outside the cloud folder and the link takes the name of the
        // saved game.
        var pipe = throughSymlink ? Path.Combine(cloud.Root, "elsewhere.fifo") : cloud.SavePath;
        Fifo.Make(pipe);
        if (throughSymlink)
        {
            File.CreateSymbolicLink(cloud.SavePath, pipe);
        }

        Fifo.NoHang(() => device.Run());

        // Kind does not follow links, so this shows that the link itself was moved, not the pipe
        // it points to.
        Assert.Equal(throughSymlink ? "symbolic link" : "fifo", Fifo.Kind(cloud.SavePath + ".damaged-1"));
        Assert.Single(device.Host.Log.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Equal(7f, device.Prefs.GetFloat("NotaQuizGC1"));
        Assert.Equal(local, cloud.CloudText());
    }

    [Theory]
    [InlineData("leaderboards.json")]
    [InlineData("achievements.json")]
    public void A_fifo_as_a_score_book_is_moved_aside_and_the_menu_runs_on(string book)
    {
        var device = cloud.Install("phone");
        Fifo.Make(Path.Combine(cloud.Cloud, book));

        // Opening the overlay is inside the guard too, so a read of the book at that point would
        // also be caught if it blocked.
        Fifo.NoHang(() =>
        {
            var host = device.Run();
            host.RunSeconds(0.6);
            Assert.True(host.Click(book.StartsWith("leader", StringComparison.Ordinal) ? "Canvas/Leadboards/Placar" : "Canvas/Leadboards/Conquistas"));
        });

        Assert.Equal("fifo", Fifo.Kind(Path.Combine(cloud.Cloud, book + ".damaged-1")));
        Assert.NotNull(device.Host.TryFind(GameServicesOverlays.RootName));
    }

    [Fact]
    public void Identifiers_written_twice_in_the_score_books_keep_their_last_value()
    {
        var device = cloud.Install("phone");
        // The JSON is written by hand because a dictionary could not hold the same identifier
        // twice.
        File.WriteAllText(Path.Combine(cloud.Cloud, "achievements.json"),
            $"{{\"{GPGSIds.achievement_ch_maior_100}\": 10, \"{GPGSIds.achievement_ch_maior_100}\": 40}}");
        File.WriteAllText(Path.Combine(cloud.Cloud, "leaderboards.json"),
            $"{{\"{GPGSIds.leaderboard_placar_geral}\": {{\"best\": 5, \"latest\": 5}}, \"{GPGSIds.leaderboard_placar_geral}\": {{\"best\": 30, \"latest\": 30}}}}");

        var host = device.Run();
        host.RunSeconds(0.6);
        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        Assert.Equal("40%", host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Row0/State").Value);
        // The first overlay is closed before the button for the other one is clicked.
        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Close"));
        Assert.True(host.Click("Canvas/Leadboards/Placar"));

        // The player's own score (0 here) went in beside the best kept from the file's last entry.
        using var book = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(cloud.Cloud, "leaderboards.json")));
        Assert.Equal(30, book.RootElement.GetProperty(GPGSIds.leaderboard_placar_geral).GetProperty("best").GetInt64());
        // Repeated identifiers still leave a readable book, so nothing may be set aside.
        Assert.Empty(Directory.GetFiles(cloud.Cloud, "*.damaged-*"));
    }

    [Fact]
    public void A_saved_game_whose_version_cannot_be_raised_is_kept_aside_and_never_written_back_wrapped()
    {
        var device = cloud.Install("phone");
        device.Run();
        device.Earn(500, 2, ("CHMenor", 1, 8, 4, 6));
        var file = File.ReadAllText(cloud.SavePath);
        var version = JsonDocument.Parse(file).RootElement.GetProperty("version").GetInt64();
        // long.MaxValue is the highest version there is; adding one would wrap to a negative
        // number. The replacement depends on the exact spacing of "version": in the file. Were
        // that to change, the text would stay as it was and the check for the damaged copy would
        // fail.
        File.WriteAllText(cloud.SavePath, file.Replace($"\"version\": {version}", $"\"version\": {long.MaxValue}", StringComparison.Ordinal));

        device.Run();
        device.Earn(500, 2, ("CHMenor", 2, 9, 3, 7));

        Assert.Contains(long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(cloud.SavePath + ".damaged-1"), StringComparison.Ordinal);
        using var now = JsonDocument.Parse(File.ReadAllBytes(cloud.SavePath));
        // The new file counts from a small version again instead of carrying on from the damaged
        // one.
        Assert.InRange(now.RootElement.GetProperty("version").GetInt64(), 1, 10);
        // The data is the save string in Base64. Finding the second game's record in it shows that
        // progress made after the damage reaches the cloud.
        Assert.Contains("NotaCHMenor2-9", Encoding.ASCII.GetString(now.RootElement.GetProperty("data").GetBytesFromBase64()), StringComparison.Ordinal);
    }
}
