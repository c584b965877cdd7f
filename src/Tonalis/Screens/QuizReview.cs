using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.History;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Screens;

/// <summary>
/// The quiz review level: the questions missed, each with its key, chord size and degree, asked in the
/// order drawn as a practice form of the quiz screen on the timer of the level the player is on. Its seven
/// fields are the questions' own, then keys of that level, so the alternatives come from seven names as always.
/// </summary>
public static class QuizReview
{
    /// <summary>Questions of a review level.</summary>
    public const int QuestionCount = 6;

    /// <summary>What a review asks again of a kept answer: the question it keeps; an answer kept without one cannot be asked again.</summary>
    public static readonly Func<AnswerRecord, string?> Item = static a => HarmonicQuestion.Parse(a.Question) is { Degree: not null } q ? q.Id : null;

    /// <summary>The plan's questions, in order.</summary>
    public static IReadOnlyList<HarmonicQuestion> Questions(ReviewPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return [.. plan.Questions.Select(q => HarmonicQuestion.Parse(q.Asked)).OfType<HarmonicQuestion>().Where(q => q.Degree is not null)];
    }

    /// <summary>The review's seven fields: those its questions ask, first, then other keys of <paramref name="level"/> in its chord size.</summary>
    public static IReadOnlyList<HarmonicQuestion> Fields(IReadOnlyList<HarmonicQuestion> questions, QuizLevel level)
    {
        ArgumentNullException.ThrowIfNull(questions);
        ArgumentNullException.ThrowIfNull(level);
        var fields = questions.Select(q => q with { Degree = null }).Distinct().Take(7).ToList();
        foreach (var key in level.Keys.Concat(Key.All))
        {
            if (fields.Count == 7)
            {
                break;
            }

            if (fields.All(f => f.Key != key))
            {
                fields.Add(new HarmonicQuestion(key, level.Size));
            }
        }

        return fields;
    }
}
