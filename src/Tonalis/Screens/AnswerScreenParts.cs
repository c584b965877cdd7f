using Tonalis.AbsolutePitch;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;
using L = Tonalis.Screens.AbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// The wiring the single-screen answer games share (absolute pitch, intervals, chord qualities): the play
/// button and the answers' keys, the level display, the level manager and the answers' swing, each level's
/// timer, a lesson's answers, a tutorial's controls, the grade, the interface sounds and the wallet.
/// </summary>
internal static class AnswerScreenParts
{
    public const string PressedTrigger = "Pressed";

    /// <summary>
    /// The play area's controls, the level display (which calls <paramref name="open"/> when its card is gone),
    /// the level manager and the answers' swing; returns the manager and the three answer buttons.
    /// </summary>
    public static (LevelManager Manager, Button[] Answers) WirePlay(GameObject canvas, LevelList keys, bool review, Func<LevelIndicador, Action> open)
    {
        var container = canvas.Node("Niveis");
        var play = canvas.Node("Jogo");
        var answers = play.Node("Respostas");
        var playButton = play.Node("BotaoPlay");
        var indicatorObj = canvas.Node("NivelIndicador");

        playButton.AddComponent<AudioSource>();
        playButton.RequireComponent<Button>().Shortcut = Key.Space;
        var answerButtons = answers.GetAll<Button>("Resposta1", "Resposta2", "Resposta3");
        for (var i = 0; i < answerButtons.Length; i++)
        {
            answerButtons[i].Shortcut = Key.Alpha1 + i;
        }

        playButton.RequireComponent<Button>().AddClick(playButton.AddComponent<PlayButton>().PlayClip);
        playButton.AddComponent<Animator>().OnTrigger(PressedTrigger, ScreenEffects.Pop("Pressed", 1f, 1.14f, 0.3f));

        var indicador = indicatorObj.AddComponent<LevelIndicador>();
        indicador.ImageBlack = indicatorObj.Node("Escuro");
        // The question waits for the level card to be gone, so it never shows through the card's fade.
        indicador.gameObjects = [answers, playButton, play.Node("Instrucao")];
        indicador.TextID = review ? null : indicatorObj.Get<Text>("Cartao/Numero");
        indicador.ID_String_Level = keys.CurrentLevelKey;
        indicatorObj.AddComponent<Animator>().FirstState = LevelEndLayers.LevelDisplayClip(indicatorObj.Node("Cartao"), open(indicador));

        var manager = container.AddComponent<LevelManager>();
        manager.modoDeJogo = ModoDeJogo.ouvidoAbsoluto;
        manager.numLevel = keys.CurrentLevelKey;
        manager.sceneGame = keys.Scene;
        manager.sceneMenu = keys.MenuScene;
        manager.levels = container;
        manager.gobjCanvas = [play, indicatorObj];
        manager.practice = review;
        var swing = container.AddComponent<MovSine>();
        swing.objectMove = answers;
        swing.Enabled = false;
        return (manager, answerButtons);
    }

    /// <summary>A level object's start gate and answer timer.</summary>
    public static void WireGateAndTimer(GameObject canvas, GameObject level, Content.TimedLevel data)
    {
        var play = canvas.Node("Jogo");
        var gate = level.AddComponent<TutorialManager>();
        gate.tutorial = data.Tutorial ? Levels.Tutorial.sim : Levels.Tutorial.nao;
        gate.levels = canvas.Node("Niveis");

        var timer = level.AddComponent<BarTime>();
        timer.Barraobj = play.Node("Tempo/Barra");
        timer.relogio = play.Get<Image>("Tempo/Barra/Relogio");
        timer.bar = play.Get<Image>("Tempo/Barra/Preenchimento");
        timer.time = data.Time;
        timer.sizeX = data.SizeX;
        timer.sizeY = data.SizeY;
        timer.timeMinimo = data.TimeMinimo;
        timer.mediaDeTempo = data.MediaDeTempo;
    }

    /// <summary>What every three-answer lesson of these screens is given: its sounds, verdicts, answers and their faces.</summary>
    public static void WireAnswers(AnswerLesson lesson, GameObject canvas, ScreenWords words)
    {
        lesson.Enabled = false;
        lesson.audioGUI = canvas.Node("SonsGUI");
        lesson.correto = words.SharedText("correto");
        lesson.errado = words.SharedText("errado");
        lesson.buttons = canvas.Node("Jogo").GetAll<Button>("Respostas/Resposta1", "Respostas/Resposta2", "Respostas/Resposta3");
        lesson.SErro = AnswerSprites.Wrong;
        lesson.SAcerto = AnswerSprites.Right;
        lesson.SNormal = AnswerSprites.Normal;
        lesson.SDica = AnswerSprites.Hint;
    }

    /// <summary>The tutorial overlay of a level: a page per answer with its picture, where it lies, listen, arrows, its name and start.</summary>
    public static Node Tutorial(ScreenWords words, Sprite picture, int captionFontSize) =>
        new Node("Tutorial") { RelativeSize = Vector2.One, Hidden = true }.With(
            new PanelNode("Painel") { At = L.TutorialPanel, Size = L.TutorialPanelSize, Colour = Theme.PanelDark }.With(
                new LabelNode("Titulo") { At = L.TutorialTitle, Size = L.TutorialTitleSize, Words = words.Own("tutorialTitulo"), FontSize = 64, Colour = Theme.PickOrange, Bold = true },
                new LabelNode("Dica") { At = L.TutorialHint, Size = L.TutorialHintSize, Words = words.Own("informacoes"), FontSize = 40, Colour = Theme.TextMuted }),
            new ImageNode("Imagem", picture) { At = L.TutorialPicture, Size = picture.NaturalSize, Clickable = true }.With(
                new LabelNode("Casa") { At = new Vector2(0, (picture.NaturalSize.Y / 2) + L.TutorialWhereBelow), Size = L.TutorialWhereSize, FontSize = 50, Colour = Theme.TextMuted }),
            new ButtonNode("Ouvir") { At = L.TutorialListen, Size = L.TutorialListenSize, Words = words.Own("tocar"), Style = ButtonStyle.Secondary, Icon = Icons.Play },
            new IconButtonNode("Esquerda", Icons.ArrowLeft, L.TutorialArrowSize) { At = L.TutorialCaption with { X = -L.TutorialArrowX } },
            new LabelNode("Legenda") { At = L.TutorialCaption, Size = L.TutorialCaptionSize, FontSize = captionFontSize, Bold = true },
            new IconButtonNode("Direita", Icons.ArrowRight, L.TutorialArrowSize) { At = L.TutorialCaption with { X = L.TutorialArrowX } },
            new ButtonNode("Comecar") { At = L.TutorialStart, Size = L.TutorialStartSize, Words = words.Own("comecar") });

    /// <summary>A tutorial overlay's controls: the picture and the listen button replay, the arrows page, start closes it.</summary>
    public static TutorialAbsoluto WireTutorial(GameObject canvas, GameObject overlay)
    {
        var picture = overlay.Node("Imagem");
        overlay.AddComponent<AudioSource>();
        overlay.AddComponent<MovSine>().objectMove = picture;
        var tutorial = overlay.AddComponent<TutorialAbsoluto>();
        tutorial.objectsOff = [canvas.Node("Jogo"), canvas.Node("NivelIndicador")];
        tutorial.Qd = 0;
        picture.RequireComponent<Button>().AddClick(tutorial.ButtonPlay);
        overlay.Get<Button>("Ouvir").AddClick(tutorial.ButtonPlay);
        var (left, right, start) = (overlay.Get<Button>("Esquerda"), overlay.Get<Button>("Direita"), overlay.Get<Button>("Comecar"));
        (left.Shortcut, right.Shortcut, start.Shortcut) = (Key.Left, Key.Right, Key.Enter);
        left.AddClick(tutorial.ButtomLeft);
        right.AddClick(tutorial.ButtomRight);
        start.AddClick(tutorial.ButtonStart);
        return tutorial;
    }

    /// <summary>The final grade on the level container, keeping its records under the list's prefixes.</summary>
    public static T WireGrade<T>(GameObject canvas, LevelManager manager, LevelList keys)
        where T : FinalGradeBody, new()
    {
        var container = canvas.Node("Niveis");
        var parts = LevelEndLayers.WireGrade(canvas, container, manager, [canvas.Node("Jogo")]);
        canvas.Get<Button>("NotaFinal/Cartao/Proximo").Shortcut = Key.Enter;
        var nf = container.AddComponent<T>();
        nf.Enabled = false;
        (nf.audioGUI, nf.BoxMediaTime, nf.particle, nf.button, nf.canvasNotaFinal, nf.estrelas, nf.inativos, nf.mediaTempo, nf.Respondidas, nf.notaFinal) = parts;
        nf.ID_NF = keys.GradePrefix;
        nf.ID_Tempo = keys.TimePrefix;
        nf.ID_Re = keys.CorrectPrefix;
        nf.IDProgresso = keys.ProgressPrefix;
        return nf;
    }

    /// <summary>The interface sounds, and the wallet's hint and freeze over the answers while the shown level's question is open.</summary>
    public static void WireWallet<TLesson>(GameEngine engine, GameObject canvas, ScreenWords words, SoundBank? sounds, Button[] answers, bool review)
        where TLesson : AnswerLesson
    {
        var soundsObj = canvas.Node("SonsGUI");
        var container = canvas.Node("Niveis");
        soundsObj.AddComponent<AudioSource>();
        InterfaceSoundFiller.Fill(soundsObj.AddComponent<AudioGUI>(), engine, sounds);
        bool Unanswered() => AbsolutoGameScreen.ShownLevel(container)?.GetComponent<TLesson>() is { IsActiveAndEnabled: true, OnTouch: false };
        var link = new LessonTimerLink(Unanswered, Unanswered, () => AbsolutoGameScreen.ShownLevel(container)?.GetComponent<BarTime>());
        LessonChrome.Join(canvas, canvas.Node("Cabecalho"), new WalletOffer(words, soundsObj, link, answers, canvas.Node("Jogo/Tempo"), review ? null : canvas.Node("NotaFinal")));
    }
}
