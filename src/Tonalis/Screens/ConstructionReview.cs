using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>
/// The construction review level: the keys whose slots went wrong, each asked once where the history has
/// enough of them, as a practice form of the construction screen on the timer of the level the player is on.
/// </summary>
public static class ConstructionReview
{
    /// <summary>Questions of a review level, as many as a level drawn at random asks.</summary>
    public const int QuestionCount = 5;

    /// <summary>The keys of a list's mode: major keys for the major list, minor keys for the minor one.</summary>
    public static Mode ModeOf(LevelList list) => list == LevelLists.ConstructionMinor ? Mode.Minor : Mode.Major;

    /// <summary>What a review asks again of a kept slot: its key and chord size.</summary>
    public static Func<AnswerRecord, string?> Item(LevelList list)
    {
        var mode = ModeOf(list);
        return a => HarmonicQuestion.OfSlot(a, mode)?.Id;
    }

    /// <summary>The plan's keys that belong to the list, in order.</summary>
    public static IReadOnlyList<HarmonicQuestion> Questions(ReviewPlan plan, LevelList list)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var mode = ModeOf(list);
        return [.. plan.Questions.Select(q => HarmonicQuestion.Parse(q.Asked)).OfType<HarmonicQuestion>().Where(q => q.Degree is null && q.Key.Mode == mode).Take(7)];
    }

    /// <summary>The wrong pool of the key's question in its own family and chord size.</summary>
    public static IReadOnlyList<string> PoolOf(ConstructionContent content, HarmonicQuestion question)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(question);
        var family = ContentNames.Families.First(p => p.Value == question.Family).Key;
        return content.StringsIncorretas[family].For(question.Size)[question.Number];
    }
}
