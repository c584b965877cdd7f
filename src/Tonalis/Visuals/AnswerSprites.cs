namespace Tonalis.Visuals;

/// <summary>
/// The faces of an answer button, coloured in the sprite itself because the lessons swap sprites, not
/// tints: at rest, right (green with a check), wrong (red with a cross) and hinted (gold with a bulb).
/// Right and wrong carry their mark so that colour is never the only sign.
/// </summary>
public static class AnswerSprites
{
    public static readonly Vector2 Size = new(540, 280);

    /// <summary>
    /// Where a face's label goes, from the face's centre: a little left of it and short of the right edge, so
    /// that the right and wrong faces' corner mark never covers the label's last letter.
    /// </summary>
    public static readonly Vector2 LabelAt = new(-32, -8);

    public static readonly Vector2 LabelSize = new(390, 224);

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

    /// <summary>The faces of a wide answer button, for answers as long as a progression of six degrees.</summary>
    public static readonly Vector2 WideSize = new(880, 170);

    // The wide faces' mark sits in the top-right corner; offsets from its centre are in pixels.
    private static readonly Vector2 WideMark = new(812, 62);

    public static readonly Sprite WideNormal = Face("answer-wide-normal", WideSize, Theme.Panel, Theme.PickOrange, []);

    public static readonly Sprite WideRight = Face("answer-wide-right", WideSize, Theme.Right, Color32.White,
    [
        Disc(42, Color32.White),
        Stroke(new(-19, 3), new(-4, 22), 14, Theme.Right),
        Stroke(new(-8, 22), new(22, -22), 14, Theme.Right),
    ]);

    public static readonly Sprite WideWrong = Face("answer-wide-wrong", WideSize, Theme.Wrong, Color32.White,
    [
        Disc(42, Color32.White),
        Stroke(new(-14, -20), new(14, 20), 14, Theme.Wrong),
        Stroke(new(14, -20), new(-14, 20), 14, Theme.Wrong),
    ]);

    public static readonly Sprite WideHint = Face("answer-wide-hint", WideSize, Theme.Hint, Color32.White,
    [
        Disc(42, Color32.White),
        new CircleShape(At(new(0, -6)), 21f / WideSize.Y, Theme.Hint),
        new RectShape(At(new(-8, 11)), At(new(8, 25)), 0.3f, Theme.Hint),
    ]);

    public static readonly Sprite WideDisabled = Face("answer-wide-disabled", WideSize, Theme.PanelDark, Theme.Disabled, []);

    private static CircleShape Disc(float radius, Color32 colour) => new(At(Vector2.Zero), radius / WideSize.Y, colour);

    private static LineShape Stroke(Vector2 from, Vector2 to, float thickness, Color32 colour) => new(At(from), At(to), thickness / WideSize.Y, colour);

    /// <summary>A point <paramref name="offset"/> pixels from the wide mark's centre, as fractions of the wide face.</summary>
    private static Vector2 At(Vector2 offset) => (WideMark + offset) / WideSize;

    private static Sprite Face(string name, Color32 fill, Color32 edge, IReadOnlyList<Shape> mark) => Face(name, Size, fill, edge, mark);

    private static Sprite Face(string name, Vector2 size, Color32 fill, Color32 edge, IReadOnlyList<Shape> mark) => new(name, size,
    [
        new RectShape(new Vector2(0f, 0.05f), Vector2.One, 0.3f, Shadow),
        new RectShape(Vector2.Zero, new Vector2(1f, 0.95f), 0.3f, fill),
        new RectShape(new Vector2(0.03f, 0.05f), new Vector2(0.97f, 0.45f), 0.3f, Sheen),
        new OutlineShape(Vector2.Zero, new Vector2(1f, 0.95f), 0.3f, 0.035f, edge),
        .. mark,
    ]);
}
