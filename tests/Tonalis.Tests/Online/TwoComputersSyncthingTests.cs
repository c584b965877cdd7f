using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.UI;
using Xunit.Abstractions;

namespace Tonalis.Tests.Online;

/// <summary>
/// Two computers, each with its own cloud folder, kept in step by two real Syncthings on 127.0.0.1. The
/// games run one at a time in this process (each is a whole run of the real game); Syncthing runs for real
/// in between, and every wait is on what the test needs, bounded.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TwoComputersSyncthingTests(ITestOutputHelper output)
{
    private const string Dialog = "Canvas/RestoreDialog/Layer";
    private const string Rows = GameServicesOverlays.RootName + "/Panel/Rows";

    /// <summary>Generous for a machine that eight people are building on; a pass takes a few seconds of it.</summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void A_save_on_one_computer_is_offered_on_the_other_and_after_both_saved_apart_the_version_picked_is_kept_with_nothing_lost()
    {
        Skip.If(SyncthingInstance.Missing() is not null, SyncthingInstance.Missing());
        using var cloud = new CloudFixture();
        var (a, b) = SyncthingInstance.StartPair(cloud.Root, Wait);
        using var stA = a;
        using var stB = b;
        var desk = cloud.Install("desk", cloud: a.Folder);
        var laptop = cloud.Install("laptop", cloud: b.Folder);

        // The desk plays a level; the laptop, started afresh, offers it (at its start or on its main menu,
        // whichever comes first for Syncthing).
        desk.Run();
        desk.Earn(520, 2, ("CHMaior", 1, 8, 3, 7));
        var clock = Stopwatch.StartNew();
        var host = laptop.Run();
        WaitPlaying(host, a, () => host.Find(Dialog).ActiveSelf, "the laptop offers the desk's save");
        output.WriteLine($"save on the desk -> restore offered on the laptop (first start): {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(host.Click(Dialog + "/Sim"));
        Assert.True(host.RunUntil(() => laptop.Prefs.GetFloat("NotaCHMaior1") == 8f, 5));
        Assert.Equal(520f, laptop.Prefs.GetFloat(PrefKeys.Palhetas));

        // With the laptop's game on its main menu, the desk saves again (the same commit the desk's game makes
        // at the end of a level): the laptop notices it while running and offers it.
        var newer = desk.Prefs.GetString(PrefKeys.SaveInCloud) + "|NotaCHMaior3-7|ProgressoCHMaior2-0.7";
        cloud.Upload(newer, a.Folder);
        clock.Restart();
        WaitPlaying(host, a, () => host.Find(Dialog).ActiveSelf, "the laptop offers the desk's newer save while running");
        output.WriteLine($"save on the desk -> restore offered on the running laptop: {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Contains(host.Log.Lines, l => l.Contains("came from another computer", StringComparison.Ordinal));
        Assert.True(host.Click(Dialog + "/Sim"));
        Assert.True(host.RunUntil(() => laptop.Prefs.GetFloat("NotaCHMaior3") == 7f, 5));
        desk.Prefs.SetFloat("NotaCHMaior3", 7);
        desk.Prefs.SetFloat("ProgressoCHMaior2", 0.7f);
        desk.Prefs.SetString(PrefKeys.StrDataSave, newer[newer.IndexOf("|Dicas-", StringComparison.Ordinal)..].Split('|', 3)[2]);
        desk.Prefs.SetString(PrefKeys.SaveInCloud, newer);

        // The link goes down; both computers play while apart.
        a.Pause(b);
        b.Pause(a);
        a.WaitUntil(() => !a.IsConnected(b) && !b.IsConnected(a), Wait, "the link goes down");
        desk.Run();
        desk.Earn(610, 2, ("CHMaior", 2, 9, 2, 7));
        var deskSave = desk.Prefs.GetString(PrefKeys.SaveInCloud);
        host = laptop.Run();
        laptop.Earn(480, 1, ("QuizGC", 1, 6, 5, 5));
        var laptopSave = laptop.Prefs.GetString(PrefKeys.SaveInCloud);
        Assert.NotEqual(deskSave, laptopSave);

        // The link comes back: Syncthing keeps both as the save and its conflict copy, in both folders.
        a.Resume(b);
        b.Resume(a);
        clock.Restart();
        a.WaitUntil(() => { a.Scan(); b.Scan(); return Settled(a) && Settled(b); }, Wait, "both folders hold the save and one conflict copy of it");
        output.WriteLine($"link back -> conflict copy in both folders: {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(new[] { deskSave, laptopSave }.Order(StringComparer.Ordinal), Versions(b.Folder).Order(StringComparer.Ordinal));

        // The laptop's next start shows both versions; the player keeps the desk's.
        host = laptop.Run();
        Assert.True(host.RunUntil(() => host.TryFind(Rows + "/Row1") is not null, 5), "the picker did not show both versions");
        var rows = new[] { 0, 1 }.Select(i => host.FindComponent<Text>($"{Rows}/Row{i}/Pick/Text").Value).ToList();
        output.WriteLine("picker rows: " + string.Join(" | ", rows.Select(r => r.Replace('\n', ' '))));
        Assert.Contains(rows, r => r.StartsWith("Este computador", StringComparison.Ordinal) && r.EndsWith("\n3 níveis, 480 palhetas", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.StartsWith("Outro computador", StringComparison.Ordinal) && r.EndsWith("\n3 níveis, 610 palhetas", StringComparison.Ordinal));
        Assert.True(host.Click($"{Rows}/Row{rows.FindIndex(r => r.StartsWith("Outro", StringComparison.Ordinal))}/Pick"));

        // The desk's version has no grade of the laptop's quiz level: the player agrees to lose it.
        host.RunFrame();
        Assert.Contains("Qual é a tonalidade?, nível 1: 6 → sem nota", host.FindComponent<Text>(RestoreWarning.RootName + "/Caixa/Mudancas").Value, StringComparison.Ordinal);
        Assert.True(host.Click(RestoreWarning.RootName + "/Caixa/Restaurar"));
        Assert.True(host.RunUntil(() => laptop.Prefs.GetFloat("NotaCHMaior2") == 9f, 5), "the version kept was not restored");
        Assert.Equal(610f, laptop.Prefs.GetFloat(PrefKeys.Palhetas));

        // Both folders come to the kept version, with the other one in the trash: nothing lost.
        clock.Restart();
        a.WaitUntil(() => { a.Scan(); b.Scan(); return Kept(a.Folder, deskSave, laptopSave) && Kept(b.Folder, deskSave, laptopSave); }, Wait, "both folders hold the kept version and the other in the trash");
        output.WriteLine($"version picked on the laptop -> the same on the desk's folder: {clock.Elapsed.TotalSeconds:0.0} s");

        // The desk, whose version was kept, has nothing to be asked.
        host = desk.Run();
        host.RunSeconds(2);
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
        Assert.False(host.Find(Dialog).ActiveSelf);
        Assert.Equal(9f, desk.Prefs.GetFloat("NotaCHMaior2"));
    }

    private static string SavesOf(string folder) => Path.Combine(folder, "saves");

    /// <summary>The save strings of the saved game and of its conflict copies in a folder.</summary>
    private static List<string> Versions(string folder) =>
        [.. Directory.GetFiles(SavesOf(folder))
            .Where(f => Path.GetFileName(f) == PlayGamesScript.SAVE_NAME + ".json" || SyncToolFiles.IsConflictCopy(Path.GetFileName(f), PlayGamesScript.SAVE_NAME + ".json", out _))
            .Select(f => TextOf(File.ReadAllBytes(f)))];

    private static bool Settled(SyncthingInstance st)
    {
        try
        {
            return Directory.GetFiles(SavesOf(st.Folder)).Count(f => Path.GetFileName(f).Contains(".sync-conflict-", StringComparison.Ordinal)) == 1 && Versions(st.Folder).Distinct().Count() == 2;
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static bool Kept(string folder, string kept, string setAside)
    {
        try
        {
            var trash = Path.Combine(SavesOf(folder), SavedGameTrash.FolderName);
            return Versions(folder) is [var only] && only == kept &&
                Directory.Exists(trash) && Directory.GetFiles(trash).Select(f => TextOf(File.ReadAllBytes(f))).Contains(setAside);
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static string TextOf(byte[] file) =>
        Encoding.ASCII.GetString(Convert.FromBase64String((string)JsonNode.Parse(file)!["data"]!));

    /// <summary>Lets the game run while Syncthing works: a second of game time, then a short real pause, until the condition holds.</summary>
    private static void WaitPlaying(HeadlessHost host, SyncthingInstance st, Func<bool> condition, string what)
    {
        try
        {
            st.WaitUntil(() =>
            {
                host.RunSeconds(PlayGamesScript.SyncCheckSeconds);
                return condition();
            }, Wait, what);
        }
        catch (TimeoutException ex)
        {
            throw new TimeoutException(ex.Message + "\nthe game's log:\n" + string.Join("\n", host.Log.Lines.TakeLast(20)), ex);
        }
    }
}
