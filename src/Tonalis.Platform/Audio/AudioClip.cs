namespace Tonalis.Platform.Audio;

/// <summary>A named piece of mono PCM sound. Samples are 16-bit to keep whole banks small in memory.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Builds a clip from float samples in [-1, 1]; values outside are clamped.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(v * short.MaxValue);
        }

        return new AudioClip(name, pcm, sampleRate);
    }

    public float[] ToFloats()
    {
        var result = new float[Samples.Length];
        for (var i = 0; i < Samples.Length; i++)
        {
            result[i] = Samples[i] / (float)short.MaxValue;
        }

        return result;
    }

    public override string ToString() => Name;
}
