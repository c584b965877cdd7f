/*
 * Plays a mode registered only by the tests from the main menu through its lesson, grade, review
 * offer and statistics, then checks what its registration adds to the context. Host builds the
 * game around a context that includes the probe mode, and PlayLevelOne carries out one full round
 * from menu to menu. The long test repeats that round on one host, so stored grades and history
 * build up between its steps. The second test needs no host and queries the context directly.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Shell;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Screens.Probe;

/// <summary>A mode registered from the tests alone is played like the game's own, from its main-menu button to its grade.</summary>
[Collection(EngineCollection.Name)]
public sealed class ProbeModeScreenTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests. This works because adding the probe's content
    /// yields a separate content object, as the last assertions of the second test confirm.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => BuiltInModes.LoadContent());

    private const string ListA = "Canvas/Lista/Conteudo/SondaA";

    private static HeadlessHost Host(Tonalis.History.AnswerHistory history, IPreferenceStore prefs)
    {
        // One context serves both the scene catalogue and the installation, so the scenes and the
        // engine work with the same modes and history.
        var context = ProbeMode.Context(Shipped.Value, history);
        var host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Prefs = prefs });
        GameScenes.Install(host.Engine, context);
        return host;
    }

    /// <summary>From the list's menu: level 1's row, then every question answered (right or wrong), the grade up and back to the menu.</summary>
    private static void PlayLevelOne(HeadlessHost host, bool right)
    {
        Assert.True(host.Click(ListA + "/SondaA1/Botao"));
        Assert.True(host.RunUntil(() => host.Scene == ProbeMode.ListA.Scene, 5));
        host.RunFrames(2);
        var lesson = host.Find("Canvas/Niveis/Nivel1").RequireComponent<ProbeLesson>();
        var answers = Enumerable.Range(1, 3).Select(i => host.FindComponent<Button>("Canvas/Jogo/Respostas/Resposta" + i)).ToArray();
        for (var q = 0; q < 3; q++)
        {
            // A question can be answered only once the lesson is active, the previous touch is
            // done, neither slide is running and the answers are back at x 0. The short run
            // afterwards leaves a margin before the click.
            Assert.True(host.RunUntil(() => lesson.IsActiveAndEnabled && !lesson.OnTouch && !MovSine.GO && !MovSine.Back && host.Find("Canvas/Jogo/Respostas").LocalPosition.X == 0, 15));
            host.RunSeconds(0.3);
            // Relies on the lesson asking its words in order: question 0 asks words[0], and so on
            // for three questions.
            var asked = lesson.words[q];
            // With right true this picks the button whose label matches; with false, the first
            // that differs. If the answers read A, B, C and A is asked, it clicks A or B
            // respectively.
            Assert.True(host.Click(answers.First(a => (AnswerLesson.Label(a) == asked) == right)));
        }

        Assert.True(host.RunUntil(() => host.Find("Canvas/NotaFinal/Cartao/Menu").ActiveInHierarchy, 20));
        // The button is already active here, but the grade gets some more game time before it is
        // pressed.
        host.RunSeconds(2.5);
        Assert.True(host.Click("Canvas/NotaFinal/Cartao/Menu"));
        Assert.True(host.RunUntil(() => host.Scene == ProbeMode.MenuScene, 5));
        host.RunFrames(2);
    }

    [Fact]
    public void The_probe_mode_is_played_from_its_menu_row_to_its_grade_and_offers_its_next_level_statistics_and_review()
    {
        using var folder = new Folder();
        // Declared after the folder, so it is disposed first and the history is closed before its
        // folder is cleaned up.
        using var history = folder.Open();
        var prefs = new MemoryPreferenceStore();
        var host = Host(history, prefs).Start(SceneNames.MainMenu);
        host.RunSeconds(0.6);

        Assert.True(host.Click("Canvas/Modos/" + ProbeMode.Mode.MenuEntry.Name));
        Assert.True(host.RunUntil(() => host.Scene == ProbeMode.MenuScene, 5));
        host.RunFrames(2);
        // Level 2 starts locked, so finding it open after the round shows that the grade opened
        // it.
        Assert.False(host.FindComponent<Button>(ListA + "/SondaA2/Botao").Interactable);

        PlayLevelOne(host, right: true);

        Assert.Equal(10f, prefs.GetFloat(ProbeMode.ListA.GradeKey(1)));
        Assert.True(host.FindComponent<Button>(ListA + "/SondaA2/Botao").Interactable);
        var kept = Assert.Single(history.Read());
        // One round leaves one record, holding the mode, the list, the level and all three
        // answers.
        Assert.Equal((ProbeMode.Mode.HistoryId, ProbeMode.ListA.Id, 1, 3), (kept.Mode, kept.List, kept.Level, kept.Answers.Count));
        // A round without mistakes gives nothing to review, so the offer stays hidden.
        Assert.False(host.Find(ListA + "/SecaoSondaA/Revisar").ActiveSelf);

        // Four levels played wrong leave twelve wrong answers: enough for a review.
        for (var i = 0; i < 4; i++)
        {
            PlayLevelOne(host, right: false);
        }

        // Four rounds of wrong answers must not lower the best grade already stored.
        Assert.Equal(10f, prefs.GetFloat(ProbeMode.ListA.GradeKey(1)));
        // The menu reads the history on a pool thread: wait for that read, not for frames of game time.
        var offer = host.Find(ListA + "/SecaoSondaA").RequireComponent<Tonalis.History.ReviewOffer>();
        // A null Reading passes here, leaving the wait for the button below to decide.
        Assert.True(offer.Reading?.Wait(TimeSpan.FromMinutes(2)) ?? true, "the history was never read");
        Assert.True(host.RunUntil(() => host.Find(ListA + "/SecaoSondaA/Revisar").ActiveSelf, 10));

        Assert.True(host.Click(ListA + "/SecaoSondaA/Estatisticas"));
        Assert.True(host.RunUntil(() => host.Scene == SceneNames.Estatisticas, 5));
        host.RunFrames(2);
        Assert.NotNull(host.Find("Canvas/Listas/ListaSondaA"));
        Assert.NotNull(host.Find("Canvas/Listas/ListaSondaB"));
        Assert.True(host.Click("Canvas/Voltar"));
        Assert.True(host.RunUntil(() => host.Scene == ProbeMode.MenuScene, 5));
    }

    [Fact]
    public void The_probe_mode_has_its_theme_music_its_ad_card_its_texts_in_both_languages_and_its_levels_from_its_own_file()
    {
        var context = ProbeMode.Context(Shipped.Value, null);

        // The theme belongs to the mode's menu and must stop in its game scene, where it would
        // sound over the lesson.
        Assert.True(MusicaTema.Wanted(true, ProbeMode.MenuScene, context.Modes));
        Assert.False(MusicaTema.Wanted(true, ProbeMode.ListA.Scene, context.Modes));
        Assert.Contains(ProbeMode.Mode, context.Modes);
        Assert.DoesNotContain(ProbeMode.Mode, GameModes.BuiltIn);
        Assert.All(ProbeMode.Mode.TextSections, s => Assert.All(context.Content.Texts.For(s).Values, t => Assert.False(string.IsNullOrWhiteSpace(t.PT) || string.IsNullOrWhiteSpace(t.EN))));
        Assert.Equal("Probe: a test mode", context.Content.Texts.Get(Tonalis.Online.HouseAdOverlay.Section, "sonda", Tonalis.Theory.Language.EN));
        Assert.Equal(ProbeMode.MenuScene, StatisticsSubject.Of(context.Modes, ProbeMode.ListB.Id).Menu);
        Assert.Equal(2, context.Content.LevelCount(ProbeMode.ListB));
        // The shipped content must know nothing of the probe: asking it for the list's levels or
        // the probe's part throws, even after the context above was built from it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Shipped.Value.LevelCount(ProbeMode.ListB));
        Assert.Throws<InvalidOperationException>(() => Shipped.Value.Of(ProbeContent.Part));
    }
}
