using System.Globalization;
using Tonalis.AbsolutePitch;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.AbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "AbsolutoTeclado" and "AbsolutoViolao": one game screen holding every level of its list.
/// The level container carries the level set-up, the sliding answer group and the final grade; each
/// level object its start gate, timer, lesson, notes and, when the level has one, its tutorial. The
/// play objects (instrument, timer bar, play button, answers) are shared by the levels.
/// </summary>
public sealed class AbsolutoGameScreen
{
    public const string GradeTag = TutorialManager.AbsolutoTag;
    public const string PressedTrigger = AbsolutoLesson.PressedTrigger;

    /// <summary>The grade card's entrance, also a trigger of the grade layer for the bonus and ad boxes to replay.</summary>
    public const string EntranceTrigger = "Entrar";

    private readonly Scene scene;
    private readonly AbsolutoMode mode;
    private readonly IReadOnlyList<AbsolutePitchLevel> levels;
    private readonly LevelList list;
    private readonly SoundBank? sounds;
    private readonly ScreenWords words;
    private readonly ScreenTexts textFile;
    private readonly TextTable texts = new();

    private GameObject canvas = null!;
    private GameObject soundsObj = null!;
    private GameObject container = null!;
    private GameObject play = null!;
    private GameObject answers = null!;
    private Button[] answerButtons = [];
    private GameObject playButtonObj = null!;
    private Text feedback = null!;
    private GameObject barAssembly = null!;
    private Image barFill = null!;
    private Image clock = null!;
    private GameObject indicatorObj = null!;

    private AbsolutoGameScreen(Scene scene, GameContext context, AbsolutoMode mode)
    {
        this.scene = scene;
        this.mode = mode;
        var content = context.Content;
        sounds = context.Sounds;
        levels = mode.Levels(content);
        list = mode.List;
        words = new ScreenWords(content, mode.Scene, scene.Engine);
        textFile = content.Texts;
    }

    public static void Build(Scene scene, GameContext context, AbsolutoMode mode)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(mode);
        new AbsolutoGameScreen(scene, context, mode).BuildAll();
    }

    /// <summary>A label whose text follows the stored language.</summary>
    private Text Words(Text label, Phrase phrase) => texts.Add(label, phrase);

    private Button Words(Button button, Phrase phrase)
    {
        texts.Add(UiFactory.LabelOf(button), phrase);
        return button;
    }

    private void BuildAll()
    {
        canvas = UiFactory.Canvas(scene);
        UiFactory.Background(canvas);
        Header();
        soundsObj = UiFactory.Group("SonsGUI", canvas, Vector2.Zero, Vector2.Zero);
        container = UiFactory.Group("Niveis", canvas, Vector2.Zero, canvas.Size);
        PlayArea();
        LevelDisplay();
        var manager = LevelContainer();
        foreach (var (data, index) in levels.Select((l, i) => (l, i)))
        {
            Level(data, index + 1);
        }

        TimeOut(manager);
        var grade = GradeLayer(manager);
        foreach (var lesson in container.Children.Select(l => l.RequireComponent<AbsolutoLesson>()))
        {
            lesson.nF_Absoluto = grade;
        }

        SoundEffects();
        texts.Bind(canvas.AddComponent<SistemLanguage>());
    }

    /// <summary>The mode's title; the right of the header is kept free for the wallet.</summary>
    private void Header()
    {
        var header = UiFactory.Group("Cabecalho", canvas, Vector2.Zero, canvas.Size);
        Words(UiFactory.Label("Titulo", header, L.HeaderTitle, L.HeaderTitleSize, string.Empty, 58, Theme.Text, TextAlign.Left, bold: true), words.Shared(mode.NameText));
    }

    /// <summary>The objects the levels share, hidden until the level starts: instrument, timer bar, play button, feedback, answers.</summary>
    private void PlayArea()
    {
        play = UiFactory.Group("Jogo", canvas, Vector2.Zero, canvas.Size);
        play.SetActive(false);

        var picture = mode.Instrument == Instrument.Keyboard ? NotePictures.Keyboard(48, 3) : NotePictures.Neck(12);
        var instrument = UiFactory.Image("Instrumento", play, L.Instrument, picture.NaturalSize, picture, Color32.White);
        instrument.BlocksPointer = false;

        TimerBar();

        var playButton = UiFactory.IconButton("BotaoPlay", play, L.PlayButton, L.PlayButtonSize, Icons.Play);
        playButtonObj = playButton.GameObject;
        playButtonObj.AddComponent<AudioSource>();
        var player = playButtonObj.AddComponent<PlayButton>();
        playButton.AddClick(player.PlayClip);
        playButtonObj.AddComponent<Animator>().OnTrigger(PressedTrigger, Pop("Pressed", 1f, 1.14f, 0.3f));

        Words(UiFactory.Label("Instrucao", play, L.Prompt, new Vector2(900, 70), string.Empty, 48, Theme.TextMuted), words.Own("pergunta"));
        feedback = UiFactory.Label("Resultado", play, L.Feedback, L.FeedbackSize, string.Empty, 84, Theme.Text, bold: true);

        answers = UiFactory.Group("Respostas", play, L.Answers with { X = L.AnswersOffscreenX }, new Vector2(1080, 300));
        answerButtons = [.. Enumerable.Range(0, 3).Select(AnswerButton)];
    }

    private Button AnswerButton(int index)
    {
        var obj = UiFactory.Group("Resposta" + (index + 1), answers, new Vector2((index - 1) * L.AnswerSpacing, 0), AnswerSprites.Size);
        obj.LocalScale = AbsolutoLesson.RestScale;
        obj.AddComponent<Image>().Sprite = AnswerSprites.Normal;
        var button = obj.AddComponent<Button>();
        UiFactory.Label("Texto", obj, new Vector2(0, -8), AnswerSprites.Size * 0.8f, string.Empty, L.AnswerFontSize, Theme.Text, bold: true);
        UiFactory.Label("Tecla", obj, new Vector2(-205, 90), new Vector2(70, 60), (index + 1).ToString(CultureInfo.InvariantCulture), 40, Theme.TextMuted);
        return button;
    }

    /// <summary>The countdown bar: a track, the fill whose width is the time left, and the clock that fades near the end.</summary>
    private void TimerBar()
    {
        var first = levels[0];
        var holder = UiFactory.Group("Tempo", play, L.TimerBar, new Vector2(first.SizeX, first.SizeY));
        holder.LocalScale = new Vector2(L.TimerHolderScale, L.TimerHolderScale);
        barAssembly = UiFactory.Group("Barra", holder, Vector2.Zero, holder.Size);
        barAssembly.LocalScale = new Vector2(BarTime.RestScale, BarTime.RestScale);
        var track = UiFactory.Image("Trilho", barAssembly, Vector2.Zero, holder.Size + new Vector2(12, 12), Sprites.RoundedRect, Theme.PanelDark);
        track.BlocksPointer = false;
        barFill = UiFactory.Image("Preenchimento", barAssembly, Vector2.Zero, holder.Size, Sprites.RoundedRect, Theme.PickOrange);
        barFill.BlocksPointer = false;
        clock = UiFactory.Icon("Relogio", barAssembly, new Vector2((-first.SizeX / 2) - L.ClockGap, 0), L.ClockSize, Icons.Clock, Color32.White);
    }

    /// <summary>The level number over the darkened screen; the end of its animation opens the level once its notes are here.</summary>
    private void LevelDisplay()
    {
        indicatorObj = UiFactory.Group("NivelIndicador", canvas, Vector2.Zero, canvas.Size);
        indicatorObj.SetActive(false);
        var black = UiFactory.Shade("Escuro", indicatorObj);
        var card = UiFactory.Panel("Cartao", indicatorObj, Vector2.Zero, L.IndicatorCard, Theme.Panel);
        card.RequireComponent<Image>().BlocksPointer = false;
        Words(UiFactory.Label("Palavra", card, new Vector2(0, -110), new Vector2(560, 90), string.Empty, 64, Theme.TextMuted, bold: true), words.Own("nivel"));
        var number = UiFactory.Label("Numero", card, new Vector2(0, 50), new Vector2(560, 240), string.Empty, 210, Theme.PickOrange, bold: true);

        var indicador = indicatorObj.AddComponent<LevelIndicador>();
        indicador.ImageBlack = black;
        indicador.gameObjects = [answers, playButtonObj];
        indicador.TextID = number;
        indicador.ID_String_Level = list.CurrentLevelKey;

        var clip = new AnimationClip("NivelIndicador", L.IndicatorSeconds)
            .With(new Tween(TweenProperty.Scale, new Vector2(0.4f, 0.4f), Vector2.One, 0f, 0.45f, Ease.OutBack) { Target = card })
            .With(new Tween(TweenProperty.Opacity, Vector2.Zero, Vector2.One, 0f, 0.2f) { Target = card })
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 1.3f, 0.4f) { Target = card })
            .At(L.IndicatorSeconds, () =>
            {
                if (LevelNotes.OfShownLevel(container) is { } notes)
                {
                    notes.WhenReady(indicador.Level_Indicador);
                }
                else
                {
                    indicador.Level_Indicador();
                }
            });
        indicatorObj.AddComponent<Animator>().FirstState = clip;
    }

    /// <summary>The level container: level set-up, the answer group's swing and the final grade, the last two off until their time.</summary>
    private LevelManager LevelContainer()
    {
        var manager = container.AddComponent<LevelManager>();
        manager.modoDeJogo = ModoDeJogo.ouvidoAbsoluto;
        manager.numLevel = list.CurrentLevelKey;
        manager.sceneGame = list.Scene;
        manager.sceneMenu = list.MenuScene;
        manager.levels = container;
        manager.gobjCanvas = [play, indicatorObj];

        var swing = container.AddComponent<MovSine>();
        swing.objectMove = answers;
        swing.Enabled = false;
        return manager;
    }

    /// <summary>One level object: start gate, timer, lesson and notes, and its tutorial as child 0 when it has one.</summary>
    private void Level(AbsolutePitchLevel data, int number)
    {
        var level = UiFactory.Group("Nivel" + number.ToString(CultureInfo.InvariantCulture), container, Vector2.Zero, canvas.Size);
        level.Tag = TutorialManager.AbsolutoTag;
        level.SetActive(false);
        var tutorial = data.Tutorial ? Tutorial(level, data) : null;

        var gate = level.AddComponent<TutorialManager>();
        gate.tutorial = data.Tutorial ? Levels.Tutorial.sim : Levels.Tutorial.nao;
        gate.levels = container;

        var timer = level.AddComponent<BarTime>();
        timer.Barraobj = barAssembly;
        timer.relogio = clock;
        timer.bar = barFill;
        timer.time = data.Time;
        timer.sizeX = data.SizeX;
        timer.sizeY = data.SizeY;
        timer.timeMinimo = data.TimeMinimo;
        timer.mediaDeTempo = data.MediaDeTempo;

        var lesson = level.AddComponent<AbsolutoLesson>();
        lesson.Enabled = false;
        lesson.audioGUI = soundsObj;
        lesson.TrueFalse = feedback;
        lesson.correto = textFile.SharedText("correto");
        lesson.errado = textFile.SharedText("errado");
        lesson.buttons = answerButtons;
        lesson.SErro = AnswerSprites.Wrong;
        lesson.SAcerto = AnswerSprites.Right;
        lesson.SNormal = AnswerSprites.Normal;
        lesson.SDica = AnswerSprites.Hint;
        lesson.PlayButton = playButtonObj.RequireComponent<AudioSource>();
        lesson._PlayButton = playButtonObj.RequireComponent<Button>();
        lesson.numPerguntas = data.NumPerguntas;
        lesson.StringClips = [.. data.StringClips];

        var notes = level.AddComponent<LevelNotes>();
        notes.bank = sounds;
        notes.lesson = lesson;
        notes.tutorial = tutorial;
        notes.notes = [.. data.Notas.Select(n => SoundRecipe.Note(mode.Instrument, n.Midi))];
    }

    /// <summary>
    /// The tutorial overlay, child 0 of its level. Its children by position: 0 the panel, 1 the picture
    /// (its child 0 where the note lies), 2 listen, 3 left arrow, 4 caption, 5 right arrow, 6 start.
    /// </summary>
    private TutorialAbsoluto Tutorial(GameObject level, AbsolutePitchLevel data)
    {
        var overlay = UiFactory.Group("Tutorial", level, Vector2.Zero, canvas.Size);
        overlay.SetActive(false);

        var panel = UiFactory.Panel("Painel", overlay, L.TutorialPanel, L.TutorialPanelSize, Theme.PanelDark);
        Words(UiFactory.Label("Titulo", panel, L.TutorialTitle - L.TutorialPanel, new Vector2(900, 100), string.Empty, 64, Theme.PickOrange, bold: true), words.Own("tutorialTitulo"));
        Words(UiFactory.Label("Dica", panel, L.TutorialHint - L.TutorialPanel, new Vector2(880, 120), string.Empty, 40, Theme.TextMuted), words.Own("informacoes"));

        var pictures = data.Notas.Select(n => NotePictures.For(mode.Instrument, n.Midi, n.Corda, n.Traste)).ToArray();
        var pictureObj = UiFactory.Group("Imagem", overlay, L.TutorialPicture, pictures[0].NaturalSize);
        pictureObj.AddComponent<Image>().Sprite = pictures[0];
        var picture = pictureObj.AddComponent<Button>();
        UiFactory.Label("Casa", pictureObj, new Vector2(0, (pictures[0].NaturalSize.Y / 2) + L.TutorialWhereBelow), new Vector2(900, 80), string.Empty, 50, Theme.TextMuted);

        var listen = Words(UiFactory.Button("Ouvir", overlay, L.TutorialListen, new Vector2(420, 140), string.Empty, style: ButtonStyle.Secondary, icon: Icons.Play), words.Own("tocar"));
        var left = UiFactory.IconButton("Esquerda", overlay, L.TutorialCaption with { X = -L.TutorialArrowX }, L.TutorialArrowSize, Icons.ArrowLeft);
        UiFactory.Label("Legenda", overlay, L.TutorialCaption, new Vector2(560, 140), string.Empty, 96, Theme.Text, bold: true);
        var right = UiFactory.IconButton("Direita", overlay, L.TutorialCaption with { X = L.TutorialArrowX }, L.TutorialArrowSize, Icons.ArrowRight);
        var start = Words(UiFactory.Button("Comecar", overlay, L.TutorialStart, new Vector2(560, 160), string.Empty, style: ButtonStyle.Primary), words.Own("comecar"));

        overlay.AddComponent<AudioSource>();
        overlay.AddComponent<MovSine>().objectMove = pictureObj;
        var tutorial = overlay.AddComponent<TutorialAbsoluto>();
        tutorial.objectsOff = [play, indicatorObj];
        tutorial.images = pictures;
        tutorial.Casa = [.. data.Notas.Select(n => n.Casa.Get(words.Language))];
        tutorial.textClips = [.. data.Notas.Select(n => n.TextClips.Get(words.Language))];
        tutorial.clips = new AudioClip?[data.Notas.Count];
        tutorial.Qd = 0;

        picture.AddClick(tutorial.ButtonPlay);
        listen.AddClick(tutorial.ButtonPlay);
        left.AddClick(tutorial.ButtomLeft);
        right.AddClick(tutorial.ButtomRight);
        start.AddClick(tutorial.ButtonStart);
        return tutorial;
    }

    /// <summary>The time-exceeded layer: the darkening, and a card with replay and menu.</summary>
    private void TimeOut(LevelManager manager)
    {
        var black = UiFactory.Shade("TempoEsgotadoEscuro", canvas);
        black.SetActive(false);
        var layer = UiFactory.Group("TempoEsgotado", canvas, Vector2.Zero, canvas.Size);
        layer.SetActive(false);
        layer.Tag = TutorialManager.AbsolutoTag;
        var nav = layer.AddComponent<AnimationsEvents>();
        nav.levelManager = manager;
        var card = UiFactory.Panel("Cartao", layer, Vector2.Zero, L.TimeOutCard, Theme.Panel);
        UiFactory.Icon("Relogio", card, new Vector2(0, -240), 150, Icons.Clock, Theme.Wrong);
        Words(UiFactory.Label("Titulo", card, new Vector2(0, -40), new Vector2(800, 110), string.Empty, 80, Theme.Text, bold: true), words.Shared("tempoEsgotado"));
        Words(UiFactory.Button("Repetir", card, new Vector2(-190, 210), L.DialogButton, string.Empty, nav.Restart, ButtonStyle.Primary.WithFontSize(44)), words.Shared("tentarNovamente"));
        Words(UiFactory.Button("Menu", card, new Vector2(190, 210), L.DialogButton, string.Empty, nav.Menus, ButtonStyle.Secondary), words.Shared("menu"));
        layer.AddComponent<Animator>().FirstState = Pop("Entrar", 0.6f, 1f, 0.35f, card);

        var timeOut = canvas.AddComponent<TempoExedido>();
        timeOut.ImageBlack = black;
        timeOut.LayerTempoExedido = layer;
        timeOut.audioGUI = soundsObj;
    }

    /// <summary>The final-grade layer: the grade counting up, the stars, the time and answers box, and next, replay and menu.</summary>
    private NF_Absoluto GradeLayer(LevelManager manager)
    {
        var layer = UiFactory.Group("NotaFinal", canvas, Vector2.Zero, canvas.Size);
        layer.Tag = GradeTag;
        layer.SetActive(false);
        UiFactory.Shade("Escuro", layer);
        var card = UiFactory.Panel("Cartao", layer, Vector2.Zero, L.GradeCard, Theme.Panel);
        var entrance = Pop(EntranceTrigger, 0.7f, 1f, 0.4f, card);
        layer.AddComponent<Animator>().OnTrigger(EntranceTrigger, entrance).FirstState = entrance;
        Words(UiFactory.Label("Titulo", card, L.GradeTitle, new Vector2(800, 100), string.Empty, 66, Theme.TextMuted, bold: true), words.Shared("notaFinal"));
        var grade = UiFactory.Label("Nota", card, L.GradeNumber, new Vector2(600, 280), string.Empty, 250, Theme.PickOrange, bold: true);

        var stars = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var at = L.GradeStars + new Vector2((i - 1) * L.GradeStarSpacing, i == 1 ? -30 : 0);
            UiFactory.Icon("Vazia" + (i + 1), card, at, L.GradeStarSize, Icons.StarEmpty, Color32.White);
            var star = UiFactory.Icon("Estrela" + (i + 1), card, at, L.GradeStarSize, Icons.Star, Theme.Hint).GameObject;
            star.AddComponent<Animator>().FirstState = Pop("Brilhar", 0.2f, 1f, 0.35f);
            stars[i] = star;
        }

        var box = UiFactory.Panel("CaixaTempo", card, L.GradeBox, L.GradeBoxSize, Theme.PanelDark);
        UiFactory.Icon("Relogio", box, new Vector2(-330, 0), 90, Icons.Clock, Theme.TextMuted);
        Words(UiFactory.Label("TempoTitulo", box, new Vector2(-150, -45), new Vector2(260, 60), string.Empty, 38, Theme.TextMuted), words.Shared("tempoMedio"));
        var meanTime = UiFactory.Label("TempoMedio", box, new Vector2(-150, 35), new Vector2(260, 90), string.Empty, 64, Theme.Text, bold: true);
        UiFactory.Icon("Certo", box, new Vector2(90, 0), 90, Icons.Check, Theme.Right);
        Words(UiFactory.Label("AcertosTitulo", box, new Vector2(260, -45), new Vector2(300, 60), string.Empty, 38, Theme.TextMuted), words.Shared("respondidas"));
        var correct = UiFactory.Label("Acertos", box, new Vector2(260, 35), new Vector2(260, 90), string.Empty, 64, Theme.Text, bold: true);

        var nav = layer.AddComponent<AnimationsEvents>();
        nav.levelManager = manager;
        var row = L.GradeButtons;
        var replay = Words(UiFactory.Button("Repetir", card, row with { X = -L.GradeButtonSpacing }, L.GradeButtonSize, string.Empty, nav.Restart, ButtonStyle.Secondary.WithFontSize(44)), words.Shared("repetir"));
        var next = Words(UiFactory.Button("Proximo", card, row, L.GradeButtonSize, string.Empty, nav.ProximaP, ButtonStyle.Primary.WithFontSize(40)), words.Shared("proximoNivel"));
        var menu = Words(UiFactory.Button("Menu", card, row with { X = L.GradeButtonSpacing }, L.GradeButtonSize, string.Empty, nav.Menus, ButtonStyle.Secondary.WithFontSize(44)), words.Shared("menu"));

        var effects = layer.AddComponent<AnimaNotaFinal>();
        effects.LayerNF = layer;

        container.AddComponent<AudioSource>();
        var nf = container.AddComponent<NF_Absoluto>();
        nf.Enabled = false;
        nf.audioGUI = soundsObj;
        nf.BoxMediaTime = box;
        nf.particle = Sparkle();
        nf.button = [replay.GameObject, next.GameObject, menu.GameObject];
        nf.canvasNotaFinal = layer;
        nf.estrelas = stars;
        nf.inativos = [play];
        nf.mediaTempo = meanTime;
        nf.Respondidas = correct;
        nf.notaFinal = grade;
        nf.PrefsID = list.CurrentLevelKey;
        nf.ID_NF = list.GradePrefix;
        nf.ID_Tempo = list.TimePrefix;
        nf.ID_Re = list.CorrectPrefix;
        nf.IDProgresso = list.ProgressPrefix;
        return nf;
    }

    /// <summary>The burst copied at each star as it appears: a ring and six sparks flying out; it removes itself.</summary>
    private static Template Sparkle() => new("Brilho", () =>
    {
        var burst = new GameObject("Brilho") { Size = new Vector2(10, 10) };
        burst.AddComponent<DestroyParticles>();
        var ring = new GameObject("Anel", burst) { Size = new Vector2(160, 160) };
        ring.AddComponent<Image>().Sprite = SparkleRing;
        ring.RequireComponent<Image>().BlocksPointer = false;
        var clip = new AnimationClip("Brilho", 0.8f)
            .With(new Tween(TweenProperty.Scale, new Vector2(0.3f, 0.3f), new Vector2(2.2f, 2.2f), 0f, 0.6f, Ease.OutCubic) { Target = ring })
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0.1f, 0.5f) { Target = ring });
        for (var i = 0; i < 6; i++)
        {
            var spark = new GameObject("Faisca" + (i + 1), burst) { Size = new Vector2(46, 46) };
            var image = spark.AddComponent<Image>();
            image.Sprite = Icons.Star;
            image.Color = Theme.PickOrangeLight;
            image.BlocksPointer = false;
            var a = MathF.Tau * i / 6;
            var to = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 190f;
            clip.With(new Tween(TweenProperty.Position, Vector2.Zero, to, 0f, 0.7f, Ease.OutCubic) { Target = spark })
                .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0.3f, 0.5f) { Target = spark });
        }

        burst.AddComponent<Animator>().FirstState = clip;
        return burst;
    });

    private static readonly Sprite SparkleRing = new("sparkle-ring", new Vector2(128, 128),
    [
        new RingShape(new Vector2(0.5f, 0.5f), 0.45f, 0.06f, new Color32(255, 214, 120, 230)),
    ]);

    /// <summary>The sound-effect object: its player and the fourteen interface sounds, which arrive once rendered.</summary>
    private void SoundEffects()
    {
        soundsObj.AddComponent<AudioSource>();
        InterfaceSoundFiller.Fill(soundsObj.AddComponent<AudioGUI>(), scene.Engine, sounds);
    }

    /// <summary>A quick grow from <paramref name="from"/> to <paramref name="to"/> and back for presses, or an entrance when no return is wanted.</summary>
    private static AnimationClip Pop(string name, float from, float to, float seconds, GameObject? target = null)
    {
        var clip = new AnimationClip(name, seconds);
        if (to > 1f)
        {
            return clip
                .With(new Tween(TweenProperty.Scale, new Vector2(from, from), new Vector2(to, to), 0f, seconds / 2, Ease.OutCubic) { Target = target })
                .With(new Tween(TweenProperty.Scale, new Vector2(to, to), new Vector2(from, from), seconds / 2, seconds / 2, Ease.InOutSine) { Target = target });
        }

        return clip.With(new Tween(TweenProperty.Scale, new Vector2(from, from), new Vector2(to, to), 0f, seconds, Ease.OutBack) { Target = target });
    }
}
