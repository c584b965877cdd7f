using Tonalis.Levels;
using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// The online pieces a scene builder puts on its canvas: the save component with its restore dialog and
/// loading layer, the hidden diagnostic overlay, and the leaderboard component with its two buttons.
/// </summary>
public static class OnlineScreenParts
{
    /// <summary>
    /// Adds the save component and the restore dialog under the canvas, after everything they must cover.
    /// The dialog's controls are "RestoreDialog/Layer/Sim" and "RestoreDialog/Layer/Nao"; the loading layer
    /// is "LayerLoad".
    /// </summary>
    public static UIGameInCloud AddSaveAndRestore(GameObject canvas, string language)
    {
        var layerLoad = OnlineWidgets.Panel("LayerLoad", canvas, Vector2.Zero, new Vector2(1080, 1920), OnlineWidgets.Shade, rounded: false);
        OnlineWidgets.Label("Text", layerLoad, Vector2.Zero, new Vector2(900, 200), OnlineWidgets.Say(language, "Restaurando progresso...", "Restoring progress..."), 56);
        var save = canvas.AddComponent<SaveGame>();
        save.LayerLoad = layerLoad;

        var holder = new GameObject("RestoreDialog", canvas) { Size = new Vector2(1080, 1920) };
        var layer = OnlineWidgets.Panel("Layer", holder, Vector2.Zero, new Vector2(1080, 1920), OnlineWidgets.Shade, rounded: false);
        var box = OnlineWidgets.Panel("Box", layer, Vector2.Zero, new Vector2(900, 700), OnlineWidgets.PanelColour);
        OnlineWidgets.Label("Text", box, new Vector2(0, -130), new Vector2(820, 340), OnlineWidgets.Say(
            language,
            "Encontramos um progresso salvo na nuvem. Deseja restaurá-lo?",
            "We found progress saved in the cloud. Do you want to restore it?"), 50);
        var dialog = holder.AddComponent<UIGameInCloud>();
        OnlineWidgets.TextButton("Sim", layer, new Vector2(-220, 200), new Vector2(360, 150), OnlineWidgets.Say(language, "Sim", "Yes"), dialog.UISim);
        OnlineWidgets.TextButton("Nao", layer, new Vector2(220, 200), new Vector2(360, 150), OnlineWidgets.Say(language, "Não", "No"), dialog.UINao);
        var animator = layer.AddComponent<Animator>();
        animator.OnTrigger("Hide", new AnimationClip("Hide", UIGameInCloud.HideDelay, false)
            .With(new Tween(TweenProperty.Opacity, Vector2.One, Vector2.Zero, 0, UIGameInCloud.HideDelay, Ease.Linear)));
        dialog.Layer = layer;
        dialog.animator = animator;
        return dialog;
    }

    /// <summary>
    /// A button ("LoadProgress") that opens the saved-game picker through the canvas's save component. Add
    /// it before <see cref="AddSaveAndRestore"/>, so that the restore dialog covers it.
    /// </summary>
    public static Button AddLoadProgressButton(GameObject canvas, Vector2 position, string language) =>
        OnlineWidgets.TextButton("LoadProgress", canvas, position, new Vector2(460, 130), OnlineWidgets.Say(language, "Carregar progresso", "Load progress"), () => canvas.GetComponent<SaveGame>()?.UILoadProgress(), 44);

    /// <summary>
    /// Adds the diagnostic overlay, last so that it stays above the other panels: an invisible tap area in the top left corner ("DDebug") and its panel
    /// of nine labels ("DDebug/Panel/Label0".."Label8").
    /// </summary>
    public static DDebug AddDiagnostics(GameObject canvas)
    {
        var tap = new GameObject("DDebug", canvas) { LocalPosition = new Vector2(-480, -900), Size = new Vector2(120, 120) };
        tap.AddComponent<Image>().Color = Color32.Clear;
        var debug = tap.AddComponent<DDebug>();
        tap.AddComponent<Button>().AddClick(debug.Open);
        var panel = OnlineWidgets.Panel("Panel", tap, new Vector2(480, 900), new Vector2(1040, 1400), OnlineWidgets.Navy.WithAlpha(235));
        var labels = new Text[9];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = OnlineWidgets.Label($"Label{i}", panel, new Vector2(0, -630 + (i * 155)), new Vector2(1000, 150), string.Empty, 28, TextAlign.Left);
        }

        debug.Panel = panel;
        debug.Labels = labels;
        return debug;
    }

    /// <summary>
    /// Adds the leaderboard component over the eight level lists (their level counts in the order of
    /// <see cref="LevelLists.All"/>) with the buttons "Conquistas" and "Placar".
    /// </summary>
    public static Leadboards AddLeadboards(GameObject parent, Vector2 position, string language, IReadOnlyList<int> levelCounts)
    {
        var holder = new GameObject("Leadboards", parent) { LocalPosition = position, Size = new Vector2(1000, 150) };
        var boards = holder.AddComponent<Leadboards>();
        boards.stringsId = [.. LevelLists.All.Select(l => l.ProgressPrefix)];
        boards.QTD_levels = [.. levelCounts];
        boards.Scores = [.. new float[levelCounts.Count]];
        OnlineWidgets.TextButton("Conquistas", holder, new Vector2(-250, 0), new Vector2(460, 140), OnlineWidgets.Say(language, "Conquistas", "Achievements"), boards.MostrarConquistas, 44);
        OnlineWidgets.TextButton("Placar", holder, new Vector2(250, 0), new Vector2(460, 140), OnlineWidgets.Say(language, "Placar", "Leaderboard"), boards.MostrarPlacares, 44);
        return boards;
    }

    /// <summary>The stored language, for the builders' texts.</summary>
    public static string LanguageOf(Scene scene) => scene.Engine.Prefs.GetString(PrefKeys.Languagem);
}
