namespace Tonalis.Visuals;

/// <summary>
/// The faces of a construction slot at rest (a dim card waiting for its chord) and the outline a tour
/// marker draws around what it points at. The focused slot and the right, wrong and hinted faces are
/// the answer faces.
/// </summary>
public static class SlotSprites
{
    public static readonly Sprite Normal = new("slot-normal", AnswerSprites.Size,
    [
        new RectShape(Vector2.Zero, new Vector2(1f, 0.95f), 0.3f, Theme.PanelDark),
        new OutlineShape(Vector2.Zero, new Vector2(1f, 0.95f), 0.3f, 0.03f, Theme.PanelEdge),
    ]);

    /// <summary>A chosen selector: orange, with a light edge so it is told apart without its colour.</summary>
    public static readonly Sprite SelectorOn = new("selector-on", new Vector2(600, 150),
    [
        new RectShape(Vector2.Zero, new Vector2(1f, 0.94f), 0.6f, Theme.PickOrange),
        new OutlineShape(Vector2.Zero, new Vector2(1f, 0.94f), 0.6f, 0.06f, Theme.Text),
    ]);

    /// <summary>A selector not chosen: the quiet navy of secondary buttons.</summary>
    public static readonly Sprite SelectorOff = new("selector-off", new Vector2(600, 150),
    [
        new RectShape(Vector2.Zero, new Vector2(1f, 0.94f), 0.6f, Theme.PanelEdge),
    ]);

    public static readonly Sprite Marker = new("tour-marker", new Vector2(400, 200),
    [
        new OutlineShape(Vector2.Zero, Vector2.One, 0.2f, 0.04f, Theme.Hint),
    ]);
}
