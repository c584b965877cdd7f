/*
 * Plays harmonic-field levels to the end in a headless game that writes to a history in its own
 * folder, then compares the stored record with the game. What the lesson asked is captured from
 * the live game during play, because the lesson moves on. Construction is checked slot by slot,
 * the quiz press by press and for both of its lists.
 */
using Tonalis.History;
using Tonalis.Keys;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Screens;

/// <summary>The construction and quiz screens keep their judged answers in the history when the level ends.</summary>
[Collection(EngineCollection.Name)]
public sealed class HarmonicHistoryScreenTests
{
    [Fact]
    public void A_construction_level_keeps_one_row_per_slot_with_the_right_and_the_chosen_chord()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var game = new HarmonicGame(history: history).Open(LevelLists.ConstructionMajor, 1);
        var tables = new List<string[]>();
        game.SkipTour();
        // The first question's row of right chords is taken before play starts, since perguntaInt
        // moves on with the questions.
        tables.Add(game.Construction.ResCorreta[game.Construction.perguntaInt]);
        // Slots are counted from 0 here and from 1 in the history, so the wrong chord at 2 is kept
        // as Slot 3.
        game.PlayConstruction(slot => slot != 2);

        var kept = Assert.Single(history.Read());
        Assert.Equal((GameModes.Construction.HistoryId, "CHMaior", 1), (kept.Mode, kept.List, kept.Level));
        Assert.Equal(game.Construction.numPerguntas * 7, kept.Answers.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], kept.Answers.Take(7).Select(a => a.Slot!.Value));
        Assert.Equal(tables[0], kept.Answers.Take(7).Select(a => a.Asked));
        Assert.All(kept.Answers, a => Assert.Equal(a.Slot != 3, a.Right));
        Assert.All(kept.Answers.Where(a => !a.Right), a => Assert.NotEqual(a.Asked, a.Answered));
        var confusions = new Confusions([kept]);
        Assert.Equal(game.Construction.numPerguntas, confusions.Wrong);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quiz_level_keeps_each_judged_press_with_the_answer_asked_for(bool gc)
    {
        using var folder = new Folder();
        using var history = folder.Open();
        var list = gc ? LevelLists.QuizGC : LevelLists.QuizCG;
        var game = new HarmonicGame(history: history).Open(list, 1);
        var questions = game.Quiz.numPerguntas;
        var asked = new List<string>();
        for (var q = 0; q < questions; q++)
        {
            game.WaitForQuestion();
            asked.Add(game.Quiz.respostaCorreta);
            // Only question 0 gets a right first press. The right press that follows adds no row,
            // as the kept answers match one entry per question.
            Assert.True(game.Host.Click(game.QuizAnswer(right: q == 0)));
            Assert.True(game.Host.Click(game.QuizAnswer(right: true)));
        }

        // The last question is answered, yet the record appears only once the grade is up.
        Assert.Empty(history.Read());
        Assert.True(game.Host.RunUntil(() => game.GradeButton("Repetir").ActiveInHierarchy, 20));
        var kept = Assert.Single(history.Read());
        Assert.Equal((GameModes.Quiz.HistoryId, list.Id, 1), (kept.Mode, kept.List, kept.Level));
        Assert.Equal(asked, kept.Answers.Select(a => a.Asked));
        Assert.Equal([true, .. Enumerable.Repeat(false, questions - 1)], kept.Answers.Select(a => a.Right));
    }
}
