namespace Tonalis.Progressions;

/// <summary>
/// An audio output that plays into a recording: it keeps, for every clip played, when it started and
/// when it was stopped, on the clock it is given, so the playing can be mixed afterwards.
/// </summary>
public sealed class RecordingAudioOutput(Func<double> now) : IAudioOutput
{
    private readonly List<RecordedVoice> voices = [];

    public IReadOnlyList<RecordedVoice> Voices => voices;

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new RecordedVoice(clip, now(), now) { Volume = volume };
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    public void Clear() => voices.Clear();

    /// <summary>
    /// The recording as one clip: each voice from its start, and a voice stopped while it sounded faded out
    /// with the output's cut fade when <paramref name="fade"/>, else cut at once.
    /// </summary>
    public float[] Mix(double seconds, int sampleRate, bool fade)
    {
        var mix = new float[(int)Math.Ceiling(seconds * sampleRate)];
        foreach (var voice in voices)
        {
            var samples = voice.Clip.ToFloats();
            var start = (int)Math.Round((voice.StartedAt - voices[0].StartedAt) * sampleRate);
            var stop = voice.StoppedAt is { } at ? (int)Math.Round((at - voices[0].StartedAt) * sampleRate) - start : samples.Length;
            var cut = new CutFade(sampleRate);
            var end = Math.Min(samples.Length, fade ? stop + cut.Frames : stop);
            if (fade && stop < samples.Length)
            {
                cut.Cut();
                cut.Process(samples.AsSpan(stop, end - stop), 1);
            }

            for (var i = 0; i < end && start + i < mix.Length; i++)
            {
                mix[start + i] += samples[i] * voice.Volume;
            }
        }

        return mix;
    }
}
