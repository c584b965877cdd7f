/*
 * Puts the cloud save through missing, locked and damaged storage and hostile save strings, and
 * checks that the device's local copy survives. Each test installs a device on a temporary cloud
 * folder, runs the game, earns progress or plants a save, and often runs the device again to see
 * what the next start makes of it. Outcomes are read from the preferences, the files, the log and
 * the static flags of PlayGamesScript, UIGameInCloud, SaveGame and CloudVariables. A later Run
 * keeps the device's preferences, which is what makes the restarts meaningful.
 */
using System.Text;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Shell;

namespace Tonalis.Tests.Online;

[Collection(EngineCollection.Name)]
public sealed class CloudFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no folder is shared between
    /// tests.
    /// </summary>
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Fact]
    public void A_missing_cloud_folder_leaves_the_game_on_its_local_copy_with_one_line_saying_why()
    {
        var device = cloud.Install("phone", cloud: Path.Combine(cloud.Root, "unplugged", "cloud"));
        var host = device.Run();
        device.Earn(420, 2, ("CHMaior", 1, 8, 3, 7));

        Assert.False(PlayGamesScript.IsSignedIn);
        Assert.Single(host.Log.Lines, l => l.Contains("does not exist", StringComparison.Ordinal));
        // The same result is kept twice: grade 8 on level 1 becomes NotaCHMaior1 = 8, and progress
        // 0.8 under the zero-based index 0.
        Assert.EndsWith("ProgressoCHMaior0-0.8", device.Prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        Assert.Equal(8f, device.Prefs.GetFloat("NotaCHMaior1"));
    }

    [Fact]
    public void A_read_only_cloud_folder_leaves_the_game_on_its_local_copy()
    {
        var device = cloud.Install("phone");
        device.Run();
        device.Earn(500, 1, ("QuizCG", 1, 6, 4, 4));
        // Taken after the first upload has succeeded, to prove later that a failed one leaves the
        // file untouched.
        var before = File.ReadAllBytes(cloud.SavePath);

        using (var locked = new ReadOnlyFolder(Path.Combine(cloud.Cloud, "saves")))
        {
            // File permissions may not bind the user running the tests; without this check the
            // test could fail for a reason that has nothing to do with the game.
            Assert.True(locked.Works, "the test cannot make a folder read-only here");

            // Signed in when the folder went read-only: the upload fails, the local copy has the new string.
            device.Earn(500, 1, ("QuizCG", 2, 9, 2, 6));
            Assert.Single(device.Host.Log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
            Assert.Contains("NotaQuizCG2-9", device.Prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(cloud.SavePath));
        }

        // Now the whole cloud folder is locked before the game starts, so the sign-in fails, not
        // an upload. The first lock has been released by this point.
        using (var locked = new ReadOnlyFolder(cloud.Cloud))
        {
            var host = device.Run();
            Assert.False(PlayGamesScript.IsSignedIn);
            Assert.Single(host.Log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
            Assert.Equal(device.Prefs.GetString(PrefKeys.SaveInCloud), CloudVariables.Highscore);
            Assert.Equal(9f, device.Prefs.GetFloat("NotaQuizCG2"));
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("wrong shape")]
    [InlineData("bad data")]
    public void A_damaged_saved_game_is_kept_aside_and_the_local_copy_goes_on(string damage)
    {
        var device = cloud.Install("phone");
        device.Run();
        device.Earn(610, 2, ("ProgT", 1, 7, 6, 4));
        var local = device.Prefs.GetString(PrefKeys.SaveInCloud);
        var good = File.ReadAllBytes(cloud.SavePath);
        // Two kinds are not complete JSON: half the file, and bytes from i * 37 cut to eight bits
        // (i = 7 gives 259, stored as 3). The other two parse: an array instead of the expected
        // shape, and a good file with "!!" put in front of its data value.
        var bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray(),
            "wrong shape" => "[1, 2, 3]"u8.ToArray(),
            _ => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"data\": \"", "\"data\": \"!!", StringComparison.Ordinal)),
        };
        File.WriteAllBytes(cloud.SavePath, bad);

        var host = device.Run();
        if (damage is "truncated" or "garbage")
        {
            // What is not complete JSON may be a sync tool still writing it: the first look waits, and the next
            // one (the next visit of the main menu) that finds the same bytes calls it damaged.
            Assert.Single(host.Log.Lines, l => l.Contains("not complete yet", StringComparison.Ordinal));
            Assert.Equal(bad, File.ReadAllBytes(cloud.SavePath));
            // The cloud is looked at again when the main menu is entered, so the test leaves it
            // and comes back.
            host.Engine.LoadScene(SceneNames.MenuAbsoluto);
            host.RunFrames(2);
            host.Engine.LoadScene(SceneNames.MainMenu);
            // Both files are awaited, since the damaged one is moved aside and the new one written
            // in its place.
            Assert.True(host.RunUntil(() => File.Exists(cloud.SavePath + ".damaged-1") && File.Exists(cloud.SavePath), 5), "the device's own string was not uploaded");
        }

        Assert.Single(host.Log.Lines, l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(bad, File.ReadAllBytes(cloud.SavePath + ".damaged-1"));
        Assert.Equal(local, device.Prefs.GetString(PrefKeys.SaveInCloud));
        Assert.Equal(7f, device.Prefs.GetFloat("NotaProgT1"));
        // A damaged save must not be offered for restoring.
        Assert.False(UIGameInCloud.isGameInCloud);

        // The device's own string went up in place of the damaged one.
        Assert.Equal(local, cloud.CloudText());
    }

    [Fact]
    public void A_crafted_save_string_restores_only_the_keys_a_save_string_may_carry()
    {
        // Sixteen items, four of them valid: Palhetas, Dicas, NotaCHMaior8 and ProgressoCHMaior7.
        // The rest fail on a key that may not be restored, a space in the name, a level written
        // 05, a second dash, a decimal comma, or a value that is not a finite float; 1e40 is
        // beyond the float range.
        const string crafted =
            "Palhetas-999|Dicas-3|Languagem-1|dia-31|IsFirstTime-7|SaveInCloud-1|Nota CHMaior1-10|NotaCHMaior2-NaN|" +
            "NotaCHMaior3-1e40|NotaCHMaior4-Infinity|NotaCHMaior05-5|NotaCHMaior6-5-5|NotaCHMaior7-1,5|Timbrepg-2|" +
            "NotaCHMaior8-9|ProgressoCHMaior7-0.9";
        cloud.Upload(crafted);
        var device = cloud.Install("phone");
        device.Prefs.SetString(PrefKeys.Languagem, "PT");
        var host = device.Run();

        Assert.True(host.Click("Canvas/RestoreDialog/Layer/Sim"));
        // Both flags have to drop before the preferences are read, or the restore may be only half
        // done.
        Assert.True(host.RunUntil(() => !SaveGame.StartLoad && !SaveGame.SaveInPrefs, 2));

        Assert.Equal(999f, device.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(3f, device.Prefs.GetFloat(PrefKeys.Dicas));
        Assert.Equal(9f, device.Prefs.GetFloat("NotaCHMaior8"));
        Assert.Equal("PT", device.Prefs.GetString(PrefKeys.Languagem));
        Assert.False(device.Prefs.HasKey("dia"));
        Assert.False(device.Prefs.HasKey(PrefKeys.Timbrepg));
        Assert.Equal(0f, device.Prefs.GetFloat(PrefKeys.IsFirstTime));
        // The preference holds the whole downloaded string, not the "1" that the item of the same
        // name tried to put there.
        Assert.Equal(crafted, device.Prefs.GetString(PrefKeys.SaveInCloud));
        // Level 5 is in the list so that "05" cannot slip in as plain 5.
        foreach (var level in new[] { 2, 3, 4, 5, 6, 7 })
        {
            Assert.False(device.Prefs.HasKey("NotaCHMaior" + level), "NotaCHMaior" + level);
        }

        Assert.Equal("NotaCHMaior8-9|ProgressoCHMaior7-0.9", device.Prefs.GetString(PrefKeys.StrDataSave));
        Assert.Contains("Restored 4 items of the save string; passed over 12", host.Log.Lines);
    }

    /// <summary>
    /// The limit itself is accepted and one character more is refused; the third row makes the
    /// string exactly 1 MiB long.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1024 * 1024 - SaveString.MaxLength, false)]
    public void A_save_string_beyond_256_KiB_is_refused_whole(int overLimit, bool restored)
    {
        const string head = "Palhetas-5|Dicas-5|";
        const string tail = "NotaCHMaior1-9";
        // The pipes between head and tail are empty items. Head and tail take 33 characters, so
        // the total is MaxLength + overLimit. With values at both ends, a string that was cut
        // short or partly restored would show.
        var save = head + new string('|', SaveString.MaxLength + overLimit - head.Length - tail.Length) + tail;
        cloud.Upload(save);
        var device = cloud.Install("phone");
        var host = device.Run();

        Assert.Equal(restored, UIGameInCloud.isGameInCloud);
        Assert.Equal(restored ? 0 : 1, host.Log.Lines.Count(l => l.Contains("refused as damaged", StringComparison.Ordinal)));
        // The click's result is not asserted, because a refused save brings up no dialog to click.
        host.Click("Canvas/RestoreDialog/Layer/Sim");
        host.RunFrames(3);
        // After a refusal the grade reads as the default 0 and Palhetas keeps its starting 400.
        Assert.Equal(restored ? 9f : 0f, device.Prefs.GetFloat("NotaCHMaior1"));
        Assert.Equal(restored ? 5f : 400f, device.Prefs.GetFloat(PrefKeys.Palhetas));
    }

    [Fact]
    public void The_restore_itself_refuses_an_oversized_string_in_memory()
    {
        // Offline, so nothing from the cloud replaces the string planted below.
        var device = cloud.Install("phone", offline: true);
        var host = device.Run();
        CloudVariables.Highscore = "Palhetas-7|Dicas-7|" + new string('|', SaveString.MaxLength);
        // Raising the flag by hand starts the restore without the download and the dialog, so its
        // own length check is what gets tested.
        SaveGame.StartLoad = true;
        host.RunFrames(2);

        // The request is dropped even though it was refused; left raised, it would stay pending.
        Assert.False(SaveGame.StartLoad);
        Assert.Equal(400f, device.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Single(host.Log.Lines, l => l.Contains("refused as damaged, nothing restored", StringComparison.Ordinal));
    }
}
