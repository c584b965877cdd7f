namespace Tonalis.Platform.Audio;

/// <summary>Where audio sources play. The desktop plays through the sound device; elsewhere a silent output keeps the same timing.</summary>
public interface IAudioOutput
{
    IAudioVoice Play(AudioClip clip, bool loop, float volume);

    /// <summary>Called once per frame by the engine, after updates.</summary>
    void Update();

    /// <summary>Seconds until <see cref="Update"/> next has something to do (a sound ends), 0 for the next frame, null for nothing.</summary>
    double? SecondsUntilUpdate => null;
}
