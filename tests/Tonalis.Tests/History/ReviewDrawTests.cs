/*
 * Checks how wrong answers in past attempts become a review level: when it is offered, how
 * confusions are weighted and which questions are drawn. Histories come from HistoryFixture,
 * oldest attempt first. Draws use a seeded random source, so a failing case can be repeated.
 */
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Services;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.History;

public sealed class ReviewDrawTests
{
    [Fact]
    public void Offered_from_the_tenth_wrong_answer()
    {
        // Ten answers but nine wrong ones, so the right "E" must not count towards the ten.
        var nine = Attempt(1, 2, [.. Enumerable.Repeat("C>D", 9), "E"]);
        Assert.False(ReviewDraw.Offered([nine]));
        // The tenth wrong answer comes from a second attempt, which shows that the count runs
        // across attempts.
        Assert.True(ReviewDraw.Offered([nine, Attempt(1, 9, "G>A")]));
    }

    [Fact]
    public void A_recent_confusion_weighs_more_than_an_old_one_of_the_same_count()
    {
        var old = Attempt(1, 5, "C>D", "C>D");
        // Eighty right answers separate two confusions of equal count, so only their age can make
        // the weights differ. "E" was never missed and must get no weight at all.
        var filler = Attempt(1, 10, [.. Enumerable.Repeat("E", 80)]);
        var recent = Attempt(1, 5, "G>A", "G>A");
        var w = ReviewDraw.Weights([old, filler, recent]);
        Assert.True(w["G"] > 3 * w["C"], $"G {w["G"]}, C {w["C"]}");
        Assert.False(w.ContainsKey("E"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Questions_come_from_the_top_confusions_with_their_confusers(int seed)
    {
        // Wrong answers over both attempts: F# 4, A 3, C 1 and B 1. E was only answered rightly,
        // so it may not be drawn.
        var history = new[]
        {
            Attempt(1, 3, "F#>G", "F#>G", "F#>F", "A>A#", "A>A#", "C>D", "E"),
            Attempt(2, 4, "F#>G", "A>A#", "B>C", "E"),
        };
        var questions = ReviewDraw.Draw(history, 60, new SeededRandom(seed), distinct: 3);
        Assert.Equal(60, questions.Count);
        Assert.All(questions, q => Assert.Contains(q.Asked, new[] { "F#", "A", "C", "B" }));
        Assert.True(questions.Count(q => q.Asked == "F#") > questions.Count(q => q.Asked == "C"));
        Assert.True(questions.Select(q => q.Asked).Distinct().Count() >= 3);
        // Confusers run from the most frequent down: F# was taken for G three times and for F
        // once.
        Assert.Equal(["G", "F"], questions.First(q => q.Asked == "F#").Confusers);
        Assert.Equal(ReviewDraw.Draw(history, 60, new SeededRandom(seed), 3).Select(q => q.Asked), questions.Select(q => q.Asked));
    }

    [Fact]
    public void At_least_three_different_items_even_in_a_short_level()
    {
        // Three different progressions were missed, one of them three times, so a draw of four
        // must hold all three despite the uneven weights.
        var history = new[] { Attempt(1, 3, "I-IV-V>I-V-IV", "I-IV-V>I-V-IV", "I-IV-V>ii-V-I", "vi-IV-I>I-IV-V", "ii-V-I>I-vi-IV") };
        var questions = ReviewDraw.Draw(history, 4, new SeededRandom(7), distinct: 3);
        Assert.Equal(4, questions.Count);
        Assert.Equal(3, questions.Select(q => q.Asked).Distinct().Count());
    }

    [Fact]
    public void Only_answers_that_can_be_asked_again_count_for_the_offer_and_the_draw()
    {
        AnswerRecord Quiz(string asked, string? question) => new(Start, asked, "Em", false, 2f) { Question = question };
        var old = new LevelAttempt(Start, GameModes.Quiz.HistoryId, "QuizCG", 1, "teclado", 0, 5, [.. Enumerable.Repeat(Quiz("F#m", null), 9)]);
        var kept = new LevelAttempt(Start, GameModes.Quiz.HistoryId, "QuizCG", 1, "teclado", 0, 5, [Quiz("F#m", "D/triades/III"), Quiz("Dm", "C/triades/II")]);
        var item = Tonalis.Screens.QuizReview.Item;
        // Without the selector all eleven wrong answers count. With it, the nine that have no
        // Question drop out and two remain, too few for an offer.
        Assert.True(ReviewDraw.Offered([old, kept]));
        Assert.False(ReviewDraw.Offered([old, kept], item));
        var questions = ReviewDraw.Draw([old, kept], 4, new SeededRandom(3), distinct: 4, item);
        // Four distinct items are requested but two exist, so the draw repeats them rather than
        // failing. Asked now carries the Question string instead of the chord name.
        Assert.Equal(["C/triades/II", "D/triades/III"], questions.Select(q => q.Asked).Distinct().Order(StringComparer.Ordinal));
        Assert.All(questions, q => Assert.Equal(["Em"], q.Confusers));
    }
}
