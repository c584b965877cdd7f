using Tonalis.Platform.Core;

namespace Tonalis.Platform.Audio;

/// <summary>An audio player on an object: one clip at a time, played, paused, stopped or looped.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float volume = 1f;
    private float playedAt = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volume levels scales this player.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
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

        playedAt = Effective;
        voice = AudioOutput.Play(Clip, Loop, playedAt);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void Pause() => voice?.Pause();

    /// <summary>Continues a paused clip where it stopped.</summary>
    public void UnPause() => voice?.Resume();

    // A change of the player's level reaches a sound that is already playing (the looping theme).
    protected internal override void Update() => ApplyVolume();

    protected internal override void OnDisable() => Stop();

    private float Effective => volume * (GameObject?.Engine?.AudioLevels.Of(Channel) ?? 1f);

    private void ApplyVolume()
    {
        if (voice is null)
        {
            return;
        }

        var effective = Effective;
        if (effective != playedAt)
        {
            playedAt = effective;
            voice.Volume = effective;
        }
    }

    protected internal override void OnDestroy() => Stop();
}
