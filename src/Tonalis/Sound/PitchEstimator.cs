namespace Tonalis.Sound;

/// <summary>
/// The pitch of a rendered note, taken as the frequency of its first partial over a stretch of it: the
/// energy-weighted mean frequency of that partial, read from the spectrum as the centre of power of the
/// first partial's band (Hann window, zero-padded FFT). A sampled note's first partial is seldom one clean
/// line (unison strings, a loop joined to the attack): the centre of power is one defined figure however
/// the line is spread, and the same figure a phase-based measure gives.
/// </summary>
public static class PitchEstimator
{
    /// <summary>Half the band that counts as the first partial, as a fraction of it: well clear of the second.</summary>
    public const double HalfBand = 0.25;

    /// <summary>Below this share of the stretch's power (-40 dB) the first partial is too weak to tell its pitch.</summary>
    public const double WeakestShare = 1e-4;

    /// <summary>
    /// The first partial of <paramref name="x"/>[from .. from + count) in Hz, near <paramref name="expectedHz"/>;
    /// NaN when it is too weak to measure (<see cref="WeakestShare"/>).
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> x, int from, int count, double expectedHz)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 2);
        var n = Fft.Size(2 * count);
        var re = new double[n];
        var im = new double[n];
        for (var i = 0; i < count; i++)
        {
            re[i] = x[from + i] * Hann(i, count);
        }

        Fft.Forward(re, im);
        var bin = (double)SoundSettings.SampleRate / n;
        var lo = (int)Math.Ceiling(expectedHz * (1 - HalfBand) / bin);
        var hi = Math.Min(n / 2, (int)Math.Floor(expectedHz * (1 + HalfBand) / bin));
        double power = 0, moment = 0, total = 0;
        for (var k = 0; k <= n / 2; k++)
        {
            var p = (re[k] * re[k]) + (im[k] * im[k]);
            total += p;
            if (k >= lo && k <= hi)
            {
                power += p;
                moment += p * k;
            }
        }

        return power > 0 && power >= WeakestShare * total ? moment / power * bin : double.NaN;
    }

    public static double Hann(int i, int count) => 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (count - 1)));
}
