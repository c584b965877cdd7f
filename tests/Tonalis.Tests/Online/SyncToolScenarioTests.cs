/*
 * Plays a sync tool against a running or restarted game by writing files straight into the shared
 * cloud folder, then checks the screens, the preferences, the log and the files left behind.
 * VersionFile makes a valid save as another computer would have written it, and SavedText reads
 * the save string back out of such a file. Most tests first let the desk earn something, so that
 * its own save is in the cloud before the foreign file arrives. Conflict copies are met at the
 * next start or the next use of a score book, and a replaced save at the periodic check.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.UI;

namespace Tonalis.Tests.Online;

/// <summary>
/// The cloud folder kept in step with another computer's by a sync tool. The test plays the tool: it puts
/// the files the tool would (a conflict copy, a file half written, its temporary files) into the folder.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SyncToolScenarioTests : IDisposable
{
    private const string Rows = GameServicesOverlays.RootName + "/Panel/Rows";
    private const string Dialog = "Canvas/RestoreDialog/Layer";

    /// <summary>
    /// Local time, because the version list is expected to show this same clock reading, 2027-01-03
    /// 10:15.
    /// </summary>
    private static readonly DateTime OtherDay = new(2027, 1, 3, 10, 15, 0, DateTimeKind.Local);

    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    private string Saves => Path.Combine(cloud.Cloud, "saves");

    /// <summary>
    /// The trash lies inside the saves folder, but Directory.GetFiles does not look into
    /// subfolders, so listings of Saves leave it out.
    /// </summary>
    private string Trash => Path.Combine(Saves, SavedGameTrash.FolderName);

    /// <summary>
    /// The names follow different styles of marking a conflict copy, and each must be recognised as
    /// a version of SaveInCloud.
    /// </summary>
    [Theory]
    [InlineData("SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json")]
    [InlineData("SaveInCloud (conflicted copy 2027-01-03 101500).json")]
    [InlineData("SaveInCloud (Host's conflicted copy 2027-01-03).json")]
    public void A_sync_tools_conflict_copy_is_offered_beside_the_save_and_the_version_picked_is_kept_with_the_other_in_the_trash(string copyName)
    {
        var desk = cloud.Install("desk");
        desk.Run();
        desk.Earn(500, 2, ("CHMaior", 1, 6, 4, 6));
        // Taken after the earning, so it is the exact text that must survive, first as the save
        // and later in the trash.
        var mine = cloud.CloudText();
        // Two grades and 900 picks, which is what the row text "2 níveis, 900 palhetas" is counted
        // from.
        const string Theirs = "Palhetas-900|Dicas-1|NotaQuizCG1-8|TempoQuizCG1-3|AcertosQuizCG1-5|ProgressoQuizCG0-0.8|NotaQuizCG2-7";
        File.WriteAllBytes(Path.Combine(Saves, copyName), VersionFile(Theirs, OtherDay));

        // The next start meets both versions and asks; nothing is uploaded over either meanwhile.
        var host = desk.Run();
        Assert.NotNull(host.TryFind(GameServicesOverlays.RootName));
        Assert.Equal("Escolha a versão que fica; as outras vão para a lixeira.", host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Versoes").Value);
        // The order of the rows is not assumed: the texts are collected here and the row to click
        // is found by how its text begins.
        var rows = new[] { 0, 1 }.Select(i => host.FindComponent<Text>($"{Rows}/Row{i}/Pick/Text").Value).ToList();
        Assert.Null(host.TryFind(Rows + "/Row2"));
        Assert.Contains(rows, r => r.StartsWith("Este computador\n", StringComparison.Ordinal) && r.EndsWith("\n1 nível, 500 palhetas", StringComparison.Ordinal));
        Assert.Contains(rows, r => r == "Outro computador\n2027-01-03 10:15\n2 níveis, 900 palhetas");
        // While the question is open the cloud still holds this computer's version unchanged.
        Assert.Equal(mine, cloud.CloudText());

        // Keeping the other version would take back this computer's grade: it asks first, as a cloud restore does.
        Assert.True(host.Click($"{Rows}/Row{rows.FindIndex(r => r.StartsWith("Outro", StringComparison.Ordinal))}/Pick"));
        host.RunFrame();
        // The other version has no grade for this level, so the 6 would become no grade, and that
        // loss brings up the warning.
        Assert.Contains("Campo harmônico maior, nível 1: 6 → sem nota", host.FindComponent<Text>(RestoreWarning.RootName + "/Caixa/Mudancas").Value, StringComparison.Ordinal);
        Assert.True(host.Click(RestoreWarning.RootName + "/Caixa/Restaurar"));
        Assert.True(host.RunUntil(() => host.Log.Lines.Any(l => l.StartsWith("Restored ", StringComparison.Ordinal)), 5), "the version kept was not restored");
        Assert.Equal(900f, desk.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(7f, desk.Prefs.GetFloat("NotaQuizCG2"));
        Assert.Equal(Theirs, cloud.CloudText());

        // Nothing is lost: this computer's version and the copy are in the trash, and nothing else is left.
        Assert.Equal([PlayGamesScript.SAVE_NAME + ".json"], Directory.GetFiles(Saves).Select(Path.GetFileName));
        // The names given to trashed files are left open; the decoded save strings are sorted and
        // compared instead.
        var trashed = Directory.GetFiles(Trash).Select(f => SavedText(File.ReadAllBytes(f))).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(new[] { mine, Theirs }.Order(StringComparer.Ordinal), trashed);

        // The next start has nothing left to ask.
        host = desk.Run();
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));

        // Saves the player deletes later are pruned to the newest few; the versions set aside never are.
        for (var i = 0; i < SavedGameTrash.Kept + 2; i++)
        {
            desk.Earn(600 + i, 1, ("CHMaior", 3, 5, 4, 5));
            PlayGamesScript.Instance!.DeleteGameData();
            host.RunFrames(3);
        }

        var kept = Directory.GetFiles(Trash).Select(f => SavedText(File.ReadAllBytes(f))).ToList();
        Assert.Contains(mine, kept);
        Assert.Contains(Theirs, kept);
    }

    [Fact]
    public void Keeping_a_version_that_takes_back_this_computers_progress_asks_first_and_cancel_leaves_both_versions_waiting()
    {
        var desk = cloud.Install("desk");
        desk.Run();
        desk.Earn(500, 2, ("CHMaior", 1, 6, 4, 6));
        var mine = cloud.CloudText();
        // Fewer picks than the desk's 500 and no CHMaior grade, so keeping this version loses
        // progress in two ways and both must be listed.
        const string Theirs = "Palhetas-300|Dicas-1|NotaQuizCG1-8";
        const string Copy = "SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json";
        File.WriteAllBytes(Path.Combine(Saves, Copy), VersionFile(Theirs, OtherDay));

        var host = desk.Run();
        var rows = new[] { 0, 1 }.Select(i => host.FindComponent<Text>($"{Rows}/Row{i}/Pick/Text").Value).ToList();
        Assert.True(host.Click($"{Rows}/Row{rows.FindIndex(r => r.StartsWith("Outro", StringComparison.Ordinal))}/Pick"));
        host.RunFrame();
        var changes = host.FindComponent<Text>(RestoreWarning.RootName + "/Caixa/Mudancas").Value.Split('\n');
        Assert.Contains("Palhetas: 500 → 300", changes);
        Assert.Contains(changes, l => l.EndsWith("nível 1: 6 → sem nota", StringComparison.Ordinal));

        // Cancelling must leave everything as it was: preferences, cloud save and conflict copy.
        // If the copy were set aside already at the click on the row, the next start would have
        // nothing to ask about.
        Assert.True(host.Click(RestoreWarning.RootName + "/Caixa/Cancelar"));
        host.RunSeconds(1);
        Assert.Null(host.TryFind(RestoreWarning.RootName));
        Assert.Equal((500f, 6f), (desk.Prefs.GetFloat(PrefKeys.Palhetas), desk.Prefs.GetFloat("NotaCHMaior1")));
        Assert.Equal(mine, cloud.CloudText());
        Assert.True(File.Exists(Path.Combine(Saves, Copy)), "the other version was set aside although the player cancelled");
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("Restored ", StringComparison.Ordinal));

        // Nothing was chosen: the next start asks again.
        host = desk.Run();
        Assert.NotNull(host.TryFind(GameServicesOverlays.RootName));
    }

    [Fact]
    public void Conflict_copies_of_the_score_books_are_merged_by_their_own_rules_and_set_aside()
    {
        var desk = cloud.Install("desk");
        var host = desk.Run();
        var achievement = GPGSIds.Id("achievement_ch_maior_100");
        var other = GPGSIds.Id("achievement_ch_menor_100");
        // The figures are crossed, 40 and 100 here against 100 and 20 in the copy. Only taking the
        // higher one for each achievement gives 100 for both; choosing either file whole would
        // not.
        File.WriteAllText(Path.Combine(cloud.Cloud, "achievements.json"), new JsonObject { [achievement] = 40.0, [other] = 100.0 }.ToJsonString());
        File.WriteAllText(Path.Combine(cloud.Cloud, "achievements.sync-conflict-20270103-101500-ABCDEF1.json"), new JsonObject { [achievement] = 100.0, [other] = 20.0 }.ToJsonString());
        File.WriteAllText(Path.Combine(cloud.Cloud, "leaderboards (conflicted copy 2027-01-03 101500).json"),
            new JsonObject { [GPGSIds.leaderboard_placar_geral] = new JsonObject { ["best"] = 640, ["latest"] = 640 } }.ToJsonString());

        // The merge is checked once both books have been used: the achievements by opening their
        // screen, the leaderboard by loading the main menu, which reports the score.
        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        host.Engine.LoadScene(SceneNames.MainMenu);
        host.RunSeconds(1);

        var achievements = JsonNode.Parse(File.ReadAllText(Path.Combine(cloud.Cloud, "achievements.json")))!;
        Assert.Equal(100.0, (double)achievements[achievement]!);
        Assert.Equal(100.0, (double)achievements[other]!);
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(cloud.Cloud, "leaderboards.json")))![GPGSIds.leaderboard_placar_geral]!;
        // The two numbers follow different rules: best takes the higher 640 from the copy, while
        // latest stays this computer's own, 0 because the desk has no progress.
        Assert.Equal(640, (long)board["best"]!);
        Assert.Equal(0, (long)board["latest"]!);
        Assert.Equal(["achievements.json", "leaderboards.json"], Directory.GetFiles(cloud.Cloud).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // One copy of each book. They go to a trash folder directly under the cloud folder, not to
        // the one for saves.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(cloud.Cloud, SavedGameTrash.FolderName)).Length);
    }

    [Fact]
    public void The_sync_tools_temporary_files_are_never_read_and_a_save_half_written_is_taken_once_complete()
    {
        var desk = cloud.Install("desk");
        var host = desk.Run();
        desk.Earn(500, 2, ("CHMaior", 1, 6, 4, 6));
        var mine = cloud.CloudText();
        const string Theirs = "Palhetas-900|Dicas-1|NotaQuizCG1-8";
        var theirs = VersionFile(Theirs, OtherDay, version: 9);
        // The list includes names that contain a full conflict copy name with something before or
        // after it, so matching on part of a name would wrongly pick them up.
        string[] temporary =
        [
            ".syncthing.SaveInCloud.json.tmp", ".syncthing.SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json.tmp", "~syncthing~SaveInCloud.json.tmp",
            "~SaveInCloud.json", ".~lock.SaveInCloud.json#", "SaveInCloud.json.part", "SaveInCloud (conflicted copy 2027-01-03 101500).json.part",
        ];
        foreach (var name in temporary)
        {
            // Half of a valid file is broken JSON, so reading one of these as a save could not
            // succeed.
            File.WriteAllBytes(Path.Combine(Saves, name), theirs[..(theirs.Length / 2)]);
        }

        // The tool is halfway through the save itself: nothing is taken and nothing is called lost.
        File.WriteAllBytes(cloud.SavePath, theirs[..(theirs.Length / 2)]);
        // Two check intervals give the running game time to look at the incomplete save at least
        // once.
        host.RunSeconds(2 * PlayGamesScript.SyncCheckSeconds);
        Assert.Contains(host.Log.Lines, l => l.Contains("not complete yet", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
        Assert.False(host.Find(Dialog).ActiveSelf);
        // The preference holds the desk's last save string, so half a file in the cloud must not
        // disturb it.
        Assert.Equal(mine, desk.Prefs.GetString(PrefKeys.SaveInCloud));

        // The tool finishes: the next look takes the other computer's save and offers it like a cloud restore.
        File.WriteAllBytes(cloud.SavePath, theirs);
        Assert.True(host.RunUntil(() => host.Find(Dialog).ActiveSelf, 5), "the finished save was not offered");
        // The temporary files must all still be there under their own names, since moving or
        // deleting them would interfere with the tool.
        Assert.Equal(temporary.Order(StringComparer.Ordinal), Directory.GetFiles(Saves).Select(Path.GetFileName).Where(n => n != "SaveInCloud.json").Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFiles(Saves, "*damaged*"));
        Assert.True(host.Click(Dialog + "/Sim"));
        Assert.True(host.RunUntil(() => desk.Prefs.GetFloat(PrefKeys.Palhetas) == 900f, 5));
        Assert.Equal(8f, desk.Prefs.GetFloat("NotaQuizCG1"));
    }

    [Fact]
    public void A_damaged_conflict_copy_is_moved_aside_and_the_other_version_stays_the_save()
    {
        var desk = cloud.Install("desk");
        desk.Run();
        desk.Earn(500, 2, ("CHMaior", 1, 6, 4, 6));
        var mine = cloud.CloudText();
        const string Copy = "SaveInCloud.sync-conflict-20270103-101500-ABCDEF1.json";
        // The text breaks off inside the data string, so it is neither complete JSON nor a
        // readable save.
        var damaged = Encoding.UTF8.GetBytes("{\"format\": 1, \"name\": \"SaveInCloud\", \"version\": 2, \"data\": \"!!");
        File.WriteAllBytes(Path.Combine(Saves, Copy), damaged);

        var host = desk.Run();
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
        // Single also demands that the damage is reported just once.
        Assert.Single(host.Log.Lines, l => l.Contains("Syncthing's conflict copy of 'SaveInCloud' is damaged", StringComparison.Ordinal));
        // The bytes are kept unchanged under a new name, so the copy no longer counts as a version
        // but can still be examined.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(Saves, Copy + ".damaged-1")));
        Assert.False(File.Exists(Path.Combine(Saves, Copy)));
        Assert.Equal(mine, cloud.CloudText());
        Assert.Equal(6f, desk.Prefs.GetFloat("NotaCHMaior1"));

        // A further save must still reach the cloud, which shows that the damaged copy does not
        // block later uploads.
        desk.Earn(510, 2, ("CHMaior", 2, 7, 4, 6));
        Assert.Equal(desk.Prefs.GetString(PrefKeys.SaveInCloud), cloud.CloudText());
    }

    [Fact]
    public void A_save_made_on_the_other_computer_while_the_game_runs_is_offered_on_the_main_menu_and_this_computers_own_is_not()
    {
        var laptop = cloud.Install("laptop");
        laptop.Run();
        laptop.Earn(450, 2, ("AbsolutoT", 1, 5, 5, 5));
        var desk = cloud.Install("desk");
        var host = desk.Run();
        // The laptop's save is already in the cloud when the desk first starts, so that offer is
        // declined to begin with the dialog closed.
        host.Click(Dialog + "/Nao");
        host.RunSeconds(0.3);
        desk.Earn(600, 2, ("CHMaior", 1, 6, 4, 6));

        // The desk's own saves are no news to it.
        host.RunSeconds(3 * PlayGamesScript.SyncCheckSeconds);
        Assert.False(host.Find(Dialog).ActiveSelf);

        // The laptop saves; the sync tool brings its file over.
        cloud.Upload(laptop.Prefs.GetString(PrefKeys.SaveInCloud) + "|NotaAbsolutoT2-9|ProgressoAbsolutoT1-0.9");

        Assert.True(host.RunUntil(() => host.Find(Dialog).ActiveSelf, 3 * PlayGamesScript.SyncCheckSeconds), "the other computer's save was not offered");
        Assert.True(host.Click(Dialog + "/Sim"));
        Assert.True(host.RunUntil(() => desk.Prefs.GetFloat("NotaAbsolutoT2") == 9f, 5));
        // Accepting replaces the desk's state instead of merging it: its 600 picks become the
        // laptop's 450.
        Assert.Equal(450f, desk.Prefs.GetFloat(PrefKeys.Palhetas));
    }

    /// <summary>The bytes of a saved-game file holding a save string, as another computer's game wrote it.</summary>
    private byte[] VersionFile(string save, DateTime when, long version = 1)
    {
        // A new folder for each call, beside the cloud folder and not in it, so the game under
        // test never meets these working files.
        var scratch = Path.Combine(cloud.Root, "scratch-" + Guid.NewGuid().ToString("N"));
        var clock = new Platform.Services.ManualClock(when);
        // Callbacks run at once through a => a(), which is why opened is already set when
        // CommitUpdate uses it. The manual clock gives the save the wanted time.
        var client = new LocalGameServices(new LocalGameServicesOptions(scratch, Path.Combine(scratch, "own")), a => a(), new Platform.Services.MemoryLog(), clock);
        Directory.CreateDirectory(scratch);
        client.Activate(new GameServicesConfiguration(true));
        client.Authenticate(_ => { });
        SavedGameMetadata? opened = null;
        client.OpenWithAutomaticConflictResolution(PlayGamesScript.SAVE_NAME, SavedGameSource.ReadCacheOrNetwork, ConflictPolicy.LongestPlaytime, (_, m) => opened = m);
        client.CommitUpdate(opened! with { Version = 0 }, SavedGameMetadataUpdate.Empty, Encoding.ASCII.GetBytes(save), (_, _) => { });
        var file = JsonNode.Parse(File.ReadAllBytes(Path.Combine(scratch, "saves", PlayGamesScript.SAVE_NAME + ".json")))!;
        // The version is written into the finished JSON, so a test can choose any number without
        // committing that many times.
        file["version"] = version;
        return Encoding.UTF8.GetBytes(file.ToJsonString());
    }

    /// <summary>
    /// The data field holds the save string as ASCII bytes in Base64, so both steps are undone
    /// here.
    /// </summary>
    private static string SavedText(byte[] file) =>
        Encoding.ASCII.GetString(Convert.FromBase64String((string)JsonNode.Parse(file)!["data"]!));
}
