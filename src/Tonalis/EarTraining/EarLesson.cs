using Tonalis.Content;
using Tonalis.History;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.EarTraining;

/// <summary>
/// One level of the intervals or the chord-qualities mode: plays two notes or a chord, the player names the
/// interval or the quality with one of three answers (keys 1, 2, 3; the space bar replays). After the
/// answer the instrument picture lights what was played and names its notes. A hint takes one wrong answer
/// away. The tallies are class-wide for the final grade. Disabled in the screen data; the start gate
/// enables it when the level display is over.
/// </summary>
public sealed class EarLesson : AnswerLesson, ILevelLesson
{
    public const string PressedTrigger = "Pressed";
    public static readonly Vector2 RestScale = new(0.5f, 0.5f);
    public static readonly Vector2 MarkedScale = new(0.65f, 0.65f);

    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    /// <summary>The final grade; disabled until the questions run out.</summary>
    public NF_Ouvido grade = null!;

    public EarMode mode;
    public Instrument instrument;
    public EarLevel level = null!;

    /// <summary>Each answer's nearest confusions, by code.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> neighbours = new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>An answer's name as its button shows it, by code, in the screen's language.</summary>
    public Func<string, string> nameOf = code => code;

    /// <summary>Feedback text; empty while a question is open.</summary>
    public Text? TrueFalse;

    /// <summary>Plays the current question; its clip is set when the question's sound has rendered.</summary>
    public AudioSource PlayButton = null!;

    public Button _PlayButton = null!;

    /// <summary>The run's sound bank; without one the questions are silent.</summary>
    public SoundBank? bank;

    /// <summary>The instrument picture: plain while a question is open, what was played once it is answered.</summary>
    public AnswerPicture? picture;

    /// <summary>The review level's questions in order; null in a level of the list.</summary>
    public ReviewQuestion[]? review;

    private EarQuestionDraw? draw;
    private ClipRequest? sound;

    /// <summary>The open question.</summary>
    public EarQuestion? Question { get; private set; }

    protected override string Right => Question?.Right ?? string.Empty;

    protected override Text? VerdictText => TrueFalse;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    protected override int QuestionCount { get => numP; set => numP = value; }

    protected override Component? Grade => grade;

    protected override Vector2 Rest => RestScale;

    protected override Vector2 Marked => MarkedScale;

    protected override bool HintUsed => HintShown;

    public void Buttons1() => Judge(0);

    public void Buttons2() => Judge(1);

    public void Buttons3() => Judge(2);

    /// <summary>The button that carries the answer with this code in the open question, or -1 (MIDI answers).</summary>
    public int ButtonOf(string code) => Question is { } q ? IndexOf(q.Answers, code) : -1;

    protected override void Start()
    {
        buttons[0].AddClick(Buttons1);
        buttons[1].AddClick(Buttons2);
        buttons[2].AddClick(Buttons3);
        draw = new EarQuestionDraw(mode, instrument, level, neighbours, Random);
        answers?.Begin(review is null ? (grade.playedLevel > 0 ? grade.playedLevel : Prefs.GetInt(grade.PrefsID)) : 0);
        Begin();
        StartSequence(nameof(Play), Play());
    }

    protected override void Ask()
    {
        var q = review is { Length: > 0 } r ? draw!.Asking(r[(numP - numPerguntas) % r.Length].Asked, r[(numP - numPerguntas) % r.Length].Confusers) : draw!.Next();
        Question = q;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].GameObject.SetActive(true);
            Offer(i, q.Answers[i], nameOf(q.Answers[i]));
        }

        ShowPlayed(false);
        PlayButton.Clip = null;
        var recipe = EarSounds.Recipe(q, instrument);
        sound = bank?.Request(recipe);
        if (sound is null)
        {
            PlayButton.Clip = AudioClip.FromFloats(recipe.Name, new float[1], SoundSettings.SampleRate);
        }
    }

    // The answers are three different names by construction.
    protected override void KeepApart()
    {
        if (sound is { IsDone: true } done && PlayButton.Clip is null)
        {
            PlayButton.Clip = done.Clip ?? AudioClip.FromFloats(done.Name, new float[1], SoundSettings.SampleRate);
        }
    }

    protected override IEnumerator Play()
    {
        yield return Wait.Seconds(SwingSeconds);
        KeepApart();
        if (PlayButton.Clip is null)
        {
            // Not open until it can be heard: the countdown waits for the sound.
            BarTime.TimeScaleT = false;
            yield return Wait.Until(() =>
            {
                KeepApart();
                return PlayButton.Clip is not null;
            });

            BarTime.reiniciar = true;
        }

        _PlayButton.Invoke();
        _PlayButton.GetComponent<Animator>()?.SetTrigger(PressedTrigger);
    }

    protected override void Judging() => ShowPlayed(true);

    /// <summary>A hint takes away one of the two wrong answers, drawn at random.</summary>
    protected override void ShowHint(int right)
    {
        var first = -1;
        var second = -1;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (i == right || !buttons[i].GameObject.ActiveSelf)
            {
                continue;
            }

            if (first < 0)
            {
                first = i;
            }
            else
            {
                second = i;
            }
        }

        var taken = second >= 0 && Random.Range(0, 2) == 1 ? second : first;
        if (taken >= 0 && second >= 0)
        {
            buttons[taken].GameObject.SetActive(false);
        }
    }

    private void ShowPlayed(bool shown)
    {
        if (Question is not { } q)
        {
            return;
        }

        if (shown)
        {
            picture?.Show(PlayedPicture.Of(instrument, q.Notes, q.Voicing), PlayedPicture.Caption(q.Names, q.Notes, NoteNamesSetting.Style(Engine), NoteNamesSetting.ShownLanguage(Engine)));
        }
        else
        {
            picture?.Hide();
        }
    }

    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (codes[i] == code)
            {
                return i;
            }
        }

        return -1;
    }
}
