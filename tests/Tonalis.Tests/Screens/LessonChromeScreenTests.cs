/*
 * Plays a lesson on a headless host and checks what the pause, information and quit panels do to
 * the countdown, the answers and the keys. Started opens the game and starts a level; Counts reads
 * the time bar, runs some frames and reads it again, so a held countdown shows as an unchanged
 * reading. The last test builds the chrome alone, in a scene of its own, and asks
 * Countdown.RunsNow instead. Pause.Pausar, QuitGame.Aberto and BarTime.TimeScaleT are static, so
 * tests share them, and the engine collection keeps its classes from running in parallel.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Input;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Ui;

namespace Tonalis.Tests.Screens;

/// <summary>The pause, information and quit panels on a real lesson, and the countdown they hold.</summary>
[Collection(EngineCollection.Name)]
public sealed class LessonChromeScreenTests
{
    private const string Pausa = "Canvas/Pausa";
    private const string Info = "Canvas/Informacoes";
    private const string Quit = "Canvas/" + ShellScreenParts.QuitName;

    private static AbsolutoGame Started()
    {
        var game = new AbsolutoGame().Open(AbsolutoMode.Teclado, 2);
        game.StartLevel();
        return game;
    }

    /// <summary>
    /// Looks the bar up on each call, so the reading belongs to the level shown at that moment.
    /// </summary>
    private static float TimeLeft(AbsolutoGame game) => game.ShownLevel.RequireComponent<BarTime>().time;

    /// <summary>Runs a while and says whether the countdown moved.</summary>
    private static bool Counts(AbsolutoGame game, double seconds = 0.5)
    {
        // Only a strictly smaller reading counts as moving. A restart of the bar between the two
        // readings could raise the value and would look like a held countdown, so call this within
        // one question.
        var before = TimeLeft(game);
        game.Host.RunSeconds(seconds);
        return TimeLeft(game) < before;
    }

    /// <summary>
    /// Asserts the click itself, so a button that cannot be reached fails here and not in some
    /// later check.
    /// </summary>
    private static void ClickControl(AbsolutoGame game, string button) => Assert.True(game.Host.Click("Canvas/Cabecalho/" + button));

    [Fact]
    public void PauseStopsTheCountdownAndResumeStartsItAgain()
    {
        var game = Started();
        // Shows the countdown running first; without this, the unchanged reading under the pause
        // would prove nothing.
        Assert.True(Counts(game));

        ClickControl(game, LessonChrome.PauseButton);
        Assert.True(game.Host.Find(Pausa).ActiveSelf);
        Assert.False(Counts(game));
        Assert.False(game.Host.Click(game.RightAnswer()), "the pause panel covers the answers");
        game.Host.PressKey(Key.Alpha1);
        Assert.False(game.Lesson.OnTouch, "a key press goes where a click would: nowhere while paused");

        Assert.True(game.Host.Click(Pausa + "/Cartao/Continuar"));
        Assert.False(game.Host.Find(Pausa).ActiveSelf);
        Assert.True(Counts(game));
    }

    [Fact]
    public void ClosingThePauseAfterAnAnswerLeavesTheCountdownStoppedUntilTheNextQuestionOpens()
    {
        var game = Started();
        Assert.True(game.Host.Click(game.RightAnswer()));
        // Read after the answer and compared for exact equality after the resume: the answer has
        // already stopped the bar, and closing the panel must not start it again.
        var answeredAt = TimeLeft(game);
        ClickControl(game, LessonChrome.PauseButton);
        Assert.True(game.Host.Click(Pausa + "/Cartao/Continuar"));
        game.Host.RunSeconds(0.5);
        Assert.Equal(answeredAt, TimeLeft(game));

        // Paused again across the next question's restart: the new question waits for the resume.
        ClickControl(game, LessonChrome.PauseButton);
        game.Host.RunSeconds(3);
        // The flag is already true while the pause panel is still up, yet the next check finds the
        // bar still. The pause therefore holds the countdown separately from this flag.
        Assert.True(BarTime.TimeScaleT, "the next question is open");
        Assert.False(Counts(game));
        Assert.True(game.Host.Click(Pausa + "/Cartao/Continuar"));
        Assert.True(Counts(game));
    }

    [Fact]
    public void EscapePausesTheRunningLessonAndResumesItOnThePausePanel()
    {
        var game = Started();
        game.Host.PressKey(Key.Back);
        Assert.True(game.Host.Find(Pausa).ActiveSelf);
        // Panel and flag are checked as a pair, because the panel's visibility alone does not say
        // what the lesson is told.
        Assert.True(Pause.Pausar);
        Assert.False(Counts(game));
        Assert.False(game.Host.Find(Quit).ActiveSelf);

        game.Host.PressKey(Key.Back);
        Assert.False(game.Host.Find(Pausa).ActiveSelf);
        Assert.False(Pause.Pausar);
        Assert.True(Counts(game));
    }

    [Fact]
    public void TheQuitDialogOverThePauseStartsOnNoAndEscapeAnswersNoLeavingTheLessonPaused()
    {
        var game = Started();
        ClickControl(game, LessonChrome.PauseButton);
        game.Host.PressKey(Key.S);
        Assert.True(game.Host.Find(Quit).ActiveSelf);
        Assert.True(QuitGame.Aberto);
        // With the ring on Nao from the start, a confirming key pressed at once answers no.
        Assert.Same(game.Host.FindComponent<Button>(Quit + "/Caixa/Nao"), game.Host.Engine.Keys.Focused);

        game.Host.PressKey(Key.Back);
        // Gives the dialog 0.3 seconds to go, so it need not be inactive on the frame of the key
        // press.
        game.Host.RunSeconds(0.3);
        Assert.False(game.Host.Find(Quit).ActiveSelf);
        Assert.False(QuitGame.Aberto);
        // Two holds were stacked here, and closing the dialog releases only its own: the countdown
        // must wait for Continuar.
        Assert.True(Pause.Pausar);
        Assert.False(Counts(game));
        Assert.False(game.Host.Application.QuitRequested);

        Assert.True(game.Host.Click(Pausa + "/Cartao/Continuar"));
        Assert.True(Counts(game));
    }

    [Fact]
    public void TheQuitDialogHoldsTheCountdownAndTheAnswerKeysAndYesQuits()
    {
        var game = Started();
        game.Host.PressKey(Key.S);
        Assert.True(game.Host.Find(Quit).ActiveSelf);
        Assert.False(Counts(game));
        game.Host.PressKey(Key.Alpha1);
        // OnTouch turning true would mean that the key had reached the lesson as an answer through
        // the dialog.
        Assert.False(game.Lesson.OnTouch);

        Assert.True(game.Host.Click(Quit + "/Caixa/Sim"));
        Assert.True(game.Host.Application.QuitRequested);
    }

    [Fact]
    public void TheInformationPanelHoldsTheCountdownAndEscapeClosesItInsteadOfAskingToQuit()
    {
        var game = Started();
        ClickControl(game, LessonChrome.InfoButton);
        Assert.True(game.Host.Find(Info).ActiveSelf);
        Assert.False(Counts(game));

        game.Host.PressKey(Key.Back);
        game.Host.RunSeconds(0.3);
        Assert.False(game.Host.Find(Info).ActiveSelf);
        Assert.False(game.Host.Find(Quit).ActiveSelf);
        Assert.True(Counts(game));
    }

    [Fact]
    public void AnInformationPanelShownAtTheStartHoldsTheQuestionUntilItIsClosed()
    {
        // A scene with just a canvas, a header and the chrome. No lesson runs in it, so nothing
        // but the information panel can hold the countdown.
        var catalogue = new SceneCatalogue().Add("Licao", scene =>
        {
            var words = new ScreenWords(AbsolutoGame.Content.Texts, SceneNames.AbsolutoTeclado, scene.Engine);
            var texts = new TextTable();
            var canvas = new Node("Canvas") { new Node("Cabecalho") { RelativeSize = Vector2.One } }.BuildRoot(scene, texts);
            LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(SceneNames.MenuAbsoluto, words.Settings("infoAbsoluto")) { InformationAtStart = true });
        });
        var host = new HeadlessHost(catalogue).Start("Licao");
        // Set by hand because no question opens here to set it; otherwise RunsNow could be false
        // for a reason other than the panel.
        BarTime.TimeScaleT = true;
        host.RunFrame();

        Assert.True(host.Find(Info).ActiveSelf);
        Assert.False(Countdown.RunsNow);
        Assert.True(host.Click(Info + "/Cartao/Entendi"));
        // The hold ends with the click itself, while the panel is given another 0.3 seconds before
        // it must be inactive.
        Assert.True(Countdown.RunsNow);
        host.RunSeconds(0.3);
        Assert.False(host.Find(Info).ActiveSelf);
    }
}
