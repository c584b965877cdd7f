/*
 * Plays MIDI notes into the ear-training screens and checks how the lesson judges them. A test
 * opens a list at a level, starts it, waits 0.3 s into the question, reads what is asked from the
 * lesson and strikes notes worked out from it. The outcome is read from the answer's sprite, the
 * sign in the scene, OnTouch and the static count EarLesson.correta.
 */
using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.Screens;
using Tonalis.Tests.EarTraining;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Midi;

[Collection(EngineCollection.Name)]
public sealed class EarMidiAnswersTests
{
    private static GameObject Sign(EarGame game) => game.Host.Find("Canvas/Jogo/" + AbsolutoGameScreen.MidiSign);

    [Fact]
    public void Two_notes_at_the_interval_asked_from_any_root_in_any_octave_answer_it_together_or_one_after_the_other()
    {
        var game = new EarGame().Open(EarList.IntervalsKeyboard, 12);
        game.StartLevel();
        for (var i = 0; i < EarLesson.numP; i++)
        {
            game.Host.RunSeconds(0.3);
            var right = game.RightAnswer();
            var size = Intervals.FromCode(game.Lesson.Question!.Right)!.Value.Semitones();
            // 7 * i % 29 means (7 * i) % 29, so the roots stay within 38 to 66 and move between
            // questions: 38, 45, 52, and at i = 5 it would wrap to 44.
            var root = 38 + (7 * i % 29);
            if (i % 2 == 0)
            {
                game.Strike(root, root + size);
            }
            else
            {
                // Falling, and an octave apart from where it was played.
                game.Strike(root + size + 12);
                // Half a second after the upper note, the lower one must still complete the same
                // interval.
                game.Host.RunSeconds(0.5);
                game.Strike(root + 12);
            }

            Assert.Same(AnswerSprites.Right, right.GameObject.RequireComponent<Image>().Sprite);
            if (i < EarLesson.numP - 1)
            {
                game.WaitForQuestion();
            }
        }

        Assert.Equal(EarLesson.numP, EarLesson.correta);
    }

    [Fact]
    public void A_chord_of_the_quality_asked_on_any_root_answers_it_and_anything_else_shows_the_sign()
    {
        var game = new EarGame().Open(EarList.QualitiesKeyboard, 11);
        game.StartLevel();
        game.Host.RunSeconds(0.3);
        var asked = ChordQualities.FromCode(game.Lesson.Question!.Right)!.Value;
        // The same notes may be readable as another quality, so a candidate is dropped if its own
        // code or any reading of its notes has a button; ButtonOf is below zero when there is
        // none.
        var absent = ChordQualities.All.First(q => game.Lesson.ButtonOf(q.Code()) < 0 && ChordRecognition.Qualities(q.Mask(new PitchClass(2))).All(r => game.Lesson.ButtonOf(r.Code()) < 0));

        // A quality none of the answers names, then a cluster: the sign, and the question stays open.
        game.Strike([.. Voicings.Keyboard(ChordSpelling.OnRoot(new PitchClass(2), absent)).MidiNotes]);
        Assert.True(Sign(game).ActiveSelf);
        game.Host.RunSeconds(1.5);
        game.Strike(60, 61, 62);
        Assert.True(Sign(game).ActiveSelf);
        Assert.False(game.Lesson.OnTouch);

        // The quality asked, on another root and in its last inversion.
        var chord = ChordSpelling.OnRoot(new PitchClass(9), asked);
        game.Strike([.. Voicings.Keyboard(chord, chord.Tones.Count - 1).MidiNotes]);
        Assert.Same(AnswerSprites.Right, game.RightAnswer().GameObject.RequireComponent<Image>().Sprite);
        Assert.Equal(1, EarLesson.correta);
    }

    [Fact]
    public void An_interval_none_of_the_answers_names_shows_the_sign_and_judges_nothing()
    {
        var game = new EarGame().Open(EarList.IntervalsGuitar, 1);
        game.StartLevel();
        game.Host.RunSeconds(0.3);
        // One semitone (51 - 50), which this level's answers do not include.
        game.Strike(50, 51);

        Assert.True(Sign(game).ActiveSelf);
        Assert.False(game.Lesson.OnTouch);
    }
}
