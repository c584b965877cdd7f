/*
 * Turns an ear list into a playable scene in two passes: Declare lays out a node tree, then Wire
 * attaches components to the objects made from it. The public entry gathers texts, history and any
 * review plan, then hands over to the overload that runs both passes through AnswerScreen.Show.
 * Both passes must get the same setup, because Wire finds each level's objects by the number
 * Declare gave them. The levels share one play area and one grade, while each has its own lesson.
 */
using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.History;
using Tonalis.Midi;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>
/// Builds "IntervalosTeclado", "IntervalosViolao", "AcordesTeclado" and "AcordesViolao" on the answer screen:
/// one game screen holding every level of its list. Each level's lesson draws its questions from the level's
/// answers; the level's tutorial plays every answer with its name; after each answer the instrument lights
/// what was played.
/// </summary>
public static class EarGameScreen
{
    public static void Build(Scene scene, GameContext context, EarList ear)
    {
        ArgumentNullException.ThrowIfNull(ear);
        var (words, answers, review) = AnswerScreen.Start(scene, context, ear.Scene, ear.List, ear.NameText);
        Build(scene, EarSetup.Of(ear, context.Content), words, context.Sounds, answers, review);
    }

    /// <summary>Declares the screen of <paramref name="setup"/>, builds it into <paramref name="scene"/> and wires it; returns the canvas.</summary>
    public static GameObject Build(Scene scene, EarSetup setup, ScreenWords words, SoundBank? sounds, LevelAnswers? answers = null, ReviewPlan? review = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        ReviewQuestion[]? questions = null;
        if (review is not null)
        {
            // Keeps only the questions whose asked code is an answer of this mode, so the array
            // can be empty; the review level still asks for at least one question, since its count
            // is clamped to 1 to 6 (0 gives 1, 8 gives 6).
            questions = setup.ReviewQuestionsOf(review);
            // Replaces the whole list by a single level before anything is declared. The stored
            // level number picks whose timing and size to copy, clamped to the list: with 10
            // levels, 0 uses the first and 12 the tenth.
            setup = setup.Review(review, scene.Engine.Prefs.GetInt(setup.List.CurrentLevelKey));
        }

        return AnswerScreen.Show(scene, Declare(setup, words, review is not null), words, setup.List, setup.Ear.InfoText,
            canvas => Wire(scene.Engine, canvas, setup, words, sounds, answers, questions));
    }

    /// <summary>The answers' font: interval names are short; a quality's name may be one long word ("Meio-diminuto", "Half-diminished").</summary>
    public static int AnswerFontSize(EarMode mode) => mode == EarMode.Intervals ? 72 : 48;

    private static Node Declare(EarSetup setup, ScreenWords words, bool review)
    {
        // The shared play area takes its size from the first level only, so the setup needs at
        // least one level and the sizes of later ones have no effect here.
        var first = setup.Levels[0];
        var instrument = AnswerScreen.Instrument(setup.Ear.Instrument);
        var play = AnswerScreen.PlayArea(instrument[0], new Vector2(first.SizeX, first.SizeY), words, AnswerFontSize(setup.Ear.Mode), instrument[1], AnswerScreen.MidiSignNode(words));
        return AnswerScreen.Canvas(
            words.From(setup.Ear.MenuScene, "titulo"),
            setup.Levels.Select((level, i) => Level(setup, level, i + 1, words)),
            play,
            words,
            review ? words.From(StatisticsScreen.SceneName, "revisar") : null,
            TagOf(setup),
            TagOf(setup));
    }

    private static string TagOf(EarSetup setup) => setup.Ear.Mode == EarMode.Intervals ? Keys.GameModes.IntervalosTag : Keys.GameModes.AcordesTag;

    private static Node Level(EarSetup setup, EarLevel data, int number, ScreenWords words)
    {
        var level = AnswerScreen.Level(number, TagOf(setup));
        if (data.Tutorial)
        {
            // The overlay opens on the first answer's picture, so a tutorial level must have at
            // least one answer.
            level.Add(AnswerScreen.Tutorial(words, Samples(setup, data)[0].Picture, 52));
        }

        return level;
    }

    /// <summary>Each answer of a level as the tutorial plays and shows it.</summary>
    private static (EarQuestion Question, Sprite Picture)[] Samples(EarSetup setup, EarLevel data) =>
        [.. data.Respostas.Select(code => EarQuestionDraw.Sample(setup.Ear.Mode, setup.Ear.Instrument, code)).Select(q => (q, PlayedPicture.Of(setup.Ear.Instrument, q.Notes, q.Voicing)))];

    /// <summary>The level template's wiring: the game screen and the tests' screens wire through here.</summary>
    public static void Wire(GameEngine engine, GameObject canvas, EarSetup setup, ScreenWords words, SoundBank? sounds,
        LevelAnswers? history = null, ReviewQuestion[]? review = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        // Practice depends on the review array being present, not on its length, so a review left
        // with no questions still counts as practice.
        var parts = AnswerScreen.Wire<EarLesson, NF_Ouvido>(engine, canvas, new AnswerScreenSetup(setup.List, [.. setup.Levels.Select(AnswerLevel.Of)])
        {
            Practice = review is not null,
            History = history,
        }, words, sounds);
        parts.Grade.PrefsID = setup.List.CurrentLevelKey;
        var names = words.Section(setup.Ear.NamesSection);
        string NameOf(string code) => names.Say(names.Own(code));
        for (var i = 0; i < parts.Lessons.Length; i++)
        {
            // Lessons and levels are paired by index, so both must keep the order of the list
            // passed to AnswerScreen.Wire above.
            var (lesson, data) = (parts.Lessons[i], setup.Levels[i]);
            (lesson.grade, lesson.review) = (parts.Grade, review);
            (lesson.TrueFalse, lesson.PlayButton, lesson._PlayButton, lesson.picture) = AnswerScreen.PlayObjects(parts.Play, setup.Ear.Instrument);
            lesson.mode = setup.Ear.Mode;
            lesson.instrument = setup.Ear.Instrument;
            lesson.level = data;
            // The table belongs to the list, not the level; a review setup keeps it because only
            // Levels is replaced there.
            lesson.neighbours = setup.Neighbours;
            lesson.nameOf = NameOf;
            lesson.bank = sounds;
            if (data.Tutorial)
            {
                // The "Tutorial" node exists only where Level added it under the same flag, and
                // names count from 1, hence i + 1.
                WireTutorial(engine, canvas, parts.Container.Node(AnswerScreen.LevelName(i + 1)).Node("Tutorial"), setup, data, sounds, NameOf);
            }
        }

        // One component serves all the lessons and takes its buttons from the first, so it is
        // wired after the loop and needs at least one lesson.
        var midi = parts.Play.AddComponent<EarMidiAnswers>();
        (midi.buttons, midi.lessons, midi.sign) = (parts.Lessons[0].buttons, parts.Lessons, parts.Play.Node(AnswerScreen.MidiSign));
    }

    private static void WireTutorial(GameEngine engine, GameObject canvas, GameObject overlay, EarSetup setup, EarLevel data, SoundBank? sounds, Func<string, string> nameOf)
    {
        var tutorial = AnswerScreen.WireTutorial(canvas, overlay);
        // Samples follow the order of Respostas; pictures, captions, names and sound recipes below
        // must keep it, as one index stands for the same answer in each.
        var samples = Samples(setup, data);
        tutorial.images = [.. samples.Select(s => s.Picture)];
        tutorial.Casa = [.. samples.Select(s => PlayedPicture.Caption(s.Question.Names, s.Question.Notes, NoteNamesSetting.Style(engine), NoteNamesSetting.ShownLanguage(engine)))];
        tutorial.textClips = [.. data.Respostas.Select(nameOf)];
        // Starts with an empty slot per sample; the component added next receives the tutorial,
        // the bank and the recipes in matching order.
        tutorial.clips = new AudioClip?[samples.Length];
        var fill = overlay.AddComponent<TutorialSounds>();
        fill.tutorial = tutorial;
        fill.bank = sounds;
        fill.sounds = [.. samples.Select(s => EarSounds.Recipe(s.Question, setup.Ear.Instrument))];
    }
}
