namespace Tonalis.Desktop;

/// <summary>The log line that closes a run of a fixed number of frames: loop turns, frames drawn and what building one cost.</summary>
public static class FrameReport
{
    /// <summary>The first frames build glyph atlases; the steady cost is what the later ones pay.</summary>
    public const int WarmUpFrames = 10;

    /// <param name="drawn">Main-thread CPU seconds of building each frame drawn.</param>
    public static string Describe(int turns, IReadOnlyList<double> drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        var counts = $"{turns} loop {Plural(turns, "turn")}, {drawn.Count} {Plural(drawn.Count, "frame")} drawn";
        if (drawn.Count == 0)
        {
            return $"Building a frame: none drawn ({counts})";
        }

        var skipped = drawn.Count > WarmUpFrames ? WarmUpFrames : 0;
        var steady = drawn.Skip(skipped).Order().ToList();
        var after = skipped > 0 ? $" after the first {skipped}" : string.Empty;
        return $"Building a frame took {steady[steady.Count / 2] * 1000:F2} ms median, {steady[(int)(steady.Count * 0.95)] * 1000:F2} ms at the 95th percentile "
            + $"(main-thread CPU, buffer swap left out, over {steady.Count} {Plural(steady.Count, "frame")}{after}; {counts})";
    }

    private static string Plural(int n, string word) => n == 1 ? word : word + "s";
}
