/*
 * Declares the progressions game as a tree of named nodes, then looks those nodes up and fills
 * their components with level data, pictures and sounds. The setup decides between two shapes: the
 * whole list of levels, or a single practice level with no number, tutorial or generator. One
 * lesson, one grade, one player and one play area serve all the level objects, while each level
 * has its own timer and clips. The level container is hidden at the end of wiring, and shown at
 * once only when a numbered level has no sounds to wait for.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Progressions;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using A = Tonalis.Screens.AbsolutoLayout;
using L = Tonalis.Screens.ProgressionsLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "JogoProgressoes": one game screen holding every progressions level, or the composer's practice
/// level. The level container carries the level set-up, the lesson, the sliding answer group and the final
/// grade; each level object its start gate, timer, generator and playback, and its tutorial when it has
/// one. The chord bank of the chosen timbre holds only what the level can play, and the level waits for it.
/// </summary>
public static class JogoProgressoesScreen
{
    public const string SceneName = SceneNames.JogoProgressoes;
    public const string PressedTrigger = ProgressionsClips.PressedTrigger;

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var words = new ScreenWords(context.Content.Texts, SceneName, scene.Engine);
        // The setup is read from the content and the stored preferences once, and the building and
        // the history below both work from that same result.
        var setup = ProgressionsSetup.Of(context.Content, scene.Engine.Prefs);
        var canvas = Build(scene, setup, words, context.Sounds);
        // The answers are filed under the list of the instrument being played, so keyboard and
        // guitar histories stay apart.
        var list = setup.Instrument == Instrument.Guitar ? LevelLists.ProgressionsGuitar : LevelLists.ProgressionsKeyboard;
        // A practice level is recorded as level 0, which cannot clash with the numbered levels
        // that start at 1. Attach may return null, and then there is nothing to mark as a review.
        if (LevelHistory.Attach(scene.Engine, canvas, context, GameModes.Progressions.HistoryId, list, setup.Practice is null ? setup.Level : 0) is { } answers)
        {
            answers.Review = setup.Practice?.Review ?? false;
        }
    }

    /// <summary>Declares the screen of <paramref name="setup"/>, builds it into <paramref name="scene"/> and wires it; returns the canvas.</summary>
    public static GameObject Build(Scene scene, ProgressionsSetup setup, ScreenWords words, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        // The callback gets the canvas after its nodes exist. Wiring runs before the lesson chrome
        // is built on the same canvas.
        return DeclaredScreen.Build(scene, Declare(setup, words), (canvas, texts) =>
        {
            Wire(scene.Engine, canvas, setup, words, sounds);
            LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(SceneNames.MenuProgressions, words.Settings("infoProgressoes")));
        });
    }

    private static Node Declare(ProgressionsSetup setup, ScreenWords words) => new("Canvas")
    {
        ImageNode.Background(),
        new ImageNode("FundoTeclado", NotePictures.Keyboard(A.KeyboardFirstMidi, A.KeyboardOctaves)) { At = L.Background, Landscape = L.Lying.Background, Size = NotePictures.KeyboardSize, BlocksPointer = false, Hidden = setup.Instrument != Instrument.Keyboard },
        new ImageNode("FundoViolao", NotePictures.Neck(A.NeckFrets)) { At = L.Background, Landscape = L.Lying.Background, Size = NotePictures.NeckSize, BlocksPointer = false, Hidden = setup.Instrument != Instrument.Guitar },
        HarmonicLevelParts.Header(words.Shared(setup.Instrument == Instrument.Keyboard ? "teclado" : "violao")),
        new Node("SonsGUI"),
        new Node("Reprodutor"),
        new Node("BancoTeclado"),
        new Node("BancoViolao"),
        new Node("Niveis") { RelativeSize = Vector2.One }.With([.. LevelNodes(setup, words)]),
        PlayArea(setup, words),
        // A practice level has no number: its display names it (the composer's "Praticar", the review level's "Revisar").
        LevelEndLayers.LevelDisplay(words, setup.Practice is null ? null
            : setup.Practice.Review ? words.From(StatisticsScreen.SceneName, "revisar") : words.From(SceneNames.Compositor, "praticar")),
        LevelEndLayers.TimeOut(words, GameModes.ProgressoesTag),
        LevelEndLayers.GradeLayer(words, GameModes.ProgressoesTag),
    };

    /// <summary>The level objects: one per level of the list, or the practice level alone.</summary>
    private static IEnumerable<Node> LevelNodes(ProgressionsSetup setup, ScreenWords words)
    {
        // The practice object takes the name of level 1, so the wiring finds it with the same
        // LevelName call as a numbered level.
        if (setup.Practice is not null)
        {
            yield return new Node(LevelName(1)) { RelativeSize = Vector2.One, Hidden = true, Tag = GameModes.ProgressoesTag };
            yield break;
        }

        for (var i = 0; i < setup.Levels.Count; i++)
        {
            // Index i holds level i + 1: the first entry of the list becomes "Nivel1". The levels
            // start hidden, as they fill the same area.
            var level = new Node(LevelName(i + 1)) { RelativeSize = Vector2.One, Hidden = true, Tag = GameModes.ProgressoesTag };
            // The overlay exists only for levels with this flag, and WireLevel tests the same flag
            // before it looks the overlay up.
            if (setup.Levels[i].Tutorial)
            {
                level.Add(Tutorial(words));
            }

            yield return level;
        }
    }

    /// <summary>
    /// The only place that forms a level object's name. Declaring and wiring both call it, and the
    /// invariant culture keeps the digits the same on any device.
    /// </summary>
    private static string LevelName(int number) => "Nivel" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The objects the levels share, hidden until the level starts: timer bar, play button, feedback, answers.</summary>
    private static Node PlayArea(ProgressionsSetup setup, ScreenWords words)
    {
        // The declared bar and each level's timer take their size from the same constant; they
        // must agree because the timer is given the bar's full width and height.
        var bar = L.TimerBarSize;
        return new Node("Jogo") { RelativeSize = Vector2.One, Hidden = true }.With(
            LevelEndLayers.TimerBar(L.TimerBar, bar, L.Lying.TimerBar),
            new ImageNode("Palheta", Icons.Pick) { At = L.PlayButton, Landscape = L.Lying.PlayButton, Size = new Vector2(L.PickBehindSize, L.PickBehindSize), Colour = Theme.PickOrange with { A = 90 }, BlocksPointer = false },
            new IconButtonNode("BotaoPlay", Icons.Play, L.PlayButtonSize) { At = L.PlayButton, Landscape = L.Lying.PlayButton }.With(
                new ImageNode("Timbre", Icons.Keyboard) { At = L.TimbreBadge, Size = new Vector2(L.TimbreBadgeSize, L.TimbreBadgeSize), Colour = Theme.Text, BlocksPointer = false, Tag = PlayButton.ProgressoesTag }),
            new LabelNode("Instrucao") { At = L.Prompt, Landscape = L.Lying.Prompt, Size = L.PromptSize, Words = words.Own("pergunta"), Colour = Theme.TextMuted },
            new LabelNode("Resultado") { At = L.Feedback, Landscape = L.Lying.Feedback, Size = L.FeedbackSize, FontSize = A.FeedbackFontSize, Bold = true },
            new Node("Respostas") { At = L.Answers with { X = L.AnswersOffscreenX }, Landscape = L.Lying.Answers, Size = L.AnswersSize }.With(
                [.. Enumerable.Range(1, 3).Select(Answer)]));
    }

    /// <summary>
    /// The middle answer sits at the group's centre: numbers 1, 2 and 3 give offsets of -1, 0 and
    /// +1 times the spacing. The number also forms the node's name and the text of its key label.
    /// </summary>
    private static Node Answer(int number) =>
        new ImageNode("Resposta" + number, AnswerSprites.WideNormal)
        {
            At = new Vector2(0, (number - 2) * L.AnswerSpacing), Landscape = L.Lying.Answer(number), Size = L.AnswerSize, Clickable = true,
        }.With(
            new LabelNode("Texto") { At = L.AnswerText, Size = L.AnswerTextSize, FontSize = L.AnswerFontSize, Bold = true },
            new LabelNode("Tecla") { At = L.AnswerKey, Size = L.AnswerKeySize, Text = number.ToString(CultureInfo.InvariantCulture), FontSize = 40, Colour = Theme.TextMuted });

    /// <summary>The tutorial overlay: the level's progressions, one page each, with play, arrows and start.</summary>
    private static Node Tutorial(ScreenWords words) =>
        new Node("Tutorial") { RelativeSize = Vector2.One, Hidden = true, Landscape = L.Lying.Tutorial, Narrow = true }.With(
            new PanelNode("Painel") { At = L.TutorialPanel, Size = L.TutorialPanelSize, Colour = Theme.PanelDark }.With(
                new LabelNode("Titulo") { At = L.TutorialTitle, Size = L.TutorialTitleSize, Words = words.Own("tutorialTitulo"), FontSize = 60, Colour = Theme.PickOrange, Bold = true },
                new LabelNode("Dica") { At = L.TutorialHint, Size = L.TutorialHintSize, Words = words.Own("informacoes"), FontSize = 40, Colour = Theme.TextMuted }),
            new IconButtonNode("Ouvir", Icons.Play, L.TutorialListenSize) { At = L.TutorialListen },
            new IconButtonNode("Esquerda", Icons.ArrowLeft, L.TutorialArrowSize) { At = L.TutorialCaption with { X = -L.TutorialArrowX } },
            new LabelNode("Legenda") { At = L.TutorialCaption, Size = L.TutorialCaptionSize, FontSize = 84, Bold = true },
            new IconButtonNode("Direita", Icons.ArrowRight, L.TutorialArrowSize) { At = L.TutorialCaption with { X = L.TutorialArrowX } },
            new ButtonNode("Comecar") { At = L.TutorialStart, Size = L.TutorialStartSize, Words = words.Own("comecar") });

    /// <summary>
    /// The level template's wiring: finds the built nodes by name and gives every component its screen
    /// data. The game screen and the tests' screens wire through here.
    /// </summary>
    public static void Wire(GameEngine engine, GameObject canvas, ProgressionsSetup setup, ScreenWords words, SoundBank? sounds)
    {
        // Expects the node tree that Declare describes. The lesson has to be made before the
        // levels and the grade, because WireLevel fetches it from the container and the grade is
        // then stored in it.
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(words);
        // The current-level key, the menu scene and the level registration come from the keyboard
        // list for both instruments.
        var keys = LevelLists.ProgressionsKeyboard;
        var soundsObj = canvas.Node("SonsGUI");
        var container = canvas.Node("Niveis");
        var play = canvas.Node("Jogo");
        var answers = play.Node("Respostas");
        var playButton = play.Node("BotaoPlay");
        var indicatorObj = canvas.Node("NivelIndicador");
        // The chords play on a player that the tutorial can use before the play area shows; the play button's
        // timbre picture holds it as its own, and silences it under a panel.
        var player = canvas.Node("Reprodutor").AddComponent<AudioSource>();
        // The badge sits on the timbre picture inside the play button but controls the separate
        // player node, so the sound source does not depend on the play area being visible.
        var badge = playButton.Node("Timbre").AddComponent<PlayButton>();
        badge.player = player;
        badge.spriteTeclado = Icons.Keyboard;
        badge.spritePalheta = Icons.Pick;
        badge.quorlPalheta = play.Node("Palheta");
        // One animator serves all the levels: each level's clips receive it to pulse the play
        // button when the trigger fires.
        var pulse = playButton.AddComponent<Animator>().OnTrigger(PressedTrigger, ScreenEffects.Pop("Pressed", 1f, 1.14f, 0.3f));

        var indicador = indicatorObj.AddComponent<LevelIndicador>();
        indicador.ImageBlack = indicatorObj.Node("Escuro");
        indicador.gameObjects = [answers, playButton];
        // The number label is looked up only for a numbered level, because a practice display
        // carries a name in its place.
        indicador.TextID = setup.Practice is null ? indicatorObj.Get<Text>("Cartao/Numero") : null;
        indicador.ID_String_Level = setup.Practice is null ? keys.CurrentLevelKey : string.Empty;
        // The display's clip is given Level_Indicador as its callback, so the component must have
        // been added before the clip is made.
        indicatorObj.AddComponent<Animator>().FirstState = LevelEndLayers.LevelDisplayClip(indicatorObj.Node("Cartao"), indicador.Level_Indicador);

        // A practice level has no level number and keeps no current-level key: its manager only names the scenes.
        var manager = container.AddComponent<LevelManager>();
        manager.PrepareWith(setup.Practice is null ? ModeRegistration.LevelsOf(engine, keys) : null);
        manager.numLevel = keys.CurrentLevelKey;
        manager.sceneGame = SceneName;
        manager.sceneMenu = setup.Practice is null ? keys.MenuScene : SceneNames.Compositor;
        manager.levels = container;
        manager.bgT = canvas.Node("FundoTeclado");
        manager.bgV = canvas.Node("FundoViolao");
        var banks = canvas.Nodes("BancoTeclado", "BancoViolao");
        manager.gameObjects = banks;
        manager.gobjCanvas = [play, indicatorObj];
        // Moves the answer group, which is declared at its off-screen position. It starts
        // disabled, so the answers stay out of view until something enables it.
        var swing = container.AddComponent<MovSine>();
        swing.objectMove = answers;
        swing.Enabled = false;

        var lesson = WireLesson(canvas, container, words);

        // The played level's random keys are drawn now, so that only the keys it plays in are rendered.
        var drawnKeys = setup.Practice is null ? LevelChordBank.DrawKeys(setup.Levels[setup.Level - 1], engine.Random) : null;
        // Practice has one level object whatever the length of the level list.
        var levelObjects = setup.Practice is null ? setup.Levels.Count : 1;
        for (var i = 0; i < levelObjects; i++)
        {
            // Practice takes its times from setup.Timing, since it has no entry of its own in the
            // level list.
            var data = setup.Practice is null ? setup.Levels[i] : setup.Timing;
            // Only the played level receives the drawn keys: with level 3 chosen, that is the
            // round where i is 2. The others get null, because no sounds are prepared for them.
            WireLevel(canvas, container.Node(LevelName(i + 1)), setup, data, i + 1, player, pulse, i + 1 == setup.Level ? drawnKeys : null);
        }

        // The time-out watches a timer that only exists once the container shows, so it goes there too.
        LevelEndLayers.WireTimeOut(canvas, manager, container);
        // The lesson is given the grade here, after both exist, so that it can reach the grade
        // when the questions end.
        lesson.nF_Progressions = WireGrade(canvas, container, manager, setup.Practice is not null);
        soundsObj.AddComponent<AudioSource>();
        InterfaceSoundFiller.Fill(soundsObj.AddComponent<AudioGUI>(), engine, sounds);
        // True only while the lesson is running and its current question has not been touched. The
        // link below uses it for both of its conditions.
        bool Unanswered() => lesson is { IsActiveAndEnabled: true, OnTouch: false };
        // The timer is looked up at the moment it is needed and not now, because it belongs to
        // whichever level is then shown. If none is, the result is null.
        var link = new LessonTimerLink(Unanswered, Unanswered, () => AbsolutoGameScreen.ShownLevel(container)?.GetComponent<BarTime>());
        LessonChrome.Join(canvas, canvas.Node("Cabecalho"), new WalletOffer(words, soundsObj, link, lesson.buttons, play.Node("Tempo"), setup.Practice is null ? canvas.Node("NotaFinal") : null));

        var bankIndex = setup.Instrument == Instrument.Keyboard ? 0 : 1;
        // Both banks get their clip holder, although only the one at bankIndex is filled for this
        // level.
        foreach (var bank in banks)
        {
            bank.AddComponent<CH_Clips>();
        }

        // The container (and with it the level set-up) shows once the level's sounds are here.
        container.SetActive(false);
        // Practice leaves here without a chord bank gate. The container stays hidden when Wire
        // returns, and PracticeSetUp is handed that container, its level and the sound bank.
        if (setup.Practice is { } practice)
        {
            var practiceSetUp = canvas.AddComponent<PracticeSetUp>();
            practiceSetUp.practice = practice;
            // The major and minor degrees are copied into new collections, so replacing entries in
            // the composer's own lists afterwards does not change this practice.
            practiceSetUp.grausMaior = [.. setup.Composer.GrausMaior];
            practiceSetUp.grausMenor = [.. setup.Composer.GrausMenor];
            practiceSetUp.bank = sounds;
            practiceSetUp.levels = container;
            practiceSetUp.level = container.Node(LevelName(1));
            practiceSetUp.gobjCanvas = [play, indicatorObj];
            return;
        }

        // Uses the same drawn keys that the level's generator received above. Drawing them again
        // here could prepare sounds for keys the questions do not use.
        var layout = LevelChordBank.Layout(setup.Content, setup.Levels[setup.Level - 1], setup.Instrument, drawnKeys);
        var gate = canvas.AddComponent<ChordBankGate>();
        // Fill returns the work to wait for, or null when there is none. The gate gets both that
        // work and the container it is to show.
        gate.filler = LevelChordBank.Fill(banks[bankIndex].RequireComponent<CH_Clips>(), sounds, layout, engine);
        gate.target = container;
        // With nothing to wait for, the container is shown at once and the gate is switched off;
        // otherwise the screen would stay hidden behind a gate with no work to finish.
        if (gate.filler is null)
        {
            container.SetActive(true);
            gate.Enabled = false;
        }
    }

    /// <summary>
    /// Leaves the lesson disabled and without a question count. WireLevel supplies the count, and
    /// the grade is attached by Wire afterwards.
    /// </summary>
    private static ProgressionsLesson WireLesson(GameObject canvas, GameObject container, ScreenWords words)
    {
        var play = canvas.Node("Jogo");
        var lesson = container.AddComponent<ProgressionsLesson>();
        lesson.Enabled = false;
        lesson.audioGUI = canvas.Node("SonsGUI");
        lesson.TrueFalse = play.Get<Text>("Resultado");
        lesson.correto = words.SharedText("correto");
        lesson.errado = words.SharedText("errado");
        // The order is the answers' numbering, from 1 to 3, and the same buttons are later passed
        // to the wallet offer.
        lesson.buttons = play.GetAll<Button>("Respostas/Resposta1", "Respostas/Resposta2", "Respostas/Resposta3");
        AnswerRowText.OneSize(lesson.buttons);
        (lesson.SErro, lesson.SAcerto, lesson.SNormal, lesson.SDica, lesson.Sdisabled) =
            (AnswerSprites.WideWrong, AnswerSprites.WideRight, AnswerSprites.WideNormal, AnswerSprites.WideHint, AnswerSprites.WideDisabled);
        lesson.buttonPlay = play.Get<Button>("BotaoPlay");
        return lesson;
    }

    /// <summary>One level object: start gate, timer, generator and playback, and its tutorial when it has one.</summary>
    private static void WireLevel(GameObject canvas, GameObject level, ProgressionsSetup setup, ProgressionsLevel data, int number, AudioSource player, Animator pulse, int[]? keys)
    {
        // The play area's nodes are shared, so each level's timer points at the same bar, clock
        // and fill; what differs is the time data given to it.
        var container = canvas.Node("Niveis");
        var play = canvas.Node("Jogo");
        var gate = level.AddComponent<TutorialManager>();
        // Practice is refused a tutorial even if its timing data has the flag set, because its
        // level object is declared without an overlay.
        gate.tutorial = data.Tutorial && setup.Practice is null ? Levels.Tutorial.sim : Levels.Tutorial.nao;
        gate.levels = container;

        // Off until the start gate: the countdown waits for the level to begin.
        var timer = level.AddComponent<BarTime>();
        timer.Enabled = false;
        timer.Barraobj = play.Node("Tempo/Barra");
        timer.relogio = play.Get<Image>("Tempo/Barra/Relogio");
        timer.bar = play.Get<Image>("Tempo/Barra/Preenchimento");
        timer.time = data.Time;
        (timer.sizeX, timer.sizeY) = (L.TimerBarSize.X, L.TimerBarSize.Y);
        timer.timeMinimo = data.TimeMinimo;
        timer.mediaDeTempo = data.MediaDeTempo;

        var clips = level.AddComponent<ProgressionsClips>();
        // All the levels and their tutorials play through this one player, so they share a single
        // sound source.
        clips.PlayButton = player;
        clips.pulse = pulse;
        if (setup.Practice is { } practice)
        {
            // Practice asks one question per composed progression: four progressions make four
            // questions. Returning here leaves the level without a generator, whose level data and
            // degrees it does not use.
            container.RequireComponent<ProgressionsLesson>().numPerguntas = practice.Progressoes.Count;
            return;
        }

        // The lesson is shared, so only the played level may set its count. Without this test the
        // last level wired would win: playing level 2 of a longer list would ask the last level's
        // number of questions.
        if (number == setup.Level)
        {
            container.RequireComponent<ProgressionsLesson>().numPerguntas = data.NumPerguntas;
        }

        var generator = level.AddComponent<BuildProgressions>();
        generator.progressionsClips = clips;
        generator.clips_ch = canvas.Node("BancoTeclado");
        // For levels other than the played one, keys is null here.
        generator.UseLevel(data, setup.Content.Graus, keys);
        if (data.Tutorial)
        {
            WireTutorial(canvas, level.Node("Tutorial"), clips, player, data.Max);
        }
    }

    /// <summary>
    /// Expects the overlay's own nodes, and takes the play area and level display from the canvas
    /// as the objects to be off during the tutorial. The maximum comes from the level's data.
    /// </summary>
    private static void WireTutorial(GameObject canvas, GameObject overlay, ProgressionsClips clips, AudioSource player, int max)
    {
        // This mover belongs to the overlay and slides only the caption; the answers have a
        // separate one on the container.
        overlay.AddComponent<MovSine>().objectMove = overlay.Node("Legenda");
        var tutorial = overlay.AddComponent<TutorialProgress>();
        tutorial.progressionsClips = clips;
        tutorial.buttons = overlay.Nodes("Esquerda", "Direita");
        tutorial.objectsOff = [canvas.Node("Jogo"), canvas.Node("NivelIndicador")];
        tutorial.playbutton = player;
        tutorial.buttonPlay = overlay.Get<Button>("Ouvir");
        tutorial.buttonStart = overlay.Get<Button>("Comecar");
        tutorial.text = overlay.Get<Text>("Legenda");
        tutorial.Max = max;
        // The arrows and the start button get their handlers here, while the listen button is only
        // handed to the component as a field.
        overlay.Get<Button>("Esquerda").AddClick(tutorial.ButtomLeft);
        overlay.Get<Button>("Direita").AddClick(tutorial.ButtomRight);
        overlay.Get<Button>("Comecar").AddClick(tutorial.ButtonStart);
    }

    private static NF_Progressions WireGrade(GameObject canvas, GameObject container, LevelManager manager, bool practice)
    {
        // Returns the grade layer's pieces as one value that is unpacked by position just below,
        // so the order of the fields there must follow the order WireGrade gives.
        var parts = LevelEndLayers.WireGrade(canvas, container, manager, [canvas.Node("Jogo")]);
        var nf = container.AddComponent<NF_Progressions>();
        // Kept off during play, since the component sits on the container and would otherwise
        // start working as soon as the level shows.
        nf.Enabled = false;
        (nf.audioGUI, nf.BoxMediaTime, nf.particle, nf.button, nf.canvasNotaFinal, nf.estrelas, nf.inativos, nf.mediaTempo, nf.Respondidas, nf.notaFinal) = parts;
        nf.levelManager = manager;
        nf.practice = practice;
        if (practice)
        {
            // No next level: the grade reveals a stand-in where the next button was.
            var next = nf.button[1];
            next.SetActive(false);
            nf.button[1] = new GameObject("SemProximo", next.Parent);
        }

        // Both instruments' storage prefixes are supplied whichever one is played: the fields
        // ending in T take the keyboard list's and those ending in V the guitar list's. Mixing
        // them up would file one instrument's results under the other.
        var (keyboard, guitar) = (LevelLists.ProgressionsKeyboard, LevelLists.ProgressionsGuitar);
        (nf.ID_NFT, nf.ID_TempoT, nf.ID_ReT, nf.IDProgressoT) = (keyboard.GradePrefix, keyboard.TimePrefix, keyboard.CorrectPrefix, keyboard.ProgressPrefix);
        (nf.ID_NFV, nf.ID_TempoV, nf.ID_ReV, nf.IDProgressoV) = (guitar.GradePrefix, guitar.TimePrefix, guitar.CorrectPrefix, guitar.ProgressPrefix);
        return nf;
    }
}
