namespace Tonalis.Platform.Audio;

/// <summary>
/// The fade of a voice that is stopped while it sounds (the next chord of a progression cutting the one
/// before): a few milliseconds of raised-cosine ramp to silence instead of a step that clicks. The main
/// loop calls <see cref="Restart"/> and <see cref="Cut"/>; the audio thread calls <see cref="Process"/> on
/// each block it mixes, and the main loop stops the voice once <see cref="IsSilent"/>.
/// </summary>
public sealed class CutFade
{
    public const double FadeSeconds = 0.005;

    private readonly float[] ramp;
    private volatile bool cutting;
    private volatile int position;

    public CutFade(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ramp = Ramp(Math.Max(2, (int)Math.Round(FadeSeconds * sampleRate)));
    }

    /// <summary>Frames from the cut to silence.</summary>
    public int Frames => ramp.Length;

    /// <summary>True once a cut has faded all the way: from then on the voice only plays zeros.</summary>
    public bool IsSilent => cutting && position >= ramp.Length;

    /// <summary>Full level again, for a new play of the voice.</summary>
    public void Restart()
    {
        cutting = false;
        position = 0;
    }

    /// <summary>Starts the fade; the sound goes on through <see cref="Process"/> until it has faded.</summary>
    public void Cut() => cutting = true;

    /// <summary>Applies the fade to interleaved frames of <paramref name="channels"/> samples, in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (!cutting)
        {
            return;
        }

        var at = position;
        var frames = samples.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            var gain = at < ramp.Length ? ramp[at] : 0f;
            for (var c = 0; c < channels; c++)
            {
                samples[(f * channels) + c] *= gain;
            }

            at = Math.Min(at + 1, ramp.Length);
        }

        position = at;
    }

    /// <summary>From 1 down to 0 along half a cosine: no corner at either end.</summary>
    private static float[] Ramp(int length)
    {
        var ramp = new float[length];
        for (var i = 0; i < length; i++)
        {
            ramp[i] = (float)(0.5 + (0.5 * Math.Cos(Math.PI * (i + 1) / length)));
        }

        return ramp;
    }
}
