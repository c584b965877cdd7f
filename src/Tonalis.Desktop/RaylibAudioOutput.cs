using Raylib_cs;
using RlSound = Raylib_cs.Sound;
using Tonalis.Platform.Audio;

namespace Tonalis.Desktop;

/// <summary>
/// Plays clips through Raylib's audio device. Each clip becomes a Raylib sound once (kept for the most
/// recently used clips); a clip already playing plays again through a sound alias, so plays overlap.
/// Looping voices are restarted when they end.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Clips kept as device sounds; older ones that are silent are unloaded (a device sound is about 350 KB a second).</summary>
    public const int MaxCachedClips = 96;

    private readonly Dictionary<AudioClip, ClipSound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> voices = [];
    private long useCounter;

    public int CachedClips => sounds.Count;

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var entry = SoundFor(clip);
        entry.LastUse = ++useCounter;
        var sound = entry.FreeChannel();
        var voice = new RaylibVoice(sound, loop) { Volume = volume };
        voice.Start();
        voices.Add(voice);
        return voice;
    }

    public double? SecondsUntilUpdate
    {
        get
        {
            double? soonest = null;
            foreach (var voice in voices)
            {
                if (voice.SecondsLeft is { } left && (soonest is null || left < soonest))
                {
                    soonest = left;
                }
            }

            return soonest;
        }
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Tick())
            {
                voices.RemoveAt(i);
            }
        }

        if (sounds.Count > MaxCachedClips)
        {
            Evict();
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            voice.Stop();
        }

        voices.Clear();
        foreach (var entry in sounds.Values)
        {
            entry.Unload();
        }

        sounds.Clear();
    }

    private unsafe ClipSound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var entry))
        {
            return entry;
        }

        RlSound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        entry = new ClipSound(sound);
        sounds[clip] = entry;
        return entry;
    }

    private void Evict()
    {
        var silent = sounds.Where(s => !s.Value.IsPlaying).OrderBy(s => s.Value.LastUse).Take(sounds.Count - MaxCachedClips).ToList();
        foreach (var (clip, entry) in silent)
        {
            voices.RemoveAll(v => entry.Owns(v.Sound));
            entry.Unload();
            sounds.Remove(clip);
        }
    }

    /// <summary>A clip's device sound and the aliases made for overlapping plays.</summary>
    private sealed class ClipSound(RlSound main)
    {
        private readonly List<RlSound> aliases = [];

        public long LastUse;

        public bool IsPlaying => Raylib.IsSoundPlaying(main) || aliases.Any(a => Raylib.IsSoundPlaying(a));

        public bool Owns(RlSound sound) => Same(sound, main) || aliases.Any(a => Same(a, sound));

        /// <summary>The main sound or an alias that is not playing (and not paused), making one if all are busy.</summary>
        public RlSound FreeChannel()
        {
            if (!Busy(main))
            {
                return main;
            }

            foreach (var alias in aliases)
            {
                if (!Busy(alias))
                {
                    return alias;
                }
            }

            var made = Raylib.LoadSoundAlias(main);
            aliases.Add(made);
            return made;
        }

        public void Unload()
        {
            foreach (var alias in aliases)
            {
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
            }

            aliases.Clear();
            Raylib.StopSound(main);
            Raylib.UnloadSound(main);
        }

        private static unsafe bool Busy(RlSound s) => Raylib.IsSoundPlaying(s) || RaylibVoice.IsClaimed(s);

        private static unsafe bool Same(RlSound a, RlSound b) => a.Stream.Buffer == b.Stream.Buffer;
    }
}
