/*
 * Turns a level's data, or a review's questions, into a playable scene. The public Build picks the
 * questions and passes them to the second Build, which declares a tree of named nodes and realises
 * it on the scene. Wire then finds those nodes by name and hands the lesson, timer, grade, MIDI
 * input and tour their references and tables, so a node renamed in the tree must be renamed in
 * Wire too. The chrome follows the wiring, and the text table is bound last, once the translated
 * nodes are in it.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Midi;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;
using L = Tonalis.Screens.ConstructionLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds a construction level, "CHMaior" or "CHMenor" followed by the level number: the key's title,
/// the timer, the seven slots with their degrees, the verdict, the three alternatives and Next, the
/// time-exceeded and final-grade layers, and on a level with the tour its blocking image, markers and panel.
/// </summary>
public static class ConstructionScreen
{
    public static void Build(Scene scene, GameContext context, LevelList list, int level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(list);
        var content = context.Content;
        var words = new ScreenWords(content.Texts, list.SceneOf(level), scene.Engine);
        // A plan counts here when its list id matches this list, and its questions are then
        // narrowed to keys of the list's mode. If nothing is left, the next line passes null and
        // the ordinary level is played.
        var review = context.Review is { } plan && plan.List == list.Id ? ConstructionReview.Questions(plan, list) : [];
        var canvas = Build(scene, content.Of(ConstructionContent.Part), list, level, words, context.Sounds, review.Count > 0 ? review : null);
        // A review is recorded under level 0, not under the number of the level whose timer it
        // borrows. Attach may give null, and then there is no answers object to mark as a review.
        if (LevelHistory.Attach(scene.Engine, canvas, context, GameModes.Construction.HistoryId, list, review.Count > 0 ? 0 : level) is { } answers)
        {
            answers.Review = review.Count > 0;
        }
    }

    /// <summary>The levels of a construction list.</summary>
    public static IReadOnlyList<ConstructionLevel> Levels(ConstructionContent content, LevelList list)
    {
        ArgumentNullException.ThrowIfNull(content);
        return list == LevelLists.ConstructionMinor ? content.Menor : content.Maior;
    }

    /// <param name="review">The review level's questions, played in place of the level's on its timer; null for the level itself.</param>
    public static GameObject Build(Scene scene, ConstructionContent content, LevelList list, int level, ScreenWords words, SoundBank? sounds,
        IReadOnlyList<HarmonicQuestion>? review = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(words);
        var levels = Levels(content, list);
        // Level numbers count from 1 and are clamped before they become an index: with 12 levels,
        // 0 gives index 0 and 15 gives index 11. The list must hold at least one level, because
        // Math.Clamp throws when its upper bound is 0 and its lower bound 1.
        var data = levels[Math.Clamp(level, 1, levels.Count) - 1];
        var texts = new TextTable();
        // The tour runs once a run for its level: "Tentar de novo" starts the level again without it.
        var tour = data.Tutorial && review is null && !TutorialCH.Toured.Contains(scene.Name);
        var canvas = Declare(content, words, data, review is not null, tour).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, content, list, level, levels.Count, data, words, sounds, review);
        LessonChrome.Build(canvas, canvas.Node("Cabecalho"), texts, words, new LessonOffer(list.MenuScene, words.Settings("infoConstrucao")));
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    private static Node Declare(ConstructionContent content, ScreenWords words, ConstructionLevel data, bool review, bool tour)
    {
        var canvas = Lesson(data, words, review);
        if (tour)
        {
            canvas.Add(Tour(content.TutorialCH, words));
        }

        canvas.Add(HarmonicLevelParts.Layers(words));
        return canvas;
    }

    /// <summary>
    /// SonsGUI and Relogio are bare nodes: Wire uses the first as the lesson's sound object and
    /// keeps the timer on the second, apart from Jogo. The prompt speaks of a hidden key when the
    /// level sets GrauAleatorio, but not in a review, where Wire turns grauAleatorio off and the
    /// key is named.
    /// </summary>
    private static Node Lesson(ConstructionLevel data, ScreenWords words, bool review) => new("Canvas")
    {
        ImageNode.Background(),
        HarmonicLevelParts.Header(review ? words.From(StatisticsScreen.SceneName, "revisar") : words.Own("titulo")),
        new Node("SonsGUI"),
        new Node("Relogio"),
        new Node("Jogo") { RelativeSize = Vector2.One }.With(
            new LabelNode("TituloAcordes") { At = L.Title, Landscape = L.Lying.Title, Size = L.TitleSize, FontSize = L.TitleFontSize, Colour = Theme.PickOrange, Bold = true },
            new LabelNode("Instrucao") { At = L.Prompt, Landscape = L.Lying.Prompt, Size = L.PromptSize, Words = data.GrauAleatorio && !review ? words.Own("tonalidadeOculta") : words.Own("instrucao"), FontSize = 44, Colour = Theme.TextMuted },
            HarmonicLevelParts.TimerBar(L.TimerBar, new Vector2(720, 60), L.Lying.TimerBar),
            new Node("Slots") { At = L.Slots, Landscape = L.Lying.Slots, Size = L.SlotsSize }.With([.. Enumerable.Range(0, 7).SelectMany(Slot)]),
            new LabelNode("Resultado") { At = L.Feedback, Landscape = L.Lying.Feedback, Size = L.FeedbackSize, FontSize = L.FeedbackFontSize, Bold = true },
            new Node("Alternativas") { At = L.Alternatives, Landscape = L.Lying.Alternatives, Size = L.AlternativesSize }.With([.. Enumerable.Range(1, 3).Select(Alternative)]),
            new ButtonNode("Proximo") { At = L.Next, Landscape = L.Lying.Next, Size = L.NextSize, Words = words.Own("proximo"), Hidden = true },
            new ButtonNode("Avaliar") { At = L.Evaluate, Landscape = L.Lying.Evaluate, Size = L.NextSize, Words = words.Own("avaliar"), Style = ButtonStyle.Secondary, Hidden = true }),
    };

    /// <summary>Where slot <paramref name="degree"/> sits: I to IV on the first row, V to VII centred under them.</summary>
    public static Vector2 SlotAt(int degree) => SlotAt(degree, L.SlotSpacing);

    /// <summary>
    /// Degrees count from 0 and y grows downwards. Degrees 0 to 3 take x at -1.5, -0.5, 0.5 and 1.5
    /// spacings on the upper row; degrees 4, 5 and 6 take -1, 0 and 1 on the lower one. Both rows
    /// are thus centred on x = 0 whatever the spacing.
    /// </summary>
    private static Vector2 SlotAt(int degree, float spacing) => degree < 4
        ? new Vector2((degree - 1.5f) * spacing, -L.SlotRowGap / 2)
        : new Vector2((degree - 5) * spacing, L.SlotRowGap / 2);

    /// <summary>
    /// Runs the same two-row arithmetic with the lying canvas's spacing. Subtracting from y lifts
    /// the degree label over its slot; the slot itself leaves the lift at 0.
    /// </summary>
    private static Place LyingSlot(int degree, float above = 0f) => new() { At = SlotAt(degree, L.Lying.SlotSpacing) - new Vector2(0, above) };

    private static Node[] Slot(int degree) =>
    [
        new LabelNode("Grau" + (degree + 1).ToString(CultureInfo.InvariantCulture))
        {
            At = SlotAt(degree) - new Vector2(0, L.DegreeAbove), Landscape = LyingSlot(degree, L.DegreeAbove), Size = L.DegreeSize, Text = Degrees.Roman[degree], FontSize = 40, Colour = Theme.TextMuted, Bold = true,
        },
        new ImageNode(SlotName(degree), SlotSprites.Normal) { At = SlotAt(degree), Landscape = LyingSlot(degree), Size = AnswerSprites.Size, Scale = new Vector2(L.SlotScale), Clickable = true }.With(
            new LabelNode("Texto") { At = AnswerSprites.LabelAt, Size = AnswerSprites.LabelSize, FontSize = L.SlotFontSize, Bold = true }),
    ];

    /// <summary>
    /// Turns the zero-based degree into a one-based name: degree 0 is Slot1 and degree 6 is Slot7.
    /// The tree is named and Wire's lookup is made through this method, which keeps the two in
    /// step.
    /// </summary>
    public static string SlotName(int degree) => "Slot" + (degree + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number runs from 1 to 3, and number - 2 places the three at -1, 0 and 1 spacings, the
    /// second in the middle. It also ends the node's name, which Wire spells out as Alternativa1 to
    /// Alternativa3.
    /// </summary>
    private static Node Alternative(int number) =>
        new ImageNode("Alternativa" + number.ToString(CultureInfo.InvariantCulture), AnswerSprites.Normal)
        {
            At = new Vector2((number - 2) * L.AlternativeSpacing, 0), Landscape = L.Lying.Alternative(number), Size = AnswerSprites.Size, Scale = ConstruHarm.RestScale, Clickable = true,
        }.With(
            new LabelNode("Texto") { At = AnswerSprites.LabelAt, Size = AnswerSprites.LabelSize, FontSize = L.AlternativeFontSize, Bold = true },
            new LabelNode("Tecla") { At = AbsolutoLayout.AnswerKey, Size = AbsolutoLayout.AnswerKeySize, Text = number.ToString(CultureInfo.InvariantCulture), FontSize = 40, Colour = Theme.TextMuted });

    /// <summary>The tour: a blocking image, one marker per thing it points at, and its panel with the page and Next.</summary>
    private static Node Tour(HarmonicFieldTour tour, ScreenWords words)
    {
        // The help marker has to lie over the wallet, whose place is given from the top edge,
        // while the marker has no top anchor. Adding -960 to y converts between the two on the
        // upright canvas; the lying place does the same with -540.
        var header = new Vector2(0, -960) + HarmonicLevelParts.WalletFromTop;
        // The markers let the pointer through and start hidden, as does the panel, while the
        // Bloqueio shade is up from the start. The panel's text is PT[0], so the tour content
        // needs at least one page.
        return new Node("Tour") { RelativeSize = Vector2.One }.With(
            new ShadeNode("Bloqueio"),
            new ImageNode("MarcaAlternativas", SlotSprites.Marker) { At = L.Alternatives, Landscape = L.Lying.AlternativesMarker, Size = new Vector2(1060, 180), BlocksPointer = false, Hidden = true },
            new ImageNode("MarcaSlots", SlotSprites.Marker) { At = L.Slots, Landscape = L.Lying.SlotsMarker, Size = new Vector2(1060, 420), BlocksPointer = false, Hidden = true },
            new ImageNode("MarcaGelo", SlotSprites.Marker) { At = L.TimerBar, Landscape = L.Lying.Marker(L.Lying.TimerBar), Size = new Vector2(1000, 140), BlocksPointer = false, Hidden = true },
            new ImageNode("MarcaAjuda", SlotSprites.Marker) { At = header + L.TourHelpDrop, Landscape = new Place { At = new Vector2(0, -540) + LessonChromeLayout.Lying.Wallet.At + L.TourHelpDrop }, Size = HarmonicLevelParts.WalletSize + L.TourHelpGrowth, BlocksPointer = false, Hidden = true },
            new PanelNode("Painel") { At = L.TourPanel, Landscape = L.Lying.TourPanel, Size = L.TourPanelSize, Hidden = true }.With(
                new LabelNode("Texto") { At = L.TourText, Landscape = L.Lying.TourText, Size = L.TourTextSize, Text = tour.PT[0], FontSize = L.TourFontSize },
                new ButtonNode("Proximo") { At = L.TourNext, Landscape = L.Lying.TourNext, Size = L.TourNextSize, Words = words.Own("proximo"), Style = ButtonStyle.Primary.WithFontSize(48) }));
    }

    /// <summary>
    /// The level template's wiring: the lesson with its question tables and pools, the timer on its own
    /// object, the grade, the navigation and the tour. The screen and the tests wire through here.
    /// </summary>
    /// <param name="review">The review level's keys, asked in order on the level's timer as a practice level; null for the level itself.</param>
    public static ConstruHarm Wire(GameEngine engine, GameObject canvas, ConstructionContent content, LevelList list, int level, int levels, ConstructionLevel data, ScreenWords words, SoundBank? sounds,
        IReadOnlyList<HarmonicQuestion>? review = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(words);
        var play = canvas.Node("Jogo");
        var alternatives = play.Node("Alternativas");
        // The three times come from the level's data even in a review. The LessonTimerLink below
        // fetches the BarTime from this same Relogio node.
        HarmonicLevelParts.WireTimer(canvas.Node("Relogio"), play.Node("Tempo"), data.Time, data.TimeMinimo, data.MediaDeTempo);
        var swing = play.AddComponent<MovSine>();
        swing.objectMove = alternatives;

        var lesson = play.AddComponent<ConstruHarm>();
        lesson.audioGUI = canvas.Node("SonsGUI");
        lesson.tituloAcordes = play.Get<Text>("TituloAcordes");
        lesson.acertoErro = play.Get<Text>("Resultado");
        lesson.correto = words.SharedText("correto");
        lesson.errado = words.SharedText("errado");
        lesson.keyTitles = words.KeyTitles;

        lesson.BTN_Avaliar = play.Node("Avaliar");
        lesson.BTN_Proximo = play.Node("Proximo");
        lesson.buttons2 = alternatives;
        // The index in this array is the degree, 0 to 6, so the lookup has to keep the order in
        // which the slots were declared.
        lesson.buttons = [.. Enumerable.Range(0, 7).Select(d => play.Get<Button>("Slots/" + SlotName(d)))];
        (lesson.normal, lesson.select, lesson.acerto, lesson.erro, lesson.SDica) = (SlotSprites.Normal, AnswerSprites.Normal, AnswerSprites.Right, AnswerSprites.Wrong, AnswerSprites.Hint);
        lesson.BTN_Alterna = play.GetAll<Button>("Alternativas/Alternativa1", "Alternativas/Alternativa2", "Alternativas/Alternativa3");
        AnswerRowText.OneSize(lesson.BTN_Alterna);
        AnswerRowText.OneSize(lesson.buttons);
        var keys = data.Keys;
        // The question tables run in parallel: entry q of ResCorreta, stringsIncorretas and
        // questionIds belongs to key q. A key added, dropped or moved must change in the three
        // together, or a question would be paired with another key's answers.
        lesson.ResCorreta = [.. keys.Select((_, q) => data.ResCorreta(q).ToArray())];
        lesson.stringsIncorretas = [.. keys.Select((_, q) => content.PoolOf(data, q).ToArray())];
        lesson.stringsIncorretas7 = [.. content.GeneralPoolOf(data)];
        lesson.numPerguntas = data.NumPerguntas;
        lesson.aleatorio = data.Aleatorio;
        lesson.grauAleatorio = data.GrauAleatorio;
        lesson.perguntasAleatorias = [.. data.PerguntasAleatorias];
        lesson.Modo = data.Modo;
        lesson.questionIds = [.. keys.Select(k => new HarmonicQuestion(k, data.Size).Id)];
        // A review replaces the parallel tables together, so their indexes follow its own list.
        // Random order and random degree go off with them. The general pool, Modo and the timer's
        // values stay those of the level.
        if (review is not null)
        {
            // The review asks its keys in order, each named, whatever family and chord size they come from.
            keys = [.. review.Select(q => q.Key)];
            lesson.keys = [.. keys];
            // The right chords come from the question itself and the wrong ones from PoolOf, which
            // goes by the question's own family, chord size and number. The level's data cannot
            // supply them, since a review may mix families and sizes.
            lesson.ResCorreta = [.. review.Select(q => q.Field.ToArray())];
            lesson.stringsIncorretas = [.. review.Select(q => ConstructionReview.PoolOf(content, q).ToArray())];
            lesson.numPerguntas = review.Count;
            (lesson.aleatorio, lesson.grauAleatorio, lesson.perguntasAleatorias) = (false, false, []);
            lesson.questionIds = [.. review.Select(q => q.Id)];
        }

        var midi = play.AddComponent<MidiChordAnswers>();
        midi.buttons = lesson.BTN_Alterna;
        midi.lesson = lesson;
        // Evaluated at the moment of the call, so it follows perguntaInt as the lesson moves on,
        // over the level's keys or the review's. An index out of range, such as -1 or keys.Count,
        // gives null instead of throwing.
        midi.questionKey = () => lesson.perguntaInt >= 0 && lesson.perguntaInt < keys.Count ? keys[lesson.perguntaInt] : null;

        var parts = HarmonicLevelParts.WireLayers(canvas, list, level, levels);
        // A review is marked as practice on the component that Grade returns; in keeping with
        // that, its wallet offer below gets null in place of NotaFinal.
        HarmonicLevelParts.Grade(play.AddComponent<NF_CH>(), parts, [alternatives, play.Node("Proximo")], data.MediaDeTempo).practice = review is not null;
        // The test is on the node and not on the level's data, because the second Build leaves the
        // tour out when it has already run for this scene or when a review is played.
        if (canvas.Find("Tour") is not null)
        {
            WireTour(canvas, content.TutorialCH);
        }

        HarmonicLevelParts.WireSounds(engine, canvas, sounds);

        // A hint serves the slot being filled; an alternative placed does not end the question, so none cancels a freeze.
        var link = new LessonTimerLink(
            () => lesson.IsActiveAndEnabled && alternatives.ActiveSelf && lesson.idSequencia <= 6 && !MovSine.GO && !MovSine.Back,
            () => lesson.IsActiveAndEnabled && !lesson.BTN_Proximo.ActiveSelf,
            () => canvas.Node("Relogio").GetComponent<BarTime>());
        // In the link, a hint needs visible alternatives with both MovSine flags down, and
        // idSequencia no higher than 6: the seven slots count from 0, so 7 means the field is
        // full. The timer is looked up through a lambda when asked for, not held.
        LessonChrome.Join(canvas, canvas.Node("Cabecalho"), new WalletOffer(words, canvas.Node("SonsGUI"), link, [], play.Node("Tempo"), review is null ? canvas.Node("NotaFinal") : null));
        return lesson;
    }

    private static void WireTour(GameObject canvas, HarmonicFieldTour tourContent)
    {
        var overlay = canvas.Node("Tour");
        var panel = overlay.Node("Painel");
        var tour = overlay.AddComponent<TutorialCH>();
        // The wallet's places wait under the tour; the countdown holds on its own while the tour is up.
        tour.OFF = [canvas.Node("Cabecalho/Carteira")];
        tour.ImageBlock = overlay.Node("Bloqueio");
        tour.Layout = panel;
        (tour.Altvas, tour.Boxes, tour.Ice, tour.Ajuda) = (overlay.Node("MarcaAlternativas"), overlay.Node("MarcaSlots"), overlay.Node("MarcaGelo"), overlay.Node("MarcaAjuda"));
        // Layout and Canvas both hold the panel node, while the lower-case layout holds the
        // Animator added to it. The names differ by case alone, so take care which one is
        // assigned.
        tour.Canvas = panel;
        tour.layout = panel.AddComponent<Animator>();
        tour.text = panel.Get<Text>("Texto");
        tour.next = panel.Get<Button>("Proximo");
        tour.PT = [.. tourContent.PT];
        tour.EN = [.. tourContent.EN];
        tour.Animations = [.. tourContent.Animacoes];
        // This Proximo is the panel's own button, not the lesson's Next of the same name under
        // Jogo. A click and the right arrow key both serve to turn the page.
        tour.next.AddClick(tour.BTNProximo);
        tour.next.Shortcut = Key.Right;
    }
}
