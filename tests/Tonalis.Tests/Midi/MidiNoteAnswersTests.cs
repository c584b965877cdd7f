/*
 * Answers the absolute-pitch keyboard lesson with single MIDI notes. A test opens a level, usually
 * starts it, reads the right or a wrong answer, and strikes that pitch class in some octave
 * through Strike. It then checks the button's sprite, the remaining count numPerguntas, OnTouch
 * and the sign for a note that is not offered. The later tests cover the states in which input
 * must have no effect: an answered question, the time-out panel, and a level not yet started.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Midi;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Tests.Screens;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Midi;

[Collection(EngineCollection.Name)]
public sealed class MidiNoteAnswersTests
{
    private static readonly AbsolutoMode Mode = AbsolutoMode.Teclado;

    private static GameObject Sign(AbsolutoGame game) => game.Host.Find("Canvas/Jogo/" + AbsolutoGameScreen.MidiSign);

    /// <summary>Strikes the note and lets it go in the same frame, as a quick player does.</summary>
    private static void Strike(AbsolutoGame game, int midi)
    {
        // Both messages are queued before the frame runs, so the strike has to count even though
        // the key is already up when the game looks.
        game.Host.Engine.Input.Midi(MidiMessage.NoteOn(midi, 96));
        game.Host.Engine.Input.Midi(MidiMessage.NoteOff(midi));
        game.Host.RunFrame();
    }

    /// <summary>The heard note in an octave of its own: the second octave of the keyboard up to the sixth.</summary>
    private static int InSomeOctave(string note, int question) => 36 + (12 * (question % 5)) + NoteName.Parse(note).PitchClass.Value;

    [Fact]
    public void ALevelAnsweredOnTheKeyboardInAnyOctaveIsGradedAsByClicks()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        game.StartLevel();
        // Taken once before the loop, because the lesson's counter goes down with each answer.
        var questions = game.Lesson.numPerguntas;
        for (var i = 0; i < questions; i++)
        {
            game.Host.RunSeconds(0.5);
            // The button is kept from before the strike, so the sprite checked belongs to this
            // question and not to the next.
            var right = game.RightAnswer();
            Strike(game, InSomeOctave(game.HeardNote(), i));
            Assert.Same(AnswerSprites.Right, right.GameObject.RequireComponent<Image>().Sprite);
            // After the last question the grade panel comes instead, so there is no further
            // question to wait for.
            if (i < questions - 1)
            {
                game.WaitForQuestion();
            }
        }

        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        Assert.Equal("10", game.GradeText.Value);
        // The grade must also be stored under the level's own key, not just shown.
        Assert.Equal(10f, game.Host.Prefs.GetFloat(LevelLists.AbsoluteKeyboard.GradeKey(1)));
    }

    [Fact]
    public void A_note_is_matched_against_the_answer_the_question_offers_not_the_caption_drawn_on_its_button()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        game.StartLevel();
        // The button and the heard note are read first, while the caption still names the note.
        var right = game.RightAnswer();
        var heard = game.HeardNote();

        // The caption reads otherwise (a relabelling, another spelling): the question still knows what it offered.
        right.GameObject.Find("Texto")!.RequireComponent<Text>().Value = "?";
        Strike(game, InSomeOctave(heard, 1));

        Assert.Same(AnswerSprites.Right, right.GameObject.RequireComponent<Image>().Sprite);
        // Had the note been compared with the caption "?", it would have matched nothing and the
        // sign would show.
        Assert.False(Sign(game).ActiveSelf);
    }

    [Fact]
    public void AWrongNoteAmongTheAnswersIsJudgedWrongAndOnlyTheFirstPressCounts()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        game.StartLevel();
        var wrong = game.WrongAnswer();
        Strike(game, InSomeOctave(AbsolutoGame.Label(wrong), 2));
        // This is the right note, but it comes after the wrong one has been judged.
        Strike(game, InSomeOctave(game.HeardNote(), 3));
        Assert.Same(AnswerSprites.Wrong, wrong.GameObject.RequireComponent<Image>().Sprite);
        // Level 1 starts with six questions. One judged answer leaves five; had the second note
        // counted as well, four would be left.
        Assert.Equal(5, game.Lesson.numPerguntas);
        Assert.Equal("Errado", game.Host.FindComponent<Text>("Canvas/Jogo/Resultado").Value);
    }

    [Fact]
    public void ANoteNoneOfTheAnswersShowsTheSignForAMomentAndJudgesNothing()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        game.StartLevel();
        Assert.False(Sign(game).ActiveSelf);
        var labels = game.Answers.Select(AbsolutoGame.Label).ToHashSet();
        // 60 to 71 holds each of the twelve pitch classes once, and n % 12 is the pitch class (61
        // gives 1). Comparing numbers keeps a note from passing as outside because of its
        // spelling. First throws if the answers cover all twelve.
        var outside = Enumerable.Range(60, 12).First(n => !labels.Any(l => NoteName.Parse(l).PitchClass.Value == n % 12));

        Strike(game, outside);
        Assert.True(Sign(game).ActiveInHierarchy);
        Assert.Equal("Não está entre as respostas", Sign(game).RequireComponent<Text>().Value);
        Assert.Equal(6, game.Lesson.numPerguntas);
        Assert.False(game.Lesson.OnTouch);
        // Longer than the sign stays up, so it must have gone by itself.
        game.Host.RunSeconds(1.5);
        Assert.False(Sign(game).ActiveSelf);

        // Once the question is answered there is nothing left to miss.
        Strike(game, InSomeOctave(game.HeardNote(), 1));
        Assert.True(game.Lesson.OnTouch);
        Strike(game, outside);
        Assert.False(Sign(game).ActiveSelf);
    }

    [Fact]
    public void PedalsControllersAndReleasesDoNothing()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        game.StartLevel();
        // The right note is used for the release and the key pressure below, so either would
        // answer the question if it were taken for a strike.
        var note = InSomeOctave(game.HeardNote(), 1);
        var input = game.Host.Engine.Input;
        // Controller 64 is the sustain pedal and controller 1 the modulation wheel in the MIDI
        // standard.
        input.Midi(new MidiMessage(MidiMessageKind.ControlChange, 0, 64, 127));
        input.Midi(new MidiMessage(MidiMessageKind.ControlChange, 0, 1, 40));
        input.Midi(new MidiMessage(MidiMessageKind.PitchBend, 0, 0, 70));
        input.Midi(MidiMessage.NoteOff(note));
        input.Midi(new MidiMessage(MidiMessageKind.PolyPressure, 0, (byte)note, 90));
        game.Host.RunFrames(3);
        Assert.False(game.Lesson.OnTouch);
        Assert.False(Sign(game).ActiveSelf);
    }

    [Fact]
    public void BehindTheTimeOutPanelANoteIsNeitherJudgedNorSigned()
    {
        var game = new AbsolutoGame().Open(Mode, 3);
        game.StartLevel();
        // Levels is indexed from zero, so [2] is level 3, and the extra half second carries the
        // game past its time limit.
        game.Host.RunSeconds(AbsolutoGame.Levels(Mode)[2].Time + 0.5);
        Assert.True(TempoExedido.TrueFalse);
        // Read after the time has run out, so the comparison below covers just the strikes.
        var questions = game.Lesson.numPerguntas;

        // The right note comes first, then two fixed ones, so the test tries the judging as well
        // as the sign.
        Strike(game, InSomeOctave(game.HeardNote(), 0));
        Strike(game, 61);
        Strike(game, 62);
        Assert.Equal(questions, game.Lesson.numPerguntas);
        Assert.False(game.Lesson.OnTouch);
        Assert.False(Sign(game).ActiveSelf);
    }

    [Fact]
    public void BeforeTheLevelStartsANoteIsIgnored()
    {
        var game = new AbsolutoGame().Open(Mode, 1);
        // StartLevel is left out on purpose: the lesson is not enabled until then.
        Assert.False(game.Lesson.Enabled);
        Strike(game, 60);
        Strike(game, 62);
        Assert.False(Sign(game).ActiveInHierarchy);
        Assert.False(game.Lesson.OnTouch);
    }
}
