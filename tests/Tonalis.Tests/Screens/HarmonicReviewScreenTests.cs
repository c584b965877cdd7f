/*
 * Plays a harmonic-field level with known mistakes, returns to the menu and starts the practice
 * level that the menu offers from the kept history. The practice level must draw on the missed
 * questions, be stored as a review record with level 0, and leave the grade and current level as
 * they were. OpenReview waits for the menu's history reads and finds the offer, and AssertPractice
 * checks the grade screen and the stored values. The grade is therefore read before the practice
 * level starts and passed on for comparison at the end.
 */
using Tonalis.HarmonicField;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Theory;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Screens;

/// <summary>The harmonic-field menus' review level: drawn from the questions that went wrong, played as a practice level.</summary>
[Collection(EngineCollection.Name)]
public sealed class HarmonicReviewScreenTests
{
    /// <summary>
    /// The layout checker is static because xUnit makes a new instance of the class for each test
    /// case, and this way it is built once.
    /// </summary>
    private static readonly Tonalis.Tests.Lint.LayoutLint Lint = Tonalis.Tests.Lint.LayoutLint.WithInstalledFont();

    [Fact]
    public void The_construction_review_asks_the_keys_whose_slots_went_wrong_and_keeps_no_record()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var game = new HarmonicGame(history: history).Open(LevelLists.ConstructionMajor, 1);

        // D, F and A major (questions 1, 3 and 5 of the ordered level) get 3, 3 and 4 wrong slots.
        var wrongSlots = new Dictionary<int, int> { [1] = 3, [3] = 3, [5] = 4 };
        game.SkipTour();
        for (var q = 0; q < game.Construction.numPerguntas; q++)
        {
            var key = game.Construction.perguntaInt;
            // A slot is answered wrongly while its index is below the key's count. Key 5 misses
            // slots 0 to 3 and gets 4 to 6 right, and a key that is not in the dictionary gets all
            // its slots right.
            game.BuildQuestion(slot => !(wrongSlots.TryGetValue(key, out var n) && slot < n));
            Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
            game.Host.RunFrames(2);
        }

        Assert.True(game.Host.RunUntil(() => game.GradeButton("Menu").ActiveInHierarchy, 20));
        var list = LevelLists.ConstructionMajor;
        // Kept now so that the end of the test can show that a perfect practice level did not
        // overwrite it.
        var grade = game.Host.Prefs.GetFloat(list.GradeKey(1));
        Assert.True(game.Host.Click(game.GradeButton("Menu")));
        var review = OpenReview(game, SceneNames.MenuCH, "SecaoCHMaior", "SecaoCHMenor");
        Assert.True(game.Host.Click(review));
        // The practice level runs in the scene of the level last played, here level 1 and in the
        // quiz test level 2, so the scene alone does not tell the two apart.
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == list.SceneOf(1), 10));
        game.Host.RunFrames(2);

        Assert.Null(game.Host.TryFind("Canvas/Tour"));
        Assert.Equal(ConstructionReview.QuestionCount, game.Construction.numPerguntas);
        var titles = new List<string>();
        for (var q = 0; q < ConstructionReview.QuestionCount; q++)
        {
            game.WaitForAlternatives();
            titles.Add(game.Title);
            // The heading and the layout are checked once, while the first question is on screen.
            if (q == 0)
            {
                Assert.Equal("Revisar", game.Host.FindComponent<Text>("Canvas/Cabecalho/Modo").Value);
                Assert.Empty(Lint.All(game.Host.Engine));
            }

            game.BuildQuestion(_ => true);
            Assert.Equal("Correto", game.Verdict);
            Assert.True(game.Host.Click(game.Host.Find("Canvas/Jogo/Proximo")));
            game.Host.RunFrames(2);
        }

        // The first check keeps other keys out, and the count of three then proves that each of
        // the missed keys was asked at least once.
        Assert.All(titles, t => Assert.Contains(t, new[] { "D Maior", "F Maior", "A Maior" }));
        Assert.Equal(3, titles.Distinct().Count());
        AssertPractice(game, list, grade);
        // The played level left its record first, so the practice level's record is the last one.
        var kept = history.Read(list.Id)[^1];
        Assert.Equal((true, 0), (kept.Review, kept.Level));
        Assert.All(kept.Answers, a => Assert.True(a.Right));
        Assert.Equal(ConstructionReview.QuestionCount * 7, kept.Answers.Count);
        // A question leaves seven rows, so taking slot 1 gives one row per question in the order
        // asked. Its stored text is parsed back to a key, whose title must match the one that was
        // on screen.
        Assert.Equal(titles, kept.Answers.Where(a => a.Slot == 1).Select(a => HarmonicGame.Content.Texts.KeyTitles.Of(HarmonicQuestion.Parse(a.Question)!.Key, Language.PT)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quiz_review_asks_again_the_questions_missed_and_keeps_no_record(bool gc)
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var list = gc ? LevelLists.QuizGC : LevelLists.QuizCG;
        var game = new HarmonicGame(history: history).Open(list, 2);
        // Each question is missed, so the set holds all that the level asked, with repeats merged.
        game.PlayQuiz(right: false);
        var grade = game.Host.Prefs.GetFloat(list.GradeKey(2));
        var missed = history.Read(list.Id).Single().Answers.Select(a => a.Question).ToHashSet();
        // A null question could not be matched or parsed back below.
        Assert.DoesNotContain(null, missed);

        Assert.True(game.Host.Click(game.GradeButton("Menu")));
        var review = OpenReview(game, SceneNames.Identificacao, "Secao" + list.Id, "Secao" + (gc ? LevelLists.QuizCG : LevelLists.QuizGC).Id);
        // The second list's card lies below the first list's rows: scrolled to as a player would.
        var scroll = game.Host.FindComponent<ScrollView>("Canvas/Lista");
        // Scrolls in steps of 100 until the button found at the offer's centre is the offer
        // itself, or the list is at its end. A click made earlier could miss it or hit something
        // lying over it.
        while (game.Host.Engine.ButtonAt(review.WorldPosition)?.GameObject != review && scroll.Offset < scroll.MaxOffset)
        {
            scroll.ScrollBy(100);
            game.Host.RunFrame();
        }

        Assert.True(game.Host.Click(review));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == list.SceneOf(2), 10));
        game.Host.RunFrames(2);
        Assert.Equal(QuizReview.QuestionCount, game.Quiz.numPerguntas);
        game.WaitForQuestion();
        Assert.Empty(Lint.All(game.Host.Engine));
        game.PlayQuiz(right: true);

        AssertPractice(game, list, grade, level: 2);
        var kept = history.Read(list.Id)[^1];
        Assert.Equal((true, 0, QuizReview.QuestionCount), (kept.Review, kept.Level, kept.Answers.Count));
        Assert.All(kept.Answers, a => Assert.Contains(a.Question, missed));
        // Questions repeat only when there are too few missed ones. With 4 missed and room for 10,
        // all 4 would appear, and with 12 missed there would be 10 different ones.
        Assert.Equal(Math.Min(missed.Count, QuizReview.QuestionCount), kept.Answers.Select(a => a.Question).Distinct().Count());

        // What was asked is the kept question's own answer: the chord on its degree, or its key's name.
        Assert.All(kept.Answers, a =>
        {
            var q = HarmonicQuestion.Parse(a.Question)!;
            Assert.Equal(gc ? HarmonicGame.Content.Texts.KeyTitles.Of(q.Key, Language.PT) : q.Field[q.Degree!.Value], a.Asked);
            Assert.True(a.Right);
        });
    }

    /// <summary>Back on the menu, waits for the lists' history reads; the review shows on the list with wrong answers only.</summary>
    private static GameObject OpenReview(HarmonicGame game, string menu, string card, string otherCard)
    {
        Assert.True(game.Host.RunUntil(() => game.Host.Scene == menu, 10));
        game.Host.RunFrame();
        // The reads run outside the frame loop, so running frames alone would not ensure that they
        // are done. Inactive offers are included, an offer without a read counts as done, and a
        // read that takes over 20 seconds fails the test.
        foreach (var offer in game.Host.Engine.ActiveScene!.Roots[0].GetComponentsInChildren<ReviewOffer>(true))
        {
            Assert.True(offer.Reading?.Wait(TimeSpan.FromSeconds(20)) ?? true);
        }

        // Frames are needed after the reads for the offers to show or hide themselves.
        game.Host.RunFrames(2);
        Assert.False(game.Host.Find($"Canvas/Lista/Conteudo/{otherCard}/Revisar").ActiveSelf);
        var review = game.Host.Find($"Canvas/Lista/Conteudo/{card}/Revisar");
        Assert.True(review.ActiveSelf);
        return review;
    }

    /// <summary>The review's grade screen: no next level, no bonus, the level's record and the current level untouched.</summary>
    private static void AssertPractice(HarmonicGame game, LevelList list, float grade, int level = 1)
    {
        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        // The note is read only after the grade screen has had time to play out.
        game.Host.RunSeconds(2.5);
        Assert.Equal("10", game.Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota").Value);
        Assert.False(game.GradeButton("Proximo").ActiveSelf);
        Assert.Null(game.Host.TryFind("Canvas/NotaFinal/" + LessonChrome.BonusName));
        Assert.Equal(grade, game.Host.Prefs.GetFloat(list.GradeKey(level)));
        Assert.Equal(level, game.Host.Prefs.GetInt(list.CurrentLevelKey));
    }
}
