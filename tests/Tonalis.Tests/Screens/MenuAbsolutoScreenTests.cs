/*
 * Drives the absolute-pitch menu on a headless host and checks what a player would see and what
 * ends up stored. A test seeds a preference store where it needs one, starts the menu scene, runs
 * a frame, then reads or clicks objects by canvas path. Clicks that start a level are followed
 * into the lesson scene, where the shown level's name confirms the choice. The helpers at the
 * bottom turn a mode and level into a row, its texts, its stars or the start button's label, and
 * they depend on the canvas names and on the child order within a row.
 */
using Tonalis.Levels;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.GameServices;
using Tonalis.Screens;
using Tonalis.Tests.Levels;

namespace Tonalis.Tests.Screens;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that drive the engine here
/// do not overlap with those of the other classes in it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MenuAbsolutoScreenTests
{
    [Fact]
    public void AFreshMenuShowsEveryLevelEmptyAndOnlyTheFirstLevelsOpen()
    {
        var game = new AbsolutoGame();
        game.Host.Start(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrame();

        foreach (var mode in AbsolutoMode.Both)
        {
            Assert.True(game.Host.Click(mode == AbsolutoMode.Teclado ? "Canvas/Instrumentos/BtnTeclado" : "Canvas/Instrumentos/BtnViolao"));
            // Half a second of game time lets the tab switch finish before the rows are read.
            game.Host.RunSeconds(0.5);
            var levels = AbsolutoGame.Levels(mode);
            for (var level = 1; level <= levels.Count; level++)
            {
                var row = Row(game, mode, level);
                Assert.Equal(level.ToString(), Text(row, 0));
                // Level numbers start at 1 and the list at 0, so level 1 takes its question count
                // from levels[0]; with 10 questions the row must read "0/10".
                Assert.Equal("0/" + levels[level - 1].NumPerguntas, Text(row, 4));
                Assert.All(Stars(row), s => Assert.False(s.ActiveSelf));
                // Child 5 is the play button. Its state and its padlock are checked together, so a
                // row cannot look open while refusing the click, or the reverse.
                Assert.Equal(level == 1, row.GetChild(5).RequireComponent<Button>().Interactable);
                Assert.Equal(level != 1, row.GetChild(5).Find("Cadeado")!.ActiveSelf);
            }

            Assert.Equal("0%", game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/{AbsolutoGame.List(mode).Id}/Secao{AbsolutoGame.List(mode).Id}/Progresso").Value);
            Assert.Equal("Jogar nível 1", StartLabel(game, mode));
        }
    }

    [Fact]
    public void TheStartButtonOffersTheNextOpenLevelNotTheLastOnePlayedAndPlaysIt()
    {
        var prefs = new MemoryPreferenceStore();
        // Grades on levels 1 and 2 open level 3, while the stored current level stays at 1. The
        // two rules therefore give different labels: following the last level played would offer
        // 1, following the next open level offers 3.
        prefs.SetFloat(LevelLists.AbsoluteKeyboard.GradeKey(1), 10);
        prefs.SetFloat(LevelLists.AbsoluteKeyboard.GradeKey(2), 9);
        prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, 1);
        var game = new AbsolutoGame(prefs);
        game.Host.Start(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrame();

        Assert.Equal("Jogar nível 3", StartLabel(game, AbsolutoMode.Teclado));
        Assert.True(game.Host.Click($"Canvas/Lista/Conteudo/{AbsolutoGame.List(AbsolutoMode.Teclado).Id}/Secao{AbsolutoGame.List(AbsolutoMode.Teclado).Id}/Jogar"));
        // The click itself replaces the seeded 1 with the offered level, before the lesson scene
        // is up.
        Assert.Equal(3, prefs.GetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == AbsolutoMode.Teclado.Scene, 2));
        game.WaitForSounds();
        Assert.Equal("Nivel3", game.ShownLevel.Name);
    }

    [Fact]
    public void ALevelsPlayIconChoosesAndStartsItAndTheStartButtonPlaysTheChosenLevel()
    {
        var prefs = new MemoryPreferenceStore();
        // A grade on level 1 is what opens level 2, whose play button would otherwise refuse the
        // click.
        prefs.SetFloat(LevelLists.AbsoluteGuitar.GradeKey(1), 10);
        var game = new AbsolutoGame(prefs);
        game.Host.Start(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrame();

        var scroll = game.Host.FindComponent<ScrollView>("Canvas/Lista");
        Assert.True(game.Host.Click("Canvas/Instrumentos/BtnViolao"));
        game.Host.RunSeconds(0.5);
        var level2 = Row(game, AbsolutoMode.Violao, 2).GetChild(5);
        // Moves the list away from its starting offset, so the press is also tried on a scrolled
        // list.
        scroll.Offset = scroll.MaxOffset;
        Assert.True(game.Host.Click(level2));
        Assert.Equal(2, prefs.GetInt(LevelLists.AbsoluteGuitar.CurrentLevelKey));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == AbsolutoMode.Violao.Scene, 2));
        game.WaitForSounds();
        Assert.Equal("Nivel2", game.ShownLevel.Name);

        // Reopens the menu in the same host with the same preferences. Level 2 was started but not
        // graded, so it is still open and ungraded, and is also the stored choice.
        game.Host.Engine.LoadScene(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrames(2);
        Assert.Equal("Jogar nível 2", StartLabel(game, AbsolutoMode.Violao));
        var start = game.Host.Find($"Canvas/Lista/Conteudo/{AbsolutoGame.List(AbsolutoMode.Violao).Id}/Secao{AbsolutoGame.List(AbsolutoMode.Violao).Id}/Jogar");
        Assert.True(game.Host.Click(start));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == AbsolutoMode.Violao.Scene, 2));
        game.WaitForSounds();
        Assert.Equal("Nivel2", game.ShownLevel.Name);
    }

    [Fact]
    public void BackLeadsToTheMainMenu()
    {
        var game = new AbsolutoGame();
        game.Host.Start(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrame();
        Assert.True(game.Host.Click("Canvas/Voltar"));
        game.Host.RunFrame();
        Assert.Equal(AbsolutoGame.MainMenu, game.Host.Scene);
    }

    [Fact]
    public void CompleteListsShowTheirPercentageAndReportTheirAchievement()
    {
        var prefs = new MemoryPreferenceStore();
        // The keyboard's count bounds the seeding of both lists. The guitar's 70% holds as long as
        // its list is no longer than the keyboard's, since further levels would have no progress
        // and pull the figure down.
        var keyboard = AbsolutoGame.Levels(AbsolutoMode.Teclado).Count;
        for (var level = 1; level <= keyboard; level++)
        {
            // Progress is stored as a fraction: 1 on each level reads "100%" and 0.7 reads "70%".
            prefs.SetFloat(LevelLists.AbsoluteKeyboard.ProgressKey(level), 1f);
            prefs.SetFloat(LevelLists.AbsoluteGuitar.ProgressKey(level), 0.7f);
        }

        var game = new AbsolutoGame(prefs);
        var (client, reports) = ReportedAchievements.Create();
        // The recording client has to be in place before the scene starts, because the report is
        // expected from merely opening the menu.
        game.Host.Engine.Services.GameServices = client;
        game.Host.Start(MenuAbsolutoScreen.SceneName);
        game.Host.RunFrame();
        Assert.Equal("100%", game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/{AbsolutoGame.List(AbsolutoMode.Teclado).Id}/Secao{AbsolutoGame.List(AbsolutoMode.Teclado).Id}/Progresso").Value);
        Assert.Equal("70%", game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/{AbsolutoGame.List(AbsolutoMode.Violao).Id}/Secao{AbsolutoGame.List(AbsolutoMode.Violao).Id}/Progresso").Value);
        // Comparing the whole collection also proves that the guitar list, at 70%, reported
        // nothing and that the keyboard's achievement was reported once.
        Assert.Equal([(AbsolutoMode.Teclado.Achievement(AbsolutoGame.Content), 100d)], reports.Reports);
    }

    /// <summary>
    /// A row is named by its list's id with the level number directly after it, and sits under the
    /// object that carries the id alone.
    /// </summary>
    internal static GameObject Row(AbsolutoGame game, AbsolutoMode mode, int level) =>
        game.Host.Find($"Canvas/Lista/Conteudo/{AbsolutoGame.List(mode).Id}/{AbsolutoGame.List(mode).Id}{level}");

    internal static string Text(GameObject row, int child) => row.GetChild(child).RequireComponent<Text>().Value;

    /// <summary>
    /// The menus share the names of their subtitle and back button, so one body can measure several
    /// scenes.
    /// </summary>
    [Theory]
    [InlineData("MenuAbsoluto", Platform.Services.SystemLanguage.English)]
    [InlineData("MenuProgressions", Platform.Services.SystemLanguage.English)]
    [InlineData("MenuProgressions", Platform.Services.SystemLanguage.Portuguese)]
    [InlineData("MenuIntervalos", Platform.Services.SystemLanguage.English)]
    [InlineData("MenuAcordes", Platform.Services.SystemLanguage.Portuguese)]
    public void On_the_lying_canvas_the_subtitle_is_drawn_clear_of_the_back_button(string scene, Platform.Services.SystemLanguage language)
    {
        var host = GameHost.Create(language);
        host.Start(scene);
        // The canvas is turned after the scene has started; the frames that follow let the layout
        // settle before anything is measured.
        host.Engine.Canvas.SetLandscape(true);
        host.RunFrames(2);
        var subtitle = host.FindComponent<Text>("Canvas/Subtitulo");
        var (bx, by, bw, bh) = host.Find("Canvas/Voltar").WorldRect;
        var (_, sy, _, sh) = subtitle.GameObject.WorldRect;
        foreach (var density in Lint.DrawnText.Densities)
        {
            var left = Lint.DrawnText.Extent(subtitle, density).Left;
            // Fails only when the text starts left of the button's right edge and their vertical
            // spans cross. For a button at x 20 and 80 wide, text starting at 90 on the same
            // height fails and at 100 passes, since touching edges do not count.
            Assert.False(left < bx + bw && by < sy + sh && sy < by + bh, $"\"{subtitle.Value}\" starts at x {left:0}, under the back button ({bx:0}, {by:0}, {bw:0}, {bh:0}), at {density} px a unit");
        }
    }

    /// <summary>
    /// The stars are named Estrela1 to Estrela3 under child 3; a missing one comes back as null and
    /// breaks the caller when it reads its state.
    /// </summary>
    internal static GameObject[] Stars(GameObject row) => [.. Enumerable.Range(1, 3).Select(i => row.GetChild(3).Find("Estrela" + i)!)];

    private static string StartLabel(AbsolutoGame game, AbsolutoMode mode) =>
        game.Host.FindComponent<Text>($"Canvas/Lista/Conteudo/{AbsolutoGame.List(mode).Id}/Secao{AbsolutoGame.List(mode).Id}/Jogar/Text").Value;
}
