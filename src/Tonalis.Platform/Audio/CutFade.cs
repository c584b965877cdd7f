namespace Tonalis.Platform.Audio;

/// <summary>
/// The fade of a voice that is stopped or paused while it sounds (the next chord of a progression cutting
/// the one before, the pause panel, leaving a scene): a few milliseconds of raised-cosine ramp to silence
/// instead of a step that clicks, and the same ramp back up when a paused voice resumes. The main loop calls
/// <see cref="Restart"/>, <see cref="Cut"/> and <see cref="FadeIn"/>; the audio thread calls
/// <see cref="Process"/> on each block it mixes, and the main loop stops or pauses the voice once
/// <see cref="IsSilent"/>.
/// </summary>
public sealed class CutFade
{
    public const double FadeSeconds = 0.005;

    private readonly int frames;
    private volatile bool falling;

    // How far down the ramp the gain is: 0 at full level, frames at silence.
    private volatile int position;

    public CutFade(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        frames = Math.Max(2, (int)Math.Round(FadeSeconds * sampleRate));
    }

    /// <summary>Frames from full level to silence, and back.</summary>
    public int Frames => frames;

    /// <summary>True once a cut has faded all the way: from then on the voice only plays zeros.</summary>
    public bool IsSilent => falling && position >= frames;

    /// <summary>Full level again at once, for a new play of the voice.</summary>
    public void Restart()
    {
        falling = false;
        position = 0;
    }

    /// <summary>Starts the fade down; the sound goes on through <see cref="Process"/> until it has faded.</summary>
    public void Cut() => falling = true;

    /// <summary>Fades back up to full level from wherever the fade down has got to.</summary>
    public void FadeIn() => falling = false;

    /// <summary>Applies the fade to interleaved frames of <paramref name="channels"/> samples, in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        var down = falling;
        var at = position;
        if (!down && at == 0)
        {
            return;
        }

        var count = samples.Length / channels;
        for (var f = 0; f < count; f++)
        {
            at = down ? Math.Min(at + 1, frames) : Math.Max(at - 1, 0);
            var gain = Gain(at);
            for (var c = 0; c < channels; c++)
            {
                samples[(f * channels) + c] *= gain;
            }
        }

        position = at;
    }

    /// <summary>From 1 at the top of the ramp down to 0 along half a cosine: no corner at either end.</summary>
    private float Gain(int at) => (float)(0.5 + (0.5 * Math.Cos(Math.PI * at / frames)));
}
