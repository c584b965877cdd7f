using Tonalis.Platform.Services;

namespace Tonalis.History;

/// <summary>
/// The review level's questions, drawn from the player's own confusions: each item asked and answered
/// wrongly weighs by its wrong answers, a recent one more than an old one, and the level draws its
/// questions from the heaviest items.
/// </summary>
public static class ReviewDraw
{
    /// <summary>Wrong answers a list needs before its review level is offered.</summary>
    public const int WrongNeeded = 10;

    /// <summary>A wrong answer this many answers old weighs half as much as the latest one.</summary>
    public const float HalfLife = 40f;

    /// <summary>The most items one review level draws from.</summary>
    public const int MaxItems = 6;

    /// <summary>An answer's item as the review asks it again: what was asked, or null where it cannot be asked again.</summary>
    public static readonly Func<AnswerRecord, string?> AskedItem = static a => a.Asked;

    /// <summary>True once the list's history holds enough wrong answers, of items that can be asked again, for a review level.</summary>
    public static bool Offered(IEnumerable<LevelAttempt> attempts, Func<AnswerRecord, string?>? item = null)
    {
        var of = item ?? AskedItem;
        return attempts.Sum(a => a.Answers.Count(x => !x.Right && of(x) is not null)) >= WrongNeeded;
    }

    /// <summary>Each confused item's weight: its wrong answers, halved every <see cref="HalfLife"/> answers back from the latest.</summary>
    public static IReadOnlyDictionary<string, float> Weights(IReadOnlyList<LevelAttempt> attempts, Func<AnswerRecord, string?>? item = null)
    {
        ArgumentNullException.ThrowIfNull(attempts);
        var of = item ?? AskedItem;
        var all = attempts.SelectMany(a => a.Answers).ToList();
        var weights = new Dictionary<string, float>(StringComparer.Ordinal);
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].Right && of(all[i]) is { } key)
            {
                var age = all.Count - 1 - i;
                weights[key] = weights.GetValueOrDefault(key) + MathF.Pow(0.5f, age / HalfLife);
            }
        }

        return weights;
    }

    /// <summary>
    /// <paramref name="questions"/> questions over the heaviest confused items, each drawn by its weight, with at
    /// least <paramref name="distinct"/> different items where the history has that many (each of them asked once
    /// first); every question carries what the player answered for its item, most often first.
    /// </summary>
    public static IReadOnlyList<ReviewQuestion> Draw(IReadOnlyList<LevelAttempt> attempts, int questions, IRandom random, int distinct = 1, Func<AnswerRecord, string?>? item = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        var of = item ?? AskedItem;
        var items = Weights(attempts, of).OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(MaxItems).ToList();
        if (items.Count == 0 || questions <= 0)
        {
            return [];
        }

        var picked = items.Take(Math.Min(Math.Min(distinct, items.Count), questions)).Select(p => p.Key).ToList();
        var total = items.Sum(p => p.Value);
        while (picked.Count < questions)
        {
            var at = random.Value() * total;
            var choice = items[^1].Key;
            foreach (var (key, weight) in items)
            {
                if ((at -= weight) < 0)
                {
                    choice = key;
                    break;
                }
            }

            picked.Add(choice);
        }

        Shuffle(picked, random);
        var confusers = Confusers(attempts, of);
        return [.. picked.Select(key => new ReviewQuestion(key, confusers.GetValueOrDefault(key) ?? []))];
    }

    /// <summary>Per item, the answers given in its place, most often first.</summary>
    private static Dictionary<string, IReadOnlyList<string>> Confusers(IReadOnlyList<LevelAttempt> attempts, Func<AnswerRecord, string?> of) =>
        attempts.SelectMany(a => a.Answers).Where(a => !a.Right && of(a) is not null).GroupBy(a => of(a)!, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => (IReadOnlyList<string>)[.. g.GroupBy(a => a.Answered, StringComparer.Ordinal)
                .OrderByDescending(c => c.Count()).ThenBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Key)], StringComparer.Ordinal);

    private static void Shuffle(List<string> items, IRandom random)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
