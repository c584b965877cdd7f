namespace Tonalis.Progressions;

/// <summary>One clip played on a <see cref="RecordingAudioOutput"/>: when it started and when it was stopped.</summary>
public sealed class RecordedVoice(AudioClip clip, double startedAt, Func<double> now) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;

    public double StartedAt { get; } = startedAt;

    public double? StoppedAt { get; private set; }

    public bool IsPlaying => StoppedAt is null && now() - StartedAt < Clip.Length;

    public bool IsPaused => false;

    public float Volume { get; set; }

    public void Stop() => StoppedAt ??= now();

    public void Pause()
    {
    }

    public void Resume()
    {
    }
}
