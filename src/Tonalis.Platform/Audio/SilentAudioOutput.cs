namespace Tonalis.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time: a clip "plays" for its length of the given clock, so screens that wait
/// for a sound behave as with a device. Remembers what was played, for tests.
/// </summary>
public sealed class SilentAudioOutput(Func<double> now) : IAudioOutput
{
    private readonly List<string> played = [];
    private readonly List<PlayedSound> sounds = [];

    public IReadOnlyList<string> Played => played;

    /// <summary>True where this output stands in for a sound device that could not be opened (the game says so on screen).</summary>
    public bool InPlaceOfDevice { get; init; }

    /// <summary>Every sound played, with the clip, the time it started and its voice, for tests that check what was heard when.</summary>
    public IReadOnlyList<PlayedSound> Sounds => sounds;

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        played.Add(clip.Name);
        var voice = new SilentVoice(now, clip.Length, loop) { Volume = volume };
        sounds.Add(new PlayedSound(clip.Name, now(), voice));
        return voice;
    }

    public void Update()
    {
    }

    public void ClearHistory()
    {
        played.Clear();
        sounds.Clear();
    }

    private sealed class SilentVoice(Func<double> now, double length, bool loop) : IAudioVoice
    {
        private double startedAt = now();
        private double pausedAt = double.NaN;
        private bool stopped;

        public bool IsPlaying => !stopped && !IsPaused && (loop || now() - startedAt < length);

        public bool IsPaused => !double.IsNaN(pausedAt);

        public float Volume { get; set; }

        public void Stop() => stopped = true;

        public void Pause()
        {
            if (!IsPaused && IsPlaying)
            {
                pausedAt = now();
            }
        }

        public void Resume()
        {
            if (IsPaused)
            {
                startedAt += now() - pausedAt;
                pausedAt = double.NaN;
            }
        }
    }
}
