/*
 * Covers the start of the game on a headless host: the timed loading screen, the choice of
 * language, the settings panel, the mode buttons and the persistent object that outlives scene
 * changes. Language is judged by what the player sees, meaning label texts and the toggle sprites
 * of the PT and EN buttons, and by whether the preference key was written. A stored choice comes
 * before the system language, and a system language that is neither Portuguese nor English shows
 * Portuguese.
 */
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Tests.Screens;
using Tonalis.Visuals;

namespace Tonalis.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class AppStartScreenTests
{
    /// <summary>
    /// This label reads "Campo Harmônico" or "Harmonic Field", so it shows which language the main
    /// menu is in.
    /// </summary>
    private const string Title = "Canvas/Modos/BtnCampoHarmonico/Text";

    /// <summary>
    /// The two waits bracket the second: still loading at 0.95, on the main menu by 1.05.
    /// </summary>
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
    [InlineData(SystemLanguage.Other, "PT", "Campo Harmônico")]
    public void A_first_run_shows_the_system_language_selected_and_stores_nothing(SystemLanguage system, string shown, string label)
    {
        var host = GameHost.AtMainMenu(system);

        // Following the system language must not write the key, or the default would pass for a
        // choice the player made.
        Assert.False(host.Prefs.HasKey(PrefKeys.Languagem));
        Assert.Equal(label, host.FindComponent<Text>(Title).Value);
        Assert.Same(Sprites.ToggleOn, ButtonImage(host, shown));
        // The button not expected to be lit is checked too: for "PT" that is EN, so both cannot be
        // on together.
        Assert.Same(Sprites.ToggleOff, ButtonImage(host, shown == "PT" ? "EN" : "PT"));
    }

    /// <summary>
    /// Starts directly on the screen, without passing the loading screen or the main menu, so the
    /// language must be settled without them.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MenuAbsoluto)]
    [InlineData(SceneNames.AbsolutoTeclado)]
    public void A_start_on_a_mode_screen_follows_the_system_language(string scene)
    {
        var host = GameHost.Create(SystemLanguage.English).Start(scene);
        host.RunFrames(3);
        // Words spelled alike in both languages cannot tell which one is shown, so they are
        // dropped. One English word on screen is then enough to pass, and one Portuguese word
        // enough to fail.
        var words = GameContext.FromShippedContent().Content.Texts.For(scene).Values.Where(t => t.PT != t.EN).ToList();
        var shown = Texts(host);

        Assert.Contains(words, w => shown.Contains(w.EN));
        Assert.DoesNotContain(words, w => shown.Contains(w.PT));
        Assert.False(host.Prefs.HasKey(PrefKeys.Languagem));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_system_language()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Languagem, "EN");
        // The system language is the opposite of the stored one, so English labels can only come
        // from the stored choice.
        var host = GameHost.AtMainMenu(SystemLanguage.Portuguese, prefs);

        Assert.Equal("EN", prefs.GetString(PrefKeys.Languagem));
        Assert.Equal("Harmonic Field", host.FindComponent<Text>(Title).Value);
        Assert.Equal("Ear training and music theory", host.FindComponent<Text>("Canvas/Logo/TxtSubtitulo").Value);
    }

    [Fact]
    public void The_language_buttons_store_the_choice_and_relabel_the_screen_at_once()
    {
        // Other starts the menu in Portuguese, so the click on EN is a real change and not a
        // repeat of the current state.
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
        // The same click that worked a line earlier is now refused, because the open panel lies
        // over the button.
        Assert.False(host.Click("Canvas/BtnConfig"));
    }

    [Fact]
    public void Modes_whose_screens_are_not_in_the_game_cannot_be_pressed()
    {
        var host = GameHost.AtMainMenu();
        // The expected answer is taken from the scene catalogue: a button must accept the press
        // exactly when its scene is registered. Adding a scene therefore turns the expectation
        // around without an edit here.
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
                // The next button is on the main menu, so each successful press has to be undone
                // before the loop goes on.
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

        // Loading the first screen again brings a second tagged object into the run; the two
        // frames after it give the duplicate time to be destroyed.
        host.Engine.LoadScene(SceneNames.Carregando);
        host.RunFrame();
        host.RunFrame();

        var all = host.Engine.FindGameObjectsWithTag(DontDestroy.TagName);
        Assert.Equal([first], all);
        Assert.False(first.IsDestroyed);
        Assert.Single(host.Engine.PersistentRoots, r => r.Tag == DontDestroy.TagName);
        // The static Instance must still point to the survivor's component and not to that of the
        // destroyed duplicate.
        Assert.Same(first.GetComponent<Tonalis.Online.PlayGamesScript>(), Tonalis.Online.PlayGamesScript.Instance);

        // The loading screen must still lead to the main menu on its second visit, with the first
        // object in charge.
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.MainMenu, 2));
        Assert.Same(first, host.Engine.FindWithTag(DontDestroy.TagName));
    }

    /// <summary>
    /// Collects the texts under the render roots, depth first. The walk does not check whether an
    /// object is active, and equal texts count once, so use it to ask whether a text exists and not
    /// how often.
    /// </summary>
    private static HashSet<string> Texts(Platform.Hosting.HeadlessHost host)
    {
        var all = new HashSet<string>();
        void Walk(GameObject obj)
        {
            foreach (var text in obj.Components.OfType<Text>())
            {
                all.Add(text.Value);
            }

            foreach (var child in obj.Children)
            {
                Walk(child);
            }
        }

        foreach (var root in host.Engine.RenderRoots())
        {
            Walk(root);
        }

        return all;
    }

    /// <summary>
    /// The code completes the object's name, so "PT" reads BtnPT; the result is null when the image
    /// has no sprite.
    /// </summary>
    private static Sprite? ButtonImage(Platform.Hosting.HeadlessHost host, string code) =>
        host.FindComponent<Image>($"Canvas/Config/Painel/Idiomas/Btn{code}").Sprite;
}
