using Tonalis.HarmonicField;
using Tonalis.Shell;

namespace Tonalis.Progressions;

/// <summary>
/// The tutorial of a progressions level, on the level's tutorial overlay: the player pages through the
/// level's progressions (their text, heard with the play button) and starts the level. Nothing plays
/// until play is pressed; a page turn plays the new progression. Keys: Left and Right page, Space plays,
/// Enter starts, each through the same routing as a click.
/// </summary>
public sealed class TutorialProgress : Component
{
    public const float PageSeconds = 0.3f;
    public const float StartSeconds = 0.4f;

    public ProgressionsClips progressionsClips = null!;

    /// <summary>0 the left arrow, 1 the right arrow.</summary>
    public GameObject[] buttons = [];

    /// <summary>The level's objects hidden while the tutorial is shown.</summary>
    public GameObject[] objectsOff = [];

    public AudioSource playbutton = null!;
    public Button buttonPlay = null!;

    /// <summary>The start button.</summary>
    public Button? buttonStart;

    /// <summary>The text of the shown progression.</summary>
    public Text? text;

    /// <summary>How many progressions can be paged through, from the first.</summary>
    public int Max;

    /// <summary>The last page: within <see cref="Max"/> and the progressions there are.</summary>
    public int LastPage => Math.Max(0, Math.Min(Max, progressionsClips.progressoes.Count) - 1);

    public void ButtomRight()
    {
        Silence();
        if (MovSine.GO || MovSine.Back || ProgressionsLesson.IdPergunta >= LastPage)
        {
            return;
        }

        ProgressionsLesson.IdPergunta += 1;
        MovSine.GO = true;
        StartSequence(nameof(Right), Right());
    }

    public void ButtomLeft()
    {
        Silence();
        if (MovSine.GO || MovSine.Back || ProgressionsLesson.IdPergunta <= 0)
        {
            return;
        }

        ProgressionsLesson.IdPergunta -= 1;
        MovSine.GO = true;
        StartSequence(nameof(Left), Left());
    }

    /// <summary>Plays the shown progression from its first chord.</summary>
    public void Progressions() => progressionsClips.ButtonPlay();

    public void ButtonStart()
    {
        ProgressionsLesson.IdPergunta = 0;
        Silence();
        StartSequence(nameof(TimeStart), TimeStart());
    }

    protected override void Start()
    {
        buttonPlay.AddClick(progressionsClips.ButtonPlay);
        ProgressionsLesson.IdPergunta = 0;
        foreach (var obj in objectsOff)
        {
            obj.SetActive(false);
        }

        SetText(0);
    }

    protected override void Update()
    {
        buttons[1].SetActive(ProgressionsLesson.IdPergunta < LastPage);
        buttons[0].SetActive(ProgressionsLesson.IdPergunta != 0);
        Keys();
    }

    private void Keys()
    {
        if (Input.GetKeyDown(Key.Right) && buttons[1].GetComponent<Button>() is { } right)
        {
            RoutedPress.Press(Engine, right);
        }

        if (Input.GetKeyDown(Key.Left) && buttons[0].GetComponent<Button>() is { } left)
        {
            RoutedPress.Press(Engine, left);
        }

        if (Input.GetKeyDown(Key.Space))
        {
            RoutedPress.Press(Engine, buttonPlay);
        }

        if (Input.GetKeyDown(Key.Enter) && buttonStart is not null)
        {
            RoutedPress.Press(Engine, buttonStart);
        }
    }

    private void Silence()
    {
        playbutton.Stop();
        progressionsClips.StopPlaying();
    }

    private IEnumerator Right()
    {
        yield return Wait.Seconds(PageSeconds);
        SetText(ProgressionsLesson.IdPergunta);
        Progressions();
    }

    private IEnumerator Left()
    {
        yield return Wait.Seconds(PageSeconds);
        SetText(ProgressionsLesson.IdPergunta);
        Progressions();
    }

    private IEnumerator TimeStart()
    {
        yield return Wait.Seconds(StartSeconds);
        foreach (var obj in objectsOff)
        {
            obj.SetActive(true);
        }

        Engine.Destroy(GameObject);
    }

    private void SetText(int page)
    {
        if (text is not null && page >= 0 && page < progressionsClips.progressoes.Count)
        {
            text.Value = progressionsClips.progressoes[page];
        }
    }
}
