using Tonalis.Platform.Core;

namespace Tonalis.Platform.Audio;

/// <summary>An audio player on an object: one clip at a time, played, paused, stopped or looped.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is not null)
            {
                voice.Volume = volume;
            }
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    public bool IsPaused => voice is { IsPaused: true };

    /// <summary>Plays the clip from its start; a player that is disabled or on a hidden object stays silent.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (Clip is null || !IsActiveAndEnabled || GameObject.Engine is null)
        {
            return;
        }

        voice = AudioOutput.Play(Clip, Loop, volume);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void Pause() => voice?.Pause();

    /// <summary>Continues a paused clip where it stopped.</summary>
    public void UnPause() => voice?.Resume();

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
