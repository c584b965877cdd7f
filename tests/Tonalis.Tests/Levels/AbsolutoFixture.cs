using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;

namespace Tonalis.Tests.Levels;

/// <summary>
/// The real keyboard game screen and the real absolute-pitch menu, built and wired by the screens' own
/// functions from levels of the test's choosing. Two things differ from a run of the game: the level
/// display stays up until the test ends it (<see cref="OpenLevel"/>), and the interface sounds are short
/// named clips, so a test can tell which one played.
/// </summary>
internal sealed class AbsolutoFixture
{
    public const string GameScene = SceneNames.AbsolutoTeclado;
    public const string MenuScene = SceneNames.MenuAbsoluto;
    public const string LevelKey = "LevelAbsolutoT";
    public const string GradePrefix = "NotaAbsolutoT";
    public const string TimePrefix = "TempoAbsolutoT";
    public const string CorrectPrefix = "AcertosAbsolutoT";
    public const string ProgressPrefix = "ProgressoAbsolutoT";

    private static readonly Lazy<GameContent> Shipped = new(() => BuiltInModes.LoadContent());

    /// <summary>The sounds the fixture gives the screen's sound-effect set, each a clip named after it.</summary>
    private static readonly string[] InterfaceClips =
    [
        InterfaceSounds.NotificNfPoints, InterfaceSounds.NotificNfNoPoints, InterfaceSounds.NotificCorrect, InterfaceSounds.NotificError,
        InterfaceSounds.NotificTimeLose, InterfaceSounds.Estrelas, InterfaceSounds.CountPoints, InterfaceSounds.ButtonClick,
    ];

    static AbsolutoFixture()
    {
        // The fixture files its records under the real keyboard list's keys.
        var list = AbsolutoMode.Teclado.List;
        if (list.CurrentLevelKey != LevelKey || list.GradePrefix != GradePrefix || list.TimePrefix != TimePrefix
            || list.CorrectPrefix != CorrectPrefix || list.ProgressPrefix != ProgressPrefix)
        {
            throw new InvalidOperationException("The fixture's keys differ from the absolute-pitch keyboard list.");
        }
    }

    private readonly AbsolutoSetup keyboard;
    private AbsolutoScreen? screen;
    private MenuScreen? menu;

    public AbsolutoFixture(params AbsolutoLevel[] levels)
        : this(new HeadlessOptions(), levels)
    {
    }

    public AbsolutoFixture(HeadlessOptions options, params AbsolutoLevel[] levels)
    {
        var content = Shipped.Value;
        var mode = AbsolutoMode.Teclado;
        keyboard = new AbsolutoSetup(mode, [.. levels.Select(l => l.ToContent())], mode.Achievement(content));
        var guitar = AbsolutoSetup.Of(AbsolutoMode.Violao, content);
        var catalogue = new SceneCatalogue()
            .Add(MenuScene, scene => BuildMenu(scene, [keyboard, guitar]))
            .Add(GameScene, BuildGame);
        Host = new HeadlessHost(catalogue, options);
    }

    /// <summary>The keyboard list's completion achievement, as the game's settings name it.</summary>
    public static string Achievement => AbsolutoMode.Teclado.Achievement(Shipped.Value);

    public HeadlessHost Host { get; }

    public AbsolutoScreen Screen => screen ?? throw new InvalidOperationException("The game screen was not built.");

    public MenuScreen Menu => menu ?? throw new InvalidOperationException("The menu was not built.");

    public static AudioClip Clip(string name) => new(name, new short[8], 8000);

    /// <summary>The name of the clip the keyboard plays for a note name of the fixture's levels.</summary>
    public static string NoteClip(string note) => SoundRecipe.Note(Instrument.Keyboard, AbsolutoLevel.Midi(note)).Name;

    public AbsolutoFixture StartLevel(int level, string language = "PT")
    {
        Host.Prefs.SetInt(LevelKey, level);
        Host.Prefs.SetString(PrefKeys.Languagem, language);
        Host.Start(GameScene);
        return this;
    }

    /// <summary>Ends the level display and runs until the first question is open and the answers have slid in.</summary>
    public void OpenLevel()
    {
        Host.RunFrame();
        Screen.Indicador.Level_Indicador();
        WaitForQuestion();
    }

    /// <summary>Runs until the current question is open and the answer group rests.</summary>
    public void WaitForQuestion() =>
        Assert.True(Host.RunUntil(() => Screen.Lesson.IsActiveAndEnabled && Screen.Lesson.RCorreta.Length > 0 && !Screen.Lesson.OnTouch && !MovSine.GO && !MovSine.Back && Screen.MovSine.movie == 0, 10));

    /// <summary>Answers one question by a click after <paramref name="seconds"/> of thought, then waits for the next.</summary>
    public void Answer(bool right, double seconds = 0.2)
    {
        Host.RunSeconds(seconds);
        Assert.True(Host.Click(right ? Screen.Right : Screen.Wrong));
        if (Screen.Lesson.numPerguntas > 0)
        {
            WaitForQuestion();
        }
    }

    /// <summary>Plays the open level through: <paramref name="correct"/> right answers first, then wrong ones.</summary>
    public void PlayLevel(int correct, double secondsPerAnswer = 0.2)
    {
        var total = Screen.Lesson.numPerguntas;
        for (var i = 0; i < total; i++)
        {
            Answer(i < correct, secondsPerAnswer);
        }
    }

    private static ScreenWords Words(Scene scene, string section) => new(Shipped.Value.Texts, section, scene.Engine);

    private void BuildGame(Scene scene)
    {
        var canvas = AbsolutoGameScreen.Build(scene, keyboard, Words(scene, GameScene), sounds: null);
        canvas.Get<Animator>("NivelIndicador").Enabled = false;
        var sounds = canvas.Get<AudioGUI>("SonsGUI");
        foreach (var name in InterfaceClips)
        {
            InterfaceSoundFiller.Assign(sounds, name, Clip(name));
        }

        screen = new AbsolutoScreen(canvas);
    }

    private void BuildMenu(Scene scene, AbsolutoSetup[] lists) =>
        menu = new MenuScreen(MenuAbsolutoScreen.Build(scene, lists, Words(scene, MenuScene)), keyboard.List.Id);
}
