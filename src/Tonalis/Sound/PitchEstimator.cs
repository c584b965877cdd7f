namespace Tonalis.Sound;

/// <summary>
/// The fundamental of a rendered note by autocorrelation: the note low-passed to its first partial (the
/// partials of a sampled note are rarely in exact ratios, and the game tunes its own notes by the first),
/// the autocorrelation's peak found near a whole number of periods (some 1,000 samples, so the sub-sample
/// interpolation's error is divided by that many periods) and refined by a parabola.
/// </summary>
public static class PitchEstimator
{
    /// <summary>The fundamental of <paramref name="x"/>[from .. from + count) in Hz, within a semitone of <paramref name="expectedHz"/>.</summary>
    public static double Fundamental(ReadOnlySpan<float> x, int from, int count, double expectedHz)
    {
        var lowPassed = new double[count];
        var a = Biquad.LowPass(expectedHz * 1.3);
        var b = Biquad.LowPass(expectedHz * 1.3);
        for (var i = 0; i < count; i++)
        {
            lowPassed[i] = b.Process(a.Process(x[from + i]));
        }

        var period = SoundSettings.SampleRate / expectedHz;
        var periods = Math.Max(1, (int)Math.Ceiling(1024 / period));

        // The filters' start-up is left out of the sums.
        var skip = Math.Min(count / 4, (int)(4 * period));
        var span = lowPassed.AsSpan(skip);
        var lo = (int)Math.Floor(periods * period * Math.Pow(2, -1 / 12.0 / periods));
        var hi = (int)Math.Ceiling(periods * period * Math.Pow(2, 1 / 12.0 / periods));
        var best = lo;
        var scores = new double[hi - lo + 3];
        for (var lag = lo - 1; lag <= hi + 1; lag++)
        {
            scores[lag - lo + 1] = Correlation(span, lag);
            if (lag >= lo && lag <= hi && scores[lag - lo + 1] > scores[best - lo + 1])
            {
                best = lag;
            }
        }

        var (left, middle, right) = (scores[best - lo], scores[best - lo + 1], scores[best - lo + 2]);
        var curve = left - (2 * middle) + right;
        var shift = curve < 0 ? 0.5 * (left - right) / curve : 0;
        return SoundSettings.SampleRate * periods / (best + shift);
    }

    private static double Correlation(ReadOnlySpan<double> x, int lag)
    {
        double xy = 0, xx = 0, yy = 0;
        for (var n = 0; n + lag < x.Length; n++)
        {
            xy += x[n] * x[n + lag];
            xx += x[n] * x[n];
            yy += x[n + lag] * x[n + lag];
        }

        return xy / Math.Sqrt((xx * yy) + 1e-30);
    }
}
