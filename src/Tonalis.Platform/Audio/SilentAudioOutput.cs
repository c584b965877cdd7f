namespace Tonalis.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time: a clip "plays" for its length of the given clock, so screens that wait
/// for a sound behave as with a device. Remembers what was played, for tests; a long run in place of a
/// device keeps only the last few (<see cref="Keeps"/>).
/// </summary>
public sealed class SilentAudioOutput(Func<double> now) : IAudioOutput
{
    private readonly List<string> played = [];
    private readonly List<PlayedSound> sounds = [];

    public IReadOnlyList<string> Played => played;

    /// <summary>True where this output stands in for a sound device that could not be opened (the game says so on screen).</summary>
    public bool InPlaceOfDevice { get; init; }

    /// <summary>How many of the last sounds played are remembered; all of them unless set.</summary>
    public int Keeps
    {
        get;
        init => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "cannot be negative");
    } = int.MaxValue;

    /// <summary>Every sound played, with the clip, the time it started and its voice, for tests that check what was heard when.</summary>
    public IReadOnlyList<PlayedSound> Sounds => sounds;

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        var voice = new SilentVoice(now, clip.Length, loop) { Volume = volume };
        if (Keeps == 0)
        {
            return voice;
        }

        if (played.Count == Keeps)
        {
            played.RemoveAt(0);
            sounds.RemoveAt(0);
        }

        played.Add(clip.Name);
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
