using Tonalis.Levels;
using Tonalis.Sound;

namespace Tonalis.Progressions;

/// <summary>
/// Prepares a practice level in place of the level set-up: renders the composed progressions' chords,
/// puts them in the level's playback, then shows the level container and wires it as the set-up would,
/// without reading or writing the current-level key.
/// </summary>
public sealed class PracticeSetUp : Component
{
    public PracticeLevel practice = null!;

    public string[] grausMaior = [];
    public string[] grausMenor = [];

    public SoundBank? bank;

    /// <summary>Seconds between the chords.</summary>
    public float pace = PrgrePersona.Pace;

    /// <summary>The level container, hidden until the chords are here.</summary>
    public GameObject levels = null!;

    /// <summary>The practice level inside <see cref="levels"/>.</summary>
    public GameObject level = null!;

    /// <summary>Play objects shown once the level is ready.</summary>
    public List<GameObject> gobjCanvas = [];

    private int pending;

    public bool IsReady { get; private set; }

    protected override void Awake()
    {
        var clips = level.RequireComponent<ProgressionsClips>();
        pending = practice.Progressoes.Count;
        for (var i = 0; i < practice.Progressoes.Count; i++)
        {
            var k = i + 1;
            var text = practice.Progressoes[i];
            var recipes = ComposerChords.Recipes(text, practice.Tonic, practice.Instrument, grausMaior, grausMenor);
            ComposedChords.Load(Engine, bank, recipes, chords =>
            {
                ComposedChords.Fill(clips, k, chords, pace);
                if (--pending == 0)
                {
                    Open(level, clips);
                }
            });
        }
    }

    private void Open(GameObject level, ProgressionsClips clips)
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        clips.progressoes.Clear();
        clips.progressoes.AddRange(practice.Progressoes);
        levels.SetActive(true);
        levels.GetComponent<IPlaybackUser>()?.UsePlayback(level);
        if (levels.GetComponent<IReferenceTimeUser>() is { } nf && level.GetComponent<BarTime>() is { } bar)
        {
            nf.UseReferenceTime(bar.mediaDeTempo);
        }

        level.SetActive(true);
        foreach (var obj in gobjCanvas)
        {
            obj.SetActive(true);
        }

        IsReady = true;
    }
}
