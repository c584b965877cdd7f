/*
 * Sets up a chord dictionary for one root, where seven chord buttons open a pop-up with the chosen
 * chord. Build finds the root's content by scene name, Declare lays out the named nodes, and Wire
 * looks them up again to fill DiagramaCH with buttons, pictures and fret labels. From then on the
 * selectors and chord buttons call into that component. What needs the wired canvas is added
 * afterwards: the MIDI question, the quit dialog and its guard for the shared Back key. The texts
 * are bound last.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Midi;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Screens;

/// <summary>
/// Builds "Diagrama" followed by a root: the size, field and instrument selectors, the seven degrees with
/// their chords, and the pop-up with the chord's name, its picture, its fret label, listen and close.
/// </summary>
public static class DiagramaScreen
{
    public const string Prefix = "Diagrama";

    /// <summary>The pop-up's heading over a chord played on a MIDI keyboard.</summary>
    public const string MidiQuestion = "Pergunta";
    public const float PopSeconds = 0.25f;
    public static readonly Vector2 TitleFromTop = new(60, 110);
    public static readonly Vector2 TitleSize = new(800, 100);
    public static readonly Vector2 SelectorSize = new(420, 120);
    /// <summary>
    /// The two selectors of a row stand at -225 and 225; at 420 wide they leave a gap of 30. The
    /// rows, 150 apart and 120 high, leave the same 30 between them.
    /// </summary>
    public const float SelectorX = 225f;
    public const float SizesY = -640f;
    public const float FieldsY = -490f;
    public const float InstrumentsY = -340f;
    /// <summary>
    /// A row's y is FirstChordY + position * ChordStep, from -170 for the first degree to 700 for
    /// the seventh. The chord buttons are 120 high and leave 25 between rows, so a taller button
    /// needs a larger step.
    /// </summary>
    public const float FirstChordY = -170f;
    public const float ChordStep = 145f;
    public static readonly Vector2 DegreeSize = new(220, 115);
    public static readonly Vector2 ChordButtonSize = new(560, 120);
    public const float DegreeX = -330f;
    public const float ChordX = 150f;
    public static readonly Vector2 PopUp = new(0, 240);
    public static readonly Vector2 PopUpCard = new(1040, 1000);
    public static readonly Vector2 PopName = new(0, -410);
    public static readonly Vector2 PopNameSize = new(900, 130);
    public static readonly Vector2 PopFret = new(-360, -170);
    public static readonly Vector2 PopFretSize = new(140, 80);
    /// <summary>
    /// Offsets within the Diagrama image, which shares its centre with the card. At y = 400 a
    /// button 130 high ends at 465, inside the card's half height of 500, and the two buttons, 400
    /// wide, leave 60 between them.
    /// </summary>
    public static readonly Vector2 PopListen = new(-230, 400);
    public static readonly Vector2 PopClose = new(230, 400);
    public static readonly Vector2 PopButtonSize = new(400, 130);

    /// <summary>The lying canvas: the title and the selectors on the left, the seven degrees with their chords on the right, the pop-up in the middle.</summary>
    public static class Lying
    {
        public const float LeftX = -480f;
        public static readonly Place Back = new() { At = new Vector2(-880, 90) };
        public static readonly Place Title = new() { At = new Vector2(LeftX, 90) };
        public static readonly Place Root = new() { At = new Vector2(LeftX, 185) };
        public const float SizesY = -170f;
        public const float FieldsY = -20f;
        public const float InstrumentsY = 130f;
        /// <summary>
        /// The Acordes node moves as a whole while its rows keep their upright positions inside it.
        /// With -265 added, the rows run from -435 to 435, balanced about the middle.
        /// </summary>
        public static readonly Place Chords = new() { At = new Vector2(480, -265), Size = new Vector2(1080, 1000) };
        public static readonly Place PopUp = new() { At = new Vector2(0, 20) };

        /// <summary>
        /// Shifts a selector pair by LeftX and keeps its spacing: x = -225 becomes -705 and x = 225
        /// becomes -255.
        /// </summary>
        public static Place Selector(float x, float y) => new() { At = new Vector2(LeftX + x, y) };
    }

    /// <summary>
    /// The result is the key for the screen's words and for its entry in the diagram content, so a
    /// root needs both under this same name.
    /// </summary>
    public static string SceneName(string root) => Prefix + root;

    public static void Build(Scene scene, GameContext context, string root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var words = new ScreenWords(context.Content.Texts, SceneName(root), scene.Engine);
        Build(scene, context.Content.Of(DiagramContent.Part), context.Content.Of(DiagramContent.Part).Screen(SceneName(root)), words, context.Sounds);
    }

    public static GameObject Build(Scene scene, DiagramContent content, DiagramRoot screen, ScreenWords words, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(words);
        var texts = new TextTable();
        var canvas = Declare(screen, words).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, content, screen, sounds);
        // The phrase comes from the MIDI section, not from this screen's own words. It can be set
        // after Wire and not before, because Wire adds the MidiChordDiagram that RequireComponent
        // looks for.
        var question = words.Section(MidiTexts.Section).Own("queAcorde");
        canvas.RequireComponent<MidiChordDiagram>().questionText = new LocalizedText { PT = question.PT, EN = question.EN };
        ShellScreenParts.QuitDialog(words).Build(canvas, texts);
        var diagram = canvas.GetComponentInChildren<DiagramaCH>(true);
        // Back is the shortcut of the page's Voltar and of the pop-up's Fechar. While the pop-up
        // is Showing, this reports the key as taken, so that Back closes the pop-up and does not
        // raise the quit dialog. A null diagram counts as not showing.
        ShellScreenParts.WireQuit(canvas).teclaTomada = () => diagram is { Showing: true };
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    /// <summary>
    /// Fundo and Diagrama start with a horizontal scale of 0, so they cannot be seen until the show
    /// clip widens them. The card is declared before the picture that belongs on it, and Clickable
    /// gives the picture the Button that Wire requires.
    /// </summary>
    private static Node Declare(DiagramRoot screen, ScreenWords words) => new("Canvas")
    {
        ImageNode.Background(),
        new IconButtonNode("Voltar", Icons.ArrowLeft, MenuAbsolutoLayout.BackSize) { Anchor = Anchors.Top, At = MenuAbsolutoLayout.BackFromTop, Landscape = Lying.Back, Colour = Theme.PanelEdge, IconColour = Theme.Text },
        new LabelNode("Titulo") { Anchor = Anchors.Top, At = TitleFromTop, Landscape = Lying.Title, Size = TitleSize, Words = words.Own("titulo"), FontSize = 60, Bold = true },
        new LabelNode("Raiz") { Anchor = Anchors.Top, At = TitleFromTop + new Vector2(0, 95), Landscape = Lying.Root, Size = TitleSize, Text = screen.Raiz, FontSize = 64, Colour = Theme.PickOrange, Bold = true },
        Selector("Triades", -SelectorX, SizesY, Lying.SizesY, words.Own("triades")),
        Selector("Tetrades", SelectorX, SizesY, Lying.SizesY, words.Own("tetrades")),
        Selector("Maior", -SelectorX, FieldsY, Lying.FieldsY, words.Own("maior")),
        Selector("Menor", SelectorX, FieldsY, Lying.FieldsY, words.Own("menor")),
        Selector("Teclado", -SelectorX, InstrumentsY, Lying.InstrumentsY, words.Own("teclado")),
        Selector("Violao", SelectorX, InstrumentsY, Lying.InstrumentsY, words.Own("violao")),
        new Node("Acordes") { RelativeSize = Vector2.One, Landscape = Lying.Chords }.With([.. Enumerable.Range(0, 7).SelectMany(Degree)]),
        new PanelNode("Fundo") { At = PopUp, Landscape = Lying.PopUp, Size = PopUpCard, Scale = new Vector2(0, 1), Colour = Theme.PanelDark },
        new ImageNode("Diagrama") { At = PopUp, Landscape = Lying.PopUp, Size = ChordPictures.GuitarSize, Scale = new Vector2(0, 1), Clickable = true }.With(
            new LabelNode("Nome") { At = PopName, Size = PopNameSize, FontSize = 96, Colour = Theme.PickOrange, Bold = true },
            new LabelNode(DiagramaCH.FretLabelName) { At = PopFret, Size = PopFretSize, FontSize = 56, Bold = true },
            new ButtonNode("Ouvir") { At = PopListen, Size = PopButtonSize, Words = words.Own("tocar"), Icon = Icons.Play },
            new ButtonNode("Fechar") { At = PopClose, Size = PopButtonSize, Words = words.Own("fechar"), Style = ButtonStyle.Secondary },
            new LabelNode(MidiQuestion) { At = PopName - new Vector2(0, 62), Size = PopNameSize with { Y = 50 }, FontSize = 40, Colour = Theme.TextMuted }),
    };

    private static Node Selector(string name, float x, float y, float lyingY, Phrase words) =>
        new ButtonNode(name) { At = new Vector2(x, y), Landscape = Lying.Selector(x, lyingY), Size = SelectorSize, Words = words, Style = SelectorStyle };

    private static readonly ButtonStyle SelectorStyle = new(SlotSprites.SelectorOff, Color32.White, Theme.Text, 50);

    /// <summary>
    /// Names are one-based: position 0 gives Grau1 and Acorde1, which Wire looks up by counting
    /// from 1 to 7. The degree is a button that takes no clicks, since Interactable is false; the
    /// chord beside it is the one to press.
    /// </summary>
    private static Node[] Degree(int position)
    {
        var y = FirstChordY + (position * ChordStep);
        var number = (position + 1).ToString(CultureInfo.InvariantCulture);
        return
        [
            new ButtonNode("Grau" + number) { At = new Vector2(DegreeX, y), Size = DegreeSize, Style = ButtonStyle.Secondary, Interactable = false },
            new ButtonNode("Acorde" + number) { At = new Vector2(ChordX, y), Size = ChordButtonSize, Style = ButtonStyle.Primary.WithFontSize(60) },
        ];
    }

    /// <summary>The diagram's wiring: the chord table, the pictures from the voicings that play, the selectors and the pop-up.</summary>
    public static DiagramaCH Wire(GameEngine engine, GameObject canvas, DiagramContent content, DiagramRoot screen, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(screen);
        canvas.Get<Button>("Voltar").AddClick(() => TrocaDeCena.Trocar(engine, SceneNames.MenuCH));
        canvas.Get<Button>("Voltar").Shortcut = Key.Back;
        var escalas = canvas.AddComponent<EscalasCH>();
        // With a sound bank, filling the scales is left to EscalasFiller, which gets both keys and
        // the engine. Without one, the four name arrays are set here, so a silent screen still has
        // its chord names.
        if (sounds is not null)
        {
            EscalasFiller.Start(escalas, sounds, screen.MajorKey, screen.MinorKey, engine);
        }
        else
        {
            (escalas.CampoMaior, escalas.CampoMaiorTetrade) = ([.. screen.Names(Mode.Major, ChordSize.Triad)], [.. screen.Names(Mode.Major, ChordSize.Tetrad)]);
            (escalas.Campo_menor, escalas.Campo_menorTetrade) = ([.. screen.Names(Mode.Minor, ChordSize.Triad)], [.. screen.Names(Mode.Minor, ChordSize.Tetrad)]);
        }

        var popUp = canvas.Node("Diagrama");
        popUp.AddComponent<AudioSource>();
        var backing = canvas.Node("Fundo");
        var animator = popUp.AddComponent<Animator>();
        // Showing widens from 0 to 1 and hiding goes back from 1 to 0. One Animator on the picture
        // drives the card as well, because the tweens carry their own Target.
        var show = Pop(DiagramaCH.ShowTrigger, 0f, 1f, popUp, backing);
        animator.FirstState = show;
        animator.OnTrigger(DiagramaCH.ShowTrigger, show).OnTrigger(DiagramaCH.HideTrigger, Pop(DiagramaCH.HideTrigger, 1f, 0f, popUp, backing));

        var diagram = canvas.AddComponent<DiagramaCH>();
        // The order is binding: the clicks below are attached by index, 0 to 3, to triad, tetrad,
        // major and minor. Reordering the names would give a selector another one's handler.
        diagram.BtnSelect = canvas.GetAll<Button>("Triades", "Tetrades", "Maior", "Menor");
        diagram.GrausTxt = [.. Enumerable.Range(1, 7).Select(i => canvas.Get<Button>("Acordes/Grau" + i.ToString(CultureInfo.InvariantCulture)))];
        diagram.buttons = [.. Enumerable.Range(1, 7).Select(i => canvas.Get<Button>("Acordes/Acorde" + i.ToString(CultureInfo.InvariantCulture)))];
        diagram.BtnTeclado = canvas.Get<Button>("Teclado");
        diagram.BtnViolao = canvas.Get<Button>("Violao");
        (diagram.Select, diagram.NoSelect, diagram.StrumentoSelect, diagram.StrumentoNoSelect) = (SlotSprites.SelectorOn, SlotSprites.SelectorOff, SlotSprites.SelectorOn, SlotSprites.SelectorOff);
        diagram.TxtDiagrama = popUp.Get<Text>("Nome");
        diagram.Diagrama = popUp.RequireComponent<Button>();
        diagram.TxtGrausMaior = [.. content.TxtGrausMaior];
        diagram.TxtGrausMenor = [.. content.TxtGrausMenor];
        // Gives one picture per chord, in the order of screen.Chords, from the voicing for the
        // instrument asked. Two modes, two sizes and two instruments make the eight arrays below;
        // the T fields take the keyboard and the V fields the guitar.
        Sprite[] Pictures(Mode mode, ChordSize size, Instrument instrument) =>
            [.. screen.Chords(mode, size).Select(c => ChordPictures.For(Voicings.For(instrument, c, 0)))];
        // Fret labels are read from guitar voicings, so there are four arrays, by mode and size,
        // and none for the keyboard. They share the order of screen.Chords and match the guitar
        // pictures index by index.
        string[] Frets(Mode mode, ChordSize size) => [.. screen.Chords(mode, size).Select(c => Voicings.Guitar(c).FretLabel)];
        (diagram.CH_Maior_T_triade, diagram.CH_Maior_T_tetrade) = (Pictures(Mode.Major, ChordSize.Triad, Instrument.Keyboard), Pictures(Mode.Major, ChordSize.Tetrad, Instrument.Keyboard));
        (diagram.CH_Maior_V_triade, diagram.CH_Maior_V_tetrade) = (Pictures(Mode.Major, ChordSize.Triad, Instrument.Guitar), Pictures(Mode.Major, ChordSize.Tetrad, Instrument.Guitar));
        (diagram.CH_menor_T_triade, diagram.CH_menor_T_tetrade) = (Pictures(Mode.Minor, ChordSize.Triad, Instrument.Keyboard), Pictures(Mode.Minor, ChordSize.Tetrad, Instrument.Keyboard));
        (diagram.CH_menor_V_triade, diagram.CH_menor_V_tetrade) = (Pictures(Mode.Minor, ChordSize.Triad, Instrument.Guitar), Pictures(Mode.Minor, ChordSize.Tetrad, Instrument.Guitar));
        (diagram.Fret_Maior_triade, diagram.Fret_Maior_tetrade) = (Frets(Mode.Major, ChordSize.Triad), Frets(Mode.Major, ChordSize.Tetrad));
        (diagram.Fret_menor_triade, diagram.Fret_menor_tetrade) = (Frets(Mode.Minor, ChordSize.Triad), Frets(Mode.Minor, ChordSize.Tetrad));

        diagram.BtnSelect[0].AddClick(diagram.SelectTriade);
        diagram.BtnSelect[1].AddClick(diagram.SelectTetrade);
        diagram.BtnSelect[2].AddClick(diagram.SelectMaior);
        diagram.BtnSelect[3].AddClick(diagram.SelectMenor);
        // The instrument travels as a bare number: 1 for the keyboard, 2 for the guitar.
        diagram.BtnTeclado.AddClick(() => diagram.SelecStrument(1));
        diagram.BtnViolao.AddClick(() => diagram.SelecStrument(2));
        for (var i = 0; i < diagram.buttons.Length; i++)
        {
            // A for loop has a single i, shared by the lambdas made in it. Without this copy, a
            // click on a chord would pass the loop's final value, 7, instead of the button's own
            // index from 0 to 6.
            var id = i;
            diagram.buttons[i].AddClick(() => diagram.BtnsDoCh(id));
        }

        diagram.Diagrama.AddClick(diagram.PlayClip);
        diagram.BtnOuvir = popUp.Get<Button>("Ouvir");
        diagram.BtnFechar = popUp.Get<Button>("Fechar");
        (diagram.BtnOuvir.Shortcut, diagram.BtnFechar.Shortcut) = (Key.Space, Key.Back);
        diagram.BtnOuvir.AddClick(diagram.PlayClip);
        diagram.BtnFechar.AddClick(diagram.CloseDiagrama);

        var midi = canvas.AddComponent<MidiChordDiagram>();
        midi.diagram = diagram;
        (midi.majorKey, midi.minorKey) = (screen.MajorKey, screen.MinorKey);
        midi.question = popUp.Get<Text>(MidiQuestion);
        // This literal has to equal DiagramaCH.FretLabelName, the name Declare gives the label, so
        // a change to one needs the other.
        midi.fretLabel = popUp.Get<Text>("Casa");
        midi.sounds = sounds;
        return diagram;
    }

    /// <summary>
    /// Animates x and holds y at 1, so the pop-up opens sideways. Both tweens start at 0 and last
    /// PopSeconds, which keeps card and picture together; OutBack carries the picture slightly past
    /// its target before it settles, an easing the card's tween does not ask for.
    /// </summary>
    private static AnimationClip Pop(string name, float from, float to, GameObject popUp, GameObject backing) =>
        new AnimationClip(name, PopSeconds)
            .With(new Tween(TweenProperty.Scale, new Vector2(from, 1), new Vector2(to, 1), 0f, PopSeconds, Ease.OutBack) { Target = popUp })
            .With(new Tween(TweenProperty.Scale, new Vector2(from, 1), new Vector2(to, 1), 0f, PopSeconds) { Target = backing });
}
