using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Tests.Screens;
using Tonalis.Visuals;

namespace Tonalis.Tests.Shell;

public sealed class AppStartScreenTests
{
    private const string Title = "Canvas/Modos/BtnCampoHarmonico/Text";

    [Fact]
    public void The_loading_screen_opens_the_main_menu_after_one_second()
    {
        var host = GameHost.Create().Start();
        Assert.Equal(SceneNames.Carregando, host.Scene);
        host.RunSeconds(0.95);
        Assert.Equal(SceneNames.Carregando, host.Scene);
        host.RunSeconds(0.1);
        Assert.Equal(SceneNames.MainMenu, host.Scene);
        Assert.NotNull(host.Engine.FindWithTag(DontDestroy.TagName));
    }

    [Theory]
    [InlineData(SystemLanguage.Portuguese, "PT", "Campo Harmônico")]
    [InlineData(SystemLanguage.English, "EN", "Harmonic Field")]
    public void A_first_run_takes_the_system_language(SystemLanguage system, string stored, string label)
    {
        var host = GameHost.AtMainMenu(system);

        Assert.Equal(stored, host.Prefs.GetString(PrefKeys.Languagem));
        Assert.Equal(label, host.FindComponent<Text>(Title).Value);
        Assert.Same(Sprites.ToggleOn, ButtonImage(host, stored));
        Assert.Same(Sprites.ToggleOff, ButtonImage(host, stored == "PT" ? "EN" : "PT"));
    }

    [Fact]
    public void A_first_run_in_another_language_stores_nothing_and_keeps_the_built_screen()
    {
        var host = GameHost.AtMainMenu(SystemLanguage.Other);

        Assert.False(host.Prefs.HasKey(PrefKeys.Languagem));
        Assert.Equal("Campo Harmônico", host.FindComponent<Text>(Title).Value);
        Assert.Same(Sprites.ToggleOff, ButtonImage(host, "PT"));
        Assert.Same(Sprites.ToggleOff, ButtonImage(host, "EN"));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_system_language()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Languagem, "EN");
        var host = GameHost.AtMainMenu(SystemLanguage.Portuguese, prefs);

        Assert.Equal("EN", prefs.GetString(PrefKeys.Languagem));
        Assert.Equal("Harmonic Field", host.FindComponent<Text>(Title).Value);
        Assert.Equal("Ear training and music theory", host.FindComponent<Text>("Canvas/Logo/TxtSubtitulo").Value);
    }

    [Fact]
    public void The_language_buttons_store_the_choice_and_relabel_the_screen_at_once()
    {
        var host = GameHost.AtMainMenu(SystemLanguage.Other);

        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.True(host.Click("Canvas/Config/Painel/Idiomas/BtnEN"));
        Assert.Equal("EN", host.Prefs.GetString(PrefKeys.Languagem));
        Assert.Equal("Harmonic Field", host.FindComponent<Text>(Title).Value);
        Assert.Equal("Language", host.FindComponent<Text>("Canvas/Config/Painel/TxtIdioma").Value);
        Assert.Same(Sprites.ToggleOn, ButtonImage(host, "EN"));
        Assert.Same(Sprites.ToggleOff, ButtonImage(host, "PT"));

        Assert.True(host.Click("Canvas/Config/Painel/Idiomas/BtnPT"));
        Assert.Equal("PT", host.Prefs.GetString(PrefKeys.Languagem));
        Assert.Equal("Campo Harmônico", host.FindComponent<Text>(Title).Value);
        Assert.Same(Sprites.ToggleOn, ButtonImage(host, "PT"));

        Assert.True(host.Click("Canvas/Config/Painel/BtnFechar"));
        Assert.False(host.Find("Canvas/Config").ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_keeps_clicks_from_the_menu_below_it()
    {
        var host = GameHost.AtMainMenu();
        Assert.True(host.Click("Canvas/BtnConfig"));
        Assert.False(host.Click("Canvas/BtnConfig"));
    }

    [Fact]
    public void Modes_whose_screens_are_not_in_the_game_cannot_be_pressed()
    {
        var host = GameHost.AtMainMenu();
        foreach (var (button, scene) in new[]
                 {
                     ("BtnCampoHarmonico", SceneNames.MenuCH), ("BtnProgressoes", SceneNames.MenuProgressions),
                     ("BtnOuvidoAbsoluto", SceneNames.MenuAbsoluto), ("BtnIdentificacao", SceneNames.Identificacao),
                 })
        {
            var present = host.Engine.Scenes.Contains(scene);
            Assert.Equal(present, host.Click($"Canvas/Modos/{button}"));
            if (present)
            {
                host.RunFrame();
                Assert.Equal(scene, host.Scene);
                host.Engine.LoadScene(SceneNames.MainMenu);
                host.RunFrame();
            }
        }

        Assert.Equal(host.Engine.Scenes.Contains(SceneNames.Loja), host.Click("Canvas/BtnLoja"));
    }

    [Fact]
    public void A_second_persistent_object_is_destroyed_and_the_first_keeps_running()
    {
        var host = GameHost.AtMainMenu();
        var first = host.Engine.FindWithTag(DontDestroy.TagName)!;

        host.Engine.LoadScene(SceneNames.Carregando);
        host.RunFrame();
        host.RunFrame();

        var all = host.Engine.FindGameObjectsWithTag(DontDestroy.TagName);
        Assert.Equal([first], all);
        Assert.False(first.IsDestroyed);
        Assert.Single(host.Engine.PersistentRoots, r => r.Tag == DontDestroy.TagName);
        Assert.Same(first.GetComponent<Tonalis.Online.PlayGamesScript>(), Tonalis.Online.PlayGamesScript.Instance);

        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 2));
        Assert.Same(first, host.Engine.FindWithTag(DontDestroy.TagName));
    }

    private static Sprite? ButtonImage(Platform.Hosting.HeadlessHost host, string code) =>
        host.FindComponent<Image>($"Canvas/Config/Painel/Idiomas/Btn{code}").Sprite;
}
