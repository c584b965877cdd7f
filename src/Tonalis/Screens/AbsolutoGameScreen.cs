using System.Globalization;
using Tonalis.AbsolutePitch;
using Tonalis.Content;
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
/// Builds "AbsolutoTeclado" and "AbsolutoViolao": one game screen holding every level of its list.
/// The level container carries the level set-up, the sliding answer group and the final grade; each
/// level object its start gate, timer, lesson, notes and, when the level has one, its tutorial. The
/// play objects (instrument, timer bar, play button, answers) are shared by the levels.
/// </summary>
public static class AbsolutoGameScreen
{
    public const string GradeTag = TutorialManager.AbsolutoTag;
    public const string PressedTrigger = AbsolutoLesson.PressedTrigger;

    /// <summary>The grade card's entrance, also a trigger of the grade layer for the bonus and ad boxes to replay.</summary>
    public const string EntranceTrigger = LevelEndLayers.EntranceTrigger;

    /// <summary>The sign a MIDI note that is none of the answers shows.</summary>
    public const string MidiSign = "ForaDasRespostas";

    public static void Build(Scene scene, GameContext context, AbsolutoMode mode)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(mode);
        var words = new ScreenWords(context.Content.Texts, mode.Scene, scene.Engine);
        var engine = scene.Engine;
        var answers = context.History is { } history
            ? new LevelAnswers(history, () => engine.Clock.LocalNow, HistoryModes.AbsolutePitch, mode.List.Id, mode.NameText)
            : null;
        Build(scene, AbsolutoSetup.Of(mode, context.Content), words, context.Sounds, answers, context.Review is { } plan && plan.List == mode.List.Id ? plan : null);
    }

    /// <summary>Declares the screen of <paramref name="setup"/>, builds it into <paramref name="scene"/> and wires it; returns the canvas.</summary>
    /// <param name="answers">Where the judged answers go; null keeps none.</param>
    /// <param name="review">Plays this review level in place of the list's levels.</param>
    public static GameObject Build(Scene scene, AbsolutoSetup setup, ScreenWords words, SoundBank? sounds, LevelAnswers? answers = null, ReviewPlan? review = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        MenuReturn.Played(setup.List.Id);
        if (review is not null)
        {
            setup = AbsolutoReview.Setup(setup, review, scene.Engine.Prefs.GetInt(setup.List.CurrentLevelKey));
        }

        var texts = new TextTable();
        var canvas = Declare(setup, words, review is not null).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, setup, words, sounds, answers, review is null ? null : AbsolutoReview.Questions(setup, review));
        LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(setup.List.MenuScene, words.Settings("infoAbsoluto")));
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    private static Node Declare(AbsolutoSetup setup, ScreenWords words, bool review) => new("Canvas")
    {
        ImageNode.Background(),
        new Node("Cabecalho") { RelativeSize = Vector2.One }.With(
            new LabelNode("Titulo")
            {
                Anchor = Anchors.Top, At = L.HeaderTitleFromTop, Size = L.HeaderTitleSize, Words = words.Shared(setup.Mode.NameText),
                FontSize = L.HeaderFontSize, Align = TextAlign.Left, Bold = true,
            }),
        new Node("SonsGUI"),
        new Node("Niveis") { RelativeSize = Vector2.One }.With([.. setup.Levels.Select((level, i) => Level(setup, level, i + 1, words))]),
        PlayArea(setup.Mode.Instrument, setup.Levels[0], words),
        LevelEndLayers.LevelDisplay(words, review ? words.From(StatisticsScreen.SceneName, "revisar") : null),
        LevelEndLayers.TimeOut(words, TutorialManager.AbsolutoTag),
        LevelEndLayers.GradeLayer(words, GradeTag),
    };

    /// <summary>
    /// The objects the levels share, hidden until the level starts: instrument, timer bar, play button, prompt
    /// (and in its place, once a question is answered, the notes played), feedback, answers. The ear modes'
    /// screens share it.
    /// </summary>
    internal static Node PlayArea(Instrument instrument, TimedLevel first, ScreenWords words, int answerFontSize = L.AnswerFontSize)
    {
        var picture = PlainPicture(instrument);
        var bar = new Vector2(first.SizeX, first.SizeY);
        return new Node("Jogo") { RelativeSize = Vector2.One, Hidden = true }.With(
            new ImageNode("Instrumento", picture) { At = L.Instrument, Size = picture.NaturalSize, BlocksPointer = false },
            LevelEndLayers.TimerBar(L.TimerBar, bar),
            new IconButtonNode("BotaoPlay", Icons.Play, L.PlayButtonSize) { At = L.PlayButton },
            new LabelNode("Instrucao") { At = L.Prompt, Size = L.PromptSize, Words = words.Own("pergunta"), Colour = Theme.TextMuted },
            new LabelNode("Tocado") { At = L.Prompt, Size = L.PromptSize, Colour = Theme.PickOrange, Bold = true, Hidden = true },
            new LabelNode("Resultado") { At = L.Feedback, Size = L.FeedbackSize, FontSize = L.FeedbackFontSize, Bold = true },
            new LabelNode(MidiSign) { At = L.MidiSign, Size = L.MidiSignSize, Words = words.Section(MidiTexts.Section).Own("foraDasRespostas"), Colour = Theme.Hint, Hidden = true },
            new Node("Respostas") { At = L.Answers with { X = L.AnswersOffscreenX }, Size = L.AnswersSize }.With(
                [.. Enumerable.Range(1, 3).Select(n => Answer(n, answerFontSize))]));
    }

    private static Node Answer(int number, int fontSize) =>
        new ImageNode("Resposta" + number, AnswerSprites.Normal)
        {
            At = new Vector2((number - 2) * L.AnswerSpacing, 0), Size = AnswerSprites.Size, Scale = AbsolutoLesson.RestScale, Clickable = true,
        }.With(
            new LabelNode("Texto") { At = L.AnswerText, Size = AnswerSprites.Size * 0.8f, FontSize = fontSize, Bold = true },
            new LabelNode("Tecla") { At = L.AnswerKey, Size = L.AnswerKeySize, Text = number.ToString(CultureInfo.InvariantCulture), FontSize = 40, Colour = Theme.TextMuted });

    /// <summary>One level object, hidden until the set-up shows it; the tutorial overlay inside it when the level has one.</summary>
    private static Node Level(AbsolutoSetup setup, AbsolutePitchLevel data, int number, ScreenWords words)
    {
        var level = new Node(LevelName(number)) { RelativeSize = Vector2.One, Hidden = true, Tag = TutorialManager.AbsolutoTag };
        if (data.Tutorial)
        {
            level.Add(Tutorial(setup, data, words));
        }

        return level;
    }

    /// <summary>The instrument behind the questions, no note lit.</summary>
    internal static Sprite PlainPicture(Instrument instrument) => PlayedPicture.Plain(instrument);

    /// <summary>The play area's picture with what was played lit once a question is answered.</summary>
    internal static AnswerPicture AnswerPicture(GameObject play, Instrument instrument) => new()
    {
        Picture = play.Get<Image>("Instrumento"),
        Plain = PlainPicture(instrument),
        Names = play.Get<Text>("Tocado"),
        Prompt = play.Node("Instrucao"),
    };

    internal static string LevelName(int number) => "Nivel" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The tutorial overlay: the notes of the level, one page each, with listen, arrows and start.</summary>
    private static Node Tutorial(AbsolutoSetup setup, AbsolutePitchLevel data, ScreenWords words)
    {
        var picture = Pictures(setup, data)[0];
        return AnswerScreenParts.Tutorial(words, picture, 96);
    }

    private static Sprite[] Pictures(AbsolutoSetup setup, AbsolutePitchLevel data) =>
        [.. data.Notas.Select(n => NotePictures.For(setup.Mode.Instrument, n.Midi, n.Corda, n.Traste))];

    /// <summary>
    /// The level template's wiring: finds the built nodes by name and gives every component its screen
    /// data. The game screen and the tests' screens wire through here.
    /// </summary>
    /// <param name="review">The review level's questions, when the screen holds the review level in place of the list's.</param>
    public static void Wire(GameEngine engine, GameObject canvas, AbsolutoSetup setup, ScreenWords words, SoundBank? sounds,
        LevelAnswers? history = null, ReviewQuestion[]? review = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        var container = canvas.Node("Niveis");
        var play = canvas.Node("Jogo");
        var (manager, answerButtons) = AnswerScreenParts.WirePlay(canvas, setup.List, review is not null, indicador => () => OpenWhenReady(container, indicador));

        var lessons = setup.Levels.Select((data, i) => WireLevel(canvas, container.Node(LevelName(i + 1)), setup, data, words, sounds)).ToArray();
        LevelEndLayers.WireTimeOut(canvas, manager);
        var grade = AnswerScreenParts.WireGrade<NF_Absoluto>(canvas, manager, setup.List);
        grade.PrefsID = setup.List.CurrentLevelKey;
        grade.answers = history;
        grade.practice = review is not null;
        if (history is not null)
        {
            history.Review = review is not null;
        }

        foreach (var lesson in lessons)
        {
            lesson.nF_Absoluto = grade;
            lesson.answers = history;
            lesson.review = review;
        }

        var midi = play.AddComponent<MidiNoteAnswers>();
        midi.buttons = lessons[0].buttons;
        midi.lessons = lessons;
        midi.sign = play.Node(MidiSign);

        AnswerScreenParts.WireWallet<AbsolutoLesson>(engine, canvas, words, sounds, answerButtons, review is not null);
    }

    /// <summary>The level object the set-up shows, of a screen that holds every level of its list.</summary>
    // A loop, not a query: the wallet asks every frame.
    public static GameObject? ShownLevel(GameObject container)
    {
        foreach (var level in container.Children)
        {
            if (level.ActiveSelf)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>Opens the level once the shown level's notes are here.</summary>
    private static void OpenWhenReady(GameObject container, LevelIndicador indicador)
    {
        if (LevelNotes.OfShownLevel(container) is { } notes)
        {
            notes.WhenReady(indicador.Level_Indicador);
        }
        else
        {
            indicador.Level_Indicador();
        }
    }

    /// <summary>One level object: start gate, timer, lesson and notes, and its tutorial when it has one.</summary>
    private static AbsolutoLesson WireLevel(GameObject canvas, GameObject level, AbsolutoSetup setup, AbsolutePitchLevel data, ScreenWords words, SoundBank? sounds)
    {
        var play = canvas.Node("Jogo");
        var playButton = play.Node("BotaoPlay");
        var tutorial = data.Tutorial ? WireTutorial(canvas, level.Node("Tutorial"), setup, data, words.Language) : null;

        AnswerScreenParts.WireGateAndTimer(canvas, level, data);
        var lesson = level.AddComponent<AbsolutoLesson>();
        AnswerScreenParts.WireAnswers(lesson, canvas, words);
        lesson.TrueFalse = play.Get<Text>("Resultado");
        lesson.PlayButton = playButton.RequireComponent<AudioSource>();
        lesson._PlayButton = playButton.RequireComponent<Button>();
        lesson.numPerguntas = data.NumPerguntas;
        lesson.StringClips = [.. data.StringClips];
        lesson.picture = AnswerPicture(play, setup.Mode.Instrument);
        lesson.notePictures = [.. data.Notas.Select(n => n.Corda is { } corda && n.Traste is { } traste ? PlayedPicture.OnNeck([(corda, traste)]) : PlayedPicture.Of(Instrument.Keyboard, [n.Midi]))];
        lesson.noteNames = [.. data.Notas.Select(n => PlayedPicture.Caption([NoteName.Parse(n.Nome)], [n.Midi]))];

        var notes = level.AddComponent<LevelNotes>();
        notes.bank = sounds;
        notes.lesson = lesson;
        notes.tutorial = tutorial;
        notes.notes = [.. data.Notas.Select(n => SoundRecipe.Note(setup.Mode.Instrument, n.Midi))];
        return lesson;
    }

    private static TutorialAbsoluto WireTutorial(GameObject canvas, GameObject overlay, AbsolutoSetup setup, AbsolutePitchLevel data, Language language)
    {
        var tutorial = AnswerScreenParts.WireTutorial(canvas, overlay);
        tutorial.images = Pictures(setup, data);
        tutorial.Casa = [.. data.Notas.Select(n => n.Casa.Get(language))];
        tutorial.textClips = [.. data.Notas.Select(n => n.TextClips.Get(language))];
        tutorial.clips = new AudioClip?[data.Notas.Count];
        return tutorial;
    }
}
