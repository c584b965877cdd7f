namespace Tonalis.Visuals;

/// <summary>
/// The game's surfaces, drawn from vector shapes in white (and greys) so that an image's colour tints
/// them: backgrounds, panels and buttons.
/// </summary>
public static class Sprites
{
    private static readonly Color32 Shadow = new(0, 0, 0, 70);

    /// <summary>The full-screen night gradient behind every screen (not tinted).</summary>
    public static readonly Sprite Background = new("background", new Vector2(1080, 1920),
    [
        new GradientShape(Vector2.Zero, Vector2.One, 0f, Theme.BackgroundTop, Theme.BackgroundBottom),
        .. GlowShapes(new Vector2(0.5f, 0.16f), 0.7f, new Color32(242, 140, 40, 4), 7),
        .. GlowShapes(new Vector2(0.5f, 1.05f), 0.6f, new Color32(92, 214, 245, 4), 5),
    ]);

    /// <summary>A soft round light: stacked discs, each smaller one adding a little more colour.</summary>
    public static readonly Sprite Glow = new("glow", new Vector2(256, 256), GlowShapes(new Vector2(0.5f, 0.5f), 0.5f, new Color32(255, 255, 255, 12), 12));

    private static List<Shape> GlowShapes(Vector2 centre, float radius, Color32 colour, int steps)
    {
        var shapes = new List<Shape>();
        for (var i = 0; i < steps; i++)
        {
            shapes.Add(new CircleShape(centre, radius * MathF.Sqrt(1f - (i / (float)steps)), colour));
        }

        return shapes;
    }

    /// <summary>A rounded card with a thin lighter edge.</summary>
    public static readonly Sprite Panel = new("panel", new Vector2(600, 400),
    [
        new RectShape(Vector2.Zero, Vector2.One, 0.12f, Color32.White),
        new OutlineShape(Vector2.Zero, Vector2.One, 0.12f, 0.012f, new Color32(255, 255, 255, 50)),
    ]);

    /// <summary>A flat pill button on a soft drop shadow.</summary>
    public static readonly Sprite Button = new("button", new Vector2(600, 150),
    [
        new RectShape(new Vector2(0f, 0.06f), new Vector2(1f, 1f), 0.6f, Shadow),
        new RectShape(Vector2.Zero, new Vector2(1f, 0.94f), 0.6f, Color32.White),
    ]);

    /// <summary>A flat rounded rect, for bars and plain boxes.</summary>
    public static readonly Sprite RoundedRect = new("rounded-rect", new Vector2(100, 100),
    [
        new RectShape(Vector2.Zero, Vector2.One, 0.3f, Color32.White),
    ]);

    /// <summary>A round button with a drop shadow.</summary>
    public static readonly Sprite RoundButton = new("round-button", new Vector2(140, 140),
    [
        new CircleShape(new Vector2(0.5f, 0.53f), 0.48f, Shadow),
        new CircleShape(new Vector2(0.5f, 0.5f), 0.47f, Color32.White),
        new RingShape(new Vector2(0.5f, 0.5f), 0.47f, 0.03f, new Color32(255, 255, 255, 60)),
    ]);

    /// <summary>A language toggle when selected: filled.</summary>
    public static readonly Sprite ToggleOn = new("toggle-on", new Vector2(260, 120),
    [
        new RectShape(Vector2.Zero, Vector2.One, 0.5f, Color32.White),
    ]);

    /// <summary>A toggle when not selected: an outline only.</summary>
    public static readonly Sprite ToggleOff = new("toggle-off", new Vector2(260, 120),
    [
        new RectShape(Vector2.Zero, Vector2.One, 0.5f, new Color32(255, 255, 255, 30)),
        new OutlineShape(Vector2.Zero, Vector2.One, 0.5f, 0.05f, Color32.White),
    ]);
}
