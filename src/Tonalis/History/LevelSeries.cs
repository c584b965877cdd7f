namespace Tonalis.History;

/// <summary>One level's attempts in time order: where each stands among all the list's attempts, its grade and its mean time.</summary>
public sealed record LevelSeries(int Level, IReadOnlyList<SeriesPoint> Points)
{
    /// <summary>The level lines of a list's history, lowest level first; review attempts are practice and draw no line.</summary>
    public static IReadOnlyList<LevelSeries> Of(IReadOnlyList<LevelAttempt> attempts)
    {
        ArgumentNullException.ThrowIfNull(attempts);
        var played = attempts.Where(a => !a.Review).ToList();
        return [.. played.Select((a, i) => (a, i)).GroupBy(p => p.a.Level).OrderBy(g => g.Key)
            .Select(g => new LevelSeries(g.Key, [.. g.Select(p => new SeriesPoint(p.i, p.a.Grade, p.a.MeanTime))]))];
    }
}
