namespace Tonalis.Sound;

/// <summary>A second-order filter section (direct form I) with the usual audio-cookbook designs.</summary>
internal struct Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double frequency, double q)
    {
        var w = 2 * Math.PI * frequency / SoundSettings.SampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        return new Biquad { b0 = alpha / a0, b1 = 0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0 };
    }

    public static Biquad HighPass(double frequency, double q = 0.7071) => Pass(frequency, q, highPass: true);

    public static Biquad LowPass(double frequency, double q = 0.7071) => Pass(frequency, q, highPass: false);

    private static Biquad Pass(double frequency, double q, bool highPass)
    {
        var w = 2 * Math.PI * frequency / SoundSettings.SampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;

        // Both share the poles; the zeros sit at DC for the high-pass and at Nyquist for the low-pass.
        var edge = highPass ? (1 + cos) / 2 : (1 - cos) / 2;
        return new Biquad
        {
            b0 = edge / a0, b1 = (highPass ? -2 : 2) * edge / a0, b2 = edge / a0,
            a1 = -2 * cos / a0, a2 = (1 - alpha) / a0,
        };
    }

    public double Process(double x)
    {
        // The feedback terms last and fused: the next sample waits on one multiply-add, not four operations.
        var y = Math.FusedMultiplyAdd(-a1, y1, Math.FusedMultiplyAdd(-a2, y2, (b0 * x) + (b1 * x1) + (b2 * x2)));
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
