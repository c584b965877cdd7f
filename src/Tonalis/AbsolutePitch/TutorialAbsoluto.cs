using Tonalis.Shell;

namespace Tonalis.AbsolutePitch;

/// <summary>
/// The note tutorial of an absolute-pitch level, on the level's tutorial overlay: the player pages
/// through the level's notes (picture, caption, where the note lies), hears each one, and starts the
/// level. Children of the overlay by position: 1 the picture button (its child 0 the second text),
/// 3 the left arrow, 4 the caption, 5 the right arrow. The overlay's own audio player plays the notes.
/// </summary>
public sealed class TutorialAbsoluto : Component
{
    public const int PictureChild = 1;
    public const int LeftChild = 3;
    public const int CaptionChild = 4;
    public const int RightChild = 5;
    public const float PageSeconds = 0.3f;
    public const float StartSeconds = 0.4f;

    /// <summary>0 the left arrow, 1 the right arrow.</summary>
    public GameObject[] buttons = [];

    /// <summary>The level's objects that stay hidden while the tutorial is shown.</summary>
    public GameObject[] objectsOff = [];

    /// <summary>The caption of the current note.</summary>
    public Text? text;

    /// <summary>Shows the picture of the current note.</summary>
    public Button? image;

    /// <summary>Where the current note lies, inside the picture.</summary>
    public Text? textDiagrama;

    public Sprite?[] images = [];
    public string[] Casa = [];

    /// <summary>The notes; an entry stays null until its sound has been rendered (<see cref="SetClip"/>).</summary>
    public AudioClip?[] clips = [];

    public string[] textClips = [];

    /// <summary>Index of the current note.</summary>
    public int Qd;

    private AudioSource? Player => GetComponent<AudioSource>();

    public void ButtomRight() => Page(nameof(Right), Right());

    public void ButtomLeft() => Page(nameof(Left), Left());

    /// <summary>Plays the current note again.</summary>
    public void ButtonPlay() => Player?.Play();

    /// <summary>Closes the tutorial: 0.4 s later the level's objects show and the overlay goes.</summary>
    public void ButtonStart() => StartSequence(nameof(TimeStart), TimeStart());

    /// <summary>
    /// Hands over a note's sound once it has been rendered; the current note's becomes the player's clip
    /// (not played).
    /// </summary>
    public void SetClip(int index, AudioClip clip)
    {
        if (index < 0 || index >= clips.Length)
        {
            return;
        }

        clips[index] = clip;
        if (index == Qd && Player is { } player)
        {
            player.Clip = clip;
        }
    }

    protected override void Awake()
    {
        image = GameObject.GetChild(PictureChild).GetComponent<Button>();
        buttons = [GameObject.GetChild(LeftChild), GameObject.GetChild(RightChild)];
        text = GameObject.GetChild(CaptionChild).GetComponent<Text>();
        textDiagrama = image?.GameObject.ChildCount > 0 ? image.GameObject.GetChild(0).GetComponent<Text>() : null;
        foreach (var obj in objectsOff)
        {
            obj.SetActive(false);
        }

        ShowNote(resize: true);
    }

    protected override void Update()
    {
        buttons[1].SetActive(Qd + 1 != clips.Length);
        buttons[0].SetActive(Qd != 0);
    }

    /// <summary>A press during a page move is ignored; otherwise the panel swings and the page turns.</summary>
    private void Page(string name, IEnumerator move)
    {
        if (MovSine.GO || MovSine.Back)
        {
            return;
        }

        MovSine.GO = true;
        StartSequence(name, move);
    }

    private IEnumerator Right()
    {
        yield return Wait.Seconds(PageSeconds);
        Qd += 1;
        ShowNote(resize: false);
        Player?.Play();
    }

    private IEnumerator Left()
    {
        yield return Wait.Seconds(PageSeconds);
        Qd -= 1;
        ShowNote(resize: false);
        Player?.Play();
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

    private void ShowNote(bool resize)
    {
        if (image?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = At(images, Qd);
            if (resize)
            {
                picture.SetNativeSize();
            }
        }

        if (textDiagrama is not null)
        {
            textDiagrama.Value = At(Casa, Qd) ?? string.Empty;
        }

        if (text is not null)
        {
            // The syllable keeps its letter beside it on the wide caption.
            text.Value = NoteNamesSetting.Show(Engine, At(textClips, Qd) ?? string.Empty, withLetter: true);
        }

        if (Player is { } player)
        {
            player.Clip = At(clips, Qd);
        }
    }

    private static T? At<T>(T[] array, int index) => index >= 0 && index < array.Length ? array[index] : default;
}
