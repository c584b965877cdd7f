using Tonalis.Content;
using Tonalis.Economy;
using Tonalis.History;
using Tonalis.Shell;
using Tonalis.Theory;

namespace Tonalis.Levels;

/// <summary>
/// The one skeleton of the three-answer lessons: a question is opened by the mode's question source, the first
/// press on one of the answers is judged (presses while the answers swing out or back are refused) and its
/// time counted once, the verdict is shown in the language on screen and sounded, the right answer is
/// marked, the class-wide tallies grow, and after the verdict the answers swing to the next question or the
/// final grade takes over. Each lesson is a question source: what is asked, the answers offered, which is
/// right, what to play and what the history keeps.
/// </summary>
public abstract class AnswerLesson : Component, IKeepsAnswers, IOffersAnswers
{
    public const float VerdictSeconds = 1.6f;
    public const float SwingSeconds = 0.3f;

    /// <summary>The object with the interface sounds and their player.</summary>
    public GameObject? audioGUI;

    /// <summary>The verdicts for a right and a wrong answer, in Portuguese and English.</summary>
    public LocalizedText correto = new() { PT = "Correto", EN = "correct" };

    public LocalizedText errado = new() { PT = "Errado", EN = "incorrect" };

    /// <summary>The three answer buttons, each with a text label and an image.</summary>
    public Button[] buttons = [];

    public Sprite? SErro;
    public Sprite? SAcerto;
    public Sprite? SNormal;
    public Sprite? SDica;

    /// <summary>Questions still to answer (the progressions lesson: not yet asked); the screen data gives the level's number of questions.</summary>
    public int numPerguntas;

    /// <summary>The current question has been answered.</summary>
    public bool OnTouch;

    /// <summary>Where the judged answers go; null in a run that keeps no history.</summary>
    public LevelAnswers? answers;

    private bool questionLogged;
    private string[] offered = [];

    /// <summary>The answers of the open question by button, as the question source offered them.</summary>
    public IReadOnlyList<string> Offered => offered;

    /// <summary>The right answer of the current question, as its button is labelled.</summary>
    protected abstract string Right { get; }

    /// <summary>The text the verdict is written to; empty while a question is open.</summary>
    protected abstract Text? VerdictText { get; }

    /// <summary>The lesson's class-wide tallies, read by its final grade.</summary>
    protected abstract int RightCount { get; set; }

    protected abstract int TimeCount { get; set; }

    protected abstract int QuestionCount { get; set; }

    /// <summary>The lesson's final grade, switched on when the questions are used up.</summary>
    protected abstract Component? Grade { get; }

    /// <summary>The scale of an answer at rest and of a marked one, unless a lesson draws its answers at another size.</summary>
    public static readonly Vector2 DefaultRestScale = new(0.5f, 0.5f);

    public static readonly Vector2 DefaultMarkedScale = new(0.65f, 0.65f);

    protected virtual Vector2 Rest => DefaultRestScale;

    protected virtual Vector2 Marked => DefaultMarkedScale;

    /// <summary>Draws the next question and labels the answers; called for the first and every later question.</summary>
    protected abstract void Ask();

    /// <summary>Labels the answers again while two of them are equal.</summary>
    protected abstract void KeepApart();

    /// <summary>A hint shown on the current question (for the history).</summary>
    protected bool HintShown { get; private set; }

    /// <summary>Whether the hint counts as used in the history: bought for this question unless the lesson says otherwise.</summary>
    protected virtual bool HintUsed => Palhetas.toucheDica;

    /// <summary>A press counts a question; the progressions lesson counts it when it is asked instead.</summary>
    protected virtual bool CountsOnAnswer => true;

    /// <summary>After the last question the next one is still drawn under the grade (the absolute-pitch lesson).</summary>
    protected virtual bool AsksAfterLast => false;

    /// <summary>Where a face is given, every answer is disabled with it as soon as one is judged.</summary>
    protected virtual Sprite? JudgedFace => null;

    /// <summary>The number of the open question, counted from 1, as the log line names it.</summary>
    protected virtual int QuestionNumber => QuestionCount - numPerguntas + 1;

    /// <summary>A question is open to be logged.</summary>
    protected virtual bool QuestionOpen => numPerguntas > 0;

    /// <summary>What the log line says is asked, and how it names the answers' places.</summary>
    protected virtual string Asked => Right;

    protected virtual string Place => "button";

    /// <summary>What the history keeps of a judged press.</summary>
    protected virtual void Record(int pressed) => answers?.Add(Right, AnswerOf(pressed), BarTime.time2, hint: HintUsed, freeze: BarTime.bonus);

    /// <summary>What the lesson does at the moment a press is judged, before the verdict (stop the playback).</summary>
    protected virtual void Judging()
    {
    }

    /// <summary>What follows the next question's labels: playing it, at once or after a moment.</summary>
    protected virtual IEnumerator Play()
    {
        yield break;
    }

    public void KeepAnswersIn(LevelAnswers level) => answers = level;

    /// <summary>Shows a bought hint on the current question, once per purchase.</summary>
    public void Dica()
    {
        var right = Palhetas.Dica ? RightButton() : -1;
        if (right >= 0)
        {
            ShowHint(right);
            HintShown = true;
        }

        Palhetas.Dica = false;
    }

    /// <summary>What a hint shows, given the right answer's button: here the right answer marked.</summary>
    protected virtual void ShowHint(int right) => Mark(buttons[right], SDica);

    /// <summary>The tallies and the question's state from zero, then the first question.</summary>
    protected void Begin()
    {
        OnTouch = false;
        QuestionCount = numPerguntas;
        TimeCount = 0;
        RightCount = 0;
        SetVerdict(string.Empty);
        questionLogged = false;
        HintShown = false;
        Ask();
    }

    protected override void Update()
    {
        if (Grade is { Enabled: true } && !AsksAfterLast)
        {
            return;
        }

        KeepApart();
        Dica();
        LogQuestion();
    }

    /// <summary>
    /// Judges the first press of an open question and adds its time once; later presses, and presses while
    /// the answers swing out or back, are refused.
    /// </summary>
    protected void Judge(int pressed)
    {
        if (MovSine.GO || MovSine.Back || pressed < 0 || pressed >= buttons.Length)
        {
            return;
        }

        if (!OnTouch)
        {
            TimeCount += (int)BarTime.time2;
            if (CountsOnAnswer)
            {
                numPerguntas -= 1;
            }

            Judging();
            var b = buttons[pressed];
            Record(pressed);
            if (JudgedFace is { } face)
            {
                foreach (var other in buttons)
                {
                    other.Interactable = false;
                    SetImage(other, face);
                }
            }

            var right = AnswerOf(pressed) == Right;
            if (right)
            {
                Mark(b, SAcerto);
            }
            else
            {
                SetImage(b, SErro);
            }

            for (var i = 0; i < buttons.Length; i++)
            {
                if (i == pressed)
                {
                    continue;
                }

                if (!right && AnswerOf(i) == Right)
                {
                    Mark(buttons[i], SAcerto);
                }
                else
                {
                    buttons[i].Interactable = false;
                }
            }

            Verdict(right);
            BarTime.TimeScaleT = false;
            StartSequence(nameof(TimeButton), TimeButton());
        }

        Palhetas.Dica = false;
        OnTouch = true;
    }

    /// <summary>From a verdict to the next question: the swing, the final grade after the last, the next question.</summary>
    private IEnumerator TimeButton()
    {
        yield return Wait.Seconds(VerdictSeconds);
        MovSine.GO = true;
        if (numPerguntas <= 0)
        {
            if (Grade is { } grade)
            {
                grade.Enabled = true;
            }

            if (!AsksAfterLast)
            {
                yield break;
            }
        }

        yield return Wait.Seconds(SwingSeconds);
        foreach (var b in buttons)
        {
            b.GameObject.LocalScale = Rest;
            SetImage(b, SNormal);
            b.Interactable = true;
        }

        BarTime.reiniciar = true;
        Palhetas.Dica = false;
        Palhetas.toucheDica = false;
        OnTouch = false;
        SetVerdict(string.Empty);
        questionLogged = false;
        HintShown = false;
        Ask();
        var play = Play();
        while (play.MoveNext())
        {
            yield return play.Current;
        }
    }

    /// <summary>The verdict in the language on screen (any stored language but "PT" and "EN" leaves it as it is) and its sound.</summary>
    protected void Verdict(bool right)
    {
        if (right)
        {
            RightCount += 1;
        }

        if ((right ? correto : errado).ForLanguagem(Languages.Shown(Engine)) is { } text)
        {
            SetVerdict(text);
        }

        if (AudioGUI.On(audioGUI) is { } sounds)
        {
            sounds.Play(right ? sounds.NotificCorrect : sounds.NotificError);
        }
    }

    /// <summary>
    /// One log line per question once its labels have settled: what is asked and on which button, so that a
    /// run can be followed (and played) from the outside.
    /// </summary>
    private void LogQuestion()
    {
        if (questionLogged || OnTouch || !QuestionOpen || SameLabels())
        {
            return;
        }

        var right = RightButton();
        if (right < 0)
        {
            return;
        }

        questionLogged = true;
        Log.Log($"{GetType().Name}: question {QuestionNumber} of {QuestionCount}: {Asked} on {Place} {right + 1}");
    }

    /// <summary>The button labelled with the right answer, or -1.</summary>
    // A loop, not a lambda: this runs every frame and must not allocate.
    protected int RightButton()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (AnswerOf(i) == Right)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Two of the three answers carry the same label.</summary>
    protected bool SameLabels()
    {
        if (buttons.Length < 3)
        {
            return false;
        }

        var a = Label(buttons[0]);
        var b = Label(buttons[1]);
        var c = Label(buttons[2]);
        return a == b || a == c || b == c;
    }

    /// <summary>The answer button <paramref name="index"/> offers: as the question source offered it, else as its caption reads.</summary>
    protected string AnswerOf(int index) => index < offered.Length && offered[index] is { } answer ? answer : Label(buttons[index]);

    /// <summary>Offers <paramref name="answer"/> on button <paramref name="index"/>: its label, and what a MIDI answer is matched against.</summary>
    protected void Offer(int index, string answer) => Offer(index, answer, answer);

    /// <summary>Offers <paramref name="answer"/> on button <paramref name="index"/>, drawn as <paramref name="caption"/> (a note by its syllable, say).</summary>
    protected void Offer(int index, string answer, string caption)
    {
        if (offered.Length != buttons.Length)
        {
            offered = new string[buttons.Length];
        }

        offered[index] = answer;
        SetLabel(buttons[index], caption);
    }

    protected void Mark(Button b, Sprite? sprite)
    {
        SetImage(b, sprite);
        b.GameObject.LocalScale = Marked;
    }

    protected void SetVerdict(string value)
    {
        if (VerdictText is { } text)
        {
            text.Value = value;
        }
    }

    /// <summary>What a button answers; a note shown by its syllable ("Dó#") is known by its letter name ("C#").</summary>
    public static string Label(Button b) => NoteNaming.LetterName(b.GameObject.GetComponentInChildren<Text>(true)?.Value ?? string.Empty);

    public static void SetLabel(Button b, string value)
    {
        if (b.GameObject.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = value;
        }
    }

    public static void SetImage(Button b, Sprite? sprite)
    {
        if ((b.GameObject.GetComponent<Image>() ?? b.GameObject.GetComponentInChildren<Image>(true)) is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
