/*
 * Tests the main menu as a player without sound, a keyboard user and a cloud user meet it.
 * WithoutSound starts the game with no audio device, up to the menu, for the notice tests, while
 * the keyboard and dialog tests start from the cloud fixture. They look at the engine's focus
 * ring, meaning the buttons Tab can reach, and at BackUnhandled, which is raised when nothing on
 * screen took the back key.
 */
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Input;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;
using Tonalis.Screens;
using Tonalis.Tests.Lint;
using Tonalis.Tests.Online;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class MainMenuScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own fixture,
    /// and Dispose releases it afterwards.
    /// </summary>
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>Tabs until the ring is on the button at <paramref name="path"/>; fails when a whole round never gets there.</summary>
    private static void TabTo(Platform.Hosting.HeadlessHost host, string path)
    {
        // The loop allows one press more than the ring has buttons: with five reachable buttons,
        // at most six. The count is read again on each turn, and the final assertion turns a
        // target that was not reached into a failure instead of an endless loop.
        var target = host.FindComponent<Button>(path);
        for (var i = 0; i <= host.Engine.Keys.Reachable().Count && host.Engine.Keys.Focused != target; i++)
        {
            host.PressKey(Key.Tab);
        }

        Assert.Same(target, host.Engine.Keys.Focused);
    }

    private static readonly LayoutLint Lint = LayoutLint.WithInstalledFont();

    private const string Notice = "Canvas/" + SoundNotice.NoticeName;

    /// <summary>The real game started as the desktop program starts it without a sound device, up to its main menu.</summary>
    private static HeadlessHost WithoutSound(SystemLanguage language = SystemLanguage.Portuguese, bool lying = false)
    {
        // The orientation is set before the start, so the menu is laid out in it from the
        // beginning. The second after the menu appears gives the notice time to show.
        var context = GameContext.FromShippedContent();
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Language = language, NoSoundDevice = true });
        GameScenes.Install(host.Engine, context);
        host.Engine.Canvas.SetLandscape(lying);
        host.Start();
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        host.RunSeconds(1);
        return host;
    }

    /// <summary>
    /// The landscape row repeats the English case because the notice and the buttons are placed
    /// differently there, and an overlap could exist in one orientation only.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "Sem som: nenhum dispositivo de áudio", false)]
    [InlineData(SystemLanguage.English, "No sound: no audio device", false)]
    [InlineData(SystemLanguage.English, "No sound: no audio device", true)]
    public void Without_a_sound_device_the_first_main_menu_says_so_over_no_button_and_not_again(SystemLanguage language, string start, bool lying)
    {
        var host = WithoutSound(language, lying);
        Assert.StartsWith(start, host.FindComponent<Text>(Notice + "/Painel/Texto").Value, StringComparison.Ordinal);

        // It fits, covers no button of the menu and keeps off the focus ring; the menu's buttons still take clicks.
        Assert.DoesNotContain(Lint.All(host.Engine), f => f.Node.Contains(SoundNotice.NoticeName, StringComparison.Ordinal));
        var panel = host.Find(Notice + "/Painel").WorldRect;
        // Collects clickable buttons outside the notice whose rectangle meets the panel's. Path
        // and rectangle go into the text so that a failing Assert.Empty names the button that is
        // covered.
        var covered = host.Engine.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<Button>(false))
            .Where(b => b.CanBeClicked && !LayoutLint.PathOf(b.GameObject).StartsWith(Notice, StringComparison.Ordinal) && Overlap(panel, b.GameObject.WorldRect))
            .Select(b => LayoutLint.PathOf(b.GameObject) + " " + b.GameObject.WorldRect);
        Assert.Empty(covered);
        Assert.DoesNotContain(host.Engine.Keys.Reachable(), b => LayoutLint.PathOf(b.GameObject).StartsWith(Notice, StringComparison.Ordinal));
        // Proves by a real click that the notice doesn't block the menu, and leaves the scene so
        // that the return can be tested.
        Assert.True(host.Click("Canvas/Modos/BtnOuvidoAbsoluto"));
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MenuAbsoluto, 5));
        host.RunFrames(2);

        // Back on the main menu it is not shown again.
        host.Engine.LoadScene(SceneNames.MainMenu);
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 5));
        host.RunSeconds(1);
        Assert.False(host.Find(Notice).ActiveSelf);
    }

    /// <summary>
    /// Two rectangles overlap when the smaller far edge lies beyond the larger near edge on both
    /// axes. The comparison is strict, so touching edges don't count: spans 0 to 10 and 10 to 20
    /// give 10 &gt; 10, which is false.
    /// </summary>
    private static bool Overlap((float X, float Y, float Width, float Height) a, (float X, float Y, float Width, float Height) b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) > MathF.Max(a.X, b.X) && MathF.Min(a.Y + a.Height, b.Y + b.Height) > MathF.Max(a.Y, b.Y);

    [Fact]
    public void The_sound_notice_closes_by_its_button_and_a_run_with_sound_shows_none()
    {
        // A run with a sound device comes first, to show that the notice depends on the missing
        // device.
        var withSound = GameHost.AtMainMenu();
        withSound.RunSeconds(1);
        Assert.False(withSound.Find(Notice).ActiveSelf);

        var host = WithoutSound();
        Assert.True(host.Find(Notice).ActiveSelf);
        Assert.True(host.Click(Notice + "/" + SoundNotice.CloseButton));
        host.RunFrames(2);
        Assert.False(host.Find(Notice).ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, host.Scene);

        // The menu's panels open over it.
        var again = WithoutSound();
        Assert.True(again.Click("Canvas/BtnConfig"));
        again.RunSeconds(0.5);
        var close = again.FindComponent<Button>(Notice + "/" + SoundNotice.CloseButton);
        // Asks which button a pointer would hit at the middle of the close button. With the
        // settings open it must be another one or none, which means the panel lies above the
        // notice.
        Assert.NotSame(close, again.Engine.ButtonAt(close.GameObject.WorldPosition));
    }

    [Fact]
    public void The_keyboard_walks_the_menu_opens_an_overlay_and_escape_closes_it()
    {
        var host = cloud.Install("phone").Run();
        host.RunSeconds(0.6);
        // Counts the back presses that nothing on the menu handled. Both overlays must leave it at
        // zero, and only the last press, on the bare menu, makes it one.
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
        // While the overlay is open the ring holds its buttons only, so Tab can't wander to the
        // menu underneath.
        Assert.All(host.Engine.Keys.Reachable(), b => Assert.True(b.GameObject.IsDescendantOf(host.Find(GameServicesOverlays.RootName))));

        host.PressKey(Key.Back);
        // The overlay is looked up again after a frame and must be gone from the tree, while the
        // settings panel further down is only switched off and is checked directly after the key.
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

    /// <summary>
    /// Restoring a cloud save needs a deliberate choice, so the back key must neither close the
    /// dialog nor fall through to the menu's own handling, where it would count as unhandled.
    /// </summary>
    [Fact]
    public void Escape_never_answers_the_cloud_restore_dialog()
    {
        var host = cloud.Install("phone").Run();
        host.RunSeconds(0.6);
        var backs = 0;
        host.Engine.Keys.BackUnhandled += () => backs++;
        var layer = host.Find("Canvas/RestoreDialog/Layer");
        // Switches the dialog's layer on directly, so the test needs no cloud save that would make
        // the game ask. The frame after it lets the engine take the new layer into account.
        layer.SetActive(true);
        host.RunFrame();

        host.PressKey(Key.Back);
        Assert.True(layer.ActiveSelf);
        Assert.Equal(0, backs);
        Assert.All(host.Engine.Keys.Reachable(), b => Assert.True(b.GameObject.IsDescendantOf(layer)));
    }
}
