using Tonalis.AbsolutePitch;
using Tonalis.Content;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Midi;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>
/// Builds "AbsolutoTeclado" and "AbsolutoViolao": one game screen holding every level of its list.
/// The level container carries the level set-up, the sliding answer group and the final grade; each
/// level object its start gate, timer, lesson, notes and, when the level has one, its tutorial. The
/// play objects (instrument, timer bar, play button, answers) are shared by the levels.
/// </summary>
public static class AbsolutoGameScreen
{
    public const string GradeTag = GameModes.AbsolutoTag;
    public const string PressedTrigger = AnswerScreen.PressedTrigger;

    /// <summary>The grade card's entrance, also a trigger of the grade layer for the bonus and ad boxes to replay.</summary>
    public const string EntranceTrigger = LevelEndLayers.EntranceTrigger;

    /// <summary>The sign a MIDI note that is none of the answers shows.</summary>
    public const string MidiSign = AnswerScreen.MidiSign;

    public static void Build(Scene scene, GameContext context, AbsolutoMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var (words, answers, review) = AnswerScreen.Start(scene, context, mode.Scene, mode.List, mode.NameText);
        Build(scene, AbsolutoSetup.Of(mode, context.Content), words, context.Sounds, answers, review);
    }

    /// <summary>Declares the screen of <paramref name="setup"/>, builds it into <paramref name="scene"/> and wires it; returns the canvas.</summary>
    /// <param name="answers">Where the judged answers go; null keeps none.</param>
    /// <param name="review">Plays this review level in place of the list's levels.</param>
    public static GameObject Build(Scene scene, AbsolutoSetup setup, ScreenWords words, SoundBank? sounds, LevelAnswers? answers = null, ReviewPlan? review = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        if (review is not null)
        {
            setup = AbsolutoReview.Setup(setup, review, scene.Engine.Prefs.GetInt(setup.List.CurrentLevelKey));
        }

        return AnswerScreen.Show(scene, Declare(setup, words, review is not null), words, setup.List, "infoAbsoluto",
            canvas => Wire(scene.Engine, canvas, setup, words, sounds, answers, review is null ? null : AbsolutoReview.Questions(setup, review)));
    }

    private static Node Declare(AbsolutoSetup setup, ScreenWords words, bool review) => AnswerScreen.Canvas(
        words.Shared(setup.Mode.NameText),
        setup.Levels.Select((level, i) => Level(setup, level, i + 1, words)),
        PlayArea(setup, words),
        words,
        review ? words.From(StatisticsScreen.SceneName, "revisar") : null,
        GameModes.AbsolutoTag,
        GradeTag);

    /// <summary>
    /// The objects the levels share, hidden until the level starts: instrument (and the note asked named in the
    /// prompt's place once answered), timer bar, play button, feedback, the MIDI sign, answers.
    /// </summary>
    private static Node PlayArea(AbsolutoSetup setup, ScreenWords words)
    {
        var first = setup.Levels[0];
        var instrument = AnswerScreen.Instrument(setup.Mode.Instrument);
        return AnswerScreen.PlayArea(
            instrument[0],
            new Vector2(first.SizeX, first.SizeY),
            words,
            instrument[1],
            AnswerScreen.MidiSignNode(words));
    }

    /// <summary>One level object, hidden until the set-up shows it; the tutorial overlay inside it when the level has one.</summary>
    private static Node Level(AbsolutoSetup setup, AbsolutePitchLevel data, int number, ScreenWords words)
    {
        var level = AnswerScreen.Level(number, GameModes.AbsolutoTag);
        if (data.Tutorial)
        {
            level.Add(Tutorial(setup, data, words));
        }

        return level;
    }

    /// <summary>The tutorial overlay: the notes of the level, one page each, with listen, arrows and start.</summary>
    private static Node Tutorial(AbsolutoSetup setup, AbsolutePitchLevel data, ScreenWords words)
    {
        var picture = Pictures(setup, data)[0];
        return AnswerScreen.Tutorial(words, picture, 96);
    }

    /// <summary>
    /// One picture per note, in the order of Notas. WireTutorial fills its other lists in that
    /// order too, so one index means the same note in all of them.
    /// </summary>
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
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        var container = canvas.Node("Niveis");
        var parts = AnswerScreen.Wire<AbsolutoLesson, NF_Absoluto>(engine, canvas, new AnswerScreenSetup(setup.List, [.. setup.Levels.Select(AnswerLevel.Of)])
        {
            Practice = review is not null,
            History = history,
            Open = open => OpenWhenReady(container, open),
        }, words, sounds);
        parts.Grade.PrefsID = setup.List.CurrentLevelKey;
        for (var i = 0; i < parts.Lessons.Length; i++)
        {
            var (lesson, data) = (parts.Lessons[i], setup.Levels[i]);
            (lesson.nF_Absoluto, lesson.review) = (parts.Grade, review);
            (lesson.TrueFalse, lesson.PlayButton, lesson._PlayButton, lesson.picture) = AnswerScreen.PlayObjects(parts.Play, setup.Mode.Instrument);
            lesson.StringClips = [.. data.StringClips];
            lesson.notePictures = [.. data.Notas.Select(n => n.Corda is { } corda && n.Traste is { } traste ? PlayedPicture.OnNeck([(corda, traste)]) : PlayedPicture.Of(Instrument.Keyboard, [n.Midi]))];
            lesson.noteNames = [.. data.Notas.Select(n => PlayedPicture.Caption([NoteName.Parse(n.Nome)], [n.Midi], NoteNamesSetting.Style(engine), NoteNamesSetting.ShownLanguage(engine)))];
            var level = container.Node(AnswerScreen.LevelName(i + 1));
            var notes = level.AddComponent<LevelNotes>();
            notes.bank = sounds;
            notes.lesson = lesson;
            notes.tutorial = data.Tutorial ? WireTutorial(canvas, level.Node("Tutorial"), setup, data, words.Language) : null;
            notes.notes = [.. data.Notas.Select(n => SoundRecipe.Note(setup.Mode.Instrument, n.Midi))];
        }

        var midi = parts.Play.AddComponent<MidiNoteAnswers>();
        (midi.buttons, midi.lessons, midi.sign) = (parts.Lessons[0].buttons, parts.Lessons, parts.Play.Node(MidiSign));
    }

    /// <summary>The level object the set-up shows, of a screen that holds every level of its list.</summary>
    public static GameObject? ShownLevel(GameObject container) => AnswerScreen.ShownLevel(container);

    /// <summary>Opens the level once the shown level's notes are here.</summary>
    private static void OpenWhenReady(GameObject container, Action open)
    {
        if (LevelNotes.OfShownLevel(container) is { } notes)
        {
            notes.WhenReady(open);
        }
        else
        {
            open();
        }
    }

    private static TutorialAbsoluto WireTutorial(GameObject canvas, GameObject overlay, AbsolutoSetup setup, AbsolutePitchLevel data, Language language)
    {
        var tutorial = AnswerScreen.WireTutorial(canvas, overlay);
        tutorial.images = Pictures(setup, data);
        tutorial.Casa = [.. data.Notas.Select(n => n.Casa.Get(language))];
        // The notes by letter: the tutorial names them as every screen does when it shows them.
        tutorial.textClips = [.. data.Notas.Select(n => n.Nome)];
        tutorial.clips = new AudioClip?[data.Notas.Count];
        return tutorial;
    }
}
