using System.Numerics;

namespace Tonalis.Sound;

/// <summary>
/// The last step of every note and chord: the same loudness for all of them, a peak ceiling,
/// a short fade-in, and an end where the sound has died away (or a damper-like fade where it still
/// rings at the longest length allowed), so clips start and end in silence and never click.
/// </summary>
public static class ClipMastering
{
    public const double FadeInSeconds = 0.003;

    /// <summary>The damper's fade when a sound is cut at the longest length it may have.</summary>
    public const double FadeOutSeconds = 0.25;

    /// <summary>Where a tail ends: this far under the clip's peak (-60 dB) it is inaudible beside the next sound.</summary>
    public const float TailFloor = 0.001f;

    /// <summary>The fade over the last, already inaudible, stretch of a tail that has died away.</summary>
    private const double QuietFadeSeconds = 0.05;

    /// <summary>Envelope step of the tail search: long enough to span a period of the lowest note.</summary>
    private const int EnvelopeWindow = 1024;

    /// <summary>
    /// The mastered clip: <paramref name="buffer"/> itself, or its head where the tail has died away before its
    /// end. Its loudness is <see cref="Loudness"/> over the first second, where the ear judges a struck or
    /// plucked sound (the decay that follows is the instrument's own).
    /// </summary>
    public static float[] Finish(float[] buffer, float targetLoudness = SoundSettings.TargetLoudness)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == 0)
        {
            return buffer;
        }

        var loudness = Loudness.AWeightedRms(buffer);
        var peak = Math.Max(Peak(buffer), 1e-9f);
        var gain = loudness > 1e-9 ? (float)(targetLoudness / loudness) : 0;
        gain = Math.Min(gain, SoundSettings.PeakLimit / peak);
        Scale(buffer, gain);

        var end = TailEnd(buffer, peak * gain * TailFloor);
        if (end >= buffer.Length)
        {
            Fade(buffer, FadeInSeconds, FadeOutSeconds);
            return buffer;
        }

        var clip = buffer[..end];
        Fade(clip, FadeInSeconds, QuietFadeSeconds);
        return clip;
    }

    /// <summary>
    /// Length up to the end of the last envelope window above <paramref name="floor"/>, and a quiet fade
    /// after it; the whole length when the sound is still above the floor near its end.
    /// </summary>
    internal static int TailEnd(ReadOnlySpan<float> samples, float floor)
    {
        var last = 0;
        for (var start = 0; start < samples.Length; start += EnvelopeWindow)
        {
            if (Peak(samples.Slice(start, Math.Min(EnvelopeWindow, samples.Length - start))) > floor)
            {
                last = start + EnvelopeWindow;
            }
        }

        var end = last + (int)(QuietFadeSeconds * SoundSettings.SampleRate);
        return end >= samples.Length ? samples.Length : end;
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
