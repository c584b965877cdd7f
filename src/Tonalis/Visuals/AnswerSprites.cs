namespace Tonalis.Visuals;

/// <summary>
/// The faces of an answer button, coloured in the sprite itself because the lessons swap sprites, not
/// tints: at rest, right (green with a check), wrong (red with a cross) and hinted (gold with a bulb).
/// Right and wrong carry their mark so that colour is never the only sign.
/// </summary>
public static class AnswerSprites
{
    public static readonly Vector2 Size = new(540, 280);

    private static readonly Color32 Shadow = new(0, 0, 0, 80);
    private static readonly Color32 Sheen = new(255, 255, 255, 34);

    public static readonly Sprite Normal = Face("answer-normal", Theme.Panel, Theme.PickOrange, []);

    public static readonly Sprite Right = Face("answer-right", Theme.Right, Color32.White,
    [
        new CircleShape(new Vector2(0.87f, 0.26f), 0.15f, Color32.White),
        new LineShape(new Vector2(0.835f, 0.27f), new Vector2(0.862f, 0.34f), 0.05f, Theme.Right),
        new LineShape(new Vector2(0.855f, 0.34f), new Vector2(0.91f, 0.18f), 0.05f, Theme.Right),
    ]);

    public static readonly Sprite Wrong = Face("answer-wrong", Theme.Wrong, Color32.White,
    [
        new CircleShape(new Vector2(0.87f, 0.26f), 0.15f, Color32.White),
        new LineShape(new Vector2(0.845f, 0.19f), new Vector2(0.895f, 0.33f), 0.05f, Theme.Wrong),
        new LineShape(new Vector2(0.895f, 0.19f), new Vector2(0.845f, 0.33f), 0.05f, Theme.Wrong),
    ]);

    public static readonly Sprite Hint = Face("answer-hint", Theme.Hint, Color32.White,
    [
        new CircleShape(new Vector2(0.87f, 0.26f), 0.15f, Color32.White),
        new CircleShape(new Vector2(0.87f, 0.24f), 0.075f, Theme.Hint),
        new RectShape(new Vector2(0.855f, 0.3f), new Vector2(0.885f, 0.35f), 0.3f, Theme.Hint),
    ]);

    /// <summary>A button locked after an answer that was neither the pressed one nor the right one.</summary>
    public static readonly Sprite Disabled = Face("answer-disabled", Theme.PanelDark, Theme.Disabled, []);

    private static Sprite Face(string name, Color32 fill, Color32 edge, IReadOnlyList<Shape> mark) => new(name, Size,
    [
        new RectShape(new Vector2(0f, 0.05f), Vector2.One, 0.3f, Shadow),
        new RectShape(Vector2.Zero, new Vector2(1f, 0.95f), 0.3f, fill),
        new RectShape(new Vector2(0.03f, 0.05f), new Vector2(0.97f, 0.45f), 0.3f, Sheen),
        new OutlineShape(Vector2.Zero, new Vector2(1f, 0.95f), 0.3f, 0.035f, edge),
        .. mark,
    ]);
}
