using System.Globalization;
using Tonalis.History;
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
/// The game screen of a single-screen mode that plays a sound and offers three answers (the absolute-pitch
/// screens, and any mode of that shape): one screen holds every level of the list. The level container
/// carries the level set-up, the sliding answer group and the final grade; each level object its start gate,
/// timer and lesson (the mode's question source on the shared lesson skeleton). The play objects (the mode's
/// picture, timer bar, play button, prompt, verdict, answers) are shared by the levels. A mode gives its
/// picture, its lesson and grade types and what only it wires; the rest is declared and wired here.
/// </summary>
public static class AnswerScreen
{
    public const string PressedTrigger = "Pressed";

    /// <summary>The sign a MIDI note or chord that is none of the answers shows.</summary>
    public const string MidiSign = "ForaDasRespostas";

    /// <summary>
    /// What a game screen of <paramref name="list"/> takes from its run: its words, where its judged answers go
    /// (under its mode's history name; null when the run keeps none) and the review level it plays in place of
    /// the list's, if the statistics asked for one of this list.
    /// </summary>
    public static (ScreenWords Words, LevelAnswers? Answers, ReviewPlan? Review) Start(Scene scene, GameContext context, string sceneName, LevelList list, string instrumentText)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(list);
        var engine = scene.Engine;
        var answers = context.History is { } history && GameModes.OfList(context.Modes, list.Id) is { } mode
            ? new LevelAnswers(history, () => engine.Clock.LocalNow, mode.HistoryId, list.Id, instrumentText)
            : null;
        return (new ScreenWords(context.Content.Texts, sceneName, engine), answers, context.Review is { } plan && plan.List == list.Id ? plan : null);
    }

    /// <summary>
    /// Notes the list as the one played (the menu comes back to it), builds the declared screen into
    /// <paramref name="scene"/>, wires it, then adds the lesson chrome (its information text
    /// <paramref name="infoText"/>) and the language; returns the canvas.
    /// </summary>
    public static GameObject Show(Scene scene, Node declared, ScreenWords words, LevelList list, string infoText, Action<GameObject> wire)
    {
        ArgumentNullException.ThrowIfNull(declared);
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(wire);
        MenuReturn.Played(list.Id);
        var texts = new TextTable();
        var canvas = declared.BuildRoot(scene, texts);
        wire(canvas);
        LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(list.MenuScene, words.Settings(infoText)));
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    /// <summary>The hidden sign a MIDI answer that is none of the offered ones shows, in the play area.</summary>
    public static Node MidiSignNode(ScreenWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new LabelNode(MidiSign) { At = L.MidiSign, Landscape = L.Lying.MidiSign, Size = L.MidiSignSize, Words = words.Section(Midi.MidiTexts.Section).Own("foraDasRespostas"), Colour = Theme.Hint, Hidden = true };
    }

    /// <summary>The play objects a lesson of the screen is given: the verdict, the play button's sound and button, and its own lit instrument picture.</summary>
    public static (Text Verdict, AudioSource Sound, Button Button, AnswerPicture Picture) PlayObjects(GameObject play, Theory.Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(play);
        var playButton = play.Node("BotaoPlay");
        return (play.Get<Text>("Resultado"), playButton.RequireComponent<AudioSource>(), playButton.RequireComponent<Button>(), AnswerPicture(play, instrument));
    }

    /// <summary>The screen: header with the mode's name, the levels, the play area, the level display, the time-out and grade layers.</summary>
    /// <param name="levelWord">A word shown where the level's number stands (the review level's name).</param>
    public static Node Canvas(Phrase title, IEnumerable<Node> levels, Node playArea, ScreenWords words, Phrase? levelWord, string tag, string gradeTag) => new("Canvas")
    {
        ImageNode.Background(),
        new Node("Cabecalho") { RelativeSize = Vector2.One }.With(
            new LabelNode("Titulo")
            {
                Anchor = Anchors.Top, At = L.HeaderTitleFromTop, Landscape = L.Lying.HeaderTitle, Size = L.HeaderTitleSize, Words = title,
                FontSize = L.HeaderFontSize, Align = TextAlign.Left, Bold = true,
            }),
        new Node("SonsGUI"),
        new Node("Niveis") { RelativeSize = Vector2.One }.With([.. levels]),
        playArea,
        LevelEndLayers.LevelDisplay(words, levelWord),
        LevelEndLayers.TimeOut(words, tag),
        LevelEndLayers.GradeLayer(words, gradeTag),
    };

    /// <summary>The objects the levels share, hidden until the level starts: the mode's picture, timer bar, play button, prompt, verdict, the mode's own signs and the answers.</summary>
    public static Node PlayArea(Node picture, Vector2 bar, ScreenWords words, params Node[] signs) => PlayArea(picture, bar, words, L.AnswerFontSize, signs);

    /// <summary>The play area with the answers' labels at <paramref name="answerFontSize"/> (a mode whose answers are words).</summary>
    public static Node PlayArea(Node picture, Vector2 bar, ScreenWords words, int answerFontSize, params Node[] signs)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new Node("Jogo") { RelativeSize = Vector2.One, Hidden = true }.With(
        [
            picture,
            LevelEndLayers.TimerBar(L.TimerBar, bar, L.Lying.TimerBar),
            new IconButtonNode("BotaoPlay", Icons.Play, L.PlayButtonSize) { At = L.PlayButton, Landscape = L.Lying.PlayButton },
            new LabelNode("Instrucao") { At = L.Prompt, Landscape = L.Lying.Prompt, Size = L.PromptSize, Words = words.Own("pergunta"), Colour = Theme.TextMuted },
            new LabelNode("Resultado") { At = L.Feedback, Landscape = L.Lying.Feedback, Size = L.FeedbackSize, FontSize = L.FeedbackFontSize, Bold = true },
            .. signs,
            new Node("Respostas") { At = L.Answers with { X = L.AnswersOffscreenX }, Landscape = L.Lying.Answers, Size = L.AnswersSize }.With(
                [.. Enumerable.Range(1, 3).Select(n => Answer(n, answerFontSize))]),
        ]);
    }

    /// <summary>The instrument behind the questions, and in the prompt's place the names of the notes played once a question is answered.</summary>
    public static Node[] Instrument(Theory.Instrument instrument)
    {
        var plain = PlayedPicture.Plain(instrument);
        return
        [
            new ImageNode("Instrumento", plain) { At = L.Instrument, Landscape = L.Lying.Instrument, Size = plain.NaturalSize, BlocksPointer = false },
            new LabelNode(PlayedNames) { At = L.Prompt, Landscape = L.Lying.Prompt, Size = L.PromptSize, Colour = Theme.PickOrange, Bold = true, Hidden = true },
        ];
    }

    /// <summary>The label of the notes played, in the play area.</summary>
    public const string PlayedNames = "Tocado";

    /// <summary>The play area's instrument picture, lit with what was played once a question is answered.</summary>
    public static AnswerPicture AnswerPicture(GameObject play, Theory.Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(play);
        return new AnswerPicture
        {
            Picture = play.Get<Image>("Instrumento"),
            Plain = PlayedPicture.Plain(instrument),
            Names = play.Get<Text>(PlayedNames),
            Prompt = play.Node("Instrucao"),
        };
    }

    /// <summary>A level's tutorial overlay: a page per answer with its picture, where it lies, listen, arrows, its name and start.</summary>
    public static Node Tutorial(ScreenWords words, Sprite picture, int captionFontSize)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(picture);
        return new Node("Tutorial") { RelativeSize = Vector2.One, Hidden = true, Landscape = L.Lying.Tutorial, Narrow = true }.With(
            new PanelNode("Painel") { At = L.TutorialPanel, Size = L.TutorialPanelSize, Colour = Theme.PanelDark }.With(
                new LabelNode("Titulo") { At = L.TutorialTitle, Size = L.TutorialTitleSize, Words = words.Own("tutorialTitulo"), FontSize = 64, Colour = Theme.PickOrange, Bold = true },
                new LabelNode("Dica") { At = L.TutorialHint, Size = L.TutorialHintSize, Words = words.Own("informacoes"), FontSize = 40, Colour = Theme.TextMuted }),
            new ImageNode("Imagem", picture) { At = L.TutorialPicture, Size = picture.NaturalSize, Clickable = true }.With(
                new LabelNode("Casa") { At = new Vector2(0, (picture.NaturalSize.Y / 2) + L.TutorialWhereBelow), Size = L.TutorialWhereSize, FontSize = 50, Colour = Theme.TextMuted }),
            new ButtonNode("Ouvir") { At = L.TutorialListen, Size = L.TutorialListenSize, Words = words.Own("tocar"), Style = ButtonStyle.Secondary, Icon = Icons.Play },
            new IconButtonNode("Esquerda", Icons.ArrowLeft, L.TutorialArrowSize) { At = L.TutorialCaption with { X = -L.TutorialArrowX } },
            new LabelNode("Legenda") { At = L.TutorialCaption, Landscape = L.Lying.TutorialCaption, Size = L.TutorialCaptionSize, FontSize = captionFontSize, Bold = true },
            new IconButtonNode("Direita", Icons.ArrowRight, L.TutorialArrowSize) { At = L.TutorialCaption with { X = L.TutorialArrowX } },
            new ButtonNode("Comecar") { At = L.TutorialStart, Size = L.TutorialStartSize, Words = words.Own("comecar") });
    }

    /// <summary>A tutorial overlay's controls: the picture and the listen button replay, the arrows page, start closes it.</summary>
    public static AbsolutePitch.TutorialAbsoluto WireTutorial(GameObject canvas, GameObject overlay)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(overlay);
        var picture = overlay.Node("Imagem");
        overlay.AddComponent<AudioSource>();
        overlay.AddComponent<MovSine>().objectMove = picture;
        var tutorial = overlay.AddComponent<AbsolutePitch.TutorialAbsoluto>();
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

    /// <summary>One level object, hidden until the set-up shows it.</summary>
    public static Node Level(int number, string tag) => new(LevelName(number)) { RelativeSize = Vector2.One, Hidden = true, Tag = tag };

    public static string LevelName(int number) => "Nivel" + number.ToString(CultureInfo.InvariantCulture);

    private static Node Answer(int number, int fontSize) =>
        new ImageNode("Resposta" + number, AnswerSprites.Normal)
        {
            At = new Vector2((number - 2) * L.AnswerSpacing, 0), Landscape = L.Lying.Answer(number), Size = AnswerSprites.Size, Scale = AnswerLesson.DefaultRestScale, Clickable = true,
        }.With(
            new LabelNode("Texto") { At = AnswerSprites.LabelAt, Size = AnswerSprites.LabelSize, FontSize = fontSize, Bold = true },
            new LabelNode("Tecla") { At = L.AnswerKey, Size = L.AnswerKeySize, Text = number.ToString(CultureInfo.InvariantCulture), FontSize = 40, Colour = Theme.TextMuted });

    /// <summary>
    /// The screen's wiring: the play button, the level display, the level set-up, the swing, each level's start
    /// gate, timer and lesson, the time-out and grade layers, the sounds and the lesson chrome (wallet, pause,
    /// information). The mode's lessons and grade come back, their shared fields set, for it to give them their own.
    /// </summary>
    public static AnswerScreenParts<TLesson, TGrade> Wire<TLesson, TGrade>(GameEngine engine, GameObject canvas, AnswerScreenSetup setup, ScreenWords words, SoundBank? sounds)
        where TLesson : AnswerLesson, new()
        where TGrade : FinalGradeBody, new()
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        var list = setup.List;
        var soundsObj = canvas.Node("SonsGUI");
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
        indicador.TextID = setup.Practice ? null : indicatorObj.Get<Text>("Cartao/Numero");
        indicador.ID_String_Level = list.CurrentLevelKey;
        indicatorObj.AddComponent<Animator>().FirstState = LevelEndLayers.LevelDisplayClip(indicatorObj.Node("Cartao"), () => (setup.Open ?? (open => open()))(indicador.Level_Indicador));

        var manager = container.AddComponent<LevelManager>();
        manager.PrepareWith(ModeRegistration.LevelsOf(engine, list));
        manager.numLevel = list.CurrentLevelKey;
        manager.sceneGame = list.Scene;
        manager.sceneMenu = list.MenuScene;
        manager.levels = container;
        manager.gobjCanvas = [play, indicatorObj];
        manager.practice = setup.Practice;
        var swing = container.AddComponent<MovSine>();
        swing.objectMove = answers;
        swing.Enabled = false;

        var lessons = setup.Levels.Select((level, i) => WireLevel<TLesson>(canvas, container.Node(LevelName(i + 1)), level, words)).ToArray();
        LevelEndLayers.WireTimeOut(canvas, manager);
        var grade = WireGrade<TGrade>(canvas, manager, setup);
        foreach (var lesson in lessons)
        {
            lesson.answers = setup.History;
        }

        soundsObj.AddComponent<AudioSource>();
        InterfaceSoundFiller.Fill(soundsObj.AddComponent<AudioGUI>(), engine, sounds);
        bool Unanswered() => ShownLevel(container)?.GetComponent<TLesson>() is { IsActiveAndEnabled: true, OnTouch: false };
        var link = new LessonTimerLink(Unanswered, Unanswered, () => ShownLevel(container)?.GetComponent<BarTime>());
        LessonChrome.Join(canvas, canvas.Node("Cabecalho"), new WalletOffer(words, soundsObj, link, answerButtons, play.Node("Tempo"), setup.Practice ? null : canvas.Node("NotaFinal")));
        return new AnswerScreenParts<TLesson, TGrade>(lessons, grade, manager) { Container = container, Play = play };
    }

    /// <summary>The level object the set-up shows, of a screen that holds every level of its list.</summary>
    // A loop, not a query: the wallet asks every frame.
    public static GameObject? ShownLevel(GameObject container)
    {
        ArgumentNullException.ThrowIfNull(container);
        foreach (var level in container.Children)
        {
            if (level.ActiveSelf)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>One level object: start gate, timer and lesson, the lesson disabled until the gate opens it.</summary>
    private static TLesson WireLevel<TLesson>(GameObject canvas, GameObject level, AnswerLevel data, ScreenWords words)
        where TLesson : AnswerLesson, new()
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

        var lesson = level.AddComponent<TLesson>();
        lesson.Enabled = false;
        lesson.audioGUI = canvas.Node("SonsGUI");
        lesson.correto = words.SharedText("correto");
        lesson.errado = words.SharedText("errado");
        lesson.buttons = play.GetAll<Button>("Respostas/Resposta1", "Respostas/Resposta2", "Respostas/Resposta3");
        AnswerRowText.OneSize(lesson.buttons);
        lesson.SErro = AnswerSprites.Wrong;
        lesson.SAcerto = AnswerSprites.Right;
        lesson.SNormal = AnswerSprites.Normal;
        lesson.SDica = AnswerSprites.Hint;
        lesson.numPerguntas = data.Questions;
        return lesson;
    }

    private static TGrade WireGrade<TGrade>(GameObject canvas, LevelManager manager, AnswerScreenSetup setup)
        where TGrade : FinalGradeBody, new()
    {
        var list = setup.List;
        var container = canvas.Node("Niveis");
        var parts = LevelEndLayers.WireGrade(canvas, container, manager, [canvas.Node("Jogo")]);
        canvas.Get<Button>("NotaFinal/Cartao/Proximo").Shortcut = Key.Enter;
        var nf = container.AddComponent<TGrade>();
        nf.Enabled = false;
        (nf.audioGUI, nf.BoxMediaTime, nf.particle, nf.button, nf.canvasNotaFinal, nf.estrelas, nf.inativos, nf.mediaTempo, nf.Respondidas, nf.notaFinal) = parts;
        nf.ID_NF = list.GradePrefix;
        nf.ID_Tempo = list.TimePrefix;
        nf.ID_Re = list.CorrectPrefix;
        nf.IDProgresso = list.ProgressPrefix;
        nf.answers = setup.History;
        nf.practice = setup.Practice;
        if (setup.History is { } history)
        {
            history.Review = setup.Practice;
        }

        return nf;
    }
}
