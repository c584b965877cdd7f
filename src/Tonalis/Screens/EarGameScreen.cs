using Tonalis.AbsolutePitch;
using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.History;
using Tonalis.Levels;
using Tonalis.Midi;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;
using L = Tonalis.Screens.AbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "IntervalosTeclado", "IntervalosViolao", "AcordesTeclado" and "AcordesViolao": one game screen
/// holding every level of its list, laid out as the absolute-pitch screens are. The level container carries
/// the level set-up, the sliding answer group and the final grade; each level object its start gate, timer,
/// lesson and, when the level has one, its tutorial, which plays every answer of the level with its name.
/// </summary>
public static class EarGameScreen
{
    public const string PressedTrigger = EarLesson.PressedTrigger;

    public static void Build(Scene scene, GameContext context, EarList ear)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(ear);
        var words = new ScreenWords(context.Content.Texts, ear.Scene, scene.Engine);
        var engine = scene.Engine;
        var mode = Keys.GameModes.OfList(Keys.GameModes.BuiltIn, ear.List.Id)!;
        var answers = context.History is { } history
            ? new LevelAnswers(history, () => engine.Clock.LocalNow, mode.HistoryId, ear.List.Id, ear.NameText)
            : null;
        Build(scene, EarSetup.Of(ear, context.Content), words, context.Sounds, answers, context.Review is { } plan && plan.List == ear.List.Id ? plan : null);
    }

    /// <summary>Declares the screen of <paramref name="setup"/>, builds it into <paramref name="scene"/> and wires it; returns the canvas.</summary>
    public static GameObject Build(Scene scene, EarSetup setup, ScreenWords words, SoundBank? sounds, LevelAnswers? answers = null, ReviewPlan? review = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        MenuReturn.Played(setup.List.Id);
        ReviewQuestion[]? questions = null;
        if (review is not null)
        {
            questions = setup.ReviewQuestionsOf(review);
            setup = setup.Review(review, scene.Engine.Prefs.GetInt(setup.List.CurrentLevelKey));
        }

        var texts = new TextTable();
        var canvas = Declare(setup, words, review is not null).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, setup, words, sounds, answers, questions);
        LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(setup.List.MenuScene, words.Settings(setup.Ear.InfoText)));
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    private static Node Declare(EarSetup setup, ScreenWords words, bool review) => new("Canvas")
    {
        ImageNode.Background(),
        new Node("Cabecalho") { RelativeSize = Vector2.One }.With(
            new LabelNode("Titulo")
            {
                Anchor = Anchors.Top, At = L.HeaderTitleFromTop, Size = L.HeaderTitleSize, Words = words.From(setup.Ear.MenuScene, "titulo"),
                FontSize = L.HeaderFontSize, Align = TextAlign.Left, Bold = true,
            }),
        new Node("SonsGUI"),
        new Node("Niveis") { RelativeSize = Vector2.One }.With([.. setup.Levels.Select((level, i) => Level(setup, level, i + 1, words))]),
        AbsolutoGameScreen.PlayArea(setup.Ear.Instrument, setup.Levels[0], words),
        LevelEndLayers.LevelDisplay(words, review ? words.From(StatisticsScreen.SceneName, "revisar") : null),
        LevelEndLayers.TimeOut(words, TagOf(setup)),
        LevelEndLayers.GradeLayer(words, TagOf(setup)),
    };

    private static string TagOf(EarSetup setup) => setup.Ear.Mode == EarMode.Intervals ? Keys.GameModes.IntervalosTag : Keys.GameModes.AcordesTag;

    private static Node Level(EarSetup setup, EarLevel data, int number, ScreenWords words)
    {
        var level = new Node(AbsolutoGameScreen.LevelName(number)) { RelativeSize = Vector2.One, Hidden = true, Tag = TagOf(setup) };
        if (data.Tutorial)
        {
            level.Add(Tutorial(setup, data, words));
        }

        return level;
    }

    /// <summary>The tutorial overlay: the level's answers, one page each, heard and seen on the instrument with their names.</summary>
    private static Node Tutorial(EarSetup setup, EarLevel data, ScreenWords words)
    {
        var picture = Samples(setup, data)[0].Picture;
        return new Node("Tutorial") { RelativeSize = Vector2.One, Hidden = true }.With(
            new PanelNode("Painel") { At = L.TutorialPanel, Size = L.TutorialPanelSize, Colour = Theme.PanelDark }.With(
                new LabelNode("Titulo") { At = L.TutorialTitle, Size = L.TutorialTitleSize, Words = words.Own("tutorialTitulo"), FontSize = 64, Colour = Theme.PickOrange, Bold = true },
                new LabelNode("Dica") { At = L.TutorialHint, Size = L.TutorialHintSize, Words = words.Own("informacoes"), FontSize = 40, Colour = Theme.TextMuted }),
            new ImageNode("Imagem", picture) { At = L.TutorialPicture, Size = picture.NaturalSize, Clickable = true }.With(
                new LabelNode("Casa") { At = new Vector2(0, (picture.NaturalSize.Y / 2) + L.TutorialWhereBelow), Size = L.TutorialWhereSize, FontSize = 50, Colour = Theme.TextMuted }),
            new ButtonNode("Ouvir") { At = L.TutorialListen, Size = L.TutorialListenSize, Words = words.Own("tocar"), Style = ButtonStyle.Secondary, Icon = Icons.Play },
            new IconButtonNode("Esquerda", Icons.ArrowLeft, L.TutorialArrowSize) { At = L.TutorialCaption with { X = -L.TutorialArrowX } },
            new LabelNode("Legenda") { At = L.TutorialCaption, Size = L.TutorialCaptionSize, FontSize = 72, Bold = true },
            new IconButtonNode("Direita", Icons.ArrowRight, L.TutorialArrowSize) { At = L.TutorialCaption with { X = L.TutorialArrowX } },
            new ButtonNode("Comecar") { At = L.TutorialStart, Size = L.TutorialStartSize, Words = words.Own("comecar") });
    }

    /// <summary>Each answer of a level as the tutorial plays and shows it.</summary>
    private static (EarQuestion Question, Sprite Picture)[] Samples(EarSetup setup, EarLevel data) =>
        [.. data.Respostas.Select(code => EarQuestionDraw.Sample(setup.Ear.Mode, setup.Ear.Instrument, code)).Select(q => (q, PlayedPicture.Of(setup.Ear.Instrument, q.Notes, q.Voicing)))];

    /// <summary>The level template's wiring: the game screen and the tests' screens wire through here.</summary>
    public static void Wire(GameEngine engine, GameObject canvas, EarSetup setup, ScreenWords words, SoundBank? sounds,
        LevelAnswers? history = null, ReviewQuestion[]? review = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        var keys = setup.List;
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
        indicador.gameObjects = [answers, playButton, play.Node("Instrucao")];
        indicador.TextID = review is null ? indicatorObj.Get<Text>("Cartao/Numero") : null;
        indicador.ID_String_Level = keys.CurrentLevelKey;
        indicatorObj.AddComponent<Animator>().FirstState = LevelEndLayers.LevelDisplayClip(indicatorObj.Node("Cartao"), indicador.Level_Indicador);

        var manager = container.AddComponent<LevelManager>();
        manager.modoDeJogo = ModoDeJogo.ouvidoAbsoluto;
        manager.numLevel = keys.CurrentLevelKey;
        manager.sceneGame = setup.List.Scene;
        manager.sceneMenu = setup.List.MenuScene;
        manager.levels = container;
        manager.gobjCanvas = [play, indicatorObj];
        manager.practice = review is not null;
        var swing = container.AddComponent<MovSine>();
        swing.objectMove = answers;
        swing.Enabled = false;

        var names = words.Section(setup.Ear.NamesSection);
        string NameOf(string code) => names.Say(names.Own(code));
        var lessons = setup.Levels.Select((data, i) => WireLevel(canvas, container.Node(AbsolutoGameScreen.LevelName(i + 1)), setup, data, words, sounds, NameOf)).ToArray();
        LevelEndLayers.WireTimeOut(canvas, manager);
        var grade = WireGrade(canvas, manager, setup);
        grade.answers = history;
        grade.practice = review is not null;
        if (history is not null)
        {
            history.Review = review is not null;
        }

        foreach (var lesson in lessons)
        {
            lesson.grade = grade;
            lesson.answers = history;
            lesson.review = review;
        }

        var midi = play.AddComponent<EarMidiAnswers>();
        midi.buttons = answerButtons;
        midi.lessons = lessons;
        midi.sign = play.Node(AbsolutoGameScreen.MidiSign);

        soundsObj.AddComponent<AudioSource>();
        InterfaceSoundFiller.Fill(soundsObj.AddComponent<AudioGUI>(), engine, sounds);
        bool Unanswered() => AbsolutoGameScreen.ShownLevel(container)?.GetComponent<EarLesson>() is { IsActiveAndEnabled: true, OnTouch: false };
        var link = new LessonTimerLink(Unanswered, Unanswered, () => AbsolutoGameScreen.ShownLevel(container)?.GetComponent<BarTime>());
        LessonChrome.Join(canvas, canvas.Node("Cabecalho"), new WalletOffer(words, soundsObj, link, answerButtons, play.Node("Tempo"), review is null ? canvas.Node("NotaFinal") : null));
    }

    private static EarLesson WireLevel(GameObject canvas, GameObject level, EarSetup setup, EarLevel data, ScreenWords words, SoundBank? sounds, Func<string, string> nameOf)
    {
        var container = canvas.Node("Niveis");
        var play = canvas.Node("Jogo");
        var playButton = play.Node("BotaoPlay");
        if (data.Tutorial)
        {
            WireTutorial(canvas, level.Node("Tutorial"), setup, data, sounds, nameOf);
        }

        var gate = level.AddComponent<TutorialManager>();
        gate.tutorial = data.Tutorial ? Levels.Tutorial.sim : Levels.Tutorial.nao;
        gate.levels = container;

        var timer = level.AddComponent<BarTime>();
        timer.Barraobj = play.Node("Tempo/Barra");
        timer.relogio = play.Get<Image>("Tempo/Barra/Relogio");
        timer.bar = play.Get<Image>("Tempo/Barra/Preenchimento");
        timer.time = data.Time;
        timer.sizeX = data.SizeX;
        timer.sizeY = data.SizeY;
        timer.timeMinimo = data.TimeMinimo;
        timer.mediaDeTempo = data.MediaDeTempo;

        var lesson = level.AddComponent<EarLesson>();
        lesson.Enabled = false;
        lesson.mode = setup.Ear.Mode;
        lesson.instrument = setup.Ear.Instrument;
        lesson.level = data;
        lesson.neighbours = setup.Neighbours;
        lesson.nameOf = nameOf;
        lesson.bank = sounds;
        lesson.audioGUI = canvas.Node("SonsGUI");
        lesson.TrueFalse = play.Get<Text>("Resultado");
        lesson.correto = words.SharedText("correto");
        lesson.errado = words.SharedText("errado");
        lesson.buttons = play.GetAll<Button>("Respostas/Resposta1", "Respostas/Resposta2", "Respostas/Resposta3");
        lesson.SErro = AnswerSprites.Wrong;
        lesson.SAcerto = AnswerSprites.Right;
        lesson.SNormal = AnswerSprites.Normal;
        lesson.SDica = AnswerSprites.Hint;
        lesson.PlayButton = playButton.RequireComponent<AudioSource>();
        lesson._PlayButton = playButton.RequireComponent<Button>();
        lesson.numPerguntas = data.NumPerguntas;
        lesson.picture = AbsolutoGameScreen.AnswerPicture(play, setup.Ear.Instrument);
        return lesson;
    }

    private static void WireTutorial(GameObject canvas, GameObject overlay, EarSetup setup, EarLevel data, SoundBank? sounds, Func<string, string> nameOf)
    {
        var picture = overlay.Node("Imagem");
        overlay.AddComponent<AudioSource>();
        overlay.AddComponent<MovSine>().objectMove = picture;
        var tutorial = overlay.AddComponent<TutorialAbsoluto>();
        var samples = Samples(setup, data);
        tutorial.objectsOff = [canvas.Node("Jogo"), canvas.Node("NivelIndicador")];
        tutorial.images = [.. samples.Select(s => s.Picture)];
        tutorial.Casa = [.. samples.Select(s => PlayedPicture.Caption(s.Question.Names, s.Question.Notes))];
        tutorial.textClips = [.. data.Respostas.Select(nameOf)];
        tutorial.clips = new AudioClip?[samples.Length];
        tutorial.Qd = 0;
        var fill = overlay.AddComponent<TutorialSounds>();
        fill.tutorial = tutorial;
        fill.bank = sounds;
        fill.sounds = [.. samples.Select(s => EarSounds.Recipe(s.Question, setup.Ear.Instrument))];

        picture.RequireComponent<Button>().AddClick(tutorial.ButtonPlay);
        overlay.Get<Button>("Ouvir").AddClick(tutorial.ButtonPlay);
        var (left, right, start) = (overlay.Get<Button>("Esquerda"), overlay.Get<Button>("Direita"), overlay.Get<Button>("Comecar"));
        (left.Shortcut, right.Shortcut, start.Shortcut) = (Key.Left, Key.Right, Key.Enter);
        left.AddClick(tutorial.ButtomLeft);
        right.AddClick(tutorial.ButtomRight);
        start.AddClick(tutorial.ButtonStart);
    }

    private static NF_Ouvido WireGrade(GameObject canvas, LevelManager manager, EarSetup setup)
    {
        var keys = setup.List;
        var container = canvas.Node("Niveis");
        var parts = LevelEndLayers.WireGrade(canvas, container, manager, [canvas.Node("Jogo")]);
        canvas.Get<Button>("NotaFinal/Cartao/Proximo").Shortcut = Key.Enter;
        var nf = container.AddComponent<NF_Ouvido>();
        nf.Enabled = false;
        (nf.audioGUI, nf.BoxMediaTime, nf.particle, nf.button, nf.canvasNotaFinal, nf.estrelas, nf.inativos, nf.mediaTempo, nf.Respondidas, nf.notaFinal) = parts;
        nf.PrefsID = keys.CurrentLevelKey;
        nf.ID_NF = keys.GradePrefix;
        nf.ID_Tempo = keys.TimePrefix;
        nf.ID_Re = keys.CorrectPrefix;
        nf.IDProgresso = keys.ProgressPrefix;
        return nf;
    }
}
