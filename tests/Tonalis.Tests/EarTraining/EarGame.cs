using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Midi;
using Tonalis.Screens;
using Tonalis.Shell;

namespace Tonalis.Tests.EarTraining;

/// <summary>
/// The real intervals and chord-qualities screens on the headless host with the real content and no sound
/// bank (silent clips with the real names), driven by clicks, keys and MIDI notes as a player would.
/// </summary>
internal sealed class EarGame
{
    private static readonly Lazy<GameContext> Context = new(() => new GameContext(BuiltInModes.LoadContent()));

    /// <param name="sounds">A sound bank of the test's own; the shared runs have none, so every question's sound is a silent clip at once.</param>
    public EarGame(int seed = 4321, string language = "PT", Tonalis.History.AnswerHistory? history = null, Tonalis.Sound.SoundBank? sounds = null)
    {
        var context = history is null && sounds is null ? Context.Value : new GameContext(Context.Value.Content, sounds: sounds) { History = history };
        Host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Seed = seed });
        GameScenes.Install(Host.Engine, context);
        Host.Prefs.SetString(PrefKeys.Languagem, language);
    }

    public static GameContent Content => Context.Value.Content;

    public HeadlessHost Host { get; }

    public GameObject Container => Host.Find("Canvas/Niveis");

    public GameObject ShownLevel => Container.Children.Single(l => l.ActiveSelf);

    public EarLesson Lesson => ShownLevel.RequireComponent<EarLesson>();

    public Button[] Answers => [.. Enumerable.Range(1, 3).Select(i => Host.FindComponent<Button>("Canvas/Jogo/Respostas/Resposta" + i))];

    public Text GradeText => Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota");

    public GameObject GradeButton(string name) => Host.Find("Canvas/NotaFinal/Cartao/" + name);

    public GameObject? Tutorial => ShownLevel.Find("Tutorial") is { IsDestroyed: false } t ? t : null;

    public static string Label(Button b) => b.GameObject.Find("Texto")!.RequireComponent<Text>().Value;

    /// <summary>Opens the list's game screen on <paramref name="level"/>, as the menu leaves it.</summary>
    public EarGame Open(EarList ear, int level)
    {
        Host.Prefs.SetInt(ear.List.CurrentLevelKey, level);
        if (Host.Engine.ActiveScene is null)
        {
            Host.Start(ear.Scene);
        }
        else
        {
            Host.Engine.LoadScene(ear.Scene);
        }

        Host.RunFrames(2);
        return this;
    }

    /// <summary>Presses start on the tutorial when the level has one, and waits for the first question.</summary>
    public void StartLevel()
    {
        Assert.True(Host.RunUntil(() => Tutorial is { ActiveInHierarchy: true } || LessonOpen(), 15), "neither the tutorial nor the first question came");
        if (Tutorial is { ActiveInHierarchy: true } tutorial)
        {
            Assert.True(Host.Click(tutorial.Find("Comecar")!));
        }

        WaitForQuestion();
    }

    private bool LessonOpen() => Container.Children.Any(l => l.ActiveSelf && l.GetComponent<EarLesson>() is { IsActiveAndEnabled: true, Question: not null });

    public void WaitForQuestion() => Assert.True(Host.RunUntil(
        () => LessonOpen() && !Lesson.OnTouch && !MovSine.GO && !MovSine.Back && Host.Find("Canvas/Jogo/Respostas").LocalPosition.X == 0, 15), "the next question never opened");

    public Button RightAnswer() => Answers[Lesson.Question!.RightPlace];

    public Button WrongAnswer() => Answers.First(b => b.GameObject.ActiveSelf && Label(b) != Label(RightAnswer()));

    /// <summary>Answers every question by clicks, <paramref name="right"/> of them right, then lets the grade count up.</summary>
    public void Play(int right, double think = 0.4)
    {
        var total = EarLesson.numP;
        for (var i = 0; i < total; i++)
        {
            Host.RunSeconds(think);
            Assert.True(Host.Click(i < right ? RightAnswer() : WrongAnswer()));
            if (i < total - 1)
            {
                WaitForQuestion();
            }
        }

        Assert.True(Host.RunUntil(() => GradeButton("Menu").ActiveInHierarchy, 20), "the grade never showed");
    }

    /// <summary>Strikes MIDI notes together and lets them go in the same frame.</summary>
    public void Strike(params int[] notes)
    {
        foreach (var n in notes)
        {
            Host.Engine.Input.Midi(MidiMessage.NoteOn(n, 96));
        }

        foreach (var n in notes)
        {
            Host.Engine.Input.Midi(MidiMessage.NoteOff(n));
        }

        Host.RunFrames(6);
    }
}
