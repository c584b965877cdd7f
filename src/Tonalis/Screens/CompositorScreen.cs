/*
 * Builds the composer in two passes: Declare describes the node tree, then Wire finds those nodes
 * by name and connects them to a PrgrePersona component, which handles the clicks. Names and paths
 * are therefore a contract between the two passes, and renaming a node on one side breaks the
 * lookup on the other. The box and degree buttons are numbered from 1 in their names but from 0 in
 * the arrays and in the calls to the component. The quit dialog is added to the same canvas after
 * the wiring.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Midi;
using Tonalis.Progressions;
using Tonalis.Shell;
using Tonalis.Sound;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.CompositorLayout;
using M = Tonalis.Screens.MenuAbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "Compositor": six progression boxes, each with its play button, the degree buttons, the key of
/// the twelve tonics, the major/minor and timbre switches, and the button that makes the filled boxes a
/// practice level.
/// </summary>
public static class CompositorScreen
{
    public const string SceneName = SceneNames.Compositor;

    /// <summary>
    /// Both buttons of a switch are declared with the off sprite; Wire hands the on and off sprites
    /// to the composer as maiorMenorOnOff.
    /// </summary>
    private static readonly ButtonStyle Toggle = new(Sprites.ToggleOff, Theme.PickOrange, Theme.Text, 46);
    private static readonly ButtonStyle BoxStyle = new(Sprites.Button, Color32.White, Theme.TextOnAccent, 52);

    /// <summary>
    /// Takes the two degree lists from the composer's content part and the words under this scene's
    /// name, then hands over to the other overload, whose returned object is dropped here.
    /// </summary>
    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var content = context.Content;
        Build(scene, content.Of(ComposerContent.Part).GrausMaior, content.Of(ComposerContent.Part).GrausMenor, new ScreenWords(content.Texts, SceneName, scene.Engine), context.Sounds);
    }

    /// <summary>
    /// Needs only the lists, words and sounds, not a whole GameContext. The bank may be null and is
    /// passed on as it is; the other arguments must not be.
    /// </summary>
    public static GameObject Build(Scene scene, IReadOnlyList<string> grausMaior, IReadOnlyList<string> grausMenor, ScreenWords words, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(grausMaior);
        ArgumentNullException.ThrowIfNull(grausMenor);
        ArgumentNullException.ThrowIfNull(words);
        // The callback receives the canvas built from the declaration, which Wire needs because it
        // looks its nodes up there. The quit dialog is built before WireQuit is called on that
        // canvas.
        return DeclaredScreen.Build(scene, Declare(grausMaior, words), (canvas, texts) =>
        {
            Wire(scene.Engine, canvas, grausMaior, grausMenor, words, sounds);
            ShellScreenParts.QuitDialog(words).Build(canvas, texts);
            ShellScreenParts.WireQuit(canvas);
        });
    }

    /// <summary>
    /// The major numerals alone decide how many degree buttons exist and what they first show: the
    /// first four go to Linha1, the rest to Linha2, so a fifth becomes Grau5 in the second row. The
    /// labels Nome and Progressao have no words here; Wire gives them to the composer as tonicaText
    /// and confirmEraseText. In the key row, KeyArrowX of 100 puts the arrows at x -50 and 150 with
    /// the name midway at 50.
    /// </summary>
    private static Node Declare(IReadOnlyList<string> grausMaior, ScreenWords words) => new("Canvas")
    {
        ImageNode.Background(),
        new IconButtonNode("Voltar", Icons.ArrowLeft, M.BackSize) { Anchor = Anchors.Top, At = M.BackFromTop, Colour = Theme.PanelEdge, IconColour = Theme.Text },
        new LabelNode("Titulo") { Anchor = Anchors.Top, At = M.TitleFromTop, Size = M.TitleSize, Words = words.Own("titulo"), FontSize = 72, Bold = true },
        new LabelNode("Instrucao") { Anchor = Anchors.Top, At = L.InstructionFromTop, Size = L.InstructionSize, Words = words.Own("instrucao"), FontSize = 40, Colour = Theme.TextMuted },
        new Node("Tom") { At = L.KeyRow, Landscape = L.Lying.KeyRow, Size = new Vector2(500, 110) }.With(
            new LabelNode("Rotulo") { At = new Vector2(L.KeyLabelX, 0), Size = L.KeyLabelSize, Words = words.Own("tom"), FontSize = 44, Colour = Theme.TextMuted, Align = TextAlign.Right },
            new IconButtonNode("Descer", Icons.ArrowLeft, L.KeyArrowSize) { At = new Vector2(L.KeyArrowX - 150, 0), Colour = Theme.PanelEdge, IconColour = Theme.Text },
            new LabelNode("Nome") { At = new Vector2(L.KeyArrowX - 50, 0), Size = L.KeyNameSize, FontSize = 64, Colour = Theme.PickOrange, Bold = true },
            new IconButtonNode("Subir", Icons.ArrowRight, L.KeyArrowSize) { At = new Vector2((2 * L.KeyArrowX) - 50, 0), Colour = Theme.PanelEdge, IconColour = Theme.Text }),
        new RowNode("Modos", L.ToggleGap) { At = L.Modes, Landscape = L.Lying.Modes, Size = new Vector2(540, 110) }.With(
            new ButtonNode("Maior") { Size = L.ToggleSize, Words = words.Own("maior"), Style = Toggle },
            new ButtonNode("Menor") { Size = L.ToggleSize, Words = words.Own("menor"), Style = Toggle }),
        new RowNode("Timbres", L.ToggleGap) { At = L.TimbreRow, Landscape = L.Lying.TimbreRow, Size = new Vector2(540, 110) }.With(
            new ButtonNode("Teclado") { Size = L.ToggleSize, Words = words.Own("teclado"), Style = Toggle },
            new ButtonNode("Violao") { Size = L.ToggleSize, Words = words.Own("violao"), Style = Toggle }),
        new Node("Caixas") { RelativeSize = System.Numerics.Vector2.One, Landscape = L.Lying.Boxes }.With([.. Enumerable.Range(0, PrefKeys.CompositorCaixas).SelectMany(Box)]),
        new Node("Graus") { At = L.DegreeRows, Landscape = L.Lying.DegreeRows, Size = new Vector2(1080, 260) }.With(
            new RowNode("Linha1", L.DegreeGap) { At = new Vector2(0, -L.DegreeRowGap / 2), Size = new Vector2(1080, 120) }.With([.. grausMaior.Take(4).Select((g, i) => Degree(i, g))]),
            new RowNode("Linha2", L.DegreeGap) { At = new Vector2(0, L.DegreeRowGap / 2), Size = new Vector2(1080, 120) }.With([.. grausMaior.Skip(4).Select((g, i) => Degree(i + 4, g))])),
        new ButtonNode("Praticar") { At = L.Practice, Landscape = L.Lying.Practice, Size = L.PracticeSize, Words = words.Own("praticar"), Icon = Icons.Play },
        new Node("Reprodutor"),
        new ShadeNode(PrgrePersona.EraseDialogName) { Hidden = true }.With(
            new PanelNode("Caixa") { Size = L.EraseDialogSize }.With(
                new LabelNode("Pergunta") { At = L.EraseQuestion, Size = L.EraseQuestionSize, Words = words.Own("apagarCaixa"), FontSize = 52, Bold = true },
                new LabelNode("Progressao") { At = L.EraseBox, Size = L.EraseBoxSize, FontSize = 48, Colour = Theme.PickOrange, Bold = true },
                new ButtonNode("Sim") { At = new Vector2(-L.EraseButtonX, L.EraseButtonY), Size = L.EraseButtonSize, Words = words.Shared("sim"), Style = ButtonStyle.Wrong },
                new ButtonNode("Nao") { At = new Vector2(L.EraseButtonX, L.EraseButtonY), Size = L.EraseButtonSize, Words = words.Shared("nao") })),
    };

    /// <summary>
    /// Turns a box index from 0 into its node name, so index 0 gives Caixa1. Declaration and wiring
    /// both call it, which keeps their names equal.
    /// </summary>
    private static string BoxName(int index) => "Caixa" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A box (its text and its caret) and its play button.</summary>
    private static Node[] Box(int index) =>
    [
        new ButtonNode(BoxName(index)) { At = L.Box(index), Size = L.BoxSize, Style = BoxStyle }.With(
            new ImageNode(PrgrePersona.MarkerName, Sprites.RoundedRect) { At = L.Caret, Size = L.CaretSize, Colour = Theme.PickOrangeDark, BlocksPointer = false, Hidden = true }),
        new IconButtonNode("Tocar" + (index + 1).ToString(CultureInfo.InvariantCulture), Icons.Play, L.BoxPlaySize) { At = new Vector2(L.BoxPlayX, L.Box(index).Y) },
    ];

    /// <summary>
    /// The index counts from 0 across both rows, so the second row must pass its position plus 4
    /// for names to run on without repeating.
    /// </summary>
    private static ButtonNode Degree(int index, string label) =>
        new("Grau" + (index + 1).ToString(CultureInfo.InvariantCulture)) { Size = L.DegreeSize, Text = label, Style = ButtonStyle.Secondary.WithFontSize(56) };

    /// <summary>The composer's wiring: its component and every button's action, by name.</summary>
    public static void Wire(GameEngine engine, GameObject canvas, IReadOnlyList<string> grausMaior, IReadOnlyList<string> grausMenor, ScreenWords words, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(words);
        canvas.Get<Button>("Voltar").AddClick(() => TrocaDeCena.Trocar(engine, SceneNames.MenuProgressions));
        canvas.Get<Button>("Voltar").Shortcut = Key.Back;
        // This empty node carries the sound: the clip player and the audio source sit on it
        // together. PlayButton, despite its name, holds that audio source.
        var playerObj = canvas.Node("Reprodutor");
        var player = playerObj.AddComponent<ProgressionsClips>();
        player.PlayButton = playerObj.AddComponent<AudioSource>();

        var composer = canvas.AddComponent<PrgrePersona>();
        var boxes = canvas.Node("Caixas");
        // Array order is box order: btnsProgre[0] is Caixa1 and btnsPlay[0] is Tocar1, so one
        // index addresses a box and its play button.
        composer.btnsProgre = [.. Enumerable.Range(0, PrefKeys.CompositorCaixas).Select(i => boxes.Get<Button>(BoxName(i)))];
        composer.btnsPlay = [.. Enumerable.Range(1, PrefKeys.CompositorCaixas).Select(i => boxes.Get<Button>("Tocar" + i.ToString(CultureInfo.InvariantCulture)))];
        var degrees = canvas.Node("Graus");
        // The split at 4 repeats the one in Declare and must change with it: Grau4 is looked up in
        // Linha1, Grau5 in Linha2.
        composer.btnsGraus = [.. Enumerable.Range(1, grausMaior.Count).Select(i => degrees.Get<Button>((i <= 4 ? "Linha1/" : "Linha2/") + "Grau" + i.ToString(CultureInfo.InvariantCulture)))];
        // Order carries meaning: position 0 is major and 1 minor, and for the timbre 0 is keyboard
        // and 1 guitar, matching the numbers the click handlers pass below.
        composer.maiorMenor = canvas.GetAll<Button>("Modos/Maior", "Modos/Menor");
        composer.timbre = canvas.GetAll<Button>("Timbres/Teclado", "Timbres/Violao");
        composer.maiorMenorOnOff = [Sprites.ToggleOn, Sprites.ToggleOff];
        composer.grausMaior = [.. grausMaior];
        composer.grausMenor = [.. grausMenor];
        composer.tonicaText = canvas.Get<Text>("Tom/Nome");
        composer.btnPratica = canvas.Get<Button>("Praticar");
        composer.txtPratica = canvas.Get<Text>("Praticar/Text");
        // The practice button's three wordings are looked up here and handed over with its text
        // object, so the component can change the label without knowing about ScreenWords.
        composer.praticarTexto = words.Say(words.Own("praticar"));
        composer.faltaUmaTexto = words.Say(words.Own("praticarFaltaUma"));
        composer.faltamTexto = words.Say(words.Own("praticarFaltam"));
        composer.player = player;
        composer.bank = sounds;

        for (var i = 0; i < PrefKeys.CompositorCaixas; i++)
        {
            // A for loop has one variable shared by all its passes, so the lambdas need this copy.
            // Capturing i itself would make every button pass the final value, CompositorCaixas,
            // which is one past the last box.
            var box = i;
            composer.btnsProgre[i].AddClick(() => composer.PedirCaixa(box));
            composer.btnsPlay[i].AddClick(() => composer.Tocar(box));
        }

        for (var i = 0; i < composer.btnsGraus.Length; i++)
        {
            // Copied for the same reason as the box number above.
            var degree = i;
            composer.btnsGraus[i].AddClick(() => composer.ButtonGraus(degree));
        }

        composer.maiorMenor[0].AddClick(() => composer.MaiorMenor(0));
        composer.maiorMenor[1].AddClick(() => composer.MaiorMenor(1));
        composer.timbre[0].AddClick(() => composer.Timbre(0));
        composer.timbre[1].AddClick(() => composer.Timbre(1));
        // The arrows pass a step, not a position: -1 for down and 1 for up.
        canvas.Get<Button>("Tom/Descer").AddClick(() => composer.Tonica(-1));
        canvas.Get<Button>("Tom/Subir").AddClick(() => composer.Tonica(1));
        composer.btnPratica.AddClick(composer.Praticar);
        var erase = canvas.Node(PrgrePersona.EraseDialogName);
        // The dialog starts hidden, and the composer receives its root and the label for the
        // progression in question. A box click goes to PedirCaixa, while only Sim is wired to
        // ConfirmarApagar.
        composer.confirmErase = erase;
        composer.confirmEraseText = erase.Get<Text>("Caixa/Progressao");
        erase.Get<Button>("Caixa/Sim").AddClick(composer.ConfirmarApagar);
        var keep = erase.Get<Button>("Caixa/Nao");
        keep.AddClick(composer.CancelarApagar);
        // The back key sits on the answer that cancels, so pressing it does not confirm an erase.
        // Voltar carries the same shortcut.
        keep.Shortcut = Key.Back;
        // MIDI input gets the same composer instance as the on-screen buttons, so both act on one
        // state.
        canvas.AddComponent<MidiComposerDegrees>().composer = composer;
    }
}
