using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// The online pieces a scene builder puts on its canvas: the save component with its restore dialog and
/// loading layer, the hidden diagnostic overlay, and the leaderboard component with its two buttons.
/// Their labels go into the screen's text table, so the screen's language component translates them.
/// </summary>
public static class OnlineScreenParts
{
    public static readonly Phrase Restoring = new("Restaurando progresso...", "Restoring progress...");
    public static readonly Phrase FoundInCloud = new("Jogo salvo encontrado na nuvem", "Saved game found in the cloud");
    public static readonly Phrase RestoreQuestion = new(
        "Deseja restaurar esse progresso neste aparelho?", "Do you want to restore that progress on this device?");

    public static readonly Phrase Yes = new("Sim", "Yes");
    public static readonly Phrase No = new("Não", "No");
    public static readonly Phrase LoadProgress = new("Carregar progresso", "Load progress");
    public static readonly Phrase Achievements = new("Conquistas", "Achievements");
    public static readonly Phrase Leaderboard = new("Placar", "Leaderboard");

    private static readonly Vector2 DialogSize = new(920, 760);
    private static readonly Vector2 DialogButtonSize = new(360, 140);
    private static readonly Vector2 BoardButtonSize = new(440, 130);
    private static readonly Vector2 LoadProgressSize = new(560, 130);
    private const float DiagnosticsTapSize = 120f;

    /// <summary>
    /// Adds the save component and the restore dialog under the canvas, after everything they must cover.
    /// The dialog's controls are "RestoreDialog/Layer/Sim" and "RestoreDialog/Layer/Nao"; the loading layer
    /// is "LayerLoad".
    /// </summary>
    public static UIGameInCloud AddSaveAndRestore(GameObject canvas, TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(texts);
        var layerLoad = UiFactory.Shade("LayerLoad", canvas);
        texts.Add(UiFactory.Label("Text", layerLoad, Vector2.Zero, new Vector2(900, 200), "", 56, bold: true), Restoring);
        var save = canvas.AddComponent<SaveGame>();
        save.LayerLoad = layerLoad;

        // Hidden in the screen data too, so the first frame drawn before the components start shows neither.
        layerLoad.SetActive(false);

        var holder = UiFactory.Group("RestoreDialog", canvas, Vector2.Zero, canvas.Size);
        var layer = UiFactory.Shade("Layer", holder);
        var box = UiFactory.Panel("Box", layer, Vector2.Zero, DialogSize);
        var top = -DialogSize.Y / 2;
        UiFactory.Icon("Icon", box, new Vector2(0, top + 130), 150, Icons.Pick, Theme.PickOrange);
        texts.Add(UiFactory.Label("Title", box, new Vector2(0, top + 290), new Vector2(840, 90), "", 54, bold: true), FoundInCloud);
        texts.Add(UiFactory.Label("Text", box, new Vector2(0, top + 420), new Vector2(800, 150), "", 44, Theme.TextMuted), RestoreQuestion);
        var dialog = holder.AddComponent<UIGameInCloud>();
        var buttonY = (DialogSize.Y / 2) - 120;
        texts.Add(UiFactory.LabelOf(UiFactory.Button("Sim", layer, new Vector2(-200, buttonY), DialogButtonSize, "", dialog.UISim)), Yes);
        texts.Add(UiFactory.LabelOf(UiFactory.Button("Nao", layer, new Vector2(200, buttonY), DialogButtonSize, "", dialog.UINao, ButtonStyle.Secondary)), No);
        var animator = layer.AddComponent<Animator>();
        animator.OnTrigger("Hide", new AnimationClip("Hide", UIGameInCloud.HideDelay, false)
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0, UIGameInCloud.HideDelay, Ease.Linear)));
        dialog.Layer = layer;
        dialog.animator = animator;
        layer.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// A button ("LoadProgress") that opens the saved-game picker through the save component of the canvas
    /// it stands on. Add it before <see cref="AddSaveAndRestore"/>, so that the restore dialog covers it.
    /// </summary>
    public static Button AddLoadProgressButton(GameObject parent, Vector2 position, TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(texts);
        var button = UiFactory.Button("LoadProgress", parent, position, LoadProgressSize, "", () => SaveGameAbove(parent)?.UILoadProgress(),
            ButtonStyle.Primary.WithFontSize(48));
        texts.Add(UiFactory.LabelOf(button), LoadProgress);
        return button;
    }

    /// <summary>
    /// Adds the diagnostic overlay, last so that it stays above the other panels: an invisible tap area in
    /// the top left corner ("DDebug") and its panel of nine labels ("DDebug/Panel/Label0".."Label8").
    /// </summary>
    public static DDebug AddDiagnostics(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var corner = new Vector2((-canvas.Size.X + DiagnosticsTapSize) / 2, (-canvas.Size.Y + DiagnosticsTapSize) / 2);
        var tap = UiFactory.Image("DDebug", canvas, corner, new Vector2(DiagnosticsTapSize, DiagnosticsTapSize), null, Color32.Clear).GameObject;
        var debug = tap.AddComponent<DDebug>();
        tap.AddComponent<Button>().AddClick(debug.Open);
        var panel = UiFactory.Panel("Panel", tap, -corner, new Vector2(1040, 1400), Theme.Navy.WithAlpha(240));
        var labels = new Text[9];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = UiFactory.Label($"Label{i}", panel, new Vector2(0, -630 + (i * 155)), new Vector2(980, 150), string.Empty, 28, align: TextAlign.Left);
        }

        debug.Panel = panel;
        debug.Labels = labels;
        panel.SetActive(false);
        return debug;
    }

    /// <summary>
    /// Adds the leaderboard component over the eight level lists of <see cref="LevelLists.All"/> (the
    /// menus' pairs), with the buttons "Conquistas" and "Placar". The level counts, in that order, arrive
    /// once the game's content has loaded: the source returns null until then.
    /// </summary>
    public static Leadboards AddLeadboards(GameObject parent, Vector2 position, TextTable texts, Func<IReadOnlyList<int>?> levelCountsWhenReady)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(levelCountsWhenReady);
        var holder = UiFactory.Group("Leadboards", parent, position, new Vector2(1000, BoardButtonSize.Y));
        var boards = holder.AddComponent<Leadboards>();
        boards.stringsId = [.. LevelLists.All.Select(l => l.ProgressPrefix)];
        boards.Scores = [.. new float[LevelLists.All.Count]];
        boards.LevelCountsWhenReady = levelCountsWhenReady;
        var style = ButtonStyle.Secondary.WithFontSize(44);
        texts.Add(UiFactory.LabelOf(UiFactory.Button("Conquistas", holder, new Vector2(-240, 0), BoardButtonSize, "", boards.MostrarConquistas, style, Icons.Star)), Achievements);
        texts.Add(UiFactory.LabelOf(UiFactory.Button("Placar", holder, new Vector2(240, 0), BoardButtonSize, "", boards.MostrarPlacares, style, Icons.Pick)), Leaderboard);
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
