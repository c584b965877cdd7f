/*
 * Plays the keyboard levels of the absolute-pitch game by clicks and checks what the player meets
 * on the way: tutorial, level card, questions, grade, time-out and menu. AbsolutoGame drives the
 * headless host, opening a level, passing its tutorial and answering a chosen number of questions
 * correctly. The tests then read the labels, the sounds played and the stored preferences. Rows of
 * the level menu are read through the helpers of MenuAbsolutoScreenTests.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Tests.Screens;

/// <summary>
/// The screens keep state in statics such as MovSine.GO and TempoExedido.TrueFalse. Classes of one
/// xUnit collection do not run in parallel with each other, so they do not disturb that state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AbsolutoTecladoScreenTests
{
    private static readonly AbsolutoMode Mode = AbsolutoMode.Teclado;

    /// <summary>
    /// Clicks the tutorial's start button directly, because StartLevel would run on to the first
    /// question and miss the level card being watched here.
    /// </summary>
    [Fact]
    public void AtALevelsStartTheQuestionWaitsForTheCardAndTheDarkLiftsGradually()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        Assert.True(game.Host.Click(game.ShownLevel.GetChild(0).Find("Comecar")!));
        var card = game.Host.Find("Canvas/NivelIndicador/Cartao");
        var shade = game.Host.Find("Canvas/NivelIndicador/Escuro");
        var prompt = game.Host.Find("Canvas/Jogo/Instrucao");
        Assert.True(game.Host.RunUntil(() => shade.ActiveInHierarchy, 2));
        var seen = 0;
        var lastShade = 1f;
        // Samples every frame while the shade is up. The limit of 200 frames ends the loop if the
        // shade never goes, and the opacity check after it then fails unless the shade is nearly
        // clear.
        while (shade.ActiveInHierarchy && seen++ < 200)
        {
            // The prompt may be active only once the card has faded to 0.01 or less.
            Assert.False(prompt.ActiveInHierarchy && card.WorldOpacity > 0.01f, "the question shows through the level card");
            // Each opacity is compared with that of the frame before; the small tolerance absorbs
            // rounding.
            Assert.True(shade.Opacity <= lastShade + 1e-4f, "the darkening came back");
            lastShade = shade.Opacity;
            game.Host.RunFrame();
        }

        // The last dark frame is already nearly clear: no jump to full brightness.
        Assert.True(lastShade < 0.1f, $"the darkening went at opacity {lastShade}");
        game.WaitForQuestion();
        Assert.True(prompt.ActiveInHierarchy);
    }

    /// <summary>
    /// Follows a faultless level 1 through everything it changes: grade screen, stars, sound,
    /// stored record, save string and menu. Level 2 opens as a result and level 3 stays closed.
    /// </summary>
    [Fact]
    public void APerfectLevelByClicksEndsOnThreeStarsStoresTheRecordAndOpensTheNextLevel()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        var tutorial = game.ShownLevel.GetChild(0);
        Assert.True(tutorial.ActiveSelf);
        Assert.False(game.Host.Find("Canvas/Jogo").ActiveSelf);
        Assert.False(game.Lesson.Enabled);

        game.StartLevel();
        Assert.Equal("1", game.Host.FindComponent<Text>("Canvas/NivelIndicador/Cartao/Numero").Value);
        Assert.False(game.Host.Find("Canvas/NivelIndicador/Escuro").ActiveSelf);
        // The last sound played is the question's note, recognised by the prefix of the keyboard's
        // note clips.
        Assert.StartsWith(SoundRecipePrefix, game.Host.Audio.Played[^1], StringComparison.Ordinal);

        game.Play(right: 6);
        Assert.Equal(6, game.Host.Log.Lines.Count(l => l.StartsWith("AbsolutoLesson: question ", StringComparison.Ordinal)));
        Assert.Equal("10", game.GradeText.Value);
        Assert.Equal("6/6", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/CaixaTempo/Acertos").Value);
        Assert.All(Enumerable.Range(1, 3), i => Assert.True(game.Host.Find("Canvas/NotaFinal/Cartao/Estrela" + i).ActiveSelf));
        Assert.Contains("Estrelas", game.Host.Audio.Played);
        Assert.Equal(10f, game.Host.Prefs.GetFloat(LevelLists.AbsoluteKeyboard.GradeKey(1)));
        Assert.Equal(1f, game.Host.Prefs.GetFloat(LevelLists.AbsoluteKeyboard.ProgressKey(1)));
        // The record is also written into the save string as list id, level and grade: AbsolutoT,
        // 1 and 10 give NotaAbsolutoT1-10.
        Assert.Contains("NotaAbsolutoT1-10", game.Host.Prefs.GetString(PrefKeys.StrDataSave), StringComparison.Ordinal);

        game.ToMenu();
        var row = MenuAbsolutoScreenTests.Row(game, Mode, 1);
        Assert.Equal("10", MenuAbsolutoScreenTests.Text(row, 1));
        Assert.All(MenuAbsolutoScreenTests.Stars(row), s => Assert.True(s.ActiveSelf));
        // Child 5 of a menu row is the button that opens its level, and Interactable tells whether
        // the level is unlocked.
        Assert.True(MenuAbsolutoScreenTests.Row(game, Mode, 2).GetChild(5).RequireComponent<Button>().Interactable);
        Assert.False(MenuAbsolutoScreenTests.Row(game, Mode, 3).GetChild(5).RequireComponent<Button>().Interactable);
    }

    /// <summary>
    /// The two cases stand on either side of the pass mark. On level 5, five right answers give
    /// grade 5, which shows the next button, lights the first star and unlocks level 6; four give
    /// grade 4 and none of these.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(4, 4, false)]
    public void AGradeOfFiveOpensTheNextLevelOnTheNextMenuVisitAndFourDoesNot(int right, int grade, bool opens)
    {
        var game = new AbsolutoGame().Open(Mode, 5);
        game.StartLevel();
        game.Play(right);
        Assert.Equal(grade.ToString(), game.GradeText.Value);
        Assert.Equal(opens, game.GradeButton("Proximo").ActiveSelf);

        game.ToMenu();
        var row = MenuAbsolutoScreenTests.Row(game, Mode, 5);
        Assert.Equal(grade.ToString(), MenuAbsolutoScreenTests.Text(row, 1));
        Assert.Equal(opens, MenuAbsolutoScreenTests.Stars(row)[0].ActiveSelf);
        Assert.Equal(opens, MenuAbsolutoScreenTests.Row(game, Mode, 6).GetChild(5).RequireComponent<Button>().Interactable);
    }

    /// <summary>
    /// Goes through the ways out of the grade screen in one run: next from a middle level, next
    /// from the last level, and replay after a grade of 0.
    /// </summary>
    [Fact]
    public void NextReplayAndMenuLeadOnAndNextOnTheLastLevelGoesToTheMenu()
    {
        var game = new AbsolutoGame().Open(Mode, 3);
        // Level 3 has no tutorial child, so StartLevel has nothing to click and only waits for the
        // question.
        Assert.Equal(0, game.ShownLevel.ChildCount);
        game.StartLevel();
        game.Play(right: 8);
        Assert.True(game.Host.Click(game.GradeButton("Proximo")));
        game.WaitForSounds();
        Assert.Equal(Mode.Scene, game.Host.Scene);
        Assert.Equal(4, game.Host.Prefs.GetInt(AbsolutoGame.List(Mode).CurrentLevelKey));
        Assert.Equal("Nivel4", game.ShownLevel.Name);

        var last = AbsolutoGame.Levels(Mode).Count;
        game.Open(Mode, last).StartLevel();
        game.Play(right: AbsolutoGame.Levels(Mode)[last - 1].NumPerguntas);
        Assert.True(game.Host.Click(game.GradeButton("Proximo")));
        game.Host.RunFrame();
        Assert.Equal(MenuAbsolutoScreen.SceneName, game.Host.Scene);
        // With no level after the last, the stored current level stays where it was instead of
        // moving past the end of the list.
        Assert.Equal(last, game.Host.Prefs.GetInt(AbsolutoGame.List(Mode).CurrentLevelKey));

        game.Open(Mode, 3).StartLevel();
        game.Play(right: 0);
        Assert.Equal("0", game.GradeText.Value);
        Assert.False(game.GradeButton("Proximo").ActiveSelf);
        Assert.True(game.Host.Click(game.GradeButton("Repetir")));
        game.WaitForSounds();
        Assert.Equal("Nivel3", game.ShownLevel.Name);
        // The grade component is disabled again after the reload, so the replay starts without the
        // grade of the run before.
        Assert.False(game.Grade.Enabled);
    }

    /// <summary>
    /// Lets the clock of level 3 (index 2) run out twice, to leave the time-out layer once by its
    /// replay button and once by its menu button.
    /// </summary>
    [Fact]
    public void RunningOutOfTimeShowsTheTimeOutLayerOnceAndItsButtonsLeadOn()
    {
        var game = new AbsolutoGame().Open(Mode, 3);
        game.StartLevel();
        var layer = game.Host.Find("Canvas/TempoEsgotado");
        Assert.False(layer.ActiveSelf);
        game.Host.RunSeconds(AbsolutoGame.Levels(Mode)[2].Time + 0.5);
        Assert.True(layer.ActiveSelf);
        Assert.True(TempoExedido.TrueFalse);
        game.Host.RunSeconds(3);
        // Three more seconds pass first, so a layer that announced itself again on later frames
        // would be caught by a second sound.
        Assert.Single(game.Host.Audio.Played, n => n == "NotificTimeLose");
        // Click returns false because the answer can no longer be pressed while the time-out layer
        // is up.
        Assert.False(game.Host.Click(game.RightAnswer()));

        Assert.True(game.Host.Click("Canvas/TempoEsgotado/Cartao/Repetir"));
        game.WaitForSounds();
        Assert.Equal(Mode.Scene, game.Host.Scene);
        Assert.False(game.Host.Find("Canvas/TempoEsgotado").ActiveSelf);
        // The flag is a static, so it would outlive the scene; the reloaded level has to start
        // with it false.
        Assert.False(TempoExedido.TrueFalse);

        game.StartLevel();
        game.Host.RunSeconds(AbsolutoGame.Levels(Mode)[2].Time + 0.5);
        Assert.True(game.Host.Click("Canvas/TempoEsgotado/Cartao/Menu"));
        game.Host.RunFrame();
        Assert.Equal(MenuAbsolutoScreen.SceneName, game.Host.Scene);
    }

    /// <summary>
    /// Pages from the first note to the second and listens to both, while the lesson stays disabled
    /// and the level's clock stays at its full time.
    /// </summary>
    [Fact]
    public void TheTutorialPagesThroughTheLevelsNotesBeforeTheLevelStarts()
    {
        var game = new AbsolutoGame(language: "EN").Open(Mode, 1);
        var tutorial = game.ShownLevel.GetChild(0);
        var caption = tutorial.GetChild(TutorialAbsoluto.CaptionChild).RequireComponent<Text>();
        Assert.Equal("C", caption.Value);
        Assert.Equal("C4, white key", tutorial.GetChild(1).GetChild(0).RequireComponent<Text>().Value);
        // Waits until the slide has come to rest before clicking, here and after each turn of the
        // page.
        Assert.True(game.Host.RunUntil(() => !MovSine.GO && !MovSine.Back, 2));
        game.Host.Audio.ClearHistory();
        Assert.True(game.Host.Click(tutorial.Find("Ouvir")!));
        // The click makes its own interface sound, which is filtered out so that only the note
        // remains. Clip 60 is the C4 shown in the caption.
        Assert.Equal(["Teclado/note/60"], game.Host.Audio.Played.Where(s => s != InterfaceSounds.ButtonClick));
        Assert.True(game.Host.Click(tutorial.Find("Direita")!));
        Assert.True(game.Host.RunUntil(() => !MovSine.GO && !MovSine.Back, 2));
        Assert.Equal("E", caption.Value);
        // Turning the page plays the new note without a press on the listen button; E4 lies four
        // semitones above C4, so its clip is 64.
        Assert.Equal("Teclado/note/64", game.Host.Audio.Played[^1]);
        Assert.False(game.Lesson.Enabled);
        Assert.Equal(AbsolutoGame.Levels(Mode)[0].Time, game.ShownLevel.RequireComponent<BarTime>().time);
    }

    [Fact]
    public void AWrongAnswerIsMarkedAndTheAnswerGroupSwingsOutAndBackBeforeTheNextQuestion()
    {
        var game = new AbsolutoGame().Open(Mode, 3);
        game.StartLevel();
        // Both buttons are picked before the click, while the question's note and labels are still
        // in place.
        var right = game.RightAnswer();
        var wrong = game.WrongAnswer();
        Assert.True(game.Host.Click(wrong));
        Assert.Equal("Errado", game.Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value);
        Assert.Equal(Tonalis.Visuals.AnswerSprites.Wrong, wrong.GetComponent<Image>()!.Sprite);
        Assert.Equal(Tonalis.Visuals.AnswerSprites.Right, right.GetComponent<Image>()!.Sprite);
        var group = game.Host.Find("Canvas/Jogo/Respostas");
        var furthest = 0f;
        // The condition doubles as a probe: each check records how far right the group has moved,
        // and it ends the wait once touch is released and the group is back at X = 0.
        game.Host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, group.LocalPosition.X);
            return !game.Lesson.OnTouch && group.LocalPosition.X == 0;
        }, 5);
        Assert.True(furthest > 900, $"the answer group swung out only to {furthest}");
        Assert.Equal(string.Empty, game.Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value);
    }

    private const string SoundRecipePrefix = "Teclado/note/";
}
