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
public sealed class AbsolutoLesson : Component, ILevelLesson
{
    public const string PressedTrigger = "Pressed";
    public static readonly Vector2 RestScale = new(0.5f, 0.5f);
    public static readonly Vector2 MarkedScale = new(0.65f, 0.65f);

    /// <summary>The final grade; disabled until the questions run out.</summary>
    public NF_Absoluto nF_Absoluto = null!;

    /// <summary>The object with the sound-effect set and its player.</summary>
    public GameObject? audioGUI;

    /// <summary>Feedback text; empty while a question is open.</summary>
    public Text? TrueFalse;

    /// <summary>The verdicts written to <see cref="TrueFalse"/> for a right and a wrong answer, in Portuguese and English.</summary>
    public LocalizedText correto = null!;

    public LocalizedText errado = null!;

    /// <summary>The three answer buttons, each with a text label and an image.</summary>
    public Button[] buttons = [];

    public Sprite? SErro;
    public Sprite? SAcerto;
    public Sprite? SNormal;
    public Sprite? SDica;

    /// <summary>Plays the current note; its clip is set at each question.</summary>
    public AudioSource PlayButton = null!;

    /// <summary>The play button; its click actions play <see cref="PlayButton"/>.</summary>
    public Button _PlayButton = null!;

    /// <summary>The current note's name, the right answer.</summary>
    public string RCorreta = string.Empty;

    /// <summary>Questions still to answer; the screen data gives the level's number of questions.</summary>
    public int numPerguntas;

    public List<AudioClip> audioClips = [];

    /// <summary>The name of each note, parallel to <see cref="audioClips"/>.</summary>
    public List<string> StringClips = [];

    /// <summary>Names already asked.</summary>
    public List<string> Armazena = [];

    public int idAudioClips;

    /// <summary>The current question has been answered.</summary>
    public bool OnTouch;

    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    /// <summary>Where the judged answers go; null in a run that keeps no history.</summary>
    public LevelAnswers? answers;

    /// <summary>The review level's questions in order; null in a level of the list.</summary>
    public ReviewQuestion[]? review;

    private bool questionLogged;
    private bool hintShown;

    /// <summary>The button the current question's right answer was drawn for.</summary>
    private int rightPlace = -1;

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
        SetLabel(buttons[rightPlace], RCorreta);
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
            SetLabel(buttons[i], i == right ? RCorreta : labels[Math.Min(wrong++, labels.Count - 1)]);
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
        if (rightPlace < 0 || rightPlace >= buttons.Length || Label(buttons[rightPlace]) != RCorreta)
        {
            return;
        }

        var a = Label(buttons[0]);
        var b = Label(buttons[1]);
        var c = Label(buttons[2]);
        if (a != b && a != c && b != c)
        {
            return;
        }

        LabelOthers();
    }

    /// <summary>The level the grade files the answers under: the one the set-up chose.</summary>
    private int PlayedLevel => nF_Absoluto.playedLevel > 0 ? nF_Absoluto.playedLevel : Prefs.GetInt(nF_Absoluto.PrefsID);

    public void Buttons1() => Answer(0);

    public void Buttons2() => Answer(1);

    public void Buttons3() => Answer(2);

    public void Correta()
    {
        correta += 1;
        Feedback(correto, sounds => sounds.NotificCorrect);
    }

    public void Incorreta() => Feedback(errado, sounds => sounds.NotificError);

    /// <summary>Shows a bought hint on the right answer's button, once per purchase.</summary>
    public void Dica()
    {
        if (Palhetas.Dica && Array.Find(buttons, b => Label(b) == RCorreta) is { } hinted)
        {
            hinted.GameObject.LocalScale = MarkedScale;
            SetImage(hinted, SDica);
            hintShown = true;
        }

        Palhetas.Dica = false;
    }

    protected override void Start()
    {
        buttons[0].AddClick(Buttons1);
        buttons[1].AddClick(Buttons2);
        buttons[2].AddClick(Buttons3);
        OnTouch = false;
        numP = numPerguntas;
        tempos = 0;
        correta = 0;
        idAudioClips = 0;
        RCorreta = string.Empty;
        SetText(string.Empty);
        questionLogged = false;
        hintShown = false;
        answers?.Begin(review is null ? PlayedLevel : 0);
        Escolher();
        PressPlay();
    }

    protected override void Update()
    {
        Verificar();
        Dica();
        LogQuestion();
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
                SetLabel(buttons[i], StringClips[next]);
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

    // A loop, not a lambda: this runs every frame and must not allocate.
    private int RightButton()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (Label(buttons[i]) == RCorreta)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// One log line per question once its labels have settled: which note is asked and on which button,
    /// so that a run can be followed (and played) from the outside.
    /// </summary>
    private void LogQuestion()
    {
        if (questionLogged || OnTouch || numPerguntas <= 0)
        {
            return;
        }

        var a = Label(buttons[0]);
        var b = Label(buttons[1]);
        var c = Label(buttons[2]);
        var right = RightButton();
        if (right < 0 || a == b || a == c || b == c)
        {
            return;
        }

        questionLogged = true;
        Log.Log($"AbsolutoLesson: question {numP - numPerguntas + 1} of {numP}: {RCorreta} on button {right + 1}");
    }

    /// <summary>
    /// Judges the first press of an open question and adds its time once; later presses, and presses
    /// while the answer group swings out or back, are refused.
    /// </summary>
    private void Answer(int pressed)
    {
        if (MovSine.GO || MovSine.Back)
        {
            return;
        }

        if (!OnTouch)
        {
            tempos += (int)BarTime.time2;
            numPerguntas -= 1;
            var b = buttons[pressed];
            answers?.Add(RCorreta, Label(b), BarTime.time2, hint: hintShown, freeze: BarTime.bonus);
            if (Label(b) == RCorreta)
            {
                Mark(b, SAcerto);
                for (var i = 0; i < buttons.Length; i++)
                {
                    if (i != pressed)
                    {
                        buttons[i].Interactable = false;
                    }
                }

                Correta();
            }
            else
            {
                SetImage(b, SErro);
                for (var i = 0; i < buttons.Length; i++)
                {
                    if (i == pressed)
                    {
                        continue;
                    }

                    if (Label(buttons[i]) == RCorreta)
                    {
                        Mark(buttons[i], SAcerto);
                    }
                    else
                    {
                        buttons[i].Interactable = false;
                    }
                }

                Incorreta();
            }

            BarTime.TimeScaleT = false;
            StartSequence(nameof(TimeButton), TimeButton());
        }

        OnTouch = true;
    }

    /// <summary>From an answer to the next question: the swing, the final grade after the last, the next note.</summary>
    private IEnumerator TimeButton()
    {
        yield return Wait.Seconds(1.6f);
        MovSine.GO = true;
        if (numPerguntas <= 0)
        {
            nF_Absoluto.Enabled = true;
        }

        yield return Wait.Seconds(0.3f);
        foreach (var b in buttons)
        {
            b.GameObject.LocalScale = RestScale;
            SetImage(b, SNormal);
            b.Interactable = true;
        }

        BarTime.reiniciar = true;
        Palhetas.Dica = false;
        Palhetas.toucheDica = false;
        OnTouch = false;
        SetText(string.Empty);
        questionLogged = false;
        hintShown = false;
        Escolher();
        yield return Wait.Seconds(0.3f);
        PressPlay();
    }

    private void PressPlay()
    {
        _PlayButton.Invoke();
        _PlayButton.GetComponent<Animator>()?.SetTrigger(PressedTrigger);
    }

    // Any stored language but "PT" and "EN" leaves the verdict as it is.
    private void Feedback(LocalizedText verdict, Func<AudioGUI, AudioClip?> clip)
    {
        if (verdict.ForLanguagem(Languages.Shown(Engine)) is { } text)
        {
            SetText(text);
        }

        if (AudioGUI.On(audioGUI) is { } sounds)
        {
            sounds.Play(clip(sounds));
        }
    }

    private void Mark(Button b, Sprite? sprite)
    {
        SetImage(b, sprite);
        b.GameObject.LocalScale = MarkedScale;
    }

    private void SetText(string value)
    {
        if (TrueFalse is not null)
        {
            TrueFalse.Value = value;
        }
    }

    private static string Label(Button b) => b.GameObject.GetComponentInChildren<Text>(true)?.Value ?? string.Empty;

    private static void SetLabel(Button b, string value)
    {
        if (b.GameObject.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = value;
        }
    }

    private static void SetImage(Button b, Sprite? sprite)
    {
        if (b.GameObject.GetComponentInChildren<Image>(true) is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
