namespace Tonalis.Tests.Sound;

/// <summary>Measures rendered samples: Hann-windowed spectrum at chosen frequencies, peak search, loudness.</summary>
internal static class FrequencyProbe
{
    public const int Rate = 44100;

    /// <summary>Magnitude of the Hann-windowed DTFT of x[from .. from+count) at <paramref name="frequency"/> Hz.</summary>
    public static double Magnitude(float[] x, int from, int count, double frequency)
    {
        count = Math.Min(count, x.Length - from);
        var w = 2 * Math.PI * frequency / Rate;
        double re = 0, im = 0;
        var wc = Math.Cos(w);
        var ws = Math.Sin(w);
        var hw = 2 * Math.PI / (count - 1);
        double hc = 1, hs = 0, hcs = Math.Cos(hw), hsn = Math.Sin(hw);
        double c = 1, s = 0;
        for (var n = 0; n < count; n++)
        {
            var v = x[from + n] * (0.5 - (0.5 * hc));
            re += v * c;
            im -= v * s;
            (c, s) = ((c * wc) - (s * ws), (s * wc) + (c * ws));
            (hc, hs) = ((hc * hcs) - (hs * hsn), (hs * hcs) + (hc * hsn));
        }

        return Math.Sqrt((re * re) + (im * im)) * 2 / count;
    }

    /// <summary>
    /// The frequency of the strongest component within <paramref name="cents"/> cents of
    /// <paramref name="expected"/>, found on a grid and refined by golden-section search.
    /// Returns NaN when the strongest point is at the edge of the range (nothing peaks there).
    /// </summary>
    public static double PeakNear(float[] x, int from, int count, double expected, double cents = 50)
    {
        const int grid = 41;
        var lo = expected * Math.Pow(2, -cents / 1200);
        var hi = expected * Math.Pow(2, cents / 1200);
        var best = 0;
        var bestMag = -1.0;
        var freqs = new double[grid];
        for (var i = 0; i < grid; i++)
        {
            freqs[i] = lo * Math.Pow(hi / lo, i / (grid - 1.0));
            var m = Magnitude(x, from, count, freqs[i]);
            if (m > bestMag)
            {
                bestMag = m;
                best = i;
            }
        }

        if (best == 0 || best == grid - 1)
        {
            return double.NaN;
        }

        double a = freqs[best - 1], b = freqs[best + 1];
        var phi = (Math.Sqrt(5) - 1) / 2;
        var c1 = b - (phi * (b - a));
        var c2 = a + (phi * (b - a));
        var m1 = Magnitude(x, from, count, c1);
        var m2 = Magnitude(x, from, count, c2);
        for (var k = 0; k < 30; k++)
        {
            if (m1 > m2)
            {
                b = c2;
                c2 = c1;
                m2 = m1;
                c1 = b - (phi * (b - a));
                m1 = Magnitude(x, from, count, c1);
            }
            else
            {
                a = c1;
                c1 = c2;
                m1 = m2;
                c2 = a + (phi * (b - a));
                m2 = Magnitude(x, from, count, c2);
            }
        }

        return (a + b) / 2;
    }

    /// <summary>The largest magnitude within ±<paramref name="cents"/> cents of <paramref name="frequency"/>.</summary>
    public static double MaxNear(float[] x, int from, int count, double frequency, double cents = 10)
    {
        var best = 0.0;
        for (var i = -4; i <= 4; i++)
        {
            best = Math.Max(best, Magnitude(x, from, count, frequency * Math.Pow(2, i * cents / 4 / 1200)));
        }

        return best;
    }

    public static double Rms(float[] x, double fromSeconds, double toSeconds)
    {
        var a = (int)(fromSeconds * Rate);
        var b = Math.Min(x.Length, (int)(toSeconds * Rate));
        var sum = 0.0;
        for (var i = a; i < b; i++)
        {
            sum += x[i] * x[i];
        }

        return Math.Sqrt(sum / (b - a));
    }

    public static double Db(double ratio) => 20 * Math.Log10(ratio);

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// The first partial's energy-weighted mean frequency over x[from .. from+count), from its phase: the note
    /// shifted down by <paramref name="expected"/> (complex demodulation), smoothed by three running means of
    /// four periods (each nulls every other partial), and the phase steps from sample to sample averaged with
    /// weights |z|^2 w^2 (w a Hann window over the stretch). No spectrum is taken.
    /// </summary>
    public static double FirstPartialByPhase(float[] x, int from, int count, double expected)
    {
        var omega = 2 * Math.PI * expected / Rate;
        var width = (int)Math.Round(4 * Rate / expected);
        var pad = 2 * width;
        var start = Math.Max(0, from - pad);
        var end = Math.Min(x.Length, from + count + pad + 1);
        var re = new double[end - start];
        var im = new double[end - start];
        for (var n = start; n < end; n++)
        {
            re[n - start] = x[n] * Math.Cos(omega * n);
            im[n - start] = -x[n] * Math.Sin(omega * n);
        }

        for (var pass = 0; pass < 3; pass++)
        {
            re = RunningMean(re, width);
            im = RunningMean(im, width);
        }

        double sum = 0, weights = 0;
        for (var n = 0; n < count; n++)
        {
            var k = from - start + n;
            var step = Math.Atan2((im[k + 1] * re[k]) - (re[k + 1] * im[k]), (re[k + 1] * re[k]) + (im[k + 1] * im[k]));
            var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * n / (count - 1)));
            var weight = ((re[k] * re[k]) + (im[k] * im[k])) * hann * hann;
            sum += weight * step;
            weights += weight;
        }

        return expected + (sum / weights * Rate / (2 * Math.PI));
    }

    /// <summary>The centred running mean of <paramref name="width"/> samples (zero-phase, so no delay to track).</summary>
    private static double[] RunningMean(double[] x, int width)
    {
        var y = new double[x.Length];
        var sum = 0.0;
        for (var i = 0; i < x.Length + (width / 2); i++)
        {
            if (i < x.Length)
            {
                sum += x[i];
            }

            if (i >= width)
            {
                sum -= x[i - width];
            }

            if (i >= width / 2)
            {
                y[i - (width / 2)] = sum / width;
            }
        }

        return y;
    }
}
