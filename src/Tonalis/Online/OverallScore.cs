namespace Tonalis.Online;

/// <summary>
/// The overall score: each level list's completion percentage (the mean of its levels' progress values
/// times 100), truncated, summed over the lists. The mean is taken in double precision and the truncation
/// forgives rounding dust, so a list whose levels all reach grade 7 gives 70 whatever its length.
/// </summary>
public static class OverallScore
{
    private const double RoundingDust = 1e-4;

    /// <summary>Completion percentage of a list from its progress values (best grade / 10 per level).</summary>
    public static float ListPercent(IReadOnlyList<float> progress)
    {
        if (progress.Count == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var p in progress)
        {
            sum += p;
        }

        return (float)(sum / progress.Count * 100.0);
    }

    /// <summary>The sum of the lists' percentages, each truncated to a whole number.</summary>
    public static int Total(IEnumerable<float> percentages)
    {
        var total = 0;
        foreach (var p in percentages)
        {
            total += (int)Math.Floor(p + RoundingDust);
        }

        return total;
    }
}
