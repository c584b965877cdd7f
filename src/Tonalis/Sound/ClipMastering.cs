using System.Numerics;

namespace Tonalis.Sound;

/// <summary>
/// The last step of every note and chord: the same body loudness for all of them, a peak ceiling,
/// a short fade-in and a damper-like fade-out, so clips start and end in silence and never click.
/// </summary>
public static class ClipMastering
{
    public const double FadeInSeconds = 0.003;

    public const double FadeOutSeconds = 0.25;

    /// <summary>
    /// The stretch whose RMS is the clip's loudness: the first 0.6 s, where the ear judges a struck or
    /// plucked sound (the decay that follows is the instrument's own).
    /// </summary>
    public const double BodySeconds = 0.6;

    public static void Finish(Span<float> buffer, float targetRms = SoundSettings.TargetRms)
    {
        if (buffer.IsEmpty)
        {
            return;
        }

        var rms = Rms(buffer[..Math.Min(buffer.Length, (int)(BodySeconds * SoundSettings.SampleRate))]);
        var gain = rms > 1e-9 ? targetRms / rms : 0;
        gain = Math.Min(gain, SoundSettings.PeakLimit / Math.Max(Peak(buffer), 1e-9f));
        Scale(buffer, gain);

        Fade(buffer, FadeInSeconds, FadeOutSeconds);
    }

    /// <summary>Raised-cosine fades; the first and the last sample become exactly 0.</summary>
    public static void Fade(Span<float> buffer, double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(buffer.Length, (int)(inSeconds * SoundSettings.SampleRate) + 1);
        var fadeOut = Math.Min(buffer.Length, (int)(outSeconds * SoundSettings.SampleRate) + 1);
        var ramp = CosineRamp(Math.Max(fadeIn, fadeOut));
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= ramp[i * (ramp.Length - 1) / Math.Max(1, fadeIn - 1)];
        }

        for (var i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= ramp[i * (ramp.Length - 1) / Math.Max(1, fadeOut - 1)];
        }
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The largest absolute sample.</summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var lanes = Vector<float>.Count;
        var peaks = Vector<float>.Zero;
        var i = 0;
        for (; i + lanes <= samples.Length; i += lanes)
        {
            peaks = Vector.Max(peaks, Vector.Abs(new Vector<float>(samples[i..])));
        }

        var peak = 0f;
        for (var lane = 0; lane < lanes; lane++)
        {
            peak = Math.Max(peak, peaks[lane]);
        }

        for (; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        return peak;
    }

    private static void Scale(Span<float> samples, float gain)
    {
        var lanes = Vector<float>.Count;
        var i = 0;
        for (; i + lanes <= samples.Length; i += lanes)
        {
            (new Vector<float>(samples[i..]) * gain).CopyTo(samples[i..]);
        }

        for (; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static float[] CosineRamp(int length)
    {
        // Built by a rotating phasor: one cosine per sample would cost as much as the fade itself.
        var ramp = new float[length];
        var step = Math.PI / Math.Max(1, length - 1);
        double c = 1, s = 0, cs = Math.Cos(step), sn = Math.Sin(step);
        for (var i = 0; i < length; i++)
        {
            ramp[i] = (float)(0.5 - (0.5 * c));
            (c, s) = ((c * cs) - (s * sn), (s * cs) + (c * sn));
        }

        ramp[0] = 0;
        return ramp;
    }
}
