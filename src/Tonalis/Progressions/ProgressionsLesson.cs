using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Progressions;

/// <summary>
/// One level of the progressions mode, on the level container: each of the level's progressions is asked
/// once, in random order; it plays, and the player picks its text among three answer buttons (or the keys
/// 1, 2 and 3; space replays). Playback stops at the answer. Disabled in the screen data; the start gate
/// enables it, and it does not begin while the level's tutorial is still up.
/// </summary>
public sealed class ProgressionsLesson : Component, ILevelLesson, IPlaybackUser, History.IKeepsAnswers
{
    public const string PressedTrigger = ProgressionsClips.PressedTrigger;
    public static readonly Vector2 RestScale = Vector2.One;
    public static readonly Vector2 MarkedScale = new(1.2f, 1.2f);
    public const float AnswerSeconds = 1.6f;
    public const float NextSeconds = 0.3f;

    /// <summary>The playback component of the chosen level object.</summary>
    public ProgressionsClips progreClips = null!;

    /// <summary>The object with the interface sounds and their player.</summary>
    public GameObject? audioGUI;

    /// <summary>Feedback text; empty while a question is open.</summary>
    public Text? TrueFalse;

    /// <summary>The verdicts for a right and a wrong answer, in Portuguese and English.</summary>
    public LocalizedText correto = null!;

    public LocalizedText errado = null!;

    /// <summary>The three answer buttons, each with a text label and an image.</summary>
    public Button[] buttons = [];

    public Sprite? SErro;
    public Sprite? SAcerto;
    public Sprite? SNormal;
    public Sprite? SDica;
    public Sprite? Sdisabled;

    /// <summary>The play button; its animation has the trigger "Pressed".</summary>
    public Button buttonPlay = null!;

    /// <summary>The final grade, enabled after the last answer.</summary>
    public NF_Progressions nF_Progressions = null!;

    /// <summary>The text of the current progression, the right answer.</summary>
    public string RCorreta = string.Empty;

    /// <summary>Where the judged answers go; null in a run that keeps no history.</summary>
    public History.LevelAnswers? answers;

    /// <summary>Questions not yet asked; the screen data gives the level's number of questions.</summary>
    public int numPerguntas;

    /// <summary>The progressions (0 to 5) not yet asked.</summary>
    public List<int> Armazena = [];

    /// <summary>The current question has been answered.</summary>
    public bool OnTouch;

    /// <summary>The progression asked or shown, 0 to 5; the tutorial pages with it too.</summary>
    public static int IdPergunta;

    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    private static readonly Key[] AnswerKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    private TutorialProgress? tutorial;
    private bool begun;
    private bool questionLogged;

    /// <summary>The lesson has asked its first question.</summary>
    public bool Begun => begun;

    public void UsePlayback(GameObject levelObject)
    {
        ArgumentNullException.ThrowIfNull(levelObject);
        progreClips = levelObject.RequireComponent<ProgressionsClips>();
        tutorial = levelObject.GetComponentInChildren<TutorialProgress>(true);
    }

    /// <summary>Draws the next progression among those not yet asked and labels the buttons.</summary>
    public void Pergunta()
    {
        var r = Random.Range(0, Armazena.Count);
        IdPergunta = Armazena[r];
        RCorreta = progreClips.progressoes[IdPergunta];
        StringButtons();
        Armazena.Remove(IdPergunta);
        numPerguntas -= 1;
    }

    /// <summary>Three labels drawn from the level's texts, the right one on a drawn button.</summary>
    public void StringButtons()
    {
        var texts = progreClips.progressoes;
        foreach (var b in buttons)
        {
            SetLabel(b, texts[Random.Range(0, texts.Count)]);
        }

        SetLabel(buttons[Random.Range(0, buttons.Length)], RCorreta);
    }

    /// <summary>Relabels all three while two of them are equal.</summary>
    public void VericaString()
    {
        var a = Label(buttons[0]);
        var b = Label(buttons[1]);
        var c = Label(buttons[2]);
        if (a == b || a == c || b == c)
        {
            StringButtons();
        }
    }

    public void KeepAnswersIn(History.LevelAnswers level) => answers = level;

    public void ButtonRes(int id)
    {
        tempos += (int)BarTime.time2;
        progreClips.StopPlaying();
        foreach (var b in buttons)
        {
            b.Interactable = false;
            SetImage(b, Sdisabled);
        }

        if (!OnTouch)
        {
            answers?.Add(RCorreta, Label(buttons[id]), BarTime.time2, hint: Palhetas.toucheDica, freeze: BarTime.bonus);
            if (Label(buttons[id]) == RCorreta)
            {
                Mark(buttons[id], SAcerto);
                Correta();
            }
            else
            {
                foreach (var b in buttons)
                {
                    if (Label(b) == RCorreta)
                    {
                        Mark(b, SAcerto);
                    }
                }

                SetImage(buttons[id], SErro);
                Incorreta();
            }

            BarTime.TimeScaleT = false;
            StartSequence(nameof(TimeButton), TimeButton());
        }

        OnTouch = true;
    }

    public void Correta()
    {
        correta += 1;
        Feedback(correto, sounds => sounds.NotificCorrect);
    }

    public void Incorreta() => Feedback(errado, sounds => sounds.NotificError);

    /// <summary>Shows a bought hint on the right answer's button.</summary>
    public void Dica()
    {
        if (Palhetas.Dica)
        {
            foreach (var b in buttons)
            {
                if (Label(b) == RCorreta)
                {
                    Mark(b, SDica);
                    break;
                }
            }
        }

        Palhetas.Dica = false;
    }

    protected override void Update()
    {
        if (!begun)
        {
            // The tutorial pages through the same progressions; the questions wait until it has gone.
            if (tutorial is { IsDestroyed: false } && tutorial.GameObject.ActiveInHierarchy)
            {
                return;
            }

            Begin();
        }

        Dica();
        VericaString();
        Keys();
        LogQuestion();
    }

    /// <summary>
    /// One log line per question once its labels have settled: which progression is asked and on which
    /// button, so that a run can be followed (and played) from the outside.
    /// </summary>
    private void LogQuestion()
    {
        var (a, b, c) = (Label(buttons[0]), Label(buttons[1]), Label(buttons[2]));
        if (questionLogged || OnTouch || a == b || a == c || b == c)
        {
            return;
        }

        var right = -1;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (Label(buttons[i]) == RCorreta)
            {
                right = i;
            }
        }

        questionLogged = true;
        Log.Log($"ProgressionsLesson: question {numP - numPerguntas} of {numP}: {RCorreta} on button {right + 1}");
    }

    private void Begin()
    {
        begun = true;

        // A tutorial's page turns share the swing's flags; one that left the answers half-way brings them in again.
        if (GetComponent<MovSine>() is { movie: not 0f } && !MovSine.GO && !MovSine.Back)
        {
            MovSine.GO = true;
        }

        buttonPlay.AddClick(progreClips.ButtonPlay);
        for (var i = 0; i < buttons.Length; i++)
        {
            var id = i;
            buttons[i].AddClick(() => ButtonRes(id));
        }

        OnTouch = false;
        numP = numPerguntas;
        IdPergunta = 0;
        tempos = 0;
        correta = 0;
        RCorreta = string.Empty;
        SetText(string.Empty);
        Armazena.Clear();
        for (var i = 0; i < numPerguntas; i++)
        {
            Armazena.Add(i);
        }

        Pergunta();
        StringButtons();
        PressPlay();
    }

    /// <summary>The keys 1, 2, 3 and space reach the answer and play buttons as a click at their centre would.</summary>
    private void Keys()
    {
        for (var i = 0; i < AnswerKeys.Length && i < buttons.Length; i++)
        {
            if (Input.GetKeyDown(AnswerKeys[i]))
            {
                RoutedPress.Press(Engine, buttons[i]);
            }
        }

        if (Input.GetKeyDown(Key.Space))
        {
            RoutedPress.Press(Engine, buttonPlay);
        }
    }

    private IEnumerator TimeButton()
    {
        yield return Wait.Seconds(AnswerSeconds);
        MovSine.GO = true;
        if (numPerguntas <= 0)
        {
            StopSequence(nameof(TimeButton));
            nF_Progressions.Enabled = true;
            yield break;
        }

        yield return Wait.Seconds(NextSeconds);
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
        Pergunta();
        PressPlay();
    }

    private void PressPlay()
    {
        progreClips.ButtonPlay();
        buttonPlay.GetComponent<Animator>()?.SetTrigger(PressedTrigger);
    }

    // Any stored language but "PT" and "EN" leaves the verdict as it is.
    private void Feedback(LocalizedText verdict, Func<AudioGUI, AudioClip?> clip)
    {
        if (verdict.ForLanguagem(Prefs.GetString(PrefKeys.Languagem)) is { } text)
        {
            SetText(text);
        }

        if (AudioGUI.On(audioGUI) is { } sounds)
        {
            sounds.Play(clip(sounds));
        }
    }

    private static void Mark(Button b, Sprite? sprite)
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

    public static string Label(Button b) => b.GameObject.GetComponentInChildren<Text>(true)?.Value ?? string.Empty;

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
