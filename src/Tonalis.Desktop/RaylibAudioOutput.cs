using System.Runtime.InteropServices;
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
    /// <summary>
    /// Seconds of clips kept as device sounds; older ones that are silent are unloaded past it (a device sound
    /// is about 350 KB a second, and the cache holds its clips' samples too): a progressions level's chords fit.
    /// </summary>
    public const double MaxCachedSeconds = 150;

    private readonly Dictionary<AudioClip, ClipSound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> voices = [];
    private long useCounter;
    private double cachedSeconds;

    public int CachedClips => sounds.Count;

    /// <summary>Voices still on the device: playing, paused or fading out.</summary>
    internal int ActiveVoices => voices.Count;

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var entry = SoundFor(clip);
        entry.LastUse = ++useCounter;
        var (sound, fade) = entry.FreeChannel();
        var voice = new RaylibVoice(sound, fade, loop) { Volume = volume };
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

        if (cachedSeconds > MaxCachedSeconds)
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
        cachedSeconds = 0;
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

        entry = new ClipSound(sound, clip.SampleRate);
        sounds[clip] = entry;
        cachedSeconds += clip.Length;
        return entry;
    }

    private void Evict()
    {
        foreach (var (clip, entry) in sounds.Where(s => !s.Value.IsBusy).OrderBy(s => s.Value.LastUse).ToList())
        {
            if (cachedSeconds <= MaxCachedSeconds)
            {
                break;
            }

            voices.RemoveAll(v => entry.Owns(v.Sound));
            entry.Unload();
            sounds.Remove(clip);
            cachedSeconds -= clip.Length;
        }
    }

    /// <summary>A clip's device sound and the aliases made for overlapping plays, each with the fade of its cuts.</summary>
    private sealed class ClipSound
    {
        /// <summary>Raylib mixes in float frames of the device's two channels; its stream processors see those.</summary>
        private const int DeviceChannels = 2;

        private readonly List<Channel> channels = [];
        private readonly int sampleRate;

        public ClipSound(RlSound main, int sampleRate)
        {
            this.sampleRate = sampleRate;
            channels.Add(Attach(main));
        }

        public long LastUse;

        /// <summary>A channel plays, or a voice still holds it (paused, or fading out).</summary>
        public bool IsBusy => channels.Any(c => Busy(c.Sound));

        public bool Owns(RlSound sound) => channels.Any(c => Same(c.Sound, sound));

        /// <summary>The main sound or an alias that is not playing (and not paused or fading), making one if all are busy.</summary>
        public (RlSound Sound, CutFade Fade) FreeChannel()
        {
            var free = channels.FirstOrDefault(c => !Busy(c.Sound)) ?? Add(Raylib.LoadSoundAlias(channels[0].Sound));
            return (free.Sound, free.Fade);
        }

        public unsafe void Unload()
        {
            foreach (var channel in channels)
            {
                Raylib.StopSound(channel.Sound);
                Raylib.DetachAudioStreamProcessor(channel.Sound.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)channel.Pointer);
            }

            for (var i = channels.Count - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(channels[i].Sound);
            }

            Raylib.UnloadSound(channels[0].Sound);
            channels.Clear();
        }

        private Channel Add(RlSound alias)
        {
            var channel = Attach(alias);
            channels.Add(channel);
            return channel;
        }

        private unsafe Channel Attach(RlSound sound)
        {
            var fade = new CutFade(sampleRate);

            // One processor per channel, its delegate kept alive by the channel: the device calls it on the
            // audio thread for every block of this sound it mixes.
            Processor processor = (buffer, frames) =>
                fade.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);
            var pointer = Marshal.GetFunctionPointerForDelegate(processor);
            Raylib.AttachAudioStreamProcessor(sound.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)pointer);
            return new Channel(sound, fade, processor, pointer);
        }

        private static unsafe bool Busy(RlSound s) => Raylib.IsSoundPlaying(s) || RaylibVoice.IsClaimed(s);

        private static unsafe bool Same(RlSound a, RlSound b) => a.Stream.Buffer == b.Stream.Buffer;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private unsafe delegate void Processor(void* buffer, uint frames);

        private sealed record Channel(RlSound Sound, CutFade Fade, Processor Processor, nint Pointer);
    }
}
