using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Screens;

/// <summary>
/// The online pieces a screen declares on its canvas, each with its wiring: the save component with its
/// restore dialog and loading layer, the hidden diagnostic overlay, the saved-game picker's button and
/// the leaderboard component with its two buttons. Their labels go into the screen's text table, so the
/// screen's language component translates them.
/// </summary>
public static class OnlineScreenParts
{
    private static readonly Vector2 DialogSize = new(920, 760);
    private static readonly Vector2 DialogIcon = new(0, -250);
    private const float DialogIconSize = 150f;
    private static readonly Vector2 DialogTitle = new(0, -90);
    private static readonly Vector2 DialogTitleSize = new(840, 90);
    private static readonly Vector2 DialogText = new(0, 15);
    private static readonly Vector2 DialogTextSize = new(800, 130);
    private static readonly Vector2 DialogWarning = new(0, 135);
    private static readonly Vector2 DialogWarningSize = new(800, 100);
    private const float DialogButtonX = 200f;
    private const float DialogButtonY = 275f;
    private static readonly Vector2 DialogButtonSize = new(360, 140);
    private static readonly Vector2 RestoringSize = new(900, 200);
    private static readonly Vector2 BoardsSize = new(1000, 130);
    private const float BoardButtonX = 250f;
    private static readonly Vector2 BoardButtonSize = new(480, 130);
    private static readonly Vector2 LoadProgressSize = new(560, 130);
    private const float DiagnosticsTapSize = 120f;
    private static readonly Vector2 DiagnosticsPanelSize = new(1040, 1400);
    private static readonly Vector2 DiagnosticsLabelSize = new(980, 150);
    private const float DiagnosticsFirstLabelY = -630f;
    private const float DiagnosticsLabelStep = 155f;
    private const int DiagnosticsLabels = 9;

    /// <summary>
    /// The loading layer "LayerLoad" and the restore dialog "RestoreDialog" (its controls "Layer/Sim" and
    /// "Layer/Nao"); declare them after everything they must cover.
    /// </summary>
    public static Node[] SaveAndRestore(ScreenWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        return
        [
            new ShadeNode("LayerLoad") { Hidden = true }.With(
                new LabelNode("Text") { Size = RestoringSize, Words = words.Shared("restaurando"), FontSize = 56, Bold = true }),
            new Node("RestoreDialog") { RelativeSize = Vector2.One }.With(
                new ShadeNode("Layer") { Hidden = true }.With(
                    new PanelNode("Box") { Size = DialogSize }.With(
                        new IconNode("Icon", Icons.Pick, DialogIconSize) { At = DialogIcon, Colour = Theme.PickOrange },
                        new LabelNode("Title") { At = DialogTitle, Size = DialogTitleSize, Words = words.Shared("jogoSalvo"), FontSize = 54, Bold = true },
                        new LabelNode("Text") { At = DialogText, Size = DialogTextSize, Words = words.Shared("restaurarPergunta"), FontSize = 44, Colour = Theme.TextMuted },
                        new LabelNode("Aviso") { At = DialogWarning, Size = DialogWarningSize, Words = words.GameServices("restaurarAviso"), FontSize = 38, Colour = Theme.Hint }),
                    new ButtonNode("Sim") { At = new Vector2(-DialogButtonX, DialogButtonY), Size = DialogButtonSize, Words = words.Shared("sim") },
                    new ButtonNode("Nao") { At = new Vector2(DialogButtonX, DialogButtonY), Size = DialogButtonSize, Words = words.Shared("nao"), Style = ButtonStyle.Secondary })),
        ];
    }

    /// <summary>Puts the save component on the canvas and wires the restore dialog declared by <see cref="SaveAndRestore"/>.</summary>
    public static UIGameInCloud WireSaveAndRestore(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.AddComponent<SaveGame>().LayerLoad = canvas.Node("LayerLoad");
        var holder = canvas.Node("RestoreDialog");
        var layer = holder.Node("Layer");
        var dialog = holder.AddComponent<UIGameInCloud>();

        // No discards the cloud copy: the back key must never answer this dialog.
        layer.AddComponent<HoldsBackKey>();
        layer.Get<Button>("Sim").AddClick(dialog.UISim);
        layer.Get<Button>("Nao").AddClick(dialog.UINao);
        var animator = layer.AddComponent<Animator>();
        animator.OnTrigger("Hide", new AnimationClip("Hide", UIGameInCloud.HideDelay, false)
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0, UIGameInCloud.HideDelay, Ease.Linear)));
        dialog.Layer = layer;
        dialog.animator = animator;
        return dialog;
    }

    /// <summary>The button "LoadProgress" that opens the saved-game picker; declare it before the restore dialog, which covers it.</summary>
    public static Node LoadProgressButton(Vector2 at, ScreenWords words, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(words);
        return new ButtonNode("LoadProgress") { At = at, Size = size ?? LoadProgressSize, Words = words.Shared("carregarProgresso"), Style = ButtonStyle.Primary.WithFontSize(44) };
    }

    /// <summary>Opens the picker through the save component of the canvas the button stands on.</summary>
    public static void WireLoadProgressButton(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.RequireComponent<Button>().AddClick(() => SaveGameAbove(button)?.UILoadProgress());
    }

    /// <summary>
    /// The diagnostic overlay, declared last so that it stays above the other panels: an invisible tap area
    /// in the top left corner ("DDebug") and its panel of nine labels ("DDebug/Panel/Label0".."Label8").
    /// </summary>
    public static Node Diagnostics()
    {
        // The panel stands at the canvas's centre, of either form, shrunk on the lying one to fit its height.
        var tap = new Vector2(DiagnosticsTapSize / 2);
        var lying = new Place { At = (CanvasShape.LandscapeSize / 2) - tap, Scale = new Vector2(Node.LyingRoom / DiagnosticsPanelSize.Y) };
        return new ImageNode("DDebug") { Anchor = Anchors.TopLeft, At = tap, Size = new Vector2(DiagnosticsTapSize), Colour = Color32.Clear }.With(
            new PanelNode("Panel") { At = (CanvasShape.PortraitSize / 2) - tap, Landscape = lying, Size = DiagnosticsPanelSize, Colour = Theme.Navy.WithAlpha(240), Hidden = true }.With(
            [
                .. Enumerable.Range(0, DiagnosticsLabels).Select(i => new LabelNode($"Label{i}")
                {
                    At = new Vector2(0, DiagnosticsFirstLabelY + (i * DiagnosticsLabelStep)), Size = DiagnosticsLabelSize, FontSize = 28, Align = TextAlign.Left,
                }),
            ]));
    }

    public static DDebug WireDiagnostics(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var tap = canvas.Node("DDebug");
        var debug = tap.AddComponent<DDebug>();
        var button = tap.AddComponent<Button>();
        button.Focusable = false;
        button.AddClick(debug.Open);
        debug.Panel = tap.Node("Panel");
        debug.Labels = tap.GetAll<Text>([.. Enumerable.Range(0, DiagnosticsLabels).Select(i => $"Panel/Label{i}")]);
        return debug;
    }

    /// <summary>The leaderboard holder "Leadboards" with the buttons "Conquistas" and "Placar".</summary>
    public static Node Leadboards(Vector2 at, ScreenWords words, Place? landscape = null)
    {
        ArgumentNullException.ThrowIfNull(words);
        // One size for both labels, small enough that neither is shrunk to fit in either language.
        var style = ButtonStyle.Secondary.WithFontSize(40);
        return new Node("Leadboards") { At = at, Size = BoardsSize, Landscape = landscape }.With(
            new ButtonNode("Conquistas") { At = new Vector2(-BoardButtonX, 0), Size = BoardButtonSize, Words = words.Shared("conquistas"), Style = style, Icon = Icons.Star },
            new ButtonNode("Placar") { At = new Vector2(BoardButtonX, 0), Size = BoardButtonSize, Words = words.Shared("placar"), Style = style, Icon = Icons.Podium });
    }

    /// <summary>
    /// The leaderboard component over the eight level lists of <see cref="LevelLists.Scored"/> (the menus'
    /// pairs). The level counts, in that order, arrive once the game's content has loaded: the source
    /// returns null until then.
    /// </summary>
    public static Leadboards WireLeadboards(GameObject holder, Func<IReadOnlyList<int>?> levelCountsWhenReady)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(levelCountsWhenReady);
        var boards = holder.AddComponent<Leadboards>();
        boards.stringsId = [.. LevelLists.Scored.Select(l => l.ProgressPrefix)];
        boards.Scores = [.. new float[LevelLists.Scored.Count]];
        boards.LevelCountsWhenReady = levelCountsWhenReady;
        holder.Get<Button>("Conquistas").AddClick(boards.MostrarConquistas);
        holder.Get<Button>("Placar").AddClick(boards.MostrarPlacares);
        return boards;
    }

    private static SaveGame? SaveGameAbove(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<SaveGame>() is { } save)
            {
                return save;
            }
        }

        return null;
    }
}
