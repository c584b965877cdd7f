/*
 * Plays the absolute-pitch lesson in a headless host and checks which notes are asked, how presses
 * are judged and when input is refused. A test builds an AbsolutoFixture, starts a level and waits
 * for it to open, then answers through the fixture's Answer or presses buttons and keys itself to
 * look at the moment in between. Results are read partly from the screen and partly from static
 * members of AbsolutoLesson, BarTime, MovSine and others. Time passes through the host's frames,
 * so waits are written as seconds or conditions to run until.
 */
using Tonalis.Platform.Input;
using Tonalis.AbsolutePitch;
using Tonalis.Economy;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Shell;
using Tonalis.Tests.Levels;
using Tonalis.Visuals;

namespace Tonalis.Tests.AbsolutePitch;

/// <summary>
/// xUnit does not run classes of one collection side by side, which matters because the lesson's
/// counters and the movement flags are static and shared by whatever runs in the process.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AbsolutoLessonTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void ThreeNotesAreAskedOnceEachAndTheFourthIsNeverTheThird(int seed)
    {
        var f = new AbsolutoFixture(new HeadlessOptions { Seed = seed }, new AbsolutoLevel(8, ["C", "E", "G"])).StartLevel(1);
        f.OpenLevel();
        var asked = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            // The note has to be read before answering, since the answer leads on to the next
            // question.
            asked.Add(f.Screen.Lesson.RCorreta);
            Assert.Equal(AbsolutoFixture.NoteClip(f.Screen.Lesson.RCorreta), f.Screen.Lesson.PlayButton.Clip!.Name);
            f.Answer(right: true);
        }

        // Sorting lets the three notes come in whatever order the seed gives, as long as none is
        // repeated or missing.
        Assert.Equal(["C", "E", "G"], asked.Take(3).Order());
        // Starting at 3 compares the fourth note with the third first, then goes on to check that
        // no later note repeats the one before it.
        for (var i = 3; i < asked.Count; i++)
        {
            Assert.NotEqual(asked[i - 1], asked[i]);
        }
    }

    [Fact]
    public void LabelsSettlePairwiseDifferentWithTheRightAnswerAmongThem()
    {
        var f = new AbsolutoFixture(new AbsolutoLevel(6, ["C", "D", "E"])).StartLevel(1);
        f.OpenLevel();
        for (var i = 0; i < 6; i++)
        {
            var labels = f.Screen.Answers.Select(AbsolutoScreen.Label).ToList();
            Assert.Equal(3, labels.Distinct().Count());
            Assert.Contains(f.Screen.Lesson.RCorreta, labels);
            // Right and wrong answers alternate, so the labels are checked after both kinds of
            // feedback.
            f.Answer(right: i % 2 == 0);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(12)]
    public void TheRightAnswersPlaceIsUniformAndTheOtherTwoLabelsDiffer(int notes)
    {
        const int questions = 3000;
        var names = new[] { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" }[..notes];
        // The huge time limit keeps the clock from running out over 3000 questions, and the seed
        // depends on the case, 14 for three notes, so a failure can be repeated.
        var f = new AbsolutoFixture(new HeadlessOptions { Seed = 11 + notes }, new AbsolutoLevel(6, names, TimeLimit: 1e6f)).StartLevel(1);
        f.OpenLevel();
        var places = new int[3];
        for (var i = 0; i < questions; i++)
        {
            // Calling Escolher directly draws a new question without an answer or the swing
            // between questions. The labels may repeat for a while afterwards, hence the wait of
            // up to a second for three different ones.
            f.Screen.Lesson.Escolher();
            List<string> Labels() => [.. f.Screen.Answers.Select(AbsolutoScreen.Label)];
            Assert.True(f.Host.RunUntil(() => Labels().Distinct().Count() == 3, 1), "the labels never settled");
            var labels = Labels();
            Assert.All(labels, l => Assert.Contains(l, names));
            // If the right answer were missing from the labels the index would be -1 and this line
            // would throw, so its presence is checked here too.
            places[labels.IndexOf(f.Screen.Lesson.RCorreta)]++;
        }

        // Chi-square with two degrees of freedom; 13.8 is the bound at p = 0.001.
        var expected = questions / 3.0;
        // Each button is expected 1000 times. Counts of 1050, 1000 and 950 give 2.5 + 0 + 2.5 = 5
        // and pass; 1100, 1000 and 900 give 20 and fail.
        var chiSquare = places.Sum(n => (n - expected) * (n - expected) / expected);
        Assert.True(chiSquare < 13.8, $"right answer on buttons 1, 2, 3: {string.Join(", ", places)} (chi-square {chiSquare:F1})");
    }

    [Fact]
    public void OnlyTheFirstPressIsJudgedAndOnlyItsTimeCounts()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1);
        f.OpenLevel();
        // Waiting until just short of three seconds tells cutting from rounding: the press must
        // count as 2, not 3.
        f.Host.RunUntil(() => BarTime.time2 >= 2.9f);
        var right = f.Screen.Right;
        Assert.True(f.Host.Click(right));
        Assert.Equal(2, AbsolutoLesson.tempos);
        Assert.Equal(1, AbsolutoLesson.correta);
        Assert.Equal(2, f.Screen.Lesson.numPerguntas);
        Assert.False(BarTime.TimeScaleT);
        Assert.Equal("Correto", f.Screen.Feedback.Value);
        Assert.Equal("NotificCorrect", f.Host.Audio.Played[^1]);

        // The right button still takes the click, so the host reports true, but the time, the
        // score and the questions left must not move. The wrong button is locked and refuses the
        // click altogether.
        Assert.True(f.Host.Click(right));
        Assert.Equal(2, AbsolutoLesson.tempos);
        Assert.Equal(1, AbsolutoLesson.correta);
        Assert.Equal(2, f.Screen.Lesson.numPerguntas);
        Assert.False(f.Host.Click(f.Screen.Wrong));
    }

    [Fact]
    public void PressesWhileTheAnswersSwingAreRefused()
    {
        // OpenLevel is left out on purpose here, because it would wait past the opening slide that
        // this test has to catch.
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1);
        f.Host.RunFrame();
        f.Screen.Indicador.Level_Indicador();

        // The answers slide in when the level opens: a press then is no answer.
        Assert.True(f.Host.RunUntil(() => f.Screen.Lesson.RCorreta.Length > 0 && MovSine.Back, 5));
        PressRight(f);
        Assert.False(f.Screen.Lesson.OnTouch);
        Assert.Equal(0, AbsolutoLesson.correta);

        f.WaitForQuestion();
        f.Answer(right: true);
        Assert.Equal(2, f.Screen.Lesson.numPerguntas);

        // Between questions the group swings out and back; the next question opens while it returns.
        f.Host.Click(f.Screen.Right);
        Assert.True(f.Host.RunUntil(() => MovSine.GO, 5));
        // OnTouch falling back to false marks the next question as open. The check after it makes
        // sure the group is still moving, or the refused press would prove nothing.
        Assert.True(f.Host.RunUntil(() => !f.Screen.Lesson.OnTouch, 5));
        Assert.True(MovSine.GO || MovSine.Back);
        PressRight(f);
        Assert.False(f.Screen.Lesson.OnTouch);
        // Two of the three questions have been answered, so one is left; a press wrongly taken
        // would have changed this.
        Assert.Equal(1, f.Screen.Lesson.numPerguntas);
        Assert.Equal(2, AbsolutoLesson.correta);
    }

    /// <summary>
    /// Turns the right button's place into its number key: index 0 is key 1 and index 2 is key 3.
    /// This needs the number keys to follow one another in the Key enum.
    /// </summary>
    private static void PressRight(AbsolutoFixture f) => f.Host.PressKey(Key.Alpha1 + Array.IndexOf(f.Screen.Answers, f.Screen.Right));

    [Fact]
    public void AWrongAnswerMarksTheRightOneAndLocksTheThird()
    {
        // English is chosen because the feedback text is compared below; the default language
        // gives "Correto" for a right answer.
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1, "EN");
        f.OpenLevel();
        var right = f.Screen.Right;
        var wrong = f.Screen.Wrong;
        var third = f.Screen.Answers.Single(b => b != right && b != wrong);

        Assert.True(f.Host.Click(wrong));

        Assert.Same(AnswerSprites.Wrong, AbsolutoScreen.SpriteOf(wrong));
        Assert.Same(AnswerSprites.Right, AbsolutoScreen.SpriteOf(right));
        Assert.Equal(AbsolutoLesson.MarkedScale, right.GameObject.LocalScale);
        // The pressed button and the right one both stay interactable after a wrong answer; the
        // untouched third is the one locked.
        Assert.True(right.Interactable);
        Assert.True(wrong.Interactable);
        Assert.False(third.Interactable);
        Assert.Equal(0, AbsolutoLesson.correta);
        Assert.Equal("incorrect", f.Screen.Feedback.Value);
        Assert.Equal("NotificError", f.Host.Audio.Played[^1]);

        // The next question opens with every button at rest.
        f.WaitForQuestion();
        Assert.All(f.Screen.Answers, b =>
        {
            Assert.True(b.Interactable);
            Assert.Same(AnswerSprites.Normal, AbsolutoScreen.SpriteOf(b));
            Assert.Equal(AbsolutoLesson.RestScale, b.GameObject.LocalScale);
        });
        Assert.Equal(string.Empty, f.Screen.Feedback.Value);
    }

    [Fact]
    public void TheFinalGradeOpensOnlyOnePointSixSecondsAfterTheLastAnswer()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(2)).StartLevel(1);
        f.OpenLevel();
        f.Answer(right: true);
        // The last answer is a bare click, so the time is measured from the press itself. The
        // grade must still be closed at 1.55 seconds and open by 1.65.
        Assert.True(f.Host.Click(f.Screen.Right));

        f.Host.RunSeconds(1.55);
        Assert.False(f.Screen.Grade.Enabled);
        f.Host.RunSeconds(0.1);
        Assert.True(f.Screen.Grade.Enabled);
        Assert.Equal(2, AbsolutoLesson.numP);
    }

    [Fact]
    public void ABoughtHintMarksTheRightButtonOnce()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1);
        f.OpenLevel();
        // The hint is requested through a static flag. The lesson clears it in the same frame that
        // marks the button, so one request cannot mark again later.
        Palhetas.Dica = true;
        f.Host.RunFrame();

        Assert.False(Palhetas.Dica);
        Assert.Same(AnswerSprites.Hint, AbsolutoScreen.SpriteOf(f.Screen.Right));
        Assert.Equal(AbsolutoLesson.MarkedScale, f.Screen.Right.GameObject.LocalScale);
        Assert.Equal(AbsolutoLesson.RestScale, f.Screen.Wrong.GameObject.LocalScale);
    }

    [Fact]
    public void KeysOneTwoThreeAnswerAndSpaceReplaysTheNote()
    {
        var f = new AbsolutoFixture(AbsolutoLevel.Of(3)).StartLevel(1);
        f.OpenLevel();
        var note = f.Screen.Lesson.PlayButton.Clip!.Name;
        // The note may already have sounded when the question opened, so the replay is checked as
        // one more than the count before.
        var plays = f.Host.Audio.Played.Count(n => n == note);
        f.Host.PressKey(Key.Space);
        Assert.Equal(plays + 1, f.Host.Audio.Played.Count(n => n == note));

        var right = Array.IndexOf(f.Screen.Answers, f.Screen.Right);
        f.Host.PressKey(Key.Alpha1 + right);
        Assert.True(f.Screen.Lesson.OnTouch);
        Assert.Equal(1, AbsolutoLesson.correta);

        // A second key press is a later press: no time, no second judgement, locked buttons stay locked.
        var locked = (right + 1) % 3;
        f.Host.PressKey(Key.Alpha1 + locked);
        Assert.Equal(1, AbsolutoLesson.correta);
        Assert.Equal(2, f.Screen.Lesson.numPerguntas);
    }

    [Fact]
    public void KeysAreIgnoredOnceTheTimeHasRunOut()
    {
        var f = new AbsolutoFixture(new AbsolutoLevel(3, ["C", "D", "E"], TimeLimit: 1f)).StartLevel(1);
        f.OpenLevel();
        // Runs past the one-second limit. With the time up, the keys must neither register a touch
        // nor use up one of the three questions.
        f.Host.RunSeconds(1.2);
        Assert.True(TempoExedido.TrueFalse);
        f.Host.PressKey(Key.Alpha1);
        f.Host.PressKey(Key.Alpha2);
        Assert.False(f.Screen.Lesson.OnTouch);
        Assert.Equal(3, f.Screen.Lesson.numPerguntas);
    }
}
