using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Progressions;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Tests.Screens;

/// <summary>
/// The real progressions screens on the headless host with the real content and no sound bank: the chords
/// are silent clips with the real names and lengths, so what plays, and when, is what a player would hear.
/// </summary>
internal sealed class ProgressionsGame
{
    private static readonly Lazy<GameContext> Context = new(() => new GameContext(BuiltInModes.LoadContent()));

    // One rendering bank for the tests that hear real chords, so each renders once.
    private static readonly Lazy<GameContext> Sounding = new(() => new GameContext(
        BuiltInModes.LoadContent(), sounds: new SoundBank(SynthInstruments.Instance, null, new MemoryLog())));

    /// <param name="history">Where the run keeps the player's answers; the shared runs keep none.</param>
    /// <param name="language">The stored language; null stores none, as on a fresh install.</param>
    public ProgressionsGame(int seed = 1234, string? language = "PT", bool sounding = false, Tonalis.History.AnswerHistory? history = null)
    {
        var shared = sounding ? Sounding.Value : Context.Value;
        var context = history is null ? shared : new GameContext(shared.Content) { History = history };
        Host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions { Seed = seed });
        GameScenes.Install(Host.Engine, context);
        if (language is not null)
        {
            Host.Prefs.SetString(PrefKeys.Languagem, language);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Lets the chords of <paramref name="level"/> render (in real time), then runs frames until the level's
    /// gate has taken them: each clip reaches the main loop through a post made on a pool thread, which on
    /// a loaded machine can come well after the render itself is done.
    /// </summary>
    public void WaitForChords(int level, Tonalis.Theory.Instrument instrument)
    {
        var bank = Sounding.Value.Sounds!;
        foreach (var recipe in Tonalis.Progressions.LevelChordBank.Layout(Content.Of(ProgressionsContent.Part), Levels[level - 1], instrument).SelectMany(l => l))
        {
            Assert.True(bank.Request(recipe).Task.Wait(TimeSpan.FromMinutes(2)), $"chord {recipe} never rendered");
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Container.ActiveSelf && waited.Elapsed < TimeSpan.FromMinutes(2))
        {
            Host.RunFrame();
            Thread.Yield();
        }

        Assert.True(Container.ActiveSelf, "the level never took its rendered chords");
        Host.RunFrames(3);
    }

    public static GameContent Content => Context.Value.Content;

    public static IReadOnlyList<ProgressionsLevel> Levels => Content.Of(ProgressionsContent.Part).Niveis;

    public GameObject Container => Host.Find("Canvas/Niveis");

    public GameObject ShownLevel => Container.Children.Single(l => l.ActiveSelf);

    public ProgressionsLesson Lesson => Container.RequireComponent<ProgressionsLesson>();

    public ProgressionsClips Clips => ShownLevel.RequireComponent<ProgressionsClips>();

    public NF_Progressions Grade => Container.RequireComponent<NF_Progressions>();

    public AudioSource Player => Host.FindComponent<AudioSource>("Canvas/Reprodutor");

    public Button[] Answers => [.. Enumerable.Range(1, 3).Select(i => Host.FindComponent<Button>("Canvas/Jogo/Respostas/Resposta" + i))];

    public Button PlayButton => Host.FindComponent<Button>("Canvas/Jogo/BotaoPlay");

    public Text GradeText => Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota");

    public GameObject GradeButton(string name) => Host.Find("Canvas/NotaFinal/Cartao/" + name);

    public GameObject? Tutorial => ShownLevel.Find("Tutorial") is { IsDestroyed: false } t ? t : null;

    public static string Label(Button b) => b.GameObject.Find("Texto")!.RequireComponent<Text>().Value;

    /// <summary>Opens the game screen on <paramref name="level"/> with <paramref name="timbre"/>, as the menu leaves them.</summary>
    public ProgressionsGame Open(int level, string timbre = PrefKeys.TimbreTeclado)
    {
        Host.Prefs.SetInt(LevelLists.ProgressionsLevelKey, level);
        Host.Prefs.SetString(PrefKeys.Timbrepg, timbre);
        Load(SceneNames.JogoProgressoes);
        return this;
    }

    public void Load(string scene)
    {
        if (Host.Engine.ActiveScene is null)
        {
            Host.Start(scene);
        }
        else
        {
            Host.Engine.LoadScene(scene);
        }

        Host.RunFrames(2);
    }

    /// <summary>Presses start on the tutorial when the level has one, and waits for the first question.</summary>
    public void StartLevel()
    {
        if (Tutorial is { ActiveSelf: true } tutorial)
        {
            Assert.True(Host.Click(tutorial.Find("Comecar")!));
        }

        WaitForQuestion();
    }

    public void WaitForQuestion() => Assert.True(Host.RunUntil(
        () => Lesson.IsActiveAndEnabled && Lesson.Begun && !Lesson.OnTouch && !MovSine.GO && !MovSine.Back && Host.Find("Canvas/Jogo/Respostas").LocalPosition.X == 0, 15));

    /// <summary>The button with the text of the progression being asked: what a player who recognises it presses.</summary>
    public Button RightAnswer() => Answers.Single(b => Label(b) == Lesson.RCorreta);

    public Button WrongAnswer() => Answers.First(b => Label(b) != Lesson.RCorreta);

    /// <summary>Answers every question by clicks, <paramref name="right"/> of them right, then lets the grade count up.</summary>
    public void Play(int right, double think = 0.4)
    {
        var total = ProgressionsLesson.numP;
        for (var i = 0; i < total; i++)
        {
            Host.RunSeconds(think);
            Assert.True(Host.Click(i < right ? RightAnswer() : WrongAnswer()));
            if (i < total - 1)
            {
                WaitForQuestion();
            }
        }

        Assert.True(Host.RunUntil(() => GradeButton("Menu").ActiveInHierarchy, 15));
    }
}
