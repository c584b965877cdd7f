/*
 * Plays out cloud saving between several installations that share one folder: first start, upload,
 * restore, refusal, conflict, picker and diagnostic overlay. A typical scenario runs one
 * installation and lets it earn results, which uploads a save string, then runs a second one that
 * reads it and answers the dialog. Results are checked in the cloud file, the preferences, the log
 * and the scene. The game's static state follows the latest run, so an installation must be run
 * before it earns anything, and run again once another has taken over.
 */
using System.Text;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Core;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Input;
using Tonalis.Platform.UI;
using Tonalis.Shell;

namespace Tonalis.Tests.Online;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because they read and
/// change static members such as CloudVariables.Highscore and PlayGamesScript.Instance.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CloudSyncScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with an empty cloud
    /// under its own temporary root.
    /// </summary>
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Fact]
    public void First_start_with_an_empty_cloud_gives_the_first_run_balance_and_offers_nothing()
    {
        var device = cloud.Install("phone");
        var host = device.Run();

        Assert.Equal(400f, device.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(2f, device.Prefs.GetFloat(PrefKeys.Dicas));
        Assert.Equal(string.Empty, device.Prefs.GetString(PrefKeys.SaveInCloud));
        Assert.Equal(0, device.Prefs.GetInt(PrefKeys.IsFirstTime));
        Assert.Equal(string.Empty, CloudVariables.Highscore);
        // Loaded means that the read has finished, not that it found something: an empty cloud
        // sets this flag too, while isGameInCloud stays false.
        Assert.True(PlayGamesScript.Instance!.isCloudDataLoaded);
        Assert.False(UIGameInCloud.isGameInCloud);
        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        // Starting up must not upload the first-run balance, or an untouched installation would
        // leave a save for others to be offered.
        Assert.False(File.Exists(cloud.SavePath));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.MenuAbsoluto)]
    public void A_run_started_on_another_scene_signs_in_and_uploads_as_one_started_on_the_loading_screen(string scene)
    {
        // Another installation fills the cloud first, so that the sign-in on the unusual scene has
        // a save to read.
        var first = cloud.Install("first");
        first.Run();
        first.Earn(730, 1, ("CHMaior", 1, 6, 4, 6));

        var device = cloud.Install("phone");
        var host = device.Run(toMenu: false, startOn: scene);
        host.RunFrames(3);
        Assert.Equal(scene, host.Scene);
        Assert.True(PlayGamesScript.IsSignedIn);
        Assert.True(PlayGamesScript.Instance!.isCloudDataLoaded);
        Assert.StartsWith("Palhetas-730|Dicas-1|NotaCHMaior1-6", CloudVariables.Highscore, StringComparison.Ordinal);

        host.Engine.LoadScene(SceneNames.MainMenu);
        host.RunFrames(3);
        // Loading a further scene must not bring a second persistent object, which would carry a
        // second PlayGamesScript.
        Assert.Single(host.Engine.FindGameObjectsWithTag(DontDestroy.TagName));
        // The record log is seeded directly, so the upload must end with the seeded item, the
        // separator and the newly saved one, in that order.
        device.Prefs.SetString(PrefKeys.StrDataSave, "NotaQuizCG1-8");
        SaveGame.Save("TempoQuizGC1-3");
        host.RunFrames(3);
        Assert.EndsWith("NotaQuizCG1-8|TempoQuizGC1-3", cloud.CloudText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Reinstallation_offers_the_cloud_save_and_yes_restores_picks_hints_and_every_record()
    {
        var first = cloud.Install("first");
        first.Run();
        // CHMaior level 1 is earned twice on purpose: the save string keeps both groups in order,
        // and the restore has to settle on one of them.
        first.Earn(730, 1, ("CHMaior", 1, 6, 4, 6), ("QuizGC", 3, 8, 3, 5), ("CHMaior", 1, 9, 2, 9));
        var uploaded = cloud.CloudText();
        Assert.Equal(first.Prefs.GetString(PrefKeys.SaveInCloud), uploaded);
        Assert.StartsWith("Palhetas-730|Dicas-1|NotaCHMaior1-6|", uploaded);

        var second = cloud.Install("second");
        var host = second.Run();
        Assert.True(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.True(host.Click("Canvas/RestoreDialog/Layer/Sim"));
        // Both flags have to fall before the preferences are read, since the restore is spread
        // over frames; the short wait after it lets the dialog and the loading layer close.
        Assert.True(host.RunUntil(() => !SaveGame.StartLoad && !SaveGame.SaveInPrefs, 5));
        host.RunSeconds(0.3);

        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.False(host.Find("Canvas/LayerLoad").ActiveSelf);
        Assert.Equal(730f, second.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(1f, second.Prefs.GetFloat(PrefKeys.Dicas));
        // Progress keys count from zero while the others count from one: level 1 of CHMaior has
        // its progress under ProgressoCHMaior0, and level 3 of QuizGC under ProgressoQuizGC2.
        foreach (var key in new[] { "NotaCHMaior1", "TempoCHMaior1", "AcertosCHMaior1", "ProgressoCHMaior0", "NotaQuizGC3", "ProgressoQuizGC2" })
        {
            Assert.Equal(first.Prefs.GetFloat(key), second.Prefs.GetFloat(key));
        }

        // The later group of the same level wins: grade 9 over grade 6.
        Assert.Equal(9f, second.Prefs.GetFloat("NotaCHMaior1"));
        Assert.Equal(0.9f, second.Prefs.GetFloat("ProgressoCHMaior0"));
        Assert.Equal(first.Prefs.GetString(PrefKeys.StrDataSave), second.Prefs.GetString(PrefKeys.StrDataSave));
        // Picks and hints make two items, and three results of four items each (grade, time,
        // correct answers, progress) make twelve, hence 14. The repeated level counts twice
        // because items are counted as they are read.
        Assert.Contains(host.Log.Lines, l => l.Contains("Restored 14 items", StringComparison.Ordinal) && l.EndsWith("passed over 0", StringComparison.Ordinal));
    }

    [Fact]
    public void No_moves_the_cloud_save_to_the_trash_and_the_next_start_does_not_bring_it_back()
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(900, 2, ("AbsolutoT", 1, 10, 2, 6));

        var second = cloud.Install("second");
        var host = second.Run();
        // The bytes are taken before the click, because the file leaves this path and the copy in
        // the trash must match it exactly.
        var refused = File.ReadAllBytes(cloud.SavePath);
        Assert.True(host.Click("Canvas/RestoreDialog/Layer/Nao"));
        host.RunSeconds(0.3);

        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.False(File.Exists(cloud.SavePath));
        // Nothing is lost for good: the log names where the refused cloud copy went, and it is there.
        var trashed = Directory.GetFiles(Path.Combine(cloud.Cloud, "saves", SavedGameTrash.FolderName));
        Assert.Equal(refused, File.ReadAllBytes(Assert.Single(trashed)));
        Assert.Contains(host.Log.Lines, l => l.Contains("deleted", StringComparison.Ordinal) && l.Contains("saves/trash/" + Path.GetFileName(trashed[0]), StringComparison.Ordinal));
        // The refusing device keeps its first-run balance of 400, not the 900 of the refused save.
        Assert.Equal(400f, second.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.False(second.Prefs.HasKey("NotaAbsolutoT1"));

        second.Run();
        Assert.False(UIGameInCloud.isGameInCloud);
        // The next start may or may not have written a save of its own, so a missing file counts
        // as empty text; only the return of the refused record would fail.
        var resurrected = File.Exists(cloud.SavePath) ? cloud.CloudText() : string.Empty;
        Assert.DoesNotContain("NotaAbsolutoT1", resurrected, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cloud_save_without_level_results_restores_picks_and_hints_and_an_empty_record_log()
    {
        var first = cloud.Install("first");
        first.Run();
        // Without level results Earn only stores picks and hints and never calls SaveGame.Save, so
        // the upload has to be requested by hand below.
        first.Earn(55, 0);
        PlayGamesScript.Instance!.SaveData();
        // Highscore is set to the device's own string before the second request, so that the
        // upload carries the new balance; the four frames let the commit land.
        CloudVariables.Highscore = first.Prefs.GetString(PrefKeys.SaveInCloud);
        PlayGamesScript.Instance.SaveData();
        first.Host.RunFrames(4);
        Assert.Equal("Palhetas-55|Dicas-0|", cloud.CloudText());

        var second = cloud.Install("second");
        var host = second.Run();
        host.Click("Canvas/RestoreDialog/Layer/Sim");
        host.RunFrames(5);

        Assert.Equal(55f, second.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(0f, second.Prefs.GetFloat(PrefKeys.Dicas));
        // The string ends with a separator and nothing after it, which must give an empty record
        // log, not an empty item.
        Assert.Equal(string.Empty, second.Prefs.GetString(PrefKeys.StrDataSave));
    }

    [Fact]
    public void A_device_with_its_own_record_log_is_offered_only_a_save_changed_elsewhere_since_it_last_looked_and_after_no_its_next_save_wins()
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(700, 1, ("CHMenor", 2, 7, 5, 5));

        var second = cloud.Install("second");
        second.Run();
        // Answering No discards the first installation's save; the result earned next gives this
        // device its own record log and uploads its own string.
        second.Host.Click("Canvas/RestoreDialog/Layer/Nao");
        second.Earn(480, 2, ("ProgV", 1, 5, 9, 3));

        // The cloud holds what this device uploaded; its own picks changed since, locally only: nothing is offered.
        second.Prefs.SetFloat(PrefKeys.Palhetas, 470);
        SaveGame.SavePalhetasEdicas();
        var host = second.Run();
        // The local string now says 470 picks and the cloud 480. After the start Highscore holds
        // the cloud's text, yet the difference brings no offer because the cloud itself has not
        // changed since this device uploaded it.
        Assert.Equal(cloud.CloudText(), CloudVariables.Highscore);
        Assert.False(UIGameInCloud.isGameInCloud);
        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);

        // Another installation uploads: its save is news to this one, which would otherwise wipe it with its next save.
        first.Run();
        first.Earn(720, 1, ("CHMenor", 3, 6, 5, 4));
        host = second.Run();
        Assert.Equal(cloud.CloudText(), CloudVariables.Highscore);
        Assert.True(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.True(host.Click("Canvas/RestoreDialog/Layer/Nao"));
        host.RunSeconds(0.3);
        // After No, none of the other installation's records may have reached this device's
        // preferences.
        Assert.False(second.Prefs.HasKey("NotaCHMenor2"));

        second.Earn(480, 2, ("ProgV", 2, 6, 9, 4));
        var now = cloud.CloudText();
        Assert.Equal(second.Prefs.GetString(PrefKeys.SaveInCloud), now);
        Assert.Contains("NotaProgV2-6", now, StringComparison.Ordinal);
        // The upload replaces the whole text instead of merging, so both CHMenor results of the
        // first installation, levels 2 and 3, are gone.
        Assert.DoesNotContain("CHMenor", now, StringComparison.Ordinal);
    }

    [Fact]
    public void Signed_out_a_save_stays_local_and_nothing_is_uploaded()
    {
        // Offline is a setting of the installation, so its run reaches the main menu without
        // signing in.
        var device = cloud.Install("phone", offline: true);
        var host = device.Run();
        device.Earn(400, 2, ("QuizCG", 1, 8, 3, 5));

        Assert.False(PlayGamesScript.IsSignedIn);
        Assert.False(File.Exists(cloud.SavePath));
        // The full string for one result: grade 8, time 3 and 5 correct answers under level 1,
        // then progress 8 / 10 = 0.8 under index 0.
        Assert.Equal("Palhetas-400|Dicas-2|NotaQuizCG1-8|TempoQuizCG1-3|AcertosQuizCG1-5|ProgressoQuizCG0-0.8", device.Prefs.GetString(PrefKeys.SaveInCloud));
        Assert.Equal(device.Prefs.GetString(PrefKeys.SaveInCloud), CloudVariables.Highscore);
        // Exactly one log line may mention being offline; the saves that follow must not repeat
        // it.
        Assert.Single(host.Log.Lines, l => l.Contains("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void A_commit_that_clashes_with_another_installation_is_settled_by_the_merge_rule_on_the_next_open()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        device.Earn(400, 2, ("CHMaior", 1, 5, 5, 5));

        // The device opens for an upload; before its commit lands, another installation commits.
        SaveGame.Save(SaveString.Item("NotaCHMaior2", 6));
        // The rival client has its own data folder, so it counts as another installation. Its
        // callbacks run at once, which completes its commit before the device gets another frame,
        // and it shares the host's clock.
        var other = new LocalGameServices(new LocalGameServicesOptions(cloud.Cloud, Path.Combine(cloud.Root, "tablet")), a => a(), new Platform.Services.MemoryLog(), host.Clock);
        other.Activate(new GameServicesConfiguration(true));
        other.Authenticate(_ => { });
        SavedGameMetadata? opened = null;
        other.OpenWithManualConflictResolution(PlayGamesScript.SAVE_NAME, SavedGameSource.ReadCacheOrNetwork, true, PlayGamesScript.ResolveConflict, (_, m) => opened = m);
        other.CommitUpdate(opened!, SavedGameMetadataUpdate.Empty, Encoding.ASCII.GetBytes("Palhetas-1|Dicas-1|"), (_, _) => { });
        host.RunFrames(4);
        // The device's late commit must not overwrite what landed in between: the rival's text
        // stands until the next upload.
        Assert.Equal("Palhetas-1|Dicas-1|", cloud.CloudText());

        // The next upload opens the game, meets both sides, keeps the cloud's and commits the device's string over it.
        SaveGame.Save(SaveString.Item("NotaCHMaior3", 7));
        host.RunFrames(4);
        var now = cloud.CloudText();
        Assert.Equal(device.Prefs.GetString(PrefKeys.SaveInCloud), now);
        Assert.EndsWith("NotaCHMaior3-7", now, StringComparison.Ordinal);
        // Once the clash is settled, no pending copy of this game may stay in the device's data
        // folder, where it could be taken up again.
        Assert.False(File.Exists(Path.Combine(device.DataDir, "gameservices", "pending", PlayGamesScript.SAVE_NAME + ".json")));
    }

    /// <summary>
    /// Calls the merge rule directly, with a recorder in place of the real resolver. When the
    /// original has bytes it is kept; when its data is null the unmerged side is chosen, although
    /// its version is the lower one, 3 against 4.
    /// </summary>
    [Theory]
    [InlineData(true, "unmerged")]
    [InlineData(false, "original")]
    public void ResolveConflict_keeps_the_cloud_side_unless_it_has_no_data(bool originalMissing, string expected)
    {
        var original = new SavedGameMetadata("SaveInCloud", 4, "original", TimeSpan.Zero, DateTimeOffset.UnixEpoch);
        var unmerged = original with { Description = "unmerged", Version = 3 };
        var resolver = new ChoiceRecorder();
        PlayGamesScript.ResolveConflict(resolver, original, originalMissing ? null : [1], unmerged, [2]);
        Assert.Equal(expected, resolver.Chosen?.Description);
    }

    /// <summary>
    /// The cloud is empty here, so the start offers nothing and the dialog can only have been
    /// opened by the key.
    /// </summary>
    [Fact]
    public void The_key_L_shows_the_restore_dialog()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        host.PressKey(Key.L);
        Assert.True(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
    }

    /// <summary>Opens the settings, "Carregar progresso" and picks the one saved game.</summary>
    private static void PickTheSavedGame(Platform.Hosting.HeadlessHost host)
    {
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Click(CloudFixture.LoadProgress));
        // Rows are numbered from zero, and the tests that use this helper have one saved game, so
        // Row0 is the one. The two frames after the click let the game act on the choice.
        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Rows/Row0/Pick"));
        host.RunFrames(2);
    }

    [Fact]
    public void Loading_the_cloud_copy_after_spending_picks_says_what_comes_back_and_cancel_keeps_everything()
    {
        var phone = cloud.Install("phone");
        phone.Run();
        phone.Earn(450, 2, ("AbsolutoT", 1, 8, 20, 5));

        // Picks spent in the shop are kept locally; the copy read from the cloud still holds 450.
        phone.Prefs.SetFloat(PrefKeys.Palhetas, 90);
        SaveGame.SavePalhetasEdicas();
        var host = phone.Host;
        PickTheSavedGame(host);

        // Only picks are listed, because hints and the level record are the same on both sides.
        Assert.Equal("Palhetas: 90 → 450", host.FindComponent<Text>(RestoreWarning.RootName + "/Caixa/Mudancas").Value);
        Assert.False(host.Click(CloudFixture.LoadProgress), "the question covers the settings");
        // The back key must not answer the question: it stays open until one of its buttons is
        // clicked.
        host.PressKey(Key.Back);
        Assert.NotNull(host.TryFind(RestoreWarning.RootName));

        Assert.True(host.Click(RestoreWarning.RootName + "/Caixa/Cancelar"));
        // Half a second gives a wrongly started restore time to show itself in the preferences or
        // the log.
        host.RunSeconds(0.5);
        Assert.Null(host.TryFind(RestoreWarning.RootName));
        Assert.Equal(90f, phone.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("Restored ", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_a_cloud_copy_that_takes_nothing_back_restores_without_asking()
    {
        var phone = cloud.Install("phone");
        phone.Run();
        phone.Earn(450, 2, ("AbsolutoT", 1, 8, 20, 5));
        var host = phone.Host;
        // Nothing changed since the upload, so the copy equals the local state and there is
        // nothing to warn about.
        PickTheSavedGame(host);

        Assert.Null(host.TryFind(RestoreWarning.RootName));
        // Restoring equal values changes no preference, so the log line is the evidence that a
        // restore took place.
        Assert.True(host.RunUntil(() => host.Log.Lines.Any(l => l.StartsWith("Restored ", StringComparison.Ordinal)), 2), "picking did not start a restore");
        Assert.Equal(450f, phone.Prefs.GetFloat(PrefKeys.Palhetas));
    }

    [Fact]
    public void The_picker_lists_the_saved_game_and_picking_it_restores_the_save_string_in_memory()
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(640, 1, ("AbsolutoV", 1, 9, 2, 6));

        // A device with its own record log is never offered the cloud's progress; the picker restores it.
        var second = cloud.Install("second");
        var host = second.Run();
        host.Click("Canvas/RestoreDialog/Layer/Nao");
        host.RunSeconds(0.3);
        // This result gives the second device something to lose, a QuizCG record that the cloud
        // copy lacks once the first installation uploads again.
        second.Earn(400, 2, ("QuizCG", 1, 4, 9, 2));
        first.Run();
        first.Earn(640, 1, ("AbsolutoV", 2, 8, 2, 5));

        // This device has seen the cloud save already (it is no news), so it is not offered; the picker restores it.
        second.Prefs.SetString(PrefKeys.NuvemVista, PlayGamesScript.Fingerprint(cloud.CloudText()));
        host = second.Run();
        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Click(CloudFixture.LoadProgress));
        var overlay = host.Find(GameServicesOverlays.RootName);
        Assert.Equal("Select saved game", host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Title").Value);
        Assert.NotNull(host.TryFind(GameServicesOverlays.RootName + "/Panel/Rows/Row0/Delete"));
        Assert.Null(host.TryFind(GameServicesOverlays.RootName + "/Panel/Rows/Row1"));
        Assert.False(host.Click(CloudFixture.LoadProgress), "the overlay covers the menu");

        // A description a player understands, not the file's name, and no character the faces lack.
        var row = host.FindComponent<Text>(GameServicesOverlays.RootName + "/Panel/Rows/Row0/Pick/Text").Value;
        Assert.DoesNotContain(PlayGamesScript.SAVE_NAME, row, StringComparison.Ordinal);
        // The row shows text built at run time, so the scene is checked for characters that its
        // fonts cannot draw.
        Assert.Empty(Lint.LayoutLint.MissingGlyphs(host.Engine));

        // The cloud's copy would take back this device's wallet and its quiz record: asked first, with what changes.
        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Rows/Row0/Pick"));
        host.RunFrame();
        // The warning compares the device with the copy in both directions. The wallet goes from
        // 400 to 640 picks and from 2 to 1 hints, the quiz record of 4 would be lost, and two
        // guitar levels would be gained with 9 and 8.
        Assert.Equal(
            "Palhetas: 400 → 640\nDicas: 2 → 1\nQual é o acorde?, nível 1: 4 → sem nota\nOuvido absoluto, violão, nível 1: sem nota → 9\nOuvido absoluto, violão, nível 2: sem nota → 8",
            host.FindComponent<Text>(RestoreWarning.RootName + "/Caixa/Mudancas").Value);
        Assert.DoesNotContain(Lint.LayoutLint.WithInstalledFont().All(host.Engine), f => f.Node.StartsWith(RestoreWarning.RootName, StringComparison.Ordinal));
        // Picking alone must not start the restore; it waits for the answer to the warning.
        Assert.False(SaveGame.StartLoad);
        Assert.True(host.Click(RestoreWarning.RootName + "/Caixa/Restaurar"));
        Assert.True(host.RunUntil(() => host.Log.Lines.Any(l => l.StartsWith("Restored ", StringComparison.Ordinal)), 2), "picking did not start a restore");
        Assert.False(SaveGame.StartLoad);
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(9f, second.Prefs.GetFloat("NotaAbsolutoV1"));
        Assert.Equal(8f, second.Prefs.GetFloat("NotaAbsolutoV2"));
        Assert.Equal(640f, second.Prefs.GetFloat(PrefKeys.Palhetas));
        // A restore replaces the record log instead of adding to it, so the device's own quiz
        // record is gone from it, as the warning said.
        Assert.DoesNotContain("QuizCG", second.Prefs.GetString(PrefKeys.StrDataSave), StringComparison.Ordinal);
    }

    [Fact]
    public void The_picker_lists_the_saves_date_levels_and_picks_and_its_delete_button_asks_before_it_removes_the_cloud_save()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        device.Earn(400, 2, ("CHMaior", 1, 5, 5, 5));
        host.Click("Canvas/BtnConfig");
        host.Click(CloudFixture.LoadProgress);
        const string Rows = GameServicesOverlays.RootName + "/Panel/Rows";
        var row = host.FindComponent<Text>(Rows + "/Row0/Pick/Text").Value;
        // The row holds the device, the date and time, and a summary. Only the shape of the date
        // is checked, while one result and 400 picks give "1 nível, 400 palhetas".
        Assert.Matches(@"^Este computador\n\d{4}-\d\d-\d\d \d\d:\d\d\n1 nível, 400 palhetas$", row);

        // Cancelled, by its button or by the back key, nothing goes; confirmed, the save moves to the trash.
        const string Confirm = GameServicesOverlays.RootName + "/Confirmar";
        Assert.True(host.Click(Rows + "/Row0/Delete"));
        Assert.False(host.Click(GameServicesOverlays.RootName + "/Panel/Close"), "the question covers the picker");
        Assert.True(host.Click(Confirm + "/Cancelar"));
        host.RunFrame();
        Assert.True(host.Click(Rows + "/Row0/Delete"));
        // The back key closes only the question on top; the picker stays open, as the next click
        // on its delete button requires.
        host.PressKey(Tonalis.Platform.Input.Key.Back);
        host.RunFrame();
        Assert.Null(host.TryFind(Confirm));
        Assert.True(File.Exists(cloud.SavePath));

        Assert.True(host.Click(Rows + "/Row0/Delete"));
        Assert.Equal("Apagar este jogo salvo?", host.FindComponent<Text>(Confirm + "/Caixa/Pergunta").Value);
        Assert.True(host.Click(Confirm + "/Apagar"));
        host.RunFrame();
        Assert.False(File.Exists(cloud.SavePath));
        Assert.Single(Directory.GetFiles(Path.Combine(cloud.Cloud, "saves", SavedGameTrash.FolderName)));
        // After the deletion the list is read afresh and shows its empty row, and the picker can
        // still be closed.
        Assert.NotNull(host.TryFind(Rows + "/Empty"));
        Assert.True(host.Click(GameServicesOverlays.RootName + "/Panel/Close"));
        host.RunFrames(2);
        // Closing the picker without a choice must not start a restore.
        Assert.False(SaveGame.StartLoad);
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
    }

    [Theory]
    [InlineData("PT", "Se escolher Não, a cópia na nuvem será descartada.")]
    [InlineData("EN", "If you choose No, the cloud copy will be discarded.")]
    public void The_restore_dialog_says_that_no_discards_the_cloud_copy(string language, string warning)
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(900, 2, ("AbsolutoT", 1, 10, 2, 6));
        var second = cloud.Install("second");
        // The store belongs to the installation and not to a run, so the language can be set
        // before the first start and the dialog is built with it.
        second.Prefs.SetString(PrefKeys.Languagem, language);
        var host = second.Run();
        Assert.True(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.Equal(warning, host.FindComponent<Text>("Canvas/RestoreDialog/Layer/Box/Aviso").Value);
    }

    /// <summary>
    /// The second device has earned nothing, so the overlay has a filled cloud side and an empty
    /// local side to show, with no restore answered yet.
    /// </summary>
    [Fact]
    public void The_diagnostic_overlay_opens_on_the_ninth_tap_closes_on_the_tenth_and_shows_the_merge()
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(410, 2, ("CHMaior", 1, 5, 5, 5));
        var second = cloud.Install("second");
        var host = second.Run();

        var panel = host.Find("Canvas/DDebug/Panel");
        for (var tap = 1; tap <= 8; tap++)
        {
            host.Click("Canvas/DDebug");
        }

        // Eight taps must leave the panel closed; the ninth opens it, and a single further tap
        // closes it again.
        Assert.False(panel.ActiveSelf);
        host.Click("Canvas/DDebug");
        Assert.True(panel.ActiveSelf);
        host.RunFrame();
        // Finds a label by its number in the panel; a frame is run beforehand because the texts
        // are filled in while the panel is open.
        string Label(int i) => host.FindComponent<Text>($"Canvas/DDebug/Panel/Label{i}").Value;
        Assert.Equal("CloudVariables.Highscore = " + CloudVariables.Highscore, Label(1));
        Assert.StartsWith("cloudData = Palhetas-410|", Label(6), StringComparison.Ordinal);
        // No record was earned or restored here, so nothing follows the equals sign.
        Assert.Equal("localData = ", Label(7));
        Assert.Equal("jogo salvo = Jogo Incloud encontrado", Label(8));
        Assert.Equal("SaveInPrefs = ", Label(3));

        host.Click("Canvas/DDebug");
        Assert.False(panel.ActiveSelf);
    }


    /// <summary>
    /// Stands in for the services' resolver and keeps the side it is handed; Chosen stays null when
    /// the rule makes no choice, which fails the comparison in the theory.
    /// </summary>
    private sealed class ChoiceRecorder : IConflictResolver
    {
        public SavedGameMetadata? Chosen { get; private set; }

        public void ChooseMetadata(SavedGameMetadata chosen) => Chosen = chosen;
    }
}
