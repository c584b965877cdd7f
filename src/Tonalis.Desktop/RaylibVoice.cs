using System.Diagnostics;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;
using Tonalis.Platform.Audio;

namespace Tonalis.Desktop;

/// <summary>
/// One play of a clip on a Raylib sound (or alias); a paused voice keeps its sound for itself. A voice
/// stopped while it sounds fades out over a few milliseconds (<see cref="CutFade"/>) and keeps its sound
/// until it is silent, so a new play takes another channel and nothing clicks. A pause fades out the same
/// way before the device pauses the sound, and a resume fades it back in.
/// </summary>
public sealed class RaylibVoice : IAudioVoice
{
    private static readonly HashSet<nint> Claimed = [];

    private readonly bool loop;
    private readonly CutFade fade;
    private float volume = 1f;
    private bool stopped;
    private bool fading;
    private bool paused;
    private bool pausing;
    private long playedAt;
    private double playedBefore;

    internal RaylibVoice(RlSound sound, CutFade fade, bool loop)
    {
        Sound = sound;
        this.fade = fade;
        this.loop = loop;
    }

    internal RlSound Sound { get; }

    /// <summary>
    /// Seconds until the play ends (a looping one to be started again); 0 while it fades out, to be
    /// released or paused on the next frame; null while paused or stopped.
    /// </summary>
    internal double? SecondsLeft
    {
        get
        {
            if (fading || pausing)
            {
                return 0;
            }

            if (stopped || paused || Sound.Stream.SampleRate == 0)
            {
                return null;
            }

            var length = (double)Sound.FrameCount / Sound.Stream.SampleRate;
            return Math.Max(0, length - playedBefore - Stopwatch.GetElapsedTime(playedAt).TotalSeconds);
        }
    }

    /// <summary>Stopped, but still fading out on its channel.</summary>
    internal bool IsFading => fading;

    internal CutFade Fade => fade;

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
        pausing = false;
        if (Raylib.IsSoundPlaying(Sound))
        {
            fading = true;
            fade.Cut();
            return;
        }

        Release();
        Raylib.StopSound(Sound);
    }

    public void Pause()
    {
        if (!stopped && !paused && Raylib.IsSoundPlaying(Sound))
        {
            paused = true;
            pausing = true;
            playedBefore += Stopwatch.GetElapsedTime(playedAt).TotalSeconds;
            fade.Cut();
        }
    }

    public void Resume()
    {
        if (!stopped && paused)
        {
            paused = false;
            playedAt = Stopwatch.GetTimestamp();
            fade.FadeIn();
            if (!pausing)
            {
                Raylib.ResumeSound(Sound);
            }

            pausing = false;
        }
    }

    internal static unsafe bool IsClaimed(RlSound sound) => Claimed.Contains((nint)sound.Stream.Buffer);

    internal unsafe void Start()
    {
        // The channel is free, so the audio thread is not fading it: safe to reset from here.
        fade.Restart();
        Claimed.Add((nint)Sound.Stream.Buffer);
        Raylib.SetSoundVolume(Sound, volume);
        Play();
    }

    /// <summary>Once a frame: restarts a looping voice that ended; false once the voice is over.</summary>
    internal bool Tick()
    {
        if (fading && (fade.IsSilent || !Raylib.IsSoundPlaying(Sound)))
        {
            fading = false;
            Raylib.StopSound(Sound);
            Release();
            return false;
        }

        if (stopped)
        {
            return fading;
        }

        if (pausing && (fade.IsSilent || !Raylib.IsSoundPlaying(Sound)))
        {
            pausing = false;
            Raylib.PauseSound(Sound);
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
