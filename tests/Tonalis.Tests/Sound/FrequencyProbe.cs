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
    /// The first partial of a note from a fit over its partials 1 to 6: each peak found in the spectrum, then
    /// f_n = n f0 sqrt(1 + B n^2) fitted by least squares (stiff strings stretch their partials), and
    /// f0 sqrt(1 + B) returned. Partials 40 dB under the strongest are left out; NaN with fewer than three.
    /// </summary>
    public static double FirstPartialByFit(float[] x, int from, int count, double expected)
    {
        var found = new List<(double N2, double Y)>();
        var strongest = 0.0;
        var peaks = new List<(int N, double F, double Level)>();
        for (var n = 1; n <= 6; n++)
        {
            var f = PeakNear(x, from, count, n * expected * Math.Pow(2, 10 / 1200.0 * (n - 1) / 5), 45);
            if (double.IsNaN(f))
            {
                continue;
            }

            var level = Magnitude(x, from, count, f);
            strongest = Math.Max(strongest, level);
            peaks.Add((n, f, level));
        }

        foreach (var (n, f, level) in peaks.Where(p => p.Level > strongest / 100))
        {
            found.Add((n * n, (f / n) * (f / n)));
        }

        if (found.Count < 3)
        {
            return double.NaN;
        }

        // (f_n / n)^2 = f0^2 + f0^2 B n^2: a straight line in n^2.
        var mx = found.Average(p => p.N2);
        var my = found.Average(p => p.Y);
        var slope = found.Sum(p => (p.N2 - mx) * (p.Y - my)) / found.Sum(p => (p.N2 - mx) * (p.N2 - mx));
        var intercept = my - (slope * mx);
        return Math.Sqrt(intercept + slope);
    }
}
