/*
 * Checks edge cases of the lessons and of the first start: an answer pressed at the wrong moment,
 * the language used when none is stored, and starting balances that are granted only once. The
 * progressions tests play through ProgressionsGame and read the verdict on screen; the others
 * build a host over in-memory preferences and compare what is shown or stored. The lesson's tally
 * lives in static fields, which is why the class belongs to the engine collection.
 */
using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Progressions;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.Screens;

/// <summary>Faults the lessons' copies had drifted into, held by the one lesson skeleton and the first start.</summary>
[Collection(EngineCollection.Name)]
public sealed class LessonFaultScreenTests
{
    [Fact]
    public void A_progressions_answer_pressed_while_the_answers_swing_back_is_refused()
    {
        var game = new ProgressionsGame().Open(1);
        game.StartLevel();
        Assert.True(game.Host.Click(game.RightAnswer()));
        // Waits for the moment when the answers are swinging back and OnTouch is already false
        // again, so OnTouch can no longer be what refuses a second answer.
        Assert.True(game.Host.RunUntil(() => MovSine.Back && !game.Lesson.OnTouch, 5));
        var tally = (ProgressionsLesson.tempos, ProgressionsLesson.correta);

        // The click's result is ignored on purpose: the refusal is judged by the flag, the tally
        // and the empty verdict staying as they were.
        game.Host.Click(game.RightAnswer());

        Assert.False(game.Lesson.OnTouch);
        Assert.Equal(tally, (ProgressionsLesson.tempos, ProgressionsLesson.correta));
        Assert.Equal(string.Empty, game.Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value);
    }

    [Fact]
    public void With_no_stored_language_the_progressions_verdict_is_in_the_language_on_screen()
    {
        var game = new ProgressionsGame(language: null).Open(1);
        game.StartLevel();

        Assert.True(game.Host.Click(game.WrongAnswer()));

        // The Portuguese word is expected although no language is stored, so the verdict has to
        // follow the screen's language and not a default of its own.
        Assert.Equal("Errado", game.Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value);
    }

    [Fact]
    public void With_no_stored_language_on_an_english_system_the_ad_card_is_english()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Palhetas, 100);
        prefs.SetFloat(PrefKeys.Dicas, 0);
        var host = GameHost.AtMainMenu(SystemLanguage.English, prefs);
        Assert.True(host.Click("Canvas/BtnLoja"));
        host.RunFrames(2);
        // The null-conditional chain compares as false while the service or its ad does not exist
        // yet, so the wait simply goes on until an ad is loaded.
        Assert.True(host.RunUntil(() => Admob.Instance?.rewardedAd?.IsLoaded == true, 5));

        Assert.True(host.Click("Canvas/CartaoAnuncio/BtnAnuncio"));
        host.RunFrame();

        var texts = GameContext.FromShippedContent().Content.Texts;
        // The expected words come from the shipped table, so rewording a text does not break the
        // test, but showing another language does.
        Assert.Equal(texts.Get(ScreenTexts.Shared, "anuncio", Tonalis.Theory.Language.EN), host.FindComponent<Text>(HouseAdOverlay.RootName + "/Cartao/Titulo").Value);
        Assert.Equal(texts.Get(HouseAdOverlay.Section, "jogueAgora", Tonalis.Theory.Language.EN), host.FindComponent<Text>(HouseAdOverlay.RootName + "/Cartao/Modo").Value);
    }

    [Theory]
    [InlineData(SceneNames.AbsolutoTeclado)]
    [InlineData(SceneNames.MainMenu)]
    public void The_first_start_grants_the_picks_and_hints_whatever_its_first_scene_and_a_bonus_adds_to_them(string scene)
    {
        var prefs = new MemoryPreferenceStore();
        var context = GameContext.FromShippedContent();
        var host = new HeadlessHost(GameScenes.Catalogue(() => context, servicesOnAnyFirstScene: true), new HeadlessOptions { Prefs = prefs });
        GameScenes.Install(host.Engine, context);
        host.Start(scene);
        host.RunFrames(2);
        Assert.Equal((SaveGame.FirstRunPalhetas, SaveGame.FirstRunDicas), (prefs.GetFloat(PrefKeys.Palhetas), prefs.GetFloat(PrefKeys.Dicas)));

        // Adds 10 before the main menu loads. A repeated grant would either overwrite the balance
        // or add to it, and the exact sum checked at the end rules out both.
        prefs.SetFloat(PrefKeys.Palhetas, prefs.GetFloat(PrefKeys.Palhetas) + 10);
        host.Engine.LoadScene(SceneNames.MainMenu);
        host.RunFrames(3);

        Assert.Equal(SaveGame.FirstRunPalhetas + 10, prefs.GetFloat(PrefKeys.Palhetas));
    }
}
