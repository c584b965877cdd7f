/*
 * Opens the two harmonic-field menus in a headless game and checks their level rows, progress,
 * achievements and links to other scenes. Stored grades and progress are put in a preference store
 * before the menu starts, and the rows and locks are then read from the scene. OpenMenu does the
 * shared set-up, while Row turns a list and a level into a scene path. The last test ties the
 * level counts of the content to the scene constants and enters both menus from the main menu.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Tests.Levels;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class HarmonicMenuScreenTests
{
    /// <summary>
    /// Each row names a menu scene and the ids of its two lists in the order shown. The tests turn
    /// the ids back into lists with LevelLists.ById.
    /// </summary>
    public static TheoryData<string, string, string> Menus() => new()
    {
        { SceneNames.MenuCH, LevelLists.ConstructionMajor.Id, LevelLists.ConstructionMinor.Id },
        { SceneNames.Identificacao, LevelLists.QuizCG.Id, LevelLists.QuizGC.Id },
    };

    /// <summary>
    /// The recording client has to be in place before the scene starts, so that achievements
    /// reported while the menu opens land in Reports. One frame is run so that the rows can be read
    /// on return.
    /// </summary>
    private static (HarmonicGame Game, ReportedAchievements Reports) OpenMenu(string scene, IPreferenceStore? prefs = null)
    {
        var game = new HarmonicGame(prefs);
        var (client, reports) = ReportedAchievements.Create();
        game.Host.Engine.Services.GameServices = client;
        game.Host.Start(scene);
        game.Host.RunFrame();
        return (game, reports);
    }

    /// <summary>
    /// A row is named by its list's id followed directly by the level number, so level 2 ends in 2.
    /// </summary>
    private static GameObject Row(HarmonicGame game, LevelList list, int level) => game.Host.Find($"Canvas/Lista/Conteudo/{list.Id}{level}");

    private static int Count(LevelList list) => HarmonicGame.Content.LevelCount(list);

    [Theory]
    [MemberData(nameof(Menus))]
    public void A_fresh_menu_shows_every_level_empty_and_only_the_first_of_each_list_open(string scene, string first, string second)
    {
        var (game, _) = OpenMenu(scene);
        foreach (var list in new[] { LevelLists.ById(first), LevelLists.ById(second) })
        {
            for (var level = 1; level <= Count(list); level++)
            {
                var row = Row(game, list, level);
                Assert.Equal(level.ToString(), MenuAbsolutoScreenTests.Text(row, 0));
                Assert.StartsWith("0/", MenuAbsolutoScreenTests.Text(row, 4));
                Assert.All(MenuAbsolutoScreenTests.Stars(row), s => Assert.False(s.ActiveSelf));
                Assert.Equal(level == 1, row.Find("Botao")!.RequireComponent<Button>().Interactable);

                // A locked level shows the padlock, as on the single-screen modes' menus.
                Assert.Equal(level != 1, row.Find("Botao/Cadeado")!.ActiveSelf);
                Assert.Equal(level == 1, row.Find("Botao/Icon")!.ActiveSelf);
            }

            Assert.Equal("0%", game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/Secao{list.Id}/Progresso").Value);
        }
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void A_level_button_stores_the_level_and_opens_its_scene(string scene, string first, string second)
    {
        // The shared theory data also passes the first list, but this test needs the second, whose
        // rows lie further down.
        _ = first;
        var list = LevelLists.ById(second);
        var prefs = new MemoryPreferenceStore();
        // Grade 5 on level 1 opens level 2, while grade 4 on level 2 leaves level 3 locked. The
        // mark that opens a level is therefore above 4 and at most 5.
        prefs.SetFloat(list.GradeKey(1), 5);
        prefs.SetFloat(list.GradeKey(2), 4);
        var (game, _) = OpenMenu(scene, prefs);
        Assert.True(Row(game, list, 2).Find("Botao")!.RequireComponent<Button>().Interactable);
        Assert.False(Row(game, list, 3).Find("Botao")!.RequireComponent<Button>().Interactable);
        Assert.Equal("5", game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/{list.Id}1/Nota").Value);

        // The row has to be scrolled into view before a click at its position can reach it.
        var scroll = game.Host.FindComponent<ScrollView>("Canvas/Lista");
        scroll.Offset = scroll.MaxOffset;
        Assert.True(game.Host.Click(Row(game, list, 2).Find("Botao")!));
        game.Host.RunFrame();
        Assert.Equal(2, prefs.GetInt(list.CurrentLevelKey));
        Assert.Equal(list.SceneOf(2), game.Host.Scene);
    }

    [Fact]
    public void Complete_construction_lists_report_their_achievements()
    {
        var prefs = new MemoryPreferenceStore();
        // The major list's count serves both lists, which the catalogue test below shows to be of
        // equal length.
        for (var level = 1; level <= Count(LevelLists.ConstructionMajor); level++)
        {
            prefs.SetFloat(LevelLists.ConstructionMajor.ProgressKey(level), 1f);
            prefs.SetFloat(LevelLists.ConstructionMinor.ProgressKey(level), 1f);
        }

        var (game, reports) = OpenMenu(SceneNames.MenuCH, prefs);
        Assert.Equal("100%", game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/Secao{LevelLists.ConstructionMinor.Id}/Progresso").Value);
        var ids = HarmonicGame.Content.Settings.GpgsIds;
        // Opening the menu is enough to report. The comparison also fixes the order, major before
        // minor, and fails on a repeated report.
        Assert.Equal([(ids["achievement_ch_maior_100"], 100d), (ids["achievement_ch_menor_100"], 100d)], reports.Reports);
    }

    [Fact]
    public void The_roots_open_their_chord_diagrams_and_back_leads_to_the_main_menu()
    {
        var (game, _) = OpenMenu(SceneNames.MenuCH);
        Assert.Equal(HarmonicFieldScenes.DiagramRoots, HarmonicGame.Content.Of(DiagramContent.Part).Telas.Select(t => t.Raiz));
        Assert.True(game.Host.Click("Canvas/Lista/Conteudo/Diagramas/RaizF#"));
        game.Host.RunFrame();
        Assert.Equal("DiagramaF#", game.Host.Scene);
        Assert.True(game.Host.Click("Canvas/Voltar"));
        game.Host.RunFrame();
        Assert.Equal(SceneNames.MenuCH, game.Host.Scene);
        Assert.True(game.Host.Click("Canvas/Voltar"));
        game.Host.RunFrame();
        Assert.Equal(SceneNames.MainMenu, game.Host.Scene);
    }

    [Fact]
    public void The_catalogue_holds_one_scene_per_level_of_the_shipped_lists_and_the_main_menu_leads_to_both_menus()
    {
        Assert.Equal(HarmonicFieldScenes.ConstructionLevels, Count(LevelLists.ConstructionMajor));
        Assert.Equal(HarmonicFieldScenes.ConstructionLevels, Count(LevelLists.ConstructionMinor));
        Assert.Equal(HarmonicFieldScenes.QuizLevels, Count(LevelLists.QuizCG));
        Assert.Equal(HarmonicFieldScenes.QuizLevels, Count(LevelLists.QuizGC));

        foreach (var (button, scene) in new[] { ("BtnCampoHarmonico", SceneNames.MenuCH), ("BtnIdentificacao", SceneNames.Identificacao) })
        {
            // Each button gets a fresh game, because the click leaves the main menu.
            var game = new HarmonicGame();
            game.Host.Start(SceneNames.MainMenu);
            game.Host.RunFrame();
            // An open mode has no padlock object at all, unlike an open level row, which keeps an
            // inactive one.
            Assert.Null(game.Host.TryFind($"Canvas/Modos/{button}/Cadeado"));
            Assert.True(game.Host.Click($"Canvas/Modos/{button}"));
            Assert.True(game.Host.RunUntil(() => game.Host.Scene == scene, 3));
        }
    }
}
