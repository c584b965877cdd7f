using Tonalis.AbsolutePitch;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Shell;

namespace Tonalis.Tests.Levels;

/// <summary>
/// A single-screen absolute-pitch game laid out by hand: a level container with one level object per
/// level (tutorial manager, answer timer, lesson), the shared answer group and play button, the level
/// display, the time-out layer, the grade layer with its navigation, and the sound-effect object. A
/// small level menu scene reads the records the game screen writes.
/// </summary>
internal sealed class AbsolutoFixture
{
    public const string GameScene = "AbsolutoTeste";
    public const string MenuScene = "MenuTeste";
    public const string LevelKey = "LevelAbsolutoT";
    public const string GradePrefix = "NotaAbsolutoT";
    public const string TimePrefix = "TempoAbsolutoT";
    public const string CorrectPrefix = "AcertosAbsolutoT";
    public const string ProgressPrefix = "ProgressoAbsolutoT";

    static AbsolutoFixture()
    {
        // The fixture files its records under the real keyboard list's keys.
        var list = LevelLists.AbsoluteKeyboard;
        if (list.CurrentLevelKey != LevelKey || list.GradePrefix != GradePrefix || list.TimePrefix != TimePrefix
            || list.CorrectPrefix != CorrectPrefix || list.ProgressPrefix != ProgressPrefix)
        {
            throw new InvalidOperationException("The fixture's keys differ from the absolute-pitch keyboard list.");
        }
    }
    public const string Achievement = "achievement_absoluto_teclado";

    /// <summary>The shipped texts, which the lesson's verdicts come from.</summary>
    public static readonly ScreenTexts Texts = GameContent.Load(GameContent.DefaultDirectory).Texts;

    public static readonly Sprite SErro = TestSprite("SErro");
    public static readonly Sprite SAcerto = TestSprite("SAcerto");
    public static readonly Sprite SNormal = TestSprite("SNormal");
    public static readonly Sprite SDica = TestSprite("SDica");

    private readonly AbsolutoLevel[] levels;
    private AbsolutoScreen? screen;
    private MenuScreen? menu;

    public AbsolutoFixture(params AbsolutoLevel[] levels)
        : this(new HeadlessOptions(), levels)
    {
    }

    public AbsolutoFixture(HeadlessOptions options, params AbsolutoLevel[] levels)
    {
        this.levels = levels;
        var catalogue = new SceneCatalogue()
            .Add(MenuScene, BuildMenu)
            .Add(GameScene, BuildGame);
        Host = new HeadlessHost(catalogue, options);
    }

    public HeadlessHost Host { get; }

    public AbsolutoScreen Screen => screen ?? throw new InvalidOperationException("The game screen was not built.");

    public MenuScreen Menu => menu ?? throw new InvalidOperationException("The menu was not built.");

    public static AudioClip Clip(string name) => new(name, new short[8], 8000);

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

    private static Sprite TestSprite(string name) => new(name, new Vector2(10, 10), []);

    private static GameObject Canvas(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.LocalPosition = new Vector2(540, 960);
        canvas.Size = new Vector2(1080, 1920);
        return canvas;
    }

    private static Text Label(string name, GameObject parent, string value = "")
    {
        var obj = new GameObject(name, parent);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    private static Button ButtonObject(string name, GameObject parent, Vector2 position, Action? click = null)
    {
        var obj = new GameObject(name, parent) { LocalPosition = position, Size = new Vector2(250, 150) };
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        if (click is not null)
        {
            button.AddClick(click);
        }

        Label("Label", obj);
        return button;
    }

    private void BuildGame(Scene scene)
    {
        var canvas = Canvas(scene);

        var soundsObj = new GameObject("Sounds", canvas);
        soundsObj.AddComponent<AudioSource>();
        var sounds = soundsObj.AddComponent<AudioGUI>();
        sounds.NotificNfPoints = Clip("NotificNfPoints");
        sounds.NotificNfNoPoints = Clip("NotificNfNoPoints");
        sounds.NotificCorrect = Clip("NotificCorrect");
        sounds.NotificError = Clip("NotificError");
        sounds.NotificTimeLose = Clip("NotificTimeLose");
        sounds.Estrelas = Clip("Estrelas");
        sounds.CountPoints = Clip("CountPoints");
        sounds.ButtonClick = Clip("ButtonClick");

        var managerObj = new GameObject("Manager", canvas);
        var manager = managerObj.AddComponent<LevelManager>();
        var container = new GameObject("Levels", canvas);

        var answers = new GameObject("Answers", canvas) { LocalPosition = new Vector2(0, 400) };
        var buttons = new[]
        {
            ButtonObject("B0", answers, new Vector2(-300, 0)),
            ButtonObject("B1", answers, new Vector2(0, 0)),
            ButtonObject("B2", answers, new Vector2(300, 0)),
        };
        foreach (var b in buttons)
        {
            b.GameObject.LocalScale = AbsolutoLesson.RestScale;
        }

        var playObj = new GameObject("Play", canvas) { LocalPosition = new Vector2(0, 100), Size = new Vector2(200, 200) };
        playObj.AddComponent<Image>();
        var play = playObj.AddComponent<Button>();
        var playSource = playObj.AddComponent<AudioSource>();
        var playButton = playObj.AddComponent<PlayButton>();
        playObj.AddComponent<Animator>();
        play.AddClick(playButton.PlayClip);

        var feedback = Label("Feedback", canvas);
        var playObjects = new GameObject("PlayObjects", canvas);
        playObjects.SetActive(false);

        var bar = new GameObject("Bar", canvas) { LocalPosition = new Vector2(0, -700), LocalScale = new Vector2(BarTime.RestScale, BarTime.RestScale) };
        var fill = new GameObject("Fill", bar) { Size = new Vector2(800, 40) }.AddComponent<Image>();
        fill.BlocksPointer = false;
        var clock = new GameObject("Clock", bar).AddComponent<Image>();
        clock.BlocksPointer = false;

        for (var i = 0; i < levels.Length; i++)
        {
            var data = levels[i];
            var level = new GameObject("Level" + (i + 1), container) { Tag = TutorialManager.AbsolutoTag };
            level.SetActive(false);
            var overlay = new GameObject("Tutorial", level);
            overlay.SetActive(false);

            var tutorial = level.AddComponent<TutorialManager>();
            tutorial.tutorial = data.Tutorial;
            tutorial.levels = container;

            var timer = level.AddComponent<BarTime>();
            timer.Barraobj = bar;
            timer.relogio = clock;
            timer.bar = fill;
            timer.time = data.TimeLimit;
            timer.sizeX = 800;
            timer.sizeY = 40;
            timer.timeMinimo = 3;
            timer.mediaDeTempo = data.MediaDeTempo;

            var lesson = level.AddComponent<AbsolutoLesson>();
            lesson.Enabled = false;
            lesson.audioGUI = soundsObj;
            lesson.TrueFalse = feedback;
            lesson.correto = Texts.SharedText("correto");
            lesson.errado = Texts.SharedText("errado");
            lesson.buttons = buttons;
            lesson.SErro = SErro;
            lesson.SAcerto = SAcerto;
            lesson.SNormal = SNormal;
            lesson.SDica = SDica;
            lesson.PlayButton = playSource;
            lesson._PlayButton = play;
            lesson.numPerguntas = data.Questions;
            lesson.audioClips = [.. data.Notes.Select(n => Clip("Nota" + n))];
            lesson.StringClips = [.. data.Notes];
        }

        var movSine = container.AddComponent<MovSine>();
        movSine.Enabled = false;
        movSine.objectMove = answers;

        var gradeLayer = new GameObject("Grade", canvas) { Size = new Vector2(1080, 1920) };
        gradeLayer.AddComponent<Image>();
        gradeLayer.SetActive(false);
        var navObj = new GameObject("Nav", gradeLayer) { Tag = TutorialManager.AbsolutoTag };
        var nav = navObj.AddComponent<AnimationsEvents>();
        nav.levelManager = manager;
        var gradeButtons = new[]
        {
            ButtonObject("Menu", gradeLayer, new Vector2(-300, 600), nav.Menus).GameObject,
            ButtonObject("Next", gradeLayer, new Vector2(0, 600), nav.ProximaP).GameObject,
            ButtonObject("Replay", gradeLayer, new Vector2(300, 600), nav.Restart).GameObject,
        };
        var stars = new[] { new GameObject("Star1", gradeLayer), new GameObject("Star2", gradeLayer), new GameObject("Star3", gradeLayer) };
        var box = new GameObject("Box", gradeLayer);
        var grade = container.AddComponent<NF_Absoluto>();
        grade.Enabled = false;
        grade.audioGUI = soundsObj;
        grade.BoxMediaTime = box;
        grade.particle = new Template("Sparkle", () =>
        {
            var sparkle = new GameObject("Sparkle");
            sparkle.AddComponent<DestroyParticles>();
            return sparkle;
        });
        grade.button = gradeButtons;
        grade.canvasNotaFinal = gradeLayer;
        grade.estrelas = stars;
        grade.inativos = [answers, playObj];
        grade.mediaTempo = Label("MediaTempo", gradeLayer);
        grade.Respondidas = Label("Respondidas", gradeLayer);
        grade.notaFinal = Label("NotaFinal", gradeLayer);
        grade.PrefsID = LevelKey;
        grade.ID_NF = GradePrefix;
        grade.ID_Tempo = TimePrefix;
        grade.ID_Re = CorrectPrefix;
        grade.IDProgresso = ProgressPrefix;
        foreach (var level in container.Children)
        {
            level.RequireComponent<AbsolutoLesson>().nF_Absoluto = grade;
        }

        var indicadorObj = new GameObject("Indicador", canvas);
        var black = new GameObject("Black", canvas) { Size = new Vector2(1080, 1920) };
        black.AddComponent<Image>();
        var indicador = indicadorObj.AddComponent<LevelIndicador>();
        indicador.ImageBlack = black;
        indicador.gameObjects = [answers];
        indicador.TextID = Label("LevelNumber", indicadorObj);
        indicador.ID_String_Level = LevelKey;

        var timeOutBlack = new GameObject("TimeOutBlack", canvas) { Size = new Vector2(1080, 1920) };
        timeOutBlack.AddComponent<Image>();
        var timeOutLayer = new GameObject("TimeOutLayer", canvas);
        timeOutLayer.AddComponent<Animator>();
        var timeOut = new GameObject("TimeOut", canvas).AddComponent<TempoExedido>();
        timeOut.ImageBlack = timeOutBlack;
        timeOut.LayerTempoExedido = timeOutLayer;
        timeOut.audioGUI = soundsObj;

        manager.modoDeJogo = ModoDeJogo.ouvidoAbsoluto;
        manager.numLevel = LevelKey;
        manager.sceneGame = GameScene;
        manager.sceneMenu = MenuScene;
        manager.levels = container;
        manager.gobjCanvas = [playObjects];

        screen = new AbsolutoScreen
        {
            Manager = manager,
            Levels = container,
            LevelObjects = [.. container.Children],
            AnswerGroup = answers,
            Answers = buttons,
            Play = play,
            Indicador = indicador,
            TimeOut = timeOut,
            Sounds = sounds,
            PlayObjects = playObjects,
            Bar = bar,
            Clock = clock,
            Fill = fill,
            GradeLayer = gradeLayer,
            Stars = stars,
            GradeButtons = gradeButtons,
            Box = box,
            NotaFinal = grade.notaFinal,
            MediaTempo = grade.mediaTempo,
            Respondidas = grade.Respondidas,
            Feedback = feedback,
            Nav = nav,
        };
    }

    private void BuildMenu(Scene scene)
    {
        var canvas = Canvas(scene);
        var listObj = new GameObject("List", canvas) { Tag = UnlockLevel1.MenuAbsolutoTag };
        var list = listObj.AddComponent<UnlockLevel1>();
        list.TipoModo = LevelKey;
        var rows = new List<LevelPontos1>();
        for (var i = 0; i < levels.Length; i++)
        {
            var level = i + 1;
            var button = ButtonObject("Level" + level, canvas, new Vector2(0, -600 + (i * 200)), () => list.ID_CH(level));
            list.buttons.Add(button);
        }

        for (var i = 0; i < levels.Length; i++)
        {
            var row = new GameObject("Row" + (i + 1), canvas);
            Label("Number", row);
            var nota = Label("Nota", row);
            var tempo = Label("Tempo", row);
            var starsObj = new GameObject("Stars", row);
            Label("Correct", row);
            var pontos = row.AddComponent<LevelPontos1>();
            pontos.unlockLevel = listObj;
            pontos.TextNota = nota;
            pontos.TextTempo = tempo;
            pontos.estrelasOn = [new GameObject("S1", starsObj), new GameObject("S2", starsObj), new GameObject("S3", starsObj)];
            pontos.NQuest = "/10";
            pontos.IDLevel = i + 1;
            pontos.NF_ID = GradePrefix;
            pontos.TempoID = TimePrefix;
            pontos.Respondidas = CorrectPrefix;
            rows.Add(pontos);
        }

        var progress = new GameObject("Progress", canvas).AddComponent<MenuProgresso>();
        progress.text1 = Label("Text1", canvas);
        progress.text2 = Label("Text2", canvas);
        progress.idProgresso1 = ProgressPrefix;
        progress.QTDLevelsID1 = levels.Length;
        progress.idProgresso2 = "ProgressoAbsolutoV";
        progress.QTDLevelsID2 = levels.Length;
        progress.IdAchievement1 = Achievement;
        progress.IdAchievement2 = "achievement_absoluto_violao";

        menu = new MenuScreen(list, rows, progress);
    }
}
