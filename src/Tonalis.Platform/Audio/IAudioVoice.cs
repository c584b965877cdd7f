namespace Tonalis.Platform.Audio;

/// <summary>One clip playing on an audio output.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    bool IsPaused { get; }

    float Volume { get; set; }

    void Stop();

    void Pause();

    void Resume();
}
