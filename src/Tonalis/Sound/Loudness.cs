namespace Tonalis.Sound;

/// <summary>
/// How loud a note or chord sounds: the A-weighted RMS of its first second, the stretch where the ear
/// judges a struck or plucked sound. Plain RMS would rate a bass note as loud as a treble one though it
/// sounds 8 to 13 dB softer; A-weighting follows the ear's lesser sensitivity to low frequencies at
/// listening level.
/// </summary>
public static class Loudness
{
    public const double WindowSeconds = 1.0;

    // The A-weighting curve's corners: two poles at 20.6 Hz, one at 107.7 Hz, one at 737.9 Hz, two at 12194 Hz.
    private static readonly double[] HighPassHz = [20.6, 20.6, 107.7, 737.9];
    private static readonly double[] LowPassHz = [12194, 12194];

    private static readonly double Normaliser = 1 / ResponseAt(1000);

    /// <summary>A-weighted RMS of the first <paramref name="seconds"/> (all of it when shorter); 1 kHz passes at 0 dB.</summary>
    public static double AWeightedRms(ReadOnlySpan<float> samples, double seconds = WindowSeconds)
    {
        var count = Math.Min(samples.Length, (int)(seconds * SoundSettings.SampleRate));
        if (count == 0)
        {
            return 0;
        }

        Span<Section> sections = stackalloc Section[HighPassHz.Length + LowPassHz.Length];
        for (var i = 0; i < HighPassHz.Length; i++)
        {
            sections[i] = Section.HighPass(HighPassHz[i]);
        }

        for (var i = 0; i < LowPassHz.Length; i++)
        {
            sections[HighPassHz.Length + i] = Section.LowPass(LowPassHz[i]);
        }

        var sum = 0.0;
        for (var n = 0; n < count; n++)
        {
            double y = samples[n];
            for (var s = 0; s < sections.Length; s++)
            {
                y = sections[s].Process(y);
            }

            sum += y * y;
        }

        return Math.Sqrt(sum / count) * Normaliser;
    }

    /// <summary>Decibels of an amplitude ratio; very quiet values floor at -200 dB.</summary>
    public static double Db(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-10));

    /// <summary>The digital filters' gain at <paramref name="hz"/>, before normalising.</summary>
    private static double ResponseAt(double hz)
    {
        var w = 2 * Math.PI * hz / SoundSettings.SampleRate;
        var gain = 1.0;
        foreach (var f in HighPassHz)
        {
            gain *= Section.HighPass(f).Magnitude(w);
        }

        foreach (var f in LowPassHz)
        {
            gain *= Section.LowPass(f).Magnitude(w);
        }

        return gain;
    }

    /// <summary>A first-order section by the bilinear transform, its corner prewarped: y = b0 x + b1 x' - a1 y'.</summary>
    private struct Section(double b0, double b1, double a1)
    {
        private double x1;
        private double y1;

        public static Section HighPass(double hz)
        {
            var k = Math.Tan(Math.PI * hz / SoundSettings.SampleRate);
            return new Section(1 / (1 + k), -1 / (1 + k), (k - 1) / (k + 1));
        }

        public static Section LowPass(double hz)
        {
            var k = Math.Tan(Math.PI * hz / SoundSettings.SampleRate);
            return new Section(k / (1 + k), k / (1 + k), (k - 1) / (k + 1));
        }

        public double Process(double x)
        {
            var y = (b0 * x) + (b1 * x1) - (a1 * y1);
            x1 = x;
            y1 = y;
            return y;
        }

        public readonly double Magnitude(double w)
        {
            // H(e^jw) = (b0 + b1 e^-jw) / (1 + a1 e^-jw)
            var nr = b0 + (b1 * Math.Cos(w));
            var ni = -b1 * Math.Sin(w);
            var dr = 1 + (a1 * Math.Cos(w));
            var di = -a1 * Math.Sin(w);
            return Math.Sqrt(((nr * nr) + (ni * ni)) / ((dr * dr) + (di * di)));
        }
    }
}
