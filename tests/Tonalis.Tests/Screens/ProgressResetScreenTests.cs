/*
 * Clicks through the reset dialog on a headless game and checks what remains in the preference
 * store, the answer history and the cloud save file. Each test installs a device from the
 * CloudFixture and runs it, puts something there to lose, then confirms through Reset or cancels
 * by hand. xUnit builds a new instance of the class for each test, so each gets its own fixture,
 * disposed afterwards. Devices installed from one fixture meet the same cloud copy, which the
 * signed-out test depends on.
 */
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Tests.History;
using Tonalis.Tests.Online;

namespace Tonalis.Tests.Screens;

/// <summary>The progress reset by clicks on the real game, with a cloud folder: a first start afterwards, the cloud copy kept when signed out.</summary>
[Collection(EngineCollection.Name)]
public sealed class ProgressResetScreenTests : IDisposable
{
    private const string Panel = "Canvas/Config/Painel";
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// Needs a host standing on the main menu, where the settings button is. The confirmation is
    /// checked before Yes is pressed, so a dialog that fails to open is told apart from a reset
    /// that fails to erase.
    /// </summary>
    private static void Reset(HeadlessHost host)
    {
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Click(Panel + "/BtnApagar"));
        Assert.True(host.Find("Canvas/Config/Certeza").ActiveSelf);
        Assert.True(host.Click("Canvas/Config/Certeza/Caixa/Sim"));
    }

    [Fact]
    public void TheResetForgetsTheAnswerHistory()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        // A history opened by the test on the device's own data folder, apart from the game's: if
        // it reads empty after the reset, the stored answers are gone.
        var history = new AnswerHistory(new DataPaths(device.DataDir).History, new MemoryLog(), () => HistoryFixture.Start);
        history.Keep(HistoryFixture.Attempt(1, 4, "C>D", "E"));
        Assert.NotEmpty(history.Read());

        Reset(host);
        Assert.Empty(history.Read());
        history.Dispose();
    }

    [Fact]
    public void CancelKeepsEverything()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        device.Earn(730, 1, ("CHMaior", 1, 6, 4, 6));
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Click(Panel + "/BtnApagar"));
        Assert.True(host.Click("Canvas/Config/Certeza/Caixa/Nao"));
        Assert.False(host.Find("Canvas/Config/Certeza").ActiveSelf);
        Assert.Equal(730f, device.Prefs.GetFloat(PrefKeys.Palhetas));
    }

    [Fact]
    public void SignedInTheResetClearsTheStoreAndTheCloudAndTheMainMenuStartsAfresh()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        device.Earn(730, 1, ("CHMaior", 1, 6, 4, 6));
        device.Prefs.SetString(PrefKeys.Musica, PrefKeys.MusicaOff);
        device.Prefs.SetFloat(PrefKeys.VolumeEfeitos, 0.2f);
        // The live level is lowered along with the stored one, so the 1 expected later shows that
        // the reset also restores the running engine's volume.
        host.Engine.AudioLevels.Effects = 0.2f;
        Assert.True(File.Exists(cloud.SavePath));

        Reset(host);
        // Palhetas and Musica are excepted here because they are compared by value below, once the
        // menu has started again.
        Assert.All(PrefKeys.Fixed.Where(k => k != PrefKeys.Palhetas && k != PrefKeys.Dicas && k != PrefKeys.Musica), k => Assert.False(device.Prefs.HasKey(k), k));
        Assert.False(device.Prefs.HasKey("NotaCHMaior1"));
        Assert.Equal(1f, host.Engine.AudioLevels.Effects);
        host.RunFrames(3);
        Assert.False(File.Exists(cloud.SavePath));

        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu && host.Find("Canvas/Modos").ActiveSelf, 2));
        host.RunFrames(2);
        Assert.Equal(SaveGame.FirstRunPalhetas, device.Prefs.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(PrefKeys.MusicaOn, device.Prefs.GetString(PrefKeys.Musica));
        Assert.Equal("Configurações", host.FindComponent<Text>(Panel + "/TxtConfiguracoes").Value);
        Assert.False(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
    }

    [Fact]
    public void SignedOutTheResetKeepsTheCloudCopyWhichIsOfferedAtTheNextStart()
    {
        var device = cloud.Install("phone");
        device.Run();
        device.Earn(730, 1, ("CHMaior", 1, 6, 4, 6));
        var uploaded = cloud.CloudText();

        var offline = cloud.Install("tablet", offline: true);
        var host = offline.Run();
        offline.Earn(500, 2, ("QuizCG", 1, 8, 3, 5));
        Reset(host);
        // Runs 0.1 s past the restart delay, so the checks see the menu after the restart.
        host.RunSeconds(Config.RestartSeconds + 0.1);
        Assert.Equal(SceneNames.MainMenu, host.Scene);
        Assert.False(offline.Prefs.HasKey("NotaQuizCG1"));
        Assert.Equal(uploaded, cloud.CloudText());

        // The next start signed in, on a store as empty as the reset left it, is offered the cloud copy.
        var next = cloud.Install("tablet").Run();
        Assert.True(next.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
    }
}
