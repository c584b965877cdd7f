/*
 * Runs the whole game on a headless host and checks when the theme clip starts, keeps sounding and
 * stops. The tests open a screen, advance frames or seconds, click through the canvas by object
 * path, and then read the silent output's list of sounds, filtered to the theme's clip. An entry
 * stays in that list after its voice has stopped, so the count tells how often the theme was
 * started, while Voice.IsPlaying tells whether it still sounds. Waits are built on
 * MusicaTema.FirstPlaySeconds, so they follow that delay when it changes.
 */
using Tonalis.Keys;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Tests.Screens;

/// <summary>The theme on the real game, read from what the silent output was asked to play and when.</summary>
[Collection(EngineCollection.Name)]
public sealed class ThemeMusicScreenTests
{
    /// <summary>
    /// Stopped plays are kept, in the order they were asked for: after one stop and one restart the
    /// list has two entries, with the restart at index 1.
    /// </summary>
    private static List<PlayedSound> Themes(HeadlessHost host) => [.. host.Audio.Sounds.Where(s => s.Clip == ThemeTune.ClipName)];

    /// <summary>
    /// Call it from the main menu, where the button's path exists; the frame after the click lets
    /// the new screen run once.
    /// </summary>
    private static void ToAbsoluteMenu(HeadlessHost host)
    {
        Assert.True(host.Click("Canvas/Modos/BtnOuvidoAbsoluto"));
        host.RunFrame();
        Assert.Equal(SceneNames.MenuAbsoluto, host.Scene);
    }

    /// <summary>
    /// Call it from the absolute menu. The lesson's id appears twice in the path, once as the row's
    /// name and once after "Secao".
    /// </summary>
    private static void ToLesson(HeadlessHost host)
    {
        Assert.True(host.Click($"Canvas/Lista/Conteudo/{LevelLists.AbsoluteKeyboard.Id}/Secao{LevelLists.AbsoluteKeyboard.Id}/Jogar"));
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.AbsolutoTeclado, 5));
    }

    [Fact]
    public void OneThemePlaysAcrossTheMenusStopsWithinAFrameOfALessonAndStartsAgainOnTheWayBack()
    {
        var host = GameHost.AtMainMenu();
        host.RunSeconds(MusicaTema.FirstPlaySeconds + 0.1);
        var first = Assert.Single(Themes(host));
        Assert.True(first.Voice.IsPlaying);
        Assert.Equal(AudioChannel.Music, host.Engine.PersistentRoots.Single(r => r.Tag == MusicaTema.Tag).RequireComponent<AudioSource>().Channel);

        ToAbsoluteMenu(host);
        host.RunSeconds(1);
        // A second menu that restarted the theme would sound the same but leave two entries here.
        Assert.Single(Themes(host));
        Assert.True(first.Voice.IsPlaying, "the theme goes on from menu to menu");
        Assert.Single(host.Engine.FindGameObjectsWithTag(MusicaTema.Tag));

        ToLesson(host);
        // ToLesson returns as soon as the lesson is the current scene, so this is the one frame
        // the theme is allowed for stopping.
        host.RunFrame();
        Assert.False(first.Voice.IsPlaying);

        host.Engine.LoadScene(SceneNames.MenuAbsoluto);
        host.RunFrames(2);
        var again = Themes(host);
        Assert.Equal(2, again.Count);
        Assert.True(again[1].Voice.IsPlaying);
        Assert.True(again[1].StartedAt > first.StartedAt);
    }

    [Fact]
    public void TheThemeGoesOnThroughTheShopAndAShopStartedRunStopsItWithinAFrameOfALesson()
    {
        var host = GameHost.AtMainMenu();
        host.RunSeconds(MusicaTema.FirstPlaySeconds + 0.1);
        var first = Assert.Single(Themes(host));
        Assert.True(host.Click("Canvas/BtnLoja"));
        host.RunFrame();
        Assert.Equal(SceneNames.Loja, host.Scene);
        // Waiting out the whole first-play delay again gives a theme object brought by the shop
        // time to start, which would show as a second entry.
        host.RunSeconds(MusicaTema.FirstPlaySeconds + 0.1);
        Assert.Single(Themes(host));
        Assert.True(first.Voice.IsPlaying);
        Assert.Single(host.Engine.FindGameObjectsWithTag(MusicaTema.Tag));

        // The shop's own theme object is the survivor of a run that starts there.
        var shopFirst = GameHost.Create().Start(SceneNames.Loja);
        shopFirst.RunSeconds(MusicaTema.FirstPlaySeconds + 0.1);
        var theme = Assert.Single(Themes(shopFirst));
        Assert.True(theme.Voice.IsPlaying);
        shopFirst.Engine.LoadScene(SceneNames.AbsolutoTeclado);
        shopFirst.RunFrame();
        Assert.Equal(SceneNames.AbsolutoTeclado, shopFirst.Scene);
        shopFirst.RunFrame();
        Assert.False(theme.Voice.IsPlaying);
    }

    [Fact]
    public void WithTheMusicOffNoMenuPlaysItAndTurningItOnPlaysAtOnce()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Musica, PrefKeys.MusicaOff);
        var host = GameHost.AtMainMenu(prefs: prefs);
        host.RunSeconds(2);
        ToAbsoluteMenu(host);
        host.RunSeconds(1);
        // Empty is stricter than "not playing": the theme must not have been started even for a
        // moment.
        Assert.Empty(Themes(host));

        host.Engine.LoadScene(SceneNames.MainMenu);
        host.RunFrame();
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Click("Canvas/Config/Painel/BtnMusica"));
        // One frame, not FirstPlaySeconds, is what makes this "at once".
        host.RunFrame();
        Assert.True(Assert.Single(Themes(host)).Voice.IsPlaying);

        Assert.True(host.Click("Canvas/Config/Painel/BtnMusica"));
        host.RunFrame();
        Assert.False(Themes(host)[0].Voice.IsPlaying);
    }

    [Fact]
    public void AFreshGameWithNoMusicKeyPlaysTheTheme()
    {
        var host = GameHost.AtMainMenu();
        host.RunSeconds(MusicaTema.FirstPlaySeconds + 0.1);
        Assert.True(Assert.Single(Themes(host)).Voice.IsPlaying);
    }

    [Fact]
    public void LeavingTheMenusBeforeTheFirstStartKeepsTheLessonSilent()
    {
        var host = GameHost.AtMainMenu();
        ToAbsoluteMenu(host);
        ToLesson(host);
        host.RunSeconds(MusicaTema.FirstPlaySeconds);
        // A theme that started and was then stopped is accepted; only one still sounding in the
        // lesson fails.
        Assert.DoesNotContain(Themes(host), t => t.Voice.IsPlaying);
    }

    [Fact]
    public void TheMusicVolumeReachesThePlayingTheme()
    {
        var host = GameHost.AtMainMenu();
        host.RunSeconds(MusicaTema.FirstPlaySeconds + 0.1);
        var theme = Assert.Single(Themes(host));
        // The level changes after the theme has started, so 0.4 has to reach a voice that is
        // already playing.
        host.Engine.AudioLevels.Music = 0.4f;
        host.RunFrame();
        Assert.Equal(0.4f, theme.Voice.Volume, 0.001f);
    }
}
