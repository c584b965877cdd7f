using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.AbsolutePitch;

/// <summary>
/// One level of the absolute-pitch mode: plays a note, the player names it with one of three answer
/// buttons (or the keys 1, 2 and 3; the space bar replays the note). The first press of a question is
/// judged and its time counted; the tallies are class-wide for the final grade. Disabled in the screen data; the start gate
/// enables it when the level display is over.
/// </summary>
public sealed class AbsolutoLesson : AnswerLesson, ILevelLesson
{
    public const string PressedTrigger = "Pressed";
    public static readonly Vector2 RestScale = DefaultRestScale;
    public static readonly Vector2 MarkedScale = DefaultMarkedScale;

    /// <summary>The final grade; disabled until the questions run out.</summary>
    public NF_Absoluto nF_Absoluto = null!;

    /// <summary>Feedback text; empty while a question is open.</summary>
    public Text? TrueFalse;

    /// <summary>Plays the current note; its clip is set at each question.</summary>
    public AudioSource PlayButton = null!;

    /// <summary>The play button; its click actions play <see cref="PlayButton"/>.</summary>
    public Button _PlayButton = null!;

    /// <summary>The current note's name, the right answer.</summary>
    public string RCorreta = string.Empty;

    public List<AudioClip> audioClips = [];

    /// <summary>The name of each note, parallel to <see cref="audioClips"/>.</summary>
    public List<string> StringClips = [];

    /// <summary>Names already asked.</summary>
    public List<string> Armazena = [];

    public int idAudioClips;

    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    /// <summary>The review level's questions in order; null in a level of the list.</summary>
    public ReviewQuestion[]? review;

    /// <summary>The instrument picture: the note asked lit on it once the question is answered.</summary>
    public AnswerPicture? picture;

    /// <summary>Each note's picture and name with its octave ("F#4"), parallel to <see cref="StringClips"/>.</summary>
    public List<Sprite> notePictures = [];

    public List<string> noteNames = [];

    /// <summary>The button the current question's right answer was drawn for.</summary>
    private int rightPlace = -1;

    protected override string Right => RCorreta;

    protected override Text? VerdictText => TrueFalse;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    protected override int QuestionCount { get => numP; set => numP = value; }

    protected override Component? Grade => nF_Absoluto;

    protected override bool HintUsed => HintShown;

    protected override bool AsksAfterLast => true;

    /// <summary>Chooses the next note and labels the buttons; the note is not played here.</summary>
    public void Escolher()
    {
        if (review is { Length: > 0 })
        {
            EscolherRevisao(review[(numP - numPerguntas) % review.Length]);
            return;
        }

        idAudioClips = Random.Range(0, audioClips.Count);
        RCorreta = StringClips[idAudioClips];
        PlayButton.Clip = audioClips[idAudioClips];
        rightPlace = Random.Range(0, buttons.Length);
        LabelOthers();
        ShowNote(rightPlace, RCorreta);
        ReEscolher();
    }

    /// <summary>
    /// A review question: its note, and as the wrong answers the notes the player took it for, most often
    /// first, filled up with other notes of the level.
    /// </summary>
    private void EscolherRevisao(ReviewQuestion question)
    {
        idAudioClips = Math.Max(0, StringClips.IndexOf(question.Asked));
        RCorreta = StringClips[idAudioClips];
        PlayButton.Clip = audioClips[idAudioClips];
        var labels = new List<string> { RCorreta };
        foreach (var name in question.Confusers)
        {
            if (labels.Count < buttons.Length && !labels.Contains(name) && StringClips.Contains(name))
            {
                labels.Add(name);
            }
        }

        while (labels.Count < Math.Min(buttons.Length, StringClips.Count))
        {
            var other = StringClips[Random.Range(0, StringClips.Count)];
            if (!labels.Contains(other))
            {
                labels.Add(other);
            }
        }

        var right = Random.Range(0, buttons.Length);
        for (int i = 0, wrong = 1; i < buttons.Length; i++)
        {
            ShowNote(i, i == right ? RCorreta : labels[Math.Min(wrong++, labels.Count - 1)]);
        }
    }

    /// <summary>
    /// The memory rule: a note already asked is chosen again; once every note has been asked, one of the
    /// earlier ones (never the one just added) is forgotten, so the next question is a note other than
    /// the last.
    /// </summary>
    public void ReEscolher()
    {
        if (Armazena.Contains(RCorreta))
        {
            if (StringClips.TrueForAll(Armazena.Contains))
            {
                // Only level data with repeated names gets here; forget so the choice can end.
                Log.Log("AbsolutoLesson: every note is remembered; the memory starts again");
                Armazena.Clear();
            }

            Escolher();
        }
        else
        {
            Armazena.Add(RCorreta);
        }

        if (Armazena.Count == StringClips.Count)
        {
            Armazena.RemoveAt(Random.Range(0, StringClips.Count - 1));
        }
    }

    /// <summary>
    /// Keeps the three labels pairwise different. The right answer stays on the button it was drawn for,
    /// so a relabelling can never move it to an earlier button and make its place guessable.
    /// </summary>
    public void Verificar()
    {
        if (rightPlace >= 0 && rightPlace < buttons.Length && AnswerOf(rightPlace) == RCorreta && SameLabels())
        {
            LabelOthers();
        }
    }

    /// <summary>The level the grade files the answers under: the one the set-up chose.</summary>
    private int PlayedLevel => nF_Absoluto.playedLevel > 0 ? nF_Absoluto.playedLevel : Prefs.GetInt(nF_Absoluto.PrefsID);

    public void Buttons1() => Judge(0);

    public void Buttons2() => Judge(1);

    public void Buttons3() => Judge(2);

    public void Correta() => Verdict(right: true);

    public void Incorreta() => Verdict(right: false);

    protected override void Start()
    {
        buttons[0].AddClick(Buttons1);
        buttons[1].AddClick(Buttons2);
        buttons[2].AddClick(Buttons3);
        idAudioClips = 0;
        RCorreta = string.Empty;
        answers?.Begin(review is null ? PlayedLevel : 0);
        Begin();
        PressPlay();
    }

    protected override void Ask()
    {
        picture?.Hide();
        Escolher();
    }

    protected override void Judging()
    {
        if (picture is not null && idAudioClips < notePictures.Count && idAudioClips < noteNames.Count)
        {
            picture.Show(notePictures[idAudioClips], noteNames[idAudioClips]);
        }
    }

    protected override void KeepApart() => Verificar();

    protected override IEnumerator Play()
    {
        yield return Wait.Seconds(SwingSeconds);
        PressPlay();
    }

    /// <summary>
    /// Labels the buttons other than the right answer's with two different wrong names, each pair of the
    /// other names equally likely, whatever the level's number of notes.
    /// </summary>
    private void LabelOthers()
    {
        var wrong = StringClips.Count - 1;
        if (wrong < 1)
        {
            return;
        }

        var first = Skip(Random.Range(0, wrong), idAudioClips, -1);
        var second = wrong > 1 ? Skip(Random.Range(0, wrong - 1), idAudioClips, first) : first;
        var next = first;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (i != rightPlace)
            {
                ShowNote(i, StringClips[next]);
                next = second;
            }
        }
    }

    /// <summary>The <paramref name="k"/>th index of the names once <paramref name="a"/> and <paramref name="b"/> are left out.</summary>
    private static int Skip(int k, int a, int b)
    {
        var (low, high) = a < b ? (a, b) : (b, a);
        if (low >= 0 && k >= low)
        {
            k++;
        }

        if (high >= 0 && k >= high)
        {
            k++;
        }

        return k;
    }

    private void PressPlay()
    {
        _PlayButton.Invoke();
        _PlayButton.GetComponent<Animator>()?.SetTrigger(PressedTrigger);
    }

    // A button shows its note as the player names notes; the lesson knows it by its letter name.
    private void ShowNote(int index, string note) => Offer(index, note, NoteNamesSetting.Show(Engine, note));
}
