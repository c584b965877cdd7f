using System.Diagnostics;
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
    private long playedAt;
    private double playedBefore;

    internal RaylibVoice(RlSound sound, bool loop)
    {
        Sound = sound;
        this.loop = loop;
    }

    internal RlSound Sound { get; }

    /// <summary>Seconds until the play ends (a looping one to be started again); null while paused or stopped.</summary>
    internal double? SecondsLeft
    {
        get
        {
            if (stopped || paused || Sound.Stream.SampleRate == 0)
            {
                return null;
            }

            var length = (double)Sound.FrameCount / Sound.Stream.SampleRate;
            return Math.Max(0, length - playedBefore - Stopwatch.GetElapsedTime(playedAt).TotalSeconds);
        }
    }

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
            playedBefore += Stopwatch.GetElapsedTime(playedAt).TotalSeconds;
            Raylib.PauseSound(Sound);
        }
    }

    public void Resume()
    {
        if (!stopped && paused)
        {
            paused = false;
            playedAt = Stopwatch.GetTimestamp();
            Raylib.ResumeSound(Sound);
        }
    }

    internal static unsafe bool IsClaimed(RlSound sound) => Claimed.Contains((nint)sound.Stream.Buffer);

    internal unsafe void Start()
    {
        Claimed.Add((nint)Sound.Stream.Buffer);
        Raylib.SetSoundVolume(Sound, volume);
        Play();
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
            Play();
            return true;
        }

        stopped = true;
        Release();
        return false;
    }

    private void Play()
    {
        playedAt = Stopwatch.GetTimestamp();
        playedBefore = 0;
        Raylib.PlaySound(Sound);
    }

    private unsafe void Release() => Claimed.Remove((nint)Sound.Stream.Buffer);
}
