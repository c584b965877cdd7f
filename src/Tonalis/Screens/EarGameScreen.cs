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
        AbsolutoGameScreen.PlayArea(setup.Ear.Instrument, setup.Levels[0], words, AnswerFontSize(setup.Ear.Mode)),
        LevelEndLayers.LevelDisplay(words, review ? words.From(StatisticsScreen.SceneName, "revisar") : null),
        LevelEndLayers.TimeOut(words, TagOf(setup)),
        LevelEndLayers.GradeLayer(words, TagOf(setup)),
    };

    /// <summary>The answers' font: interval names are short; a quality's name may be one long word ("Meio-diminuto", "Half-diminished").</summary>
    public static int AnswerFontSize(EarMode mode) => mode == EarMode.Intervals ? 72 : 48;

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
        return AnswerScreenParts.Tutorial(words, picture, 52);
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
        var container = canvas.Node("Niveis");
        var play = canvas.Node("Jogo");
        var (manager, answerButtons) = AnswerScreenParts.WirePlay(canvas, setup.List, review is not null, indicador => indicador.Level_Indicador);

        var names = words.Section(setup.Ear.NamesSection);
        string NameOf(string code) => names.Say(names.Own(code));
        var lessons = setup.Levels.Select((data, i) => WireLevel(canvas, container.Node(AbsolutoGameScreen.LevelName(i + 1)), setup, data, words, sounds, NameOf)).ToArray();
        LevelEndLayers.WireTimeOut(canvas, manager);
        var grade = AnswerScreenParts.WireGrade<NF_Ouvido>(canvas, manager, setup.List);
        grade.PrefsID = setup.List.CurrentLevelKey;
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

        AnswerScreenParts.WireWallet<EarLesson>(engine, canvas, words, sounds, answerButtons, review is not null);
    }

    private static EarLesson WireLevel(GameObject canvas, GameObject level, EarSetup setup, EarLevel data, ScreenWords words, SoundBank? sounds, Func<string, string> nameOf)
    {
        var play = canvas.Node("Jogo");
        var playButton = play.Node("BotaoPlay");
        if (data.Tutorial)
        {
            WireTutorial(canvas, level.Node("Tutorial"), setup, data, sounds, nameOf);
        }

        AnswerScreenParts.WireGateAndTimer(canvas, level, data);
        var lesson = level.AddComponent<EarLesson>();
        AnswerScreenParts.WireAnswers(lesson, canvas, words);
        lesson.mode = setup.Ear.Mode;
        lesson.instrument = setup.Ear.Instrument;
        lesson.level = data;
        lesson.neighbours = setup.Neighbours;
        lesson.nameOf = nameOf;
        lesson.bank = sounds;
        lesson.TrueFalse = play.Get<Text>("Resultado");
        lesson.PlayButton = playButton.RequireComponent<AudioSource>();
        lesson._PlayButton = playButton.RequireComponent<Button>();
        lesson.numPerguntas = data.NumPerguntas;
        lesson.picture = AbsolutoGameScreen.AnswerPicture(play, setup.Ear.Instrument);
        return lesson;
    }

    private static void WireTutorial(GameObject canvas, GameObject overlay, EarSetup setup, EarLevel data, SoundBank? sounds, Func<string, string> nameOf)
    {
        var tutorial = AnswerScreenParts.WireTutorial(canvas, overlay);
        var samples = Samples(setup, data);
        tutorial.images = [.. samples.Select(s => s.Picture)];
        tutorial.Casa = [.. samples.Select(s => PlayedPicture.Caption(s.Question.Names, s.Question.Notes))];
        tutorial.textClips = [.. data.Respostas.Select(nameOf)];
        tutorial.clips = new AudioClip?[samples.Length];
        var fill = overlay.AddComponent<TutorialSounds>();
        fill.tutorial = tutorial;
        fill.bank = sounds;
        fill.sounds = [.. samples.Select(s => EarSounds.Recipe(s.Question, setup.Ear.Instrument))];
    }
}
