namespace Tonalis.Sound;

/// <summary>Small voices for the interface sounds: FM bells, pitch glides and filtered noise bursts.</summary>
public static class ToneSynth
{
    private const double Attack = 0.002;

    /// <summary>
    /// A two-operator FM bell: the modulator at <paramref name="ratio"/> times the carrier, its index
    /// falling with the sound, so the strike is bright and the ring pure.
    /// </summary>
    public static void AddBell(Span<float> buffer, double startSeconds, double frequency, double gain,
        double decaySeconds, double ratio = 3.5, double index = 2.0)
    {
        var start = (int)(startSeconds * SoundSettings.SampleRate);
        var length = Math.Min(buffer.Length - start, (int)(decaySeconds * 1.7 * SoundSettings.SampleRate));
        if (length <= 0)
        {
            return;
        }

        var carrierStep = frequency / SoundSettings.SampleRate;
        var modStep = carrierStep * ratio;
        var envDecay = Math.Pow(10, -3.0 / (decaySeconds * SoundSettings.SampleRate));
        var indexDecay = Math.Pow(10, -3.0 / (decaySeconds * 0.4 * SoundSettings.SampleRate));
        var attack = Math.Max(1, (int)(Attack * SoundSettings.SampleRate));
        double pc = 0, pm = 0, env = gain, idx = index;
        for (var n = 0; n < length; n++)
        {
            var m = SineTable.Sin(pm) * idx / (2 * Math.PI);
            var v = SineTable.Sin(pc + m) * env;
            if (n < attack)
            {
                v *= (n + 1.0) / attack;
            }

            buffer[start + n] += (float)v;
            pc += carrierStep;
            pm += modStep;
            env *= envDecay;
            idx *= indexDecay;
        }
    }

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially), with vibrato.</summary>
    public static void AddGlide(Span<float> buffer, double startSeconds, double seconds, double from, double to,
        double gain, double vibratoHz = 0, double vibratoCents = 0, double brightness = 0)
    {
        var start = (int)(startSeconds * SoundSettings.SampleRate);
        var length = Math.Min(buffer.Length - start, (int)(seconds * SoundSettings.SampleRate));
        if (length <= 0)
        {
            return;
        }

        var ratio = Math.Pow(to / from, 1.0 / length);
        var fade = Math.Max(1, Math.Min(length / 2, (int)(0.01 * SoundSettings.SampleRate)));
        double f = from, phase = 0, vib = 0;
        var vibStep = vibratoHz / SoundSettings.SampleRate;
        for (var n = 0; n < length; n++)
        {
            var detune = vibratoCents == 0 ? 1 : 1 + (SineTable.Sin(vib) * vibratoCents * 0.000578);
            phase += f * detune / SoundSettings.SampleRate;
            vib += vibStep;
            f *= ratio;

            // A touch of the second and third harmonic makes a glide read as a voice, not a test tone.
            var v = SineTable.Sin(phase) + (brightness * ((0.5 * SineTable.Sin(2 * phase)) + (0.25 * SineTable.Sin(3 * phase))));

            // Swell in, hold, die away over the second half.
            var t = (double)n / length;
            var env = n < fade ? (n + 1.0) / fade : t < 0.5 ? 1 : Math.Max(0, 1 - ((t - 0.5) * 2));
            buffer[start + n] += (float)(v * env * env * gain);
        }
    }

    /// <summary>A burst of band-limited noise: clicks, pick scrapes, ice crackle.</summary>
    public static void AddNoise(Span<float> buffer, double startSeconds, double seconds, double gain,
        double lowHz, double highHz, int seed)
    {
        var start = (int)(startSeconds * SoundSettings.SampleRate);
        var length = Math.Min(buffer.Length - start, (int)(seconds * SoundSettings.SampleRate));
        if (length <= 0)
        {
            return;
        }

        var noise = new Noise(seed);
        var hp = Biquad.HighPass(lowHz);
        var lp = Biquad.LowPass(highHz);
        var decay = Math.Pow(10, -3.0 / length);
        var attack = Math.Max(1, (int)(0.0005 * SoundSettings.SampleRate));
        var env = gain;
        for (var n = 0; n < length; n++)
        {
            var v = lp.Process(hp.Process(noise.Next())) * env;
            if (n < attack)
            {
                v *= (n + 1.0) / attack;
            }

            buffer[start + n] += (float)v;
            env *= decay;
        }
    }
}
