using Tonalis.Sound;

namespace Tonalis.Tests.Sound;

/// <summary>
/// What a listener compares between two instruments, over a note's first second: where its spectrum's
/// weight lies, how much of its energy lies above 5 kHz, and how soon it falls 20 dB.
/// </summary>
internal static class SoundMeasures
{
    private const int Size = 65536;

    /// <summary>
    /// Spectral centroid (magnitude-weighted mean frequency, Hz) and the share of energy above 5 kHz (dB) of
    /// the first second. Only the end is tapered: a clip starts from silence, and its attack is part of its colour.
    /// </summary>
    public static (double CentroidHz, double Above5kDb) Spectrum(float[] x)
    {
        var count = Math.Min(x.Length, FrequencyProbe.Rate);
        var re = new double[Size];
        var im = new double[Size];
        var taper = count / 10;
        for (var i = 0; i < count; i++)
        {
            var fromEnd = count - 1 - i;
            re[i] = x[i] * (fromEnd < taper ? 0.5 - (0.5 * Math.Cos(Math.PI * fromEnd / taper)) : 1);
        }

        Fft.Forward(re, im);
        double magnitude = 0, weighted = 0, energy = 0, high = 0;
        for (var k = 1; k < Size / 2; k++)
        {
            var f = k * (double)FrequencyProbe.Rate / Size;
            var power = (re[k] * re[k]) + (im[k] * im[k]);
            magnitude += Math.Sqrt(power);
            weighted += Math.Sqrt(power) * f;
            energy += power;
            if (f > 5000)
            {
                high += power;
            }
        }

        return (weighted / magnitude, 10 * Math.Log10(Math.Max(high, 1e-30) / energy));
    }

    /// <summary>Seconds from the start until the 10 ms RMS envelope, past its peak, first falls 20 dB under it.</summary>
    public static double SecondsToMinus20Db(float[] x)
    {
        var envelope = Envelope(x, FrequencyProbe.Rate / 100);
        var peak = Array.IndexOf(envelope, envelope.Max());
        for (var i = peak; i < envelope.Length; i++)
        {
            if (envelope[i] < envelope[peak] * 0.1)
            {
                return i / 100.0;
            }
        }

        return double.PositiveInfinity;
    }

    /// <summary>
    /// How deep a note swells and fades as it decays: the 50 ms RMS envelope in dB from 0.2 s to 3 s against
    /// the least-squares parabola through it (a decay in two stages bends, it does not wobble), peak to trough.
    /// </summary>
    public static double SwellDb(float[] x)
    {
        var envelope = Envelope(x, FrequencyProbe.Rate / 20);
        var t = new List<double>();
        var db = new List<double>();
        for (var i = 4; i < Math.Min(envelope.Length, 60) && envelope[i] > 0; i++)
        {
            t.Add(i * 0.05);
            db.Add(FrequencyProbe.Db(envelope[i]));
        }

        var fit = Fit.Parabola(t, db);
        var residual = t.Select((ti, i) => db[i] - (fit[0] + (fit[1] * ti) + (fit[2] * ti * ti))).ToList();
        return residual.Max() - residual.Min();
    }

    private static double[] Envelope(float[] x, int window)
    {
        var envelope = new double[x.Length / window];
        for (var w = 0; w < envelope.Length; w++)
        {
            var sum = 0.0;
            for (var i = w * window; i < (w + 1) * window; i++)
            {
                sum += x[i] * x[i];
            }

            envelope[w] = Math.Sqrt(sum / window);
        }

        return envelope;
    }
}
