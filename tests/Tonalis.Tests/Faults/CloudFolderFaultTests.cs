/*
 * Damages the shared cloud folder in different ways, runs the game against it and then inspects
 * the files left on disk. Most tests install a device, run it and earn a result so that a real
 * saved game exists, then replace or edit files and run again. What the game cannot use must turn
 * up beside its old place with the suffix .damaged-1, while duplicate identifiers are read and
 * leave no such file. Runs that might block on a pipe go through Fifo.NoHang.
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
[Collection(EngineCollection.Name)]
public sealed class CloudFolderFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the folder
    /// another one damaged.
    /// </summary>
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
        // Taken before the pipe is put in place: this is the text the cloud must hold again at the
        // end.
        var local = device.Prefs.GetString(PrefKeys.SaveInCloud);
        File.Delete(cloud.SavePath);
        // In the link case the pipe lies outside the cloud folder and the save path only points to
        // it. Opening the path follows the link, so it would block just the same.
        var pipe = throughSymlink ? Path.Combine(cloud.Root, "elsewhere.fifo") : cloud.SavePath;
        Fifo.Make(pipe);
        if (throughSymlink)
        {
            File.CreateSymbolicLink(cloud.SavePath, pipe);
        }

        // Opening a FIFO for reading waits for a writer, and none ever comes here.
        Fifo.NoHang(() => device.Run());

        // Kind reports the path itself, so the link must have been moved as a link, not replaced
        // by what it points to.
        Assert.Equal(throughSymlink ? "symbolic link" : "fifo", Fifo.Kind(cloud.SavePath + ".damaged-1"));
        Assert.Single(device.Host.Log.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal));
        // The 7 is the grade earned above for QuizGC level 1.
        Assert.Equal(7f, device.Prefs.GetFloat("NotaQuizGC1"));
        Assert.Equal(local, cloud.CloudText());
    }

    [Theory]
    [InlineData("leaderboards.json")]
    [InlineData("achievements.json")]
    public void A_fifo_as_a_score_book_is_moved_aside_and_the_menu_runs_on(string book)
    {
        var device = cloud.Install("phone");
        // The pipe is there before the first run, so the game meets it without ever having written
        // a book of its own.
        Fifo.Make(Path.Combine(cloud.Cloud, book));

        Fifo.NoHang(() =>
        {
            var host = device.Run();
            host.RunSeconds(0.6);
            // Opens the overlay that belongs to the damaged book.
            Assert.True(host.Click(book.StartsWith("leader", StringComparison.Ordinal) ? "Canvas/Leadboards/Placar" : "Canvas/Leadboards/Conquistas"));
        });

        Assert.Equal("fifo", Fifo.Kind(Path.Combine(cloud.Cloud, book + ".damaged-1")));
        Assert.NotNull(device.Host.TryFind(GameServicesOverlays.RootName));
    }

    [Fact]
    public void Identifiers_written_twice_in_the_score_books_keep_their_last_value()
    {
        var device = cloud.Install("phone");
        // Written as raw text, because a dictionary could not hold the same key twice.
        File.WriteAllText(Path.Combine(cloud.Cloud, "achievements.json"),
            $"{{\"{GPGSIds.achievement_ch_maior_100}\": 10, \"{GPGSIds.achievement_ch_maior_100}\": 40}}");
        File.WriteAllText(Path.Combine(cloud.Cloud, "leaderboards.json"),
            $"{{\"{GPGSIds.leaderboard_placar_geral}\": {{\"best\": 5, \"latest\": 5}}, \"{GPGSIds.leaderboard_placar_geral}\": {{\"best\": 30, \"latest\": 30}}}}");

        var host = device.Run();
        host.RunSeconds(0.6);
        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        // The first value would show as 10%.
        Assert.Equal("40%", host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Row0/State").Value);
        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Close"));
        Assert.True(host.Click("Canvas/Leadboards/Placar"));

        // The player's own score (0 here) went in beside the best kept from the file's last entry.
        using var book = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(cloud.Cloud, "leaderboards.json")));
        Assert.Equal(30, book.RootElement.GetProperty(GPGSIds.leaderboard_placar_geral).GetProperty("best").GetInt64());
        // A repeated key does not count as damage, so neither book may have been moved aside.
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
        // Edits just the number and leaves the data intact. Adding 1 to long.MaxValue would wrap
        // to a negative version. The pattern needs the file's exact spacing; without a match the
        // file would stay usable and the check for .damaged-1 would fail.
        File.WriteAllText(cloud.SavePath, file.Replace($"\"version\": {version}", $"\"version\": {long.MaxValue}", StringComparison.Ordinal));

        device.Run();
        device.Earn(500, 2, ("CHMenor", 2, 9, 3, 7));

        Assert.Contains(long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(cloud.SavePath + ".damaged-1"), StringComparison.Ordinal);
        using var now = JsonDocument.Parse(File.ReadAllBytes(cloud.SavePath));
        // The new file counts from a low version again, neither continuing from the limit nor
        // going negative.
        Assert.InRange(now.RootElement.GetProperty("version").GetInt64(), 1, 10);
        // The data field is Base64 over text; finding level 2 with its 9 shows that the result
        // earned after the damage reached the cloud.
        Assert.Contains("NotaCHMenor2-9", Encoding.ASCII.GetString(now.RootElement.GetProperty("data").GetBytesFromBase64()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("trash")]
    [InlineData("saves")]
    public void No_on_the_restore_dialog_with_a_linked_trash_or_saves_folder_deletes_nothing_elsewhere(string linked)
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(900, 2, ("AbsolutoT", 1, 10, 2, 6));
        // The save that the second device will be offered, kept to compare byte for byte with what
        // lands in the trash.
        var refused = File.ReadAllBytes(cloud.SavePath);

        // Someone who can write to the shared folder points one of its folders at another of the player's.
        var victim = Path.Combine(cloud.Root, "victim");
        Directory.CreateDirectory(victim);
        for (var i = 0; i < 10; i++)
        {
            File.WriteAllText(Path.Combine(victim, $"photo{i}.txt"), "mine " + i);
        }

        var saves = Path.Combine(cloud.Cloud, "saves");
        var link = linked == "trash" ? Path.Combine(saves, SavedGameTrash.FolderName) : saves;
        // The link needs the name of the real folder, so that folder moves away first. The save is
        // copied into the victim folder so that it can still be reached through the link.
        if (linked == "saves")
        {
            Directory.Move(saves, Path.Combine(cloud.Root, "moved-saves"));
            File.Copy(Path.Combine(cloud.Root, "moved-saves", Path.GetFileName(cloud.SavePath)), Path.Combine(victim, Path.GetFileName(cloud.SavePath)));
        }

        Directory.CreateSymbolicLink(link, victim);

        var second = cloud.Install("second");
        var host = second.Run();
        // The dialog is not required to appear; the checks below must hold with or without it.
        if (host.Find("Canvas/RestoreDialog/Layer").ActiveSelf)
        {
            Assert.True(host.Click("Canvas/RestoreDialog/Layer/Nao"));
            host.RunSeconds(0.3);
        }

        var left = Directory.GetFiles(victim).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(10, left.Count(f => f!.StartsWith("photo", StringComparison.Ordinal)));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal("mine " + i, File.ReadAllText(Path.Combine(victim, $"photo{i}.txt"))));
        // Trashed saves carry a date in their name, as in SaveInCloud-20200101-000000-000.json, so
        // "-20" would betray one written through the link.
        Assert.DoesNotContain(left, f => f!.Contains("-20", StringComparison.Ordinal));
        Assert.Equal("symbolic link", Fifo.Kind(link + ".damaged-1"));
        // The path itself must no longer be a link once the old one has been set aside.
        Assert.Null(new DirectoryInfo(link).LinkTarget);
        Assert.Contains(host.Log.Lines, l => l.Contains("is a link", StringComparison.Ordinal) && l.Contains(".damaged-1", StringComparison.Ordinal));
        if (linked == "trash")
        {
            // The refused save must lie unchanged, and alone, in a real trash folder at the old
            // path.
            Assert.Equal(refused, File.ReadAllBytes(Assert.Single(Directory.GetFiles(link))));
        }
    }

    [Fact]
    public void The_trash_prunes_only_its_own_deleted_saves_never_other_files_or_links()
    {
        var device = cloud.Install("phone");
        device.Run();
        var trash = Path.Combine(cloud.Cloud, "saves", SavedGameTrash.FolderName);
        Directory.CreateDirectory(trash);
        var victim = Path.Combine(cloud.Root, "victim.txt");
        File.WriteAllText(victim, "mine");
        // An old date makes the notes the first candidates if pruning went by age without looking
        // at names.
        var past = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Local);
        for (var i = 0; i < 10; i++)
        {
            var own = Path.Combine(trash, $"notes{i}.txt");
            File.WriteAllText(own, "theirs");
            File.SetLastWriteTime(own, past);
        }

        // The name fits the trash's own pattern and carries an old date, so being a link is what
        // sets this entry apart from a prunable save.
        File.CreateSymbolicLink(Path.Combine(trash, "SaveInCloud-20200101-000000-000.json"), victim);
        // Two deletions more than the trash keeps, so pruning has to happen. Each round earns
        // first, to have a saved game to delete.
        for (var i = 0; i < SavedGameTrash.Kept + 2; i++)
        {
            device.Earn(500 + i, 1, ("CHMaior", 1, 5, 4, 5));
            PlayGamesScript.Instance!.DeleteGameData();
            device.Host.RunFrames(3);
        }

        Assert.Equal(10, Directory.GetFiles(trash, "notes*.txt").Length);
        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.True(File.Exists(Path.Combine(trash, "SaveInCloud-20200101-000000-000.json")));
        // The planted link matches the pattern too, so it is filtered out before counting.
        Assert.Equal(SavedGameTrash.Kept, Directory.GetFiles(trash, "SaveInCloud-*.json").Count(f => new FileInfo(f).LinkTarget is null));
    }
}
