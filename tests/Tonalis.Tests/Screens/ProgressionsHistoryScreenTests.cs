/*
 * Plays the progressions game with a history in a temporary folder, then reads that history back.
 * One test plays a normal level and compares the kept attempt with what was asked; the other seeds
 * confusions, starts the review from the menu and plays it. The history is handed to
 * ProgressionsGame, so game and test use one object, and the using declarations dispose it before
 * its folder.
 */
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Progressions;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Screens;

/// <summary>The progressions game keeps its judged answers, and its menu offers a review of the confused progressions.</summary>
[Collection(EngineCollection.Name)]
public sealed class ProgressionsHistoryScreenTests
{
    [Fact]
    public void A_level_keeps_each_judged_answer_under_the_timbres_list()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // The guitar timbre makes the attempt belong to ProgV, where the keyboard would give
        // ProgT.
        var game = new ProgressionsGame(history: history).Open(1, PrefKeys.TimbreViolao);
        game.StartLevel();
        var asked = new List<(string, bool)>();
        var total = ProgressionsLesson.numP;
        for (var i = 0; i < total; i++)
        {
            game.Host.RunSeconds(0.4);
            // Noted before the click, because the answer moves the lesson on to another
            // progression. Even turns are answered right and odd ones wrong, so a swapped or lost
            // judgement shows in the comparison.
            asked.Add((game.Lesson.RCorreta, i % 2 == 0));
            Assert.True(game.Host.Click(i % 2 == 0 ? game.RightAnswer() : game.WrongAnswer()));
            if (i < total - 1)
            {
                game.WaitForQuestion();
            }
        }

        Assert.True(game.Host.RunUntil(() => game.GradeButton("Menu").ActiveInHierarchy, 15));
        var kept = Assert.Single(history.Read());
        Assert.Equal((GameModes.Progressions.HistoryId, "ProgV", 1, "violao", false), (kept.Mode, kept.List, kept.Level, kept.Instrument, kept.Review));
        Assert.Equal(asked, kept.Answers.Select(a => (a.Asked, a.Right)));
    }

    [Fact]
    public void The_review_asks_at_least_three_confused_progressions_as_a_practice_level_and_keeps_no_record()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // I-IV-V is mistaken six times, IV-V-I and I-V-I twice each, and I-IV-I is answered right.
        // The review may therefore draw on just the first three.
        history.Keep(Attempt("ProgT", 1, 2, 0, [.. Enumerable.Repeat("I-IV-V>I-V-IV", 6), "IV-V-I>V-IV-I", "IV-V-I>V-IV-I", "I-V-I>I-IV-I", "I-V-I>I-IV-I", "I-IV-I"]));
        var game = new ProgressionsGame(history: history);
        game.Load(SceneNames.MenuProgressions);
        var offer = game.Host.FindComponent<ReviewOffer>("Canvas/Lista/Conteudo/ProgT/SecaoProgT");
        // Reading is null when there is nothing to wait for; the frame afterwards lets the menu
        // show the offer.
        Assert.True(offer.Reading?.Wait(TimeSpan.FromSeconds(20)) ?? true);
        game.Host.RunFrame();
        Assert.True(game.Host.Click(game.Host.Find("Canvas/Lista/Conteudo/ProgT/SecaoProgT/Revisar")));
        Assert.NotNull(PracticeLevel.Pending);
        var practice = PracticeLevel.Pending!;
        Assert.True(practice.Review);
        Assert.True(practice.Progressoes.Distinct().Count() >= 3);
        Assert.All(practice.Progressoes, p => Assert.Contains(p, new[] { "I-IV-V", "IV-V-I", "I-V-I" }));

        Assert.True(game.Host.RunUntil(() => game.Host.Scene == SceneNames.JogoProgressoes, 10));
        game.StartLevel();
        game.Play(right: 2);
        Assert.False(game.GradeButton("Proximo").ActiveSelf);
        Assert.False(game.Host.Prefs.HasKey(LevelLists.ProgressionsKeyboard.GradeKey(1)));
        // The last entry is the review, since the seeded attempt of the same list was kept before
        // it.
        var review = history.Read("ProgT")[^1];
        Assert.True(review.Review);
        Assert.All(review.Answers, a => Assert.Contains(a.Asked, practice.Progressoes));
    }
}
