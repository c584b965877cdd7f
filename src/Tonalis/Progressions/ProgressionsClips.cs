using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Progressions;

/// <summary>
/// Holds the six progressions of a level as the generator built them and plays the current one
/// (<see cref="ProgressionsLesson.IdPergunta"/>): chord 0 at once, each next chord after its wait, on one
/// audio player, so a new chord cuts the one before. The waits only run while the lesson is not paused,
/// and a time-out ends the playing.
/// </summary>
public sealed class ProgressionsClips : Component
{
    public const string PressedTrigger = "Pressed";
    public const int Progressions = 6;

    /// <summary>The player every chord plays on; its object carries the play button's animation.</summary>
    public AudioSource PlayButton = null!;

    /// <summary>The play button's animation, when the player sits apart from it; else the one inside the player's object.</summary>
    public Animator? pulse;

    public List<AudioClip> clip1 = [];
    public List<float> timeClip1 = [];
    public List<AudioClip> clip2 = [];
    public List<float> timeClip2 = [];
    public List<AudioClip> clip3 = [];
    public List<float> timeClip3 = [];
    public List<AudioClip> clip4 = [];
    public List<float> timeClip4 = [];
    public List<AudioClip> clip5 = [];
    public List<float> timeClip5 = [];
    public List<AudioClip> clip6 = [];
    public List<float> timeClip6 = [];

    /// <summary>The six progression texts, in order; entry k - 1 is the answer of progression k.</summary>
    public List<string> progressoes = [];

    /// <summary>The chord of the current progression that is playing.</summary>
    public int idx1;

    /// <summary>The chords of progression <paramref name="k"/> (1 to 6).</summary>
    public List<AudioClip> Clips(int k) => k switch
    {
        1 => clip1,
        2 => clip2,
        3 => clip3,
        4 => clip4,
        5 => clip5,
        6 => clip6,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "Progressions are numbered 1 to 6."),
    };

    /// <summary>The waits of progression <paramref name="k"/> (1 to 6): entry i from chord i to chord i + 1.</summary>
    public List<float> Waits(int k) => k switch
    {
        1 => timeClip1,
        2 => timeClip2,
        3 => timeClip3,
        4 => timeClip4,
        5 => timeClip5,
        6 => timeClip6,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "Progressions are numbered 1 to 6."),
    };

    // Running time of the current playing and when its next chord is due; kept from the first chord on,
    // so each onset falls within a frame of the sum of the waits before it.
    private double played;
    private double due;

    /// <summary>A chord is still to start or sounding.</summary>
    public bool IsPlaying => IsSequenceRunning(nameof(TimeClips1)) || (PlayButton?.IsPlaying ?? false);

    /// <summary>Plays the current progression from its first chord; one chain at a time.</summary>
    public void ButtonPlay()
    {
        idx1 = 0;
        played = 0;
        due = 0;
        PlayButton.Stop();
        StopSequence(nameof(TimeClips1));
        StartSequence(nameof(TimeClips1), TimeClips1());
    }

    /// <summary>Ends the playing at once: no further chord, the sounding one cut.</summary>
    public void StopPlaying()
    {
        PlayButton.Stop();
        StopSequence(nameof(TimeClips1));
    }

    /// <summary>One chord of the chain: pulses the play button, plays the chord and schedules the next.</summary>
    public IEnumerator TimeClips1()
    {
        (pulse ?? PlayButton.GameObject.GetComponentInChildren<Animator>(true))?.SetTrigger(PressedTrigger);
        var k = ProgressionsLesson.IdPergunta + 1;
        if (k < 1 || k > Progressions)
        {
            yield break;
        }

        var clips = Clips(k);
        var waits = Waits(k);
        if (idx1 == 0 && clips.Count > 0)
        {
            Play(clips[0]);
        }

        // A progression with fewer chords than waits (level data that does not match) ends at its last chord.
        if (idx1 >= waits.Count || idx1 + 1 >= clips.Count)
        {
            yield break;
        }

        // Game time counts towards the wait only while the lesson runs; a time-out ends the playing.
        due += waits[idx1];
        while (played + 1e-6 < due)
        {
            yield return null;
            if (TempoExedido.TrueFalse)
            {
                PlayButton.Stop();
                yield break;
            }

            if (!Pause.Pausar && !Infor.InfoTrue)
            {
                played += DeltaTime;
            }
        }

        idx1 += 1;
        Play(clips[idx1]);
        StartSequence(nameof(TimeClips1), TimeClips1());
    }

    private void Play(AudioClip clip)
    {
        PlayButton.Clip = clip;
        PlayButton.Play();
    }
}
