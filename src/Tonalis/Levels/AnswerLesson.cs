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
/// A question may have several parts (construction: seven slots). Each press then fills the open part and
/// marks its right answer, the answers swing to the next part's, the last filled part carries Backspace, and
/// the question is judged once its source says it is complete: every part right or the question is wrong,
/// each part on its own face, a wrong part showing what belonged there, one history row per part; such a
/// lesson may wait for Next before its next question.
/// </summary>
public abstract class AnswerLesson : Component, IKeepsAnswers, IOffersAnswers
{
    public const float VerdictSeconds = 1.6f;
    public const float SwingSeconds = 0.3f;

    /// <summary>From a part filled to the next part's answers, the time the answers swing.</summary>
    public const float PartSwingSeconds = 0.45f;

    /// <summary>The object with the interface sounds and their player.</summary>
    public GameObject? audioGUI;

    /// <summary>The verdicts for a right and a wrong answer, in Portuguese and English.</summary>
    public LocalizedText correto = new() { PT = "Correto", EN = "correct" };

    public LocalizedText errado = new() { PT = "Errado", EN = "incorrect" };

    /// <summary>The three answer buttons, each with a text label and an image; a lesson whose questions have parts names its own answers and parts.</summary>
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
    private int loggedPart = -1;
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

    /// <summary>The buttons the player answers with.</summary>
    protected virtual Button[] Answers => buttons;

    /// <summary>The parts of a question, each filled by one press on an answer; none: a question is one press.</summary>
    protected virtual Button[] Parts => [];

    /// <summary>The part whose answers are offered, or -1 while no part is open to a press.</summary>
    protected virtual int Part => 0;

    /// <summary>What the log line calls a part.</summary>
    protected virtual string PartName => "part";

    /// <summary>The right answer of part <paramref name="part"/>; null where the question has none to judge.</summary>
    protected virtual string? RightOf(int part) => Right;

    /// <summary>What the history keeps as the question of a judged part.</summary>
    protected virtual string? PartQuestion => null;

    /// <summary>Puts the answer pressed into the open part.</summary>
    protected virtual void Fill(int pressed)
    {
    }

    /// <summary>Offers the answers of the part that now has the focus.</summary>
    protected virtual void AskPart()
    {
    }

    /// <summary>What a lesson does every frame between keeping its answers apart and showing a hint (construction moves its focus).</summary>
    protected virtual void Step()
    {
    }

    /// <summary>After a verdict the lesson waits for <see cref="Next"/> rather than swinging on by itself.</summary>
    protected virtual bool WaitsForNext => false;

    /// <summary>Questions still to be judged: the last one judged, the grade follows.</summary>
    protected virtual int QuestionsLeft => numPerguntas;

    /// <summary>What the lesson does when the player presses Next, before the next question or the grade.</summary>
    protected virtual void Leaving()
    {
    }

    /// <summary>The faces of the answers: right, wrong, at rest, hinted; and of a part at rest.</summary>
    protected virtual Sprite? RightFace => SAcerto;

    protected virtual Sprite? WrongFace => SErro;

    protected virtual Sprite? RestFace => SNormal;

    protected virtual Sprite? HintFace => SDica;

    protected virtual Sprite? PartRestFace => RestFace;

    private bool HasParts => Parts.Length > 0;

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
    protected virtual int QuestionNumber => QuestionCount - QuestionsLeft + 1;

    /// <summary>A question is open to be logged.</summary>
    protected virtual bool QuestionOpen => QuestionsLeft > 0;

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

    /// <summary>Shows a bought hint on the current question, once per purchase unless the lesson holds it.</summary>
    public void Dica()
    {
        var right = Palhetas.Dica ? RightButton() : -1;
        if (right >= 0)
        {
            ShowHint(right);
            HintShown = true;
        }

        if (!HintHeld)
        {
            Palhetas.Dica = false;
        }
    }

    /// <summary>A bought hint stays on until the next press (construction: answers drawn again for a cleared slot show it too); otherwise it is shown once.</summary>
    protected virtual bool HintHeld => false;

    /// <summary>What a hint shows, given the right answer's button: here the right answer marked.</summary>
    protected virtual void ShowHint(int right) => Mark(Answers[right], HintFace);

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
        loggedPart = -1;
        Ask();
        if (HasParts)
        {
            AskPart();
            KeepApart();
        }
    }

    protected override void Update()
    {
        if (Grade is { Enabled: true } && !AsksAfterLast)
        {
            return;
        }

        KeepApart();
        Step();
        if (HasParts)
        {
            BindClearKey();
        }

        Dica();
        LogQuestion();
    }

    /// <summary>
    /// Judges the first press of an open question and adds its time once; later presses, and presses while
    /// the answers swing out or back, are refused.
    /// </summary>
    protected void Judge(int pressed)
    {
        var choices = Answers;
        if (MovSine.GO || MovSine.Back || pressed < 0 || pressed >= choices.Length)
        {
            return;
        }

        if (HasParts)
        {
            FillPart(pressed);
            return;
        }

        if (!OnTouch)
        {
            Decide(pressed);
        }

        Palhetas.Dica = false;
    }

    /// <summary>
    /// Judges the open question of parts as it stands (its source calls it once every part is filled): its
    /// time counted once, each part on its right or wrong face, a wrong part showing its right answer.
    /// </summary>
    protected void JudgeQuestion()
    {
        if (!OnTouch)
        {
            Decide(-1);
        }
    }

    /// <summary>Next, where the lesson waits for it after a verdict: the next question, or the grade after the last.</summary>
    protected void Next()
    {
        if (!OnTouch)
        {
            return;
        }

        Leaving();
        if (QuestionsLeft <= 0)
        {
            // The grade takes the screen over: the timer stays stopped and nothing is drawn again.
            if (Grade is { } grade)
            {
                grade.Enabled = true;
            }

            return;
        }

        BarTime.TimeScaleT = true;
        OpenNext();
    }

    private void Decide(int pressed)
    {
        var number = QuestionNumber;
        TimeCount += (int)BarTime.time2;
        if (CountsOnAnswer)
        {
            numPerguntas -= 1;
        }

        Judging();
        var right = HasParts ? JudgeParts() : JudgePress(pressed);
        Verdict(right);
        BarTime.TimeScaleT = false;
        OnTouch = true;

        // Logged so that a scripted run (the window tests) presses Next once the verdict shows.
        Log.Log($"{GetType().Name} judged question {number} of {QuestionCount}: {(right ? "right" : "wrong")}");
        if (!WaitsForNext)
        {
            StartSequence(nameof(TimeButton), TimeButton());
        }
    }

    private bool JudgePress(int pressed)
    {
        var choices = Answers;
        var b = choices[pressed];
        Record(pressed);
        if (JudgedFace is { } face)
        {
            foreach (var other in choices)
            {
                other.Interactable = false;
                SetImage(other, face);
            }
        }

        var right = AnswerOf(pressed) == Right;
        if (right)
        {
            Mark(b, RightFace);
        }
        else
        {
            SetImage(b, WrongFace);
        }

        for (var i = 0; i < choices.Length; i++)
        {
            if (i == pressed)
            {
                continue;
            }

            if (!right && AnswerOf(i) == Right)
            {
                Mark(choices[i], RightFace);
            }
            else
            {
                choices[i].Interactable = false;
            }
        }

        return right;
    }

    private bool JudgeParts()
    {
        StopSequence(nameof(Time1));
        var all = true;
        var parts = Parts;
        for (var p = 0; p < parts.Length; p++)
        {
            var slot = parts[p];
            if (RightOf(p) is not { } right)
            {
                all = false;
            }
            else
            {
                var answer = Label(slot);
                var ok = answer == right;

                // A part given with the question is no answer of the player's.
                if (slot.Interactable)
                {
                    answers?.Add(right, answer, BarTime.time2, hint: HintUsed, freeze: BarTime.bonus, slot: p + 1, question: PartQuestion);
                }

                SetImage(slot, ok ? RightFace : WrongFace);
                if (!ok)
                {
                    SetLabel(slot, right);
                }

                all &= ok;
            }
        }

        // Judged parts take no more clicks, yet keep their right and wrong faces rather than a disabled grey.
        foreach (var slot in parts)
        {
            slot.Enabled = false;
        }

        return all;
    }

    /// <summary>A press on an answer fills the open part and shows at once which answer was right; the answers swing to the next part's.</summary>
    private void FillPart(int pressed)
    {
        if (OnTouch || Part < 0)
        {
            return;
        }

        Fill(pressed);
        StartSequence(nameof(Time1), Time1());
        Palhetas.Dica = false;
        var right = RightButton();
        if (right >= 0)
        {
            var b = Answers[right];
            b.GameObject.LocalScale = Rest;
            SetImage(b, RightFace);
        }
    }

    /// <summary>From a part filled to the next part's answers; a hint may be bought again for it.</summary>
    private IEnumerator Time1()
    {
        MovSine.GO = true;
        yield return Wait.Seconds(PartSwingSeconds);
        Palhetas.Dica = false;
        Palhetas.toucheDica = false;
        AskPart();
    }

    /// <summary>Backspace clears the last filled part, so only that part carries it.</summary>
    private void BindClearKey()
    {
        Button? last = null;
        var parts = Parts;
        for (var i = parts.Length - 1; i >= 0 && last is null; i--)
        {
            if (parts[i].Interactable && Label(parts[i]).Length > 0)
            {
                last = parts[i];
            }
        }

        foreach (var part in parts)
        {
            part.Shortcut = part == last ? Platform.Input.Key.Backspace : null;
        }
    }

    /// <summary>From a verdict to the next question: the swing, the final grade after the last, the next question.</summary>
    private IEnumerator TimeButton()
    {
        yield return Wait.Seconds(VerdictSeconds);
        MovSine.GO = true;
        if (QuestionsLeft <= 0)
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
        OpenNext();
        var play = Play();
        while (play.MoveNext())
        {
            yield return play.Current;
        }
    }

    /// <summary>The answers and parts at rest, the timer restarted, the next question asked.</summary>
    private void OpenNext()
    {
        foreach (var b in Answers)
        {
            b.GameObject.LocalScale = Rest;
            SetImage(b, RestFace);
            b.Interactable = true;
        }

        foreach (var part in Parts)
        {
            SetLabel(part, string.Empty);
            SetImage(part, PartRestFace);
            part.Interactable = true;
            part.Enabled = true;
        }

        BarTime.reiniciar = true;
        Palhetas.Dica = false;
        Palhetas.toucheDica = false;
        OnTouch = false;
        SetVerdict(string.Empty);
        questionLogged = false;
        loggedPart = -1;
        HintShown = false;
        Ask();
        if (HasParts)
        {
            // The next question's first part is offered as every later part is: the answers swing, then they are drawn.
            for (var i = 0; i < Answers.Length; i++)
            {
                Offer(i, string.Empty);
            }

            StartSequence(nameof(Time1), Time1());
        }
    }

    /// <summary>The verdict in the language on screen (any stored language but "PT" and "EN" leaves it as it is) and its sound.</summary>
    protected void Verdict(bool right)
    {
        if (right)
        {
            RightCount += 1;
        }

        if (VerdictIn(right ? correto : errado, Languages.Shown(Engine)) is { } text)
        {
            SetVerdict(text);
        }

        if (AudioGUI.On(audioGUI) is { } sounds)
        {
            sounds.Play(right ? sounds.NotificCorrect : sounds.NotificError);
        }
    }

    /// <summary>The verdict in the stored or shown language <paramref name="languagem"/>; null leaves the label as it is.</summary>
    protected virtual string? VerdictIn(LocalizedText verdict, string languagem) => verdict.ForLanguagem(languagem);

    /// <summary>
    /// One log line per question (per part, where it has parts) once its labels have settled: what is asked and on which button, so that a
    /// run can be followed (and played) from the outside.
    /// </summary>
    private void LogQuestion()
    {
        if ((HasParts ? loggedPart == Part || IsSequenceRunning(nameof(Time1)) : questionLogged) || OnTouch || !QuestionOpen || SameLabels())
        {
            return;
        }

        var right = RightButton();
        if (right < 0)
        {
            return;
        }

        if (HasParts)
        {
            loggedPart = Part;
            Log.Log($"{GetType().Name}: question {QuestionNumber} of {QuestionCount}, {PartName} {Part + 1}: {Asked} on {Place} {right + 1}");
            return;
        }

        questionLogged = true;
        Log.Log($"{GetType().Name}: question {QuestionNumber} of {QuestionCount}: {Asked} on {Place} {right + 1}");
    }

    /// <summary>The button labelled with the right answer, or -1.</summary>
    // A loop, not a lambda: this runs every frame and must not allocate.
    protected int RightButton()
    {
        var choices = Answers;
        for (var i = 0; i < choices.Length; i++)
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
        var choices = Answers;
        if (choices.Length < 3)
        {
            return false;
        }

        var a = Label(choices[0]);
        var b = Label(choices[1]);
        var c = Label(choices[2]);
        return a == b || a == c || b == c;
    }

    /// <summary>The answer button <paramref name="index"/> offers: as the question source offered it, else as its caption reads.</summary>
    protected string AnswerOf(int index) => index < offered.Length && offered[index] is { } answer ? answer : Label(Answers[index]);

    /// <summary>Offers <paramref name="answer"/> on button <paramref name="index"/>: its label, and what a MIDI answer is matched against.</summary>
    protected void Offer(int index, string answer) => Offer(index, answer, answer);

    /// <summary>Offers <paramref name="answer"/> on button <paramref name="index"/>, drawn as <paramref name="caption"/> (a note by its syllable, say).</summary>
    protected void Offer(int index, string answer, string caption)
    {
        var choices = Answers;
        if (offered.Length != choices.Length)
        {
            offered = new string[choices.Length];
        }

        offered[index] = answer;
        SetLabel(choices[index], caption);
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
