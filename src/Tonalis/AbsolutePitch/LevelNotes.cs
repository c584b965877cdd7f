using Tonalis.Sound;

namespace Tonalis.AbsolutePitch;

/// <summary>
/// The sounds of one absolute-pitch level. Only the level being played is shown, so only its notes are
/// requested, as soon as the screen is built; they render off the main loop and arrive on it. The tutorial
/// gets each note as it arrives; the lesson gets them all at once, and the level's first question waits
/// for them (<see cref="WhenReady"/>), so the first note it plays is a real one.
/// </summary>
public sealed class LevelNotes : Component
{
    /// <summary>The run's sound bank; without one the notes are silent.</summary>
    public SoundBank? bank;

    /// <summary>The level's lesson; its clips are filled here.</summary>
    public AbsolutoLesson lesson = null!;

    /// <summary>The level's tutorial panel, when it has one.</summary>
    public TutorialAbsoluto? tutorial;

    /// <summary>The notes, parallel to the lesson's note names.</summary>
    public SoundRecipe[] notes = [];

    private readonly List<Action> waiting = [];
    private AudioClip?[] clips = [];
    private Task[] rendering = [];
    private int pending;
    private bool requested;

    /// <summary>Every note of the level has arrived and the lesson holds them.</summary>
    public bool IsReady => requested && pending == 0;

    /// <summary>Completes when every note has rendered (for tools that wait off the main loop).</summary>
    public Task Rendered => Task.WhenAll(rendering);

    /// <summary>Runs <paramref name="action"/> now if the notes are here, else as soon as the last one arrives.</summary>
    public void WhenReady(Action action)
    {
        if (IsReady)
        {
            action();
            return;
        }

        waiting.Add(action);
    }

    /// <summary>The notes of the level shown under <paramref name="levels"/>, or null when none is shown.</summary>
    public static LevelNotes? OfShownLevel(GameObject levels) => levels.GetComponentInChildren<LevelNotes>();

    protected override void Awake()
    {
        requested = true;
        clips = new AudioClip?[notes.Length];
        pending = notes.Length;
        if (bank is null)
        {
            Log.Log("LevelNotes: no sound bank; the level's notes are silent");
            for (var i = 0; i < notes.Length; i++)
            {
                Arrived(i, Silent(notes[i]));
            }

            return;
        }

        var engine = Engine;
        rendering = new Task[notes.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            var index = i;
            var recipe = notes[i];
            rendering[i] = bank.Request(recipe).Task.ContinueWith(
                t => engine.Post(() => Arrived(index, t.IsCompletedSuccessfully ? t.Result : Failed(recipe))),
                TaskScheduler.Default);
        }
    }

    private AudioClip Failed(SoundRecipe recipe)
    {
        Log.Log($"LevelNotes: {recipe.Name} could not be rendered; it stays silent");
        return Silent(recipe);
    }

    private static AudioClip Silent(SoundRecipe recipe) => new(recipe.Name, new short[recipe.LengthSamples], SoundSettings.SampleRate);

    private void Arrived(int index, AudioClip clip)
    {
        if (GameObject.IsDestroyed || clips[index] is not null)
        {
            return;
        }

        clips[index] = clip;
        pending--;
        if (tutorial is { IsDestroyed: false })
        {
            tutorial.SetClip(index, clip);
        }

        if (pending > 0)
        {
            return;
        }

        lesson.audioClips = [.. clips.Select(c => c!)];
        foreach (var action in waiting)
        {
            action();
        }

        waiting.Clear();
    }
}
