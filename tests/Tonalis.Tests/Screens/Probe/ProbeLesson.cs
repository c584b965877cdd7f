/*
 * Supplies the simplest question source the shared answer lesson can run on. Start wires the
 * buttons and begins the lesson, Ask fills the answers and picks the right word, and a press goes
 * to Judge. The static tallies are what ProbeGrade later reads.
 */
using Tonalis.Levels;

namespace Tonalis.Tests.Screens.Probe;

/// <summary>The probe mode's question source: the level's three words on the three answers, the one asked in turn.</summary>
public sealed class ProbeLesson : AnswerLesson, ILevelLesson
{
    public static int correta;
    public static int tempos;
    public static int numP;

    public Text? TrueFalse;

    /// <summary>The level's three words.</summary>
    public string[] words = [];

    private string right = string.Empty;

    protected override string Right => right;

    protected override Text? VerdictText => TrueFalse;

    protected override int RightCount { get => correta; set => correta = value; }

    protected override int TimeCount { get => tempos; set => tempos = value; }

    protected override int QuestionCount { get => numP; set => numP = value; }

    protected override Component? Grade => GameObject.Parent?.GetComponent<ProbeGrade>();

    protected override void Ask()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            Offer(i, words[i]);
        }

        // Differences of 0, 1, 2 and 3 give words 0, 1, 2 and 0 again, so the order is
        // predictable. The array must not be empty, nor the difference negative.
        right = words[(QuestionCount - numPerguntas) % words.Length];
    }

    protected override void KeepApart()
    {
    }

    protected override void Start()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // Each handler needs its own copy; capturing i would leave them all with the value it
            // has after the loop.
            var pressed = i;
            buttons[i].AddClick(() => Judge(pressed));
        }

        // The played level is passed on only when a grade is found and it is not practice;
        // otherwise 0 is.
        answers?.Begin(GameObject.Parent?.GetComponent<ProbeGrade>() is { practice: false, playedLevel: var level } ? level : 0);
        Begin();
    }
}
