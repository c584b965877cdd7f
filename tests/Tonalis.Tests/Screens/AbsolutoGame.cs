using Tonalis.AbsolutePitch;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Tests.Screens;

/// <summary>
/// The real absolute-pitch screens on the headless host, with the real content, sound bank and
/// interface sounds. The player's side: it reads only what a player sees or hears (labels, the note
/// being played) and acts by clicks.
/// </summary>
internal sealed class AbsolutoGame
{
    public const string MainMenu = SceneNames.MainMenu;

    // One bank for all tests, so each sound renders once: the sound is not what these tests look at.
    private static readonly SoundBank Bank = new(SynthInstruments.Instance, null, new MemoryLog());
    private static readonly Lazy<GameContext> Context = new(() => new GameContext(BuiltInModes.LoadContent(), sounds: Bank));

    /// <param name="history">Where the run keeps the player's answers; the shared run keeps none.</param>
    /// <param name="services">Gives the first scene the persistent object (game services, advertisements), as a start on the loading screen would.</param>
    public AbsolutoGame(IPreferenceStore? prefs = null, int seed = 1234, string language = "PT", Tonalis.History.AnswerHistory? history = null, bool services = false)
    {
        var context = history is null ? Context.Value : new GameContext(Context.Value.Content, sounds: Bank) { History = history };
        RunContext = context;
        Host = new HeadlessHost(GameScenes.Catalogue(() => context, services), new HeadlessOptions { Seed = seed, Prefs = prefs });
        GameScenes.Install(Host.Engine, context);
        if (!Host.Prefs.HasKey(PrefKeys.Languagem))
        {
            Host.Prefs.SetString(PrefKeys.Languagem, language);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The run's shared data.</summary>
    public GameContext RunContext { get; }

    public static GameContent Content => Context.Value.Content;

    public static IReadOnlyList<AbsolutePitchLevel> Levels(AbsolutoMode mode) => mode.Levels(Content);

    public static Tonalis.Keys.LevelList List(AbsolutoMode mode) => mode.List;

    public GameObject Container => Host.Find("Canvas/Niveis");

    public GameObject ShownLevel => Container.Children.Single(l => l.ActiveSelf);

    public AbsolutoLesson Lesson => ShownLevel.RequireComponent<AbsolutoLesson>();

    public Tonalis.AbsolutePitch.NF_Absoluto Grade => Container.RequireComponent<Tonalis.AbsolutePitch.NF_Absoluto>();

    public Button[] Answers => [.. Enumerable.Range(1, 3).Select(i => Host.FindComponent<Button>("Canvas/Jogo/Respostas/Resposta" + i))];

    /// <summary>The note a button names, by its letter, however the player names notes.</summary>
    public static string Label(Button b) => Tonalis.Theory.NoteNaming.LetterName(b.GameObject.Find("Texto")!.RequireComponent<Text>().Value);

    public Text GradeText => Host.FindComponent<Text>("Canvas/NotaFinal/Cartao/Nota");

    public GameObject GradeButton(string name) => Host.Find("Canvas/NotaFinal/Cartao/" + name);

    /// <summary>Opens the game screen of <paramref name="mode"/> on <paramref name="level"/>, as the menu's start button would.</summary>
    public AbsolutoGame Open(AbsolutoMode mode, int level)
    {
        Host.Prefs.SetInt(List(mode).CurrentLevelKey, level);
        if (Host.Engine.ActiveScene is null)
        {
            Host.Start(mode.Scene);
        }
        else
        {
            Host.Engine.LoadScene(mode.Scene);
            Host.RunFrame();
        }

        WaitForSounds();
        return this;
    }

    /// <summary>Lets the sounds the screen asked for arrive, so runs do not depend on how fast they render.</summary>
    public void WaitForSounds()
    {
        foreach (var request in Tonalis.Sound.InterfaceSounds.Request(Bank).Values)
        {
            request.Task.Wait();
        }

        if (Host.Engine.ActiveScene is { } scene && scene.Roots[0].Find("Niveis") is { } levels && LevelNotes.OfShownLevel(levels) is { } notes)
        {
            notes.Rendered.Wait();
        }

        Host.RunFrames(2);
    }

    /// <summary>Presses start on the tutorial when the level has one, and waits for the first question, its note playing.</summary>
    public void StartLevel()
    {
        if (ShownLevel.ChildCount > 0 && ShownLevel.GetChild(0).ActiveSelf)
        {
            Assert.True(Host.Click(ShownLevel.GetChild(0).Find("Comecar")!));
        }

        WaitForQuestion();
    }

    public void WaitForQuestion() => Assert.True(Host.RunUntil(
        () => Lesson.IsActiveAndEnabled && !Lesson.OnTouch && !MovSine.GO && !MovSine.Back && Host.Find("Canvas/Jogo/Respostas").LocalPosition.X == 0, 15));

    /// <summary>The note being played, by its name on the level's note list: what a player with perfect pitch hears.</summary>
    public string HeardNote()
    {
        var clip = Host.FindComponent<AudioSource>("Canvas/Jogo/BotaoPlay").Clip!;
        var level = ShownLevel;
        var notes = level.RequireComponent<LevelNotes>().notes;
        var index = Array.FindIndex(notes, n => n.Name == clip.Name);
        return level.RequireComponent<AbsolutoLesson>().StringClips[index];
    }

    public Button RightAnswer() => Answers.Single(b => Label(b) == HeardNote());

    public Button WrongAnswer() => Answers.First(b => Label(b) != HeardNote());

    /// <summary>Answers every question by a click, the first <paramref name="right"/> ones right, and waits for the grade's buttons.</summary>
    public void Play(int right, double thinkSeconds = 0.5)
    {
        var questions = Lesson.numPerguntas;
        for (var i = 0; i < questions; i++)
        {
            Host.RunSeconds(thinkSeconds);
            Assert.True(Host.Click(i < right ? RightAnswer() : WrongAnswer()));
            if (i < questions - 1)
            {
                WaitForQuestion();
            }
        }

        Assert.True(Host.RunUntil(() => GradeButton("Repetir").ActiveInHierarchy, 20));
        Host.RunSeconds(2.5);
    }

    public void ToMenu()
    {
        Assert.True(Host.Click(GradeButton("Menu")));
        Host.RunFrame();
        Assert.Equal(MenuAbsolutoScreen.SceneName, Host.Scene);
    }
}
