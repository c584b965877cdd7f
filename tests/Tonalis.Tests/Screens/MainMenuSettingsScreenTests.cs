/*
 * Drives the settings panel by pointer and keyboard and checks that each change reaches the label,
 * the engine and the preference store. OpenSettings starts the game, opens the panel and returns
 * the host. A test that keeps its own preference store can pass it in to read what was saved, or
 * pass it to a second call to act as the next run of the game.
 */
using Tonalis.Keys;
using Tonalis.Platform.Input;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Shell;

namespace Tonalis.Tests.Screens;

/// <summary>The main menu's settings panel on the real game: music, volumes, the back key, the privacy page.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainMenuSettingsScreenTests
{
    private const string Panel = "Canvas/Config/Painel";

    private static string MusicLabel(Platform.Hosting.HeadlessHost host) => host.FindComponent<Text>(Panel + "/BtnMusica/Text").Value;

    /// <summary>
    /// With no store given, the choice is left to GameHost. The defaults make the panel Portuguese,
    /// which the tests with literal Portuguese texts rely on.
    /// </summary>
    private static Platform.Hosting.HeadlessHost OpenSettings(SystemLanguage system = SystemLanguage.Portuguese, IPreferenceStore? prefs = null)
    {
        var host = GameHost.AtMainMenu(system, prefs);
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Find("Canvas/Config").ActiveSelf);
        return host;
    }

    /// <summary>
    /// The stored value must be the same constant in both languages; if the translated label were
    /// stored, a change of language would make the setting unreadable. The second row uses a system
    /// language the game has no texts for and expects the Portuguese labels.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "On", "Off")]
    [InlineData(SystemLanguage.Other, "Ligado", "Desligado")]
    public void AFreshGameStoresMusicOnAndTheToggleStoresItsValueWhateverTheLanguage(SystemLanguage system, string on, string off)
    {
        var prefs = new MemoryPreferenceStore();
        var host = OpenSettings(system, prefs);
        // Falling back to Portuguese is not a choice by the player, so opening the game must not
        // store it as one.
        if (system == SystemLanguage.Other)
        {
            Assert.False(prefs.HasKey(PrefKeys.Languagem));
        }

        Assert.Equal(PrefKeys.MusicaOn, prefs.GetString(PrefKeys.Musica));
        Assert.Equal(on, MusicLabel(host));

        Assert.True(host.Click(Panel + "/BtnMusica"));
        Assert.Equal(PrefKeys.MusicaOff, prefs.GetString(PrefKeys.Musica));
        Assert.Equal(off, MusicLabel(host));
        Assert.True(host.Click(Panel + "/BtnMusica"));
        Assert.Equal(PrefKeys.MusicaOn, prefs.GetString(PrefKeys.Musica));
    }

    /// <summary>
    /// The label is text set according to the music state, so it has to be refreshed when the
    /// language changes while the panel stays open.
    /// </summary>
    [Fact]
    public void TheMusicLabelFollowsALanguageChosenInThePanel()
    {
        var host = OpenSettings(SystemLanguage.Portuguese);
        Assert.Equal("Ligado", MusicLabel(host));
        Assert.True(host.Click(Panel + "/Idiomas/BtnEN"));
        Assert.Equal("On", MusicLabel(host));
    }

    [Fact]
    public void AVolumeSliderSetsItsLevelByPointerAndByKeysAndTheLevelIsKept()
    {
        var prefs = new MemoryPreferenceStore();
        var host = OpenSettings(prefs: prefs);
        var music = host.FindComponent<Slider>(Panel + "/VolumeMusica");
        // Clicks a quarter of the way along the slider at half its height: on a width of 400 that
        // is 100 from the left edge, giving 0.25. The tolerance of 0.01 allows for rounding of the
        // position.
        var (x, y, width, height) = music.GameObject.WorldRect;
        host.ClickAt(new Vector2(x + (width / 4), y + (height / 2)));
        Assert.Equal(0.25f, prefs.GetFloat(PrefKeys.VolumeMusica), 0.01f);
        Assert.Equal(0.25f, host.Engine.AudioLevels.Music, 0.01f);

        // The ring reaches each slider by Tab, which never moves a value; Left and Right step the ringed one by a tenth.
        var effects = host.FindComponent<Slider>(Panel + "/VolumeEfeitos");
        KeyRing.TabTo(host, music);
        Assert.True(music.Focused);
        Assert.True(host.Find(Panel + "/VolumeMusica/Foco").ActiveSelf);
        Assert.Equal(0.25f, music.Value, 0.001f);
        // The step goes to the next tenth and isn't simply added: from 0.25 the result is 0.3, not
        // 0.35.
        host.PressKey(Key.Right);
        Assert.Equal(0.3f, prefs.GetFloat(PrefKeys.VolumeMusica), 0.001f);
        KeyRing.TabTo(host, effects);
        Assert.False(music.Focused);
        Assert.False(host.Find(Panel + "/VolumeMusica/Foco").ActiveSelf);
        // The ring is on the effects slider now, so Left must change that level and leave the
        // music at 0.3.
        host.PressKey(Key.Left);
        Assert.Equal(0.9f, host.Engine.AudioLevels.Effects, 0.001f);
        Assert.Equal(0.9f, prefs.GetFloat(PrefKeys.VolumeEfeitos), 0.001f);

        // A whole round of Tab, through both sliders and back, leaves both levels where they were.
        for (var i = 0; i < host.Engine.Keys.Reachable().Count; i++)
        {
            host.PressKey(Key.Tab);
        }

        // Ending on the slider where it began shows that the presses made one whole round, so both
        // sliders were passed.
        Assert.Same(effects, KeyRing.Ringed(host));
        Assert.Equal(0.3f, music.Value, 0.001f);
        Assert.Equal(0.9f, effects.Value, 0.001f);

        // A new run starts at the stored levels, and the sliders show them.
        var next = OpenSettings(prefs: prefs);
        // The second host shares only the preference store with the first, so these levels can
        // only come from what was saved.
        Assert.Equal(0.3f, next.Engine.AudioLevels.Music, 0.001f);
        Assert.Equal(0.9f, next.FindComponent<Slider>(Panel + "/VolumeEfeitos").Value, 0.001f);
    }

    /// <summary>
    /// Two presses must have two separate effects. If the first also reached the menu, the quit
    /// dialog would open together with the closing of the panel.
    /// </summary>
    [Fact]
    public void EscapeClosesTheSettingsAndOnlyThenAsksToQuit()
    {
        var host = OpenSettings();
        host.PressKey(Key.Back);
        Assert.False(host.Find("Canvas/Config").ActiveSelf);
        Assert.True(host.Find("Canvas/BtnConfig").ActiveSelf);
        Assert.True(host.Find("Canvas/Modos").ActiveSelf);
        Assert.False(host.Find("Canvas/SairDoJogo").ActiveSelf);

        host.PressKey(Key.Back);
        Assert.True(host.Find("Canvas/SairDoJogo").ActiveSelf);
    }

    [Fact]
    public void ThePrivacyPageOpensThroughThePlatformOpener()
    {
        var host = OpenSettings();
        Assert.True(host.Click(Panel + "/BtnPolitica"));
        // The headless application records the address instead of opening a browser. Assert.Single
        // also fails if one click opens the page twice. Only the scheme is compared, so the page
        // may move without changing the test.
        var opened = Assert.Single(host.Application.OpenedUrls);
        Assert.StartsWith("https://", opened);
    }

    [Fact]
    public void A_privacy_page_that_cannot_open_says_so_on_its_button_for_a_while()
    {
        var host = OpenSettings();
        host.Application.CannotOpen = true;
        var label = host.FindComponent<Text>(Panel + "/BtnPolitica/Text");
        // Taken before the click, because the failure message replaces this text and the label
        // must return to exactly the same words.
        var normal = label.Value;
        Assert.True(host.Click(Panel + "/BtnPolitica"));
        host.RunFrames(2);
        Assert.Equal("O link não abriu", label.Value);
        // Waits the message's own duration plus a small margin, so a changed duration needs no
        // change here.
        host.RunSeconds(Tonalis.Shell.Config.LinkFailedSeconds + 0.2);
        Assert.Equal(normal, label.Value);
    }
}
