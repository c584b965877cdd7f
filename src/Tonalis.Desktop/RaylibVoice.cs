using Raylib_cs;
using RlSound = Raylib_cs.Sound;
using Tonalis.Platform.Audio;

namespace Tonalis.Desktop;

/// <summary>One play of a clip on a Raylib sound (or alias); a paused voice keeps its sound for itself.</summary>
public sealed class RaylibVoice : IAudioVoice
{
    private static readonly HashSet<nint> Claimed = [];

    private readonly bool loop;
    private float volume = 1f;
    private bool stopped;
    private bool paused;

    internal RaylibVoice(RlSound sound, bool loop)
    {
        Sound = sound;
        this.loop = loop;
    }

    internal RlSound Sound { get; }

    public bool IsPlaying => !stopped && !paused && Raylib.IsSoundPlaying(Sound);

    public bool IsPaused => !stopped && paused;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!stopped)
            {
                Raylib.SetSoundVolume(Sound, volume);
            }
        }
    }

    public void Stop()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        Release();
        Raylib.StopSound(Sound);
    }

    public void Pause()
    {
        if (!stopped && !paused && Raylib.IsSoundPlaying(Sound))
        {
            paused = true;
            Raylib.PauseSound(Sound);
        }
    }

    public void Resume()
    {
        if (!stopped && paused)
        {
            paused = false;
            Raylib.ResumeSound(Sound);
        }
    }

    internal static unsafe bool IsClaimed(RlSound sound) => Claimed.Contains((nint)sound.Stream.Buffer);

    internal unsafe void Start()
    {
        Claimed.Add((nint)Sound.Stream.Buffer);
        Raylib.SetSoundVolume(Sound, volume);
        Raylib.PlaySound(Sound);
    }

    /// <summary>Once a frame: restarts a looping voice that ended; false once the voice is over.</summary>
    internal bool Tick()
    {
        if (stopped)
        {
            return false;
        }

        if (paused || Raylib.IsSoundPlaying(Sound))
        {
            return true;
        }

        if (loop)
        {
            Raylib.PlaySound(Sound);
            return true;
        }

        stopped = true;
        Release();
        return false;
    }

    private unsafe void Release() => Claimed.Remove((nint)Sound.Stream.Buffer);
}
