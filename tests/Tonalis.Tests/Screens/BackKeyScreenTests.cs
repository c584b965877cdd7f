/*
 * Presses the back key on the main menu while something lies over it, and checks that the quit
 * dialog stays hidden. An overlay of the game services is closed by the key, while the restore
 * dialog ignores it and waits for a click. CloudFixture supplies the installations and the cloud
 * they share.
 */
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Input;
using Tonalis.Screens;
using Tonalis.Tests.Online;

namespace Tonalis.Tests.Screens;

/// <summary>The back key on the main menu with the game services' overlays and the restore dialog.</summary>
[Collection(EngineCollection.Name)]
public sealed class BackKeyScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own cloud and disposes of
    /// it afterwards.
    /// </summary>
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Fact]
    public void EscapeClosesAGameServicesOverlayBeforeItAsksToQuit()
    {
        var host = cloud.Install("phone").Run();
        host.RunSeconds(0.6);
        Assert.True(host.Click("Canvas/Leadboards/Placar"));
        var overlay = host.Find(GameServicesOverlays.RootName);

        host.PressKey(Key.Back);
        host.RunFrame();
        Assert.True(overlay.IsDestroyed);
        Assert.False(host.Find("Canvas/" + ShellScreenParts.QuitName).ActiveSelf);
    }

    [Fact]
    public void EscapeLeavesTheRestoreDialogToBeClicked()
    {
        var first = cloud.Install("first");
        first.Run();
        first.Earn(730, 1, ("CHMaior", 1, 6, 4, 6));
        // The second installation starts without progress of its own and finds what the first one
        // earned, which brings up the restore dialog.
        var host = cloud.Install("second").Run();
        Assert.True(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);

        host.PressKey(Key.Back);
        host.PressKey(Key.S);
        Assert.True(host.Find("Canvas/RestoreDialog/Layer").ActiveSelf);
        Assert.False(host.Find("Canvas/" + ShellScreenParts.QuitName).ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, host.Scene);
    }
}
