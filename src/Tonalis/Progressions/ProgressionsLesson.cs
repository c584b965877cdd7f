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
public sealed class ProgressionsLesson : AnswerLesson, ILevelLesson, IPlaybackUser
{
    public const string PressedTrigger = ProgressionsClips.PressedTrigger;
    public static readonly Vector2 RestScale = Vector2.One;
    public static readonly Vector2 MarkedScale = new(1.2f, 1.2f);
    public const float AnswerSeconds = VerdictSeconds;
    public const float NextSeconds = SwingSeconds;

    /// <summary>The playback component of the chosen level object.</summary>
    public ProgressionsClips progreClips = null!;

    /// <summary>Feedback text; empty while a question is open.</summary>
    public Text? TrueFalse;

    public Sprite? Sdisabled;

    /// <summary>The play button; its animation has the trigger "Pressed".</summary>
    public Button buttonPlay = null!;

    /// <summary>The final grade, enabled after the last answer.</summary>
    public NF_Progressions nF_Progressions = null!;

    /// <summary>The text of the current progression, the right answer.</summary>
    public string RCorreta = string.Empty;

    /// <summary>The progressions (0 to 5) not yet asked.</summary>
    public List<int> Armazena = [];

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

    /// <summary>The lesson has asked its first question.</summary>
    public bool Begun => begun;

    protected override string Right => RCorreta;

    protected override Text? VerdictText => TrueFalse;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    protected override int QuestionCount { get => numP; set => numP = value; }

    protected override Component? Grade => nF_Progressions;

    protected override Vector2 Rest => RestScale;

    protected override Vector2 Marked => MarkedScale;

    protected override bool CountsOnAnswer => false;

    protected override Sprite? JudgedFace => Sdisabled;

    protected override int QuestionNumber => numP - numPerguntas;

    protected override bool QuestionOpen => true;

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
        for (var i = 0; i < buttons.Length; i++)
        {
            Offer(i, texts[Random.Range(0, texts.Count)]);
        }

        Offer(Random.Range(0, buttons.Length), RCorreta);
    }

    /// <summary>Relabels all three while two of them are equal.</summary>
    public void VericaString()
    {
        if (SameLabels())
        {
            StringButtons();
        }
    }

    /// <summary>An answer pressed; judged by the lesson's skeleton, refused while the answers swing.</summary>
    public void ButtonRes(int id) => Judge(id);

    public void Correta() => Verdict(right: true);

    public void Incorreta() => Verdict(right: false);

    protected override void Ask() => Pergunta();

    protected override void KeepApart() => VericaString();

    protected override void Judging() => progreClips.StopPlaying();

    protected override IEnumerator Play()
    {
        PressPlay();
        yield break;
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

            BeginQuestions();
        }

        base.Update();
    }

    private void BeginQuestions()
    {
        begun = true;

        // A tutorial's page turns share the swing's flags; one that left the answers half-way brings them in again.
        if (GetComponent<MovSine>() is { movie: not 0f } && !MovSine.GO && !MovSine.Back)
        {
            MovSine.GO = true;
        }

        buttonPlay.AddClick(progreClips.ButtonPlay);
        buttonPlay.Shortcut = Key.Space;
        for (var i = 0; i < buttons.Length; i++)
        {
            var id = i;
            buttons[i].AddClick(() => ButtonRes(id));
            buttons[i].Shortcut = i < AnswerKeys.Length ? AnswerKeys[i] : null;
        }

        IdPergunta = 0;
        RCorreta = string.Empty;
        Armazena.Clear();
        for (var i = 0; i < numPerguntas; i++)
        {
            Armazena.Add(i);
        }

        Begin();
        StringButtons();
        PressPlay();
    }

    private void PressPlay()
    {
        progreClips.ButtonPlay();
        buttonPlay.GetComponent<Animator>()?.SetTrigger(PressedTrigger);
    }
}
