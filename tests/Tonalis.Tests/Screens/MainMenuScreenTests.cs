using Tonalis.Online;
using Tonalis.Platform.Input;
using Tonalis.Platform.UI;
using Tonalis.Tests.Online;

namespace Tonalis.Tests.Screens;

public sealed class MainMenuScreenTests : IDisposable
{
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>Tabs until the ring is on the button at <paramref name="path"/>; fails when a whole round never gets there.</summary>
    private static void TabTo(Platform.Hosting.HeadlessHost host, string path)
    {
        var target = host.FindComponent<Button>(path);
        for (var i = 0; i <= host.Engine.Keys.Reachable().Count && host.Engine.Keys.Focused != target; i++)
        {
            host.PressKey(Key.Tab);
        }

        Assert.Same(target, host.Engine.Keys.Focused);
    }

    [Fact]
    public void The_keyboard_walks_the_menu_opens_an_overlay_and_escape_closes_it()
    {
        var host = cloud.Install("phone").Run();
        host.RunSeconds(0.6);
        var backs = 0;
        host.Engine.Keys.BackUnhandled += () => backs++;

        // Reading order from the top: the settings gear first, then the modes that can be played; the corner tap area never.
        var order = host.Engine.Keys.Reachable();
        Assert.Equal("BtnConfig", order[0].GameObject.Name);
        Assert.Equal("Modos", order[1].GameObject.Parent!.Name);
        Assert.DoesNotContain(order, b => b.GameObject.Name == "DDebug");

        TabTo(host, "Canvas/Leadboards/Placar");
        host.PressKey(Key.Enter);
        Assert.NotNull(host.TryFind(GameServicesOverlays.RootName));
        Assert.All(host.Engine.Keys.Reachable(), b => Assert.True(b.GameObject.IsDescendantOf(host.Find(GameServicesOverlays.RootName))));

        host.PressKey(Key.Back);
        host.RunFrame();
        Assert.Null(host.TryFind(GameServicesOverlays.RootName));
        Assert.Equal(0, backs);

        // The settings panel only shows something: Escape closes it too; on the bare menu it goes to the fallback.
        TabTo(host, "Canvas/BtnConfig");
        host.PressKey(Key.Space);
        Assert.True(host.Find("Canvas/Config").ActiveSelf);
        host.PressKey(Key.Back);
        Assert.False(host.Find("Canvas/Config").ActiveSelf);
        host.PressKey(Key.Back);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Escape_never_answers_the_cloud_restore_dialog()
    {
        var host = cloud.Install("phone").Run();
        host.RunSeconds(0.6);
        var backs = 0;
        host.Engine.Keys.BackUnhandled += () => backs++;
        var layer = host.Find("Canvas/RestoreDialog/Layer");
        layer.SetActive(true);
        host.RunFrame();

        host.PressKey(Key.Back);
        Assert.True(layer.ActiveSelf);
        Assert.Equal(0, backs);
        Assert.All(host.Engine.Keys.Reachable(), b => Assert.True(b.GameObject.IsDescendantOf(layer)));
    }
}
