namespace Tonalis.History;

/// <summary>What the player answered for what was asked, over the wrong answers of a history.</summary>
public sealed class Confusions
{
    private readonly Dictionary<(string Asked, string Answered), int> counts = [];

    public Confusions(IEnumerable<LevelAttempt> attempts)
    {
        ArgumentNullException.ThrowIfNull(attempts);
        foreach (var answer in attempts.SelectMany(a => a.Answers))
        {
            if (!answer.Right)
            {
                Wrong++;
                var key = (answer.Asked, answer.Answered);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
    }

    /// <summary>The wrong answers counted.</summary>
    public int Wrong { get; }

    /// <summary>How often <paramref name="answered"/> was given for <paramref name="asked"/>.</summary>
    public int Count(string asked, string answered) => counts.GetValueOrDefault((asked, answered));

    /// <summary>The largest count of any pair, for shading a grid.</summary>
    public int Max => counts.Count == 0 ? 0 : counts.Values.Max();

    /// <summary>The most confused pairs, most first; ties in the order of the asked and then the answered name.</summary>
    public IReadOnlyList<ConfusionPair> Top(int count) =>
        [.. counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key.Asked, StringComparer.Ordinal).ThenBy(p => p.Key.Answered, StringComparer.Ordinal)
            .Take(count).Select(p => new ConfusionPair(p.Key.Asked, p.Key.Answered, p.Value))];

    /// <summary>The answers given in place of <paramref name="asked"/>, most often first.</summary>
    public IReadOnlyList<string> ConfusersOf(string asked) =>
        [.. counts.Where(p => p.Key.Asked == asked).OrderByDescending(p => p.Value).ThenBy(p => p.Key.Answered, StringComparer.Ordinal).Select(p => p.Key.Answered)];
}
