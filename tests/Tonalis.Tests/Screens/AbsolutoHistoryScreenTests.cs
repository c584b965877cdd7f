/*
 * Plays absolute-pitch levels through AbsolutoGame with an answer history attached and checks what
 * that history holds afterwards. The first test plays a normal level and compares the stored
 * record with a list it builds while clicking. The second fills the history beforehand, enters the
 * review level from the menu and checks its questions, its answer choices and the preferences it
 * leaves alone. In both, the note has to be read before the click, because HeardNote looks at the
 * clip currently on the play button.
 */
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Screens;

/// <summary>The absolute-pitch screens keep the player's answers and offer a review level made from them.</summary>
[Collection(EngineCollection.Name)]
public sealed class AbsolutoHistoryScreenTests
{
    /// <summary>
    /// Follows one record from the first click to the history: nothing is stored halfway, one
    /// record exists once the grade shows, and a level left after one answer adds none.
    /// </summary>
    [Fact]
    public void Every_judged_answer_is_kept_at_the_level_end_and_a_press_after_the_verdict_is_not()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var game = new AbsolutoGame(history: history).Open(AbsolutoMode.Teclado, 2);
        game.StartLevel();
        // Read once before the loop, since numPerguntas goes down as questions are answered and
        // could not serve as a fixed bound.
        var questions = game.Lesson.numPerguntas;
        var expected = new List<(string Asked, string Answered)>();
        for (var i = 0; i < questions; i++)
        {
            game.Host.RunSeconds(0.5);
            var heard = game.HeardNote();
            // Questions 2, 5, 8 and so on are answered wrongly (i % 3 == 1), so the record must
            // keep right and wrong answers in their order.
            var pressed = i % 3 == 1 ? game.WrongAnswer() : game.RightAnswer();
            expected.Add((heard, AbsolutoGame.Label(pressed)));
            Assert.True(game.Host.Click(pressed));
            if (heard != AbsolutoGame.Label(pressed))
            {
                // The right answer stays pressable after a wrong one, but the question is judged already.
                Assert.True(game.Host.Click(game.RightAnswer()));
            }

            if (i == questions / 2)
            {
                // Past the middle of the level the history is still empty, so answers are written
                // together at the end and not one by one.
                Assert.Empty(history.Read());
            }

            if (i < questions - 1)
            {
                game.WaitForQuestion();
            }
        }

        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        var kept = Assert.Single(history.Read());
        Assert.Equal((GameModes.AbsolutePitch.HistoryId, "AbsolutoT", 2, "teclado", false), (kept.Mode, kept.List, kept.Level, kept.Instrument, kept.Review));
        Assert.Equal(game.GradeText.Value, kept.Grade.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The extra presses on the right answer were never added to expected, so this equality
        // also shows that they were not recorded.
        Assert.Equal(expected, kept.Answers.Select(a => (a.Asked, a.Answered)));
        Assert.Equal(expected.Select(e => e.Asked == e.Answered), kept.Answers.Select(a => a.Right));
        // Each answer follows half a second of thinking time, and the range leaves room for the
        // frames around it.
        Assert.All(kept.Answers, a => Assert.InRange(a.Seconds, 0.4f, 1f));

        // Replayed and left at its first question: nothing more is kept.
        Assert.True(game.Host.Click(game.GradeButton("Repetir")));
        game.Host.RunFrame();
        game.WaitForSounds();
        game.StartLevel();
        Assert.True(game.Host.Click(game.WrongAnswer()));
        game.Host.Engine.LoadScene(SceneNames.MenuAbsoluto);
        game.Host.RunFrame();
        // Still the single record of the finished run: the wrong answer given in the replay went
        // away with the abandoned level.
        Assert.Single(history.Read());
    }

    /// <summary>
    /// The whole review route: the menu reads the history, offers the review for the keyboard list
    /// only, and the level played from it is stored as a review without touching grades or the
    /// current level.
    /// </summary>
    [Fact]
    public void The_review_level_asks_the_confused_notes_with_their_confusers_and_keeps_no_record()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        StatisticsScreenTests.Fill(history);
        var prefs = new MemoryPreferenceStore();
        // A current level other than the first is set so that the check at the end can tell
        // whether the review overwrote it.
        prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, 2);
        var game = new AbsolutoGame(prefs, history: history);
        game.Host.Start(SceneNames.MenuAbsoluto);
        var offers = game.Host.Engine.ActiveScene!.Roots[0].GetComponentsInChildren<ReviewOffer>(true).ToList();
        game.Host.RunFrame();
        foreach (var offer in offers)
        {
            // The history is read on a task outside the host's frames, so the test waits for it in
            // real time; an offer with no reading counts as done. The frame run afterwards lets
            // the menu show the result.
            Assert.True(offer.Reading?.Wait(TimeSpan.FromSeconds(20)) ?? true);
        }

        game.Host.RunFrame();
        var review = game.Host.Find("Canvas/Lista/Conteudo/AbsolutoT/SecaoAbsolutoT/Revisar");
        Assert.True(review.ActiveSelf);
        Assert.False(game.Host.Find("Canvas/Lista/Conteudo/AbsolutoV/SecaoAbsolutoV/Revisar").ActiveSelf);

        Assert.True(game.Host.Click(review));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == SceneNames.AbsolutoTeclado, 10));
        game.WaitForSounds();
        Assert.Single(game.Container.Children);
        game.StartLevel();
        // Maps each note the review may ask to the notes that must stand beside it. With three
        // buttons, F# fixes all of them (F#, G, F), while A and C leave one button free.
        var confusers = new Dictionary<string, string[]> { ["F#"] = ["G", "F"], ["A"] = ["A#"], ["C"] = ["D"] };
        var asked = new List<string>();
        var questions = game.Lesson.numPerguntas;
        Assert.Equal(AbsolutoReview.MaxQuestions, questions);
        for (var i = 0; i < questions; i++)
        {
            var heard = game.HeardNote();
            asked.Add(heard);
            Assert.Contains(heard, confusers.Keys);
            var labels = game.Answers.Select(AbsolutoGame.Label).ToList();
            Assert.Equal(3, labels.Distinct().Count());
            Assert.All(confusers[heard], c => Assert.Contains(c, labels));
            Assert.True(game.Host.Click(i % 2 == 0 ? game.RightAnswer() : game.WrongAnswer()));
            if (i < questions - 1)
            {
                game.WaitForQuestion();
            }
        }

        // Three different notes were asked, and each one was a key of confusers, so every confused
        // note came up at least once.
        Assert.Equal(3, asked.Distinct().Count());
        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        game.Host.RunSeconds(2);
        Assert.False(game.GradeButton("Proximo").ActiveSelf);
        Assert.Null(game.Host.TryFind("Canvas/NotaFinal/" + LessonChrome.BonusName));
        Assert.False(prefs.HasKey(LevelLists.AbsoluteKeyboard.GradeKey(2)));
        Assert.False(prefs.HasKey(LevelLists.AbsoluteKeyboard.GradeKey(1)));
        Assert.Equal(2, prefs.GetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey));

        // The filled records come first, so the review just played is the last one of the list.
        var kept = history.Read("AbsolutoT")[^1];
        Assert.True(kept.Review);
        Assert.Equal(asked, kept.Answers.Select(a => a.Asked));
    }
}
