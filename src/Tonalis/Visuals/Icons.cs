/*
 * Builds the icon sprites once, as static fields, from lists of simple shapes placed by fractions
 * of a square, x running right and y down. Shapes later in a list lie over earlier ones, so their
 * order is part of the drawing. Private helpers work out the outlines that repeat or turn around a
 * centre, and Named finds a sprite by its own name through a dictionary filled on the first call.
 * Static initialisers run from top to bottom, so the shared colours and vectors must stay above
 * the sprites and helper calls that read them.
 */
namespace Tonalis.Visuals;

/// <summary>
/// The game's icons on a square, drawn in white and greys so that an image's colour tints them:
/// pick, star, clock, snowflake, hint, podium, play, lock, gear, check, cross, arrows and keyboard.
/// </summary>
public static class Icons
{
    private static readonly Color32 W = Color32.White;
    /// <summary>
    /// 205 of 255 is about 80% grey, so under a tint these parts stay a shade darker than the white
    /// ones.
    /// </summary>
    private static readonly Color32 Inner = new(205, 205, 205);
    private static readonly Color32 Glint = new(255, 255, 255, 110);
    private static readonly Color32 BlackKey = new(70, 70, 80);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shape positions are fractions, not pixels, so a change of this size does not move them: 0.5
    /// is the middle at 128 as at 256.
    /// </summary>
    private static readonly Vector2 Square = new(128, 128);

    /// <summary>A guitar pick: a rounded triangle, point down, with a glint.</summary>
    public static readonly Sprite Pick = new("pick", Square,
    [
        new PolygonShape(PickOutline(0.46f), W),
        new PolygonShape(PickOutline(0.36f), Inner),
        new CircleShape(new Vector2(0.3f, 0.3f), 0.06f, Glint),
    ]);

    /// <summary>
    /// Both stars have inner corners at 5/12 of the outer radius (0.2 / 0.48 and 0.125 / 0.3), so
    /// the grey one is a scaled copy and the white rim runs parallel to it. Change one pair and the
    /// rim turns uneven.
    /// </summary>
    public static readonly Sprite Star = new("star", Square,
    [
        new PolygonShape(StarPoints(0.48f, 0.2f), W),
        new PolygonShape(StarPoints(0.3f, 0.125f), Inner),
    ]);

    /// <summary>An empty star slot, for stars not earned.</summary>
    public static readonly Sprite StarEmpty = new("star-empty", Square,
    [
        new PolygonShape(StarPoints(0.48f, 0.2f), new Color32(255, 255, 255, 70)),
    ]);

    /// <summary>
    /// The long hand points straight up (length 0.26) and the short one (about 0.21) just short of
    /// four. The disc comes last to cover the joint of the hands.
    /// </summary>
    public static readonly Sprite Clock = new("clock", Square,
    [
        new RingShape(Centre, 0.42f, 0.09f, W),
        new LineShape(Centre, new Vector2(0.5f, 0.24f), 0.08f, W),
        new LineShape(Centre, new Vector2(0.69f, 0.58f), 0.08f, W),
        new CircleShape(Centre, 0.06f, W),
    ]);

    public static readonly Sprite Snowflake = new("snowflake", Square, SnowflakeShapes());

    /// <summary>The hint: a light bulb with rays.</summary>
    public static readonly Sprite Hint = new("hint", Square,
    [
        new CircleShape(new Vector2(0.5f, 0.44f), 0.25f, W),
        new PolygonShape([new(0.5f, 0.62f), new(0.36f, 0.56f), new(0.4f, 0.72f), new(0.6f, 0.72f), new(0.64f, 0.56f), new(0.36f, 0.56f)], W),
        new RectShape(new Vector2(0.39f, 0.74f), new Vector2(0.61f, 0.8f), 0.5f, Inner),
        new RectShape(new Vector2(0.42f, 0.83f), new Vector2(0.58f, 0.89f), 0.5f, Inner),
        new CircleShape(new Vector2(0.42f, 0.37f), 0.07f, Glint),
        new LineShape(new Vector2(0.5f, 0.02f), new Vector2(0.5f, 0.1f), 0.05f, W),
        new LineShape(new Vector2(0.14f, 0.16f), new Vector2(0.2f, 0.22f), 0.05f, W),
        new LineShape(new Vector2(0.86f, 0.16f), new Vector2(0.8f, 0.22f), 0.05f, W),
        new LineShape(new Vector2(0.02f, 0.46f), new Vector2(0.11f, 0.46f), 0.05f, W),
        new LineShape(new Vector2(0.98f, 0.46f), new Vector2(0.89f, 0.46f), 0.05f, W),
    ]);

    /// <summary>The leaderboard: a podium of three steps, the winner's in the middle, with a star above it.</summary>
    public static readonly Sprite Podium = new("podium", Square,
    [
        new RectShape(new Vector2(0.06f, 0.6f), new Vector2(0.36f, 0.92f), 0.12f, Inner),
        new RectShape(new Vector2(0.35f, 0.42f), new Vector2(0.65f, 0.92f), 0.12f, W),
        new RectShape(new Vector2(0.64f, 0.7f), new Vector2(0.94f, 0.92f), 0.12f, Inner),
        new PolygonShape(StarPoints(0.16f, 0.07f, new Vector2(0.5f, 0.2f)), W),
    ]);

    /// <summary>
    /// The first point is the hub of a triangle fan, inside the shape; the three corners follow,
    /// and the first corner is repeated to close the last side.
    /// </summary>
    public static readonly Sprite Play = new("play", Square,
    [
        new PolygonShape([new(0.45f, 0.5f), new(0.28f, 0.16f), new(0.84f, 0.5f), new(0.28f, 0.84f), new(0.28f, 0.16f)], W),
    ]);

    /// <summary>
    /// The body is drawn over the ring and hides it from 0.42 down, leaving the upper half as the
    /// shackle. The two grey shapes of the keyhole must come after the body or it would cover them.
    /// </summary>
    public static readonly Sprite Lock = new("lock", Square,
    [
        new RingShape(new Vector2(0.5f, 0.4f), 0.22f, 0.08f, W),
        new RectShape(new Vector2(0.2f, 0.42f), new Vector2(0.8f, 0.92f), 0.25f, W),
        new CircleShape(new Vector2(0.5f, 0.62f), 0.07f, new Color32(120, 120, 120)),
        new RectShape(new Vector2(0.47f, 0.63f), new Vector2(0.53f, 0.78f), 0.3f, new Color32(120, 120, 120)),
    ]);

    public static readonly Sprite Gear = new("gear", Square, GearShapes());

    /// <summary>
    /// The strokes overlap near (0.4, 0.76), and a disc of half their width rounds the corner where
    /// their square ends would leave a notch.
    /// </summary>
    public static readonly Sprite Check = new("check", Square,
    [
        new LineShape(new Vector2(0.16f, 0.52f), new Vector2(0.4f, 0.76f), 0.14f, W),
        new LineShape(new Vector2(0.37f, 0.76f), new Vector2(0.86f, 0.24f), 0.14f, W),
        new CircleShape(new Vector2(0.4f, 0.76f), 0.07f, W),
    ]);

    public static readonly Sprite Cross = new("cross", Square,
    [
        new LineShape(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.14f, W),
        new LineShape(new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), 0.14f, W),
    ]);

    public static readonly Sprite ArrowLeft = new("arrow-left", Square, Arrow(left: true));

    public static readonly Sprite ArrowRight = new("arrow-right", Square, Arrow(left: false));

    /// <summary>Two bars: pause a lesson.</summary>
    public static readonly Sprite Pause = new("pause", Square,
    [
        new RectShape(new Vector2(0.26f, 0.2f), new Vector2(0.42f, 0.8f), 0.3f, W),
        new RectShape(new Vector2(0.58f, 0.2f), new Vector2(0.74f, 0.8f), 0.3f, W),
    ]);

    /// <summary>An "i" in a ring: how to play.</summary>
    public static readonly Sprite Info = new("info", Square,
    [
        new RingShape(Centre, 0.42f, 0.08f, W),
        new CircleShape(new Vector2(0.5f, 0.3f), 0.07f, W),
        new RectShape(new Vector2(0.44f, 0.43f), new Vector2(0.56f, 0.74f), 0.3f, W),
    ]);

    /// <summary>Three white keys and two black ones: the keyboard timbre.</summary>
    public static readonly Sprite Keyboard = new("keyboard", Square,
    [
        new RectShape(new Vector2(0.1f, 0.22f), new Vector2(0.38f, 0.82f), 0.12f, W),
        new RectShape(new Vector2(0.36f, 0.22f), new Vector2(0.64f, 0.82f), 0.12f, W),
        new RectShape(new Vector2(0.62f, 0.22f), new Vector2(0.9f, 0.82f), 0.12f, W),
        new RectShape(new Vector2(0.28f, 0.22f), new Vector2(0.46f, 0.56f), 0.1f, BlackKey),
        new RectShape(new Vector2(0.54f, 0.22f), new Vector2(0.72f, 0.56f), 0.1f, BlackKey),
    ]);

    /// <summary>A music note, for the composer and sound settings.</summary>
    public static readonly Sprite Note = new("note", Square,
    [
        new CircleShape(new Vector2(0.36f, 0.74f), 0.16f, W),
        new RectShape(new Vector2(0.46f, 0.14f), new Vector2(0.54f, 0.74f), 0f, W),
        new PolygonShape([new(0.5f, 0.14f), new(0.8f, 0.3f), new(0.8f, 0.42f), new(0.5f, 0.28f)], W),
    ]);

    /// <summary>Two note heads a step apart on one stem, low then high: the intervals mode.</summary>
    public static readonly Sprite Interval = new("interval", Square,
    [
        new CircleShape(new Vector2(0.3f, 0.74f), 0.13f, W),
        new CircleShape(new Vector2(0.62f, 0.42f), 0.13f, W),
        new RectShape(new Vector2(0.38f, 0.2f), new Vector2(0.45f, 0.74f), 0f, W),
        new RectShape(new Vector2(0.7f, 0.1f), new Vector2(0.77f, 0.42f), 0f, W),
    ]);

    /// <summary>Three note heads stacked on one stem: the chord-qualities mode.</summary>
    public static readonly Sprite Chord = new("chord", Square,
    [
        new CircleShape(new Vector2(0.42f, 0.78f), 0.12f, W),
        new CircleShape(new Vector2(0.42f, 0.54f), 0.12f, W),
        new CircleShape(new Vector2(0.42f, 0.3f), 0.12f, W),
        new RectShape(new Vector2(0.52f, 0.08f), new Vector2(0.59f, 0.78f), 0f, W),
    ]);

    /// <summary>The outline of a pick as a fan: the hull of three rounded corners, broad at the top, a sharper tip below.</summary>
    private static List<Vector2> PickOutline(float size)
    {
        // The size is half the pick's width: at 0.46 the scale is 1 and the upper corners reach
        // 0.24 + 0.22 = 0.46 either side of the middle. At 0.36 the scale is about 0.78, and
        // offsets and radii shrink together, so the outline keeps its proportions.
        var k = size / 0.46f;
        (Vector2 Centre, float Radius)[] corners =
        [
            (new Vector2(0.5f - (0.24f * k), 0.5f - (0.2f * k)), 0.22f * k),
            (new Vector2(0.5f + (0.24f * k), 0.5f - (0.2f * k)), 0.22f * k),
            (new Vector2(0.5f, 0.5f + (0.34f * k)), 0.1f * k),
        ];
        // Each corner circle gives 32 points, 96 in all. The hull drops those that fall inside,
        // which leaves the outer arcs joined by straight sides.
        var samples = new List<Vector2>();
        foreach (var (centre, radius) in corners)
        {
            for (var i = 0; i < 32; i++)
            {
                var a = MathF.Tau * i / 32;
                samples.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
            }
        }

        var hull = Geometry.ConvexHull(samples);
        var middle = Vector2.Zero;
        foreach (var p in hull)
        {
            middle += p;
        }

        // The mean of the hull's points lies inside it because the hull is convex, so it can serve
        // as the fan's hub. The first hull point is added again at the end, or the wedge between
        // the last point and the first would be missing.
        var points = new List<Vector2> { middle / hull.Count };
        points.AddRange(hull);
        points.Add(hull[0]);
        return points;
    }

    /// <summary>
    /// The default centre sits a little below the middle because a five-pointed star reaches
    /// further up than down: with an outer radius of 0.48 the top tip is at 0.05 and the lower tips
    /// at about 0.92.
    /// </summary>
    private static List<Vector2> StarPoints(float outer, float inner) => StarPoints(outer, inner, new Vector2(0.5f, 0.53f));

    private static List<Vector2> StarPoints(float outer, float inner, Vector2 centre)
    {
        var points = new List<Vector2> { centre };
        // Eleven rim points for ten corners: i = 10 has turned a full circle and lands on the
        // first tip again, closing the fan.
        for (var i = 0; i <= 10; i++)
        {
            // With y running down, -90 degrees points up, so i = 0 is the top tip. Each step turns
            // 36 degrees, even steps taking the outer radius and odd ones the inner.
            var a = (-MathF.PI / 2) + (MathF.PI * i / 5);
            var r = i % 2 == 0 ? outer : inner;
            points.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
        }

        return points;
    }

    private static List<Shape> SnowflakeShapes()
    {
        var shapes = new List<Shape>();
        for (var arm = 0; arm < 6; arm++)
        {
            // Arms are 60 degrees apart starting straight down, so arm 3 points straight up and
            // the flake stands upright.
            var a = (MathF.PI / 2) + (MathF.Tau * arm / 6);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = Centre + (dir * 0.44f);
            shapes.Add(new LineShape(Centre, tip, 0.07f, W));
            var mid = Centre + (dir * 0.28f);
            foreach (var side in new[] { -1f, 1f })
            {
                // The twigs leave the arm at 45 degrees to either side, leaning outwards. They end
                // about 0.37 from the centre, short of the arm's tip at 0.44.
                var b = a + (side * MathF.PI / 4);
                shapes.Add(new LineShape(mid, mid + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.13f), 0.06f, W));
            }
        }

        shapes.Add(new CircleShape(Centre, 0.07f, W));
        return shapes;
    }

    private static List<Shape> GearShapes()
    {
        var shapes = new List<Shape>();
        const int teeth = 8;
        for (var t = 0; t < teeth; t++)
        {
            var a = MathF.Tau * t / teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tooth's direction turned a quarter, scaled to half the width of its foot. The
            // outer edge uses 0.8 of it, so the tooth narrows from 0.15 to 0.12.
            var side = new Vector2(-dir.Y, dir.X) * 0.075f;
            var inner = Centre + (dir * 0.3f);
            var outer = Centre + (dir * 0.46f);
            // The hub at 0.38 is midway between foot and tip. For t = 0 the foot runs from (0.8,
            // 0.425) to (0.8, 0.575) and the tip from (0.96, 0.44) to (0.96, 0.56); the first
            // corner is repeated to close the fan.
            shapes.Add(new PolygonShape([Centre + (dir * 0.38f), inner - side, outer - (side * 0.8f), outer + (side * 0.8f), inner + side, inner - side], W));
        }

        // The teeth start at 0.3 from the centre, within the ring's band, so no gap shows between
        // them and the wheel.
        shapes.Add(new RingShape(Centre, 0.34f, 0.2f, W));
        return shapes;
    }

    private static List<Shape> Arrow(bool left)
    {
        // Mirrors x about the middle for the left arrow: the tip at 0.86 becomes 0.14. The head's
        // points then run round their hub the opposite way from the right arrow's.
        float X(float x) => left ? 1 - x : x;
        return
        [
            new LineShape(new Vector2(X(0.18f), 0.5f), new Vector2(X(0.72f), 0.5f), 0.12f, W),
            new PolygonShape([new(X(0.72f), 0.5f), new(X(0.5f), 0.2f), new(X(0.86f), 0.5f), new(X(0.5f), 0.8f), new(X(0.5f), 0.2f)], W),
        ];
    }

    /// <summary>
    /// Null until the first call of Named, then kept for later lookups.
    /// </summary>
    private static Dictionary<string, Sprite>? byName;

    /// <summary>The icon of a name ("note", "play"), as the mode catalogue names a mode's icon.</summary>
    public static Sprite Named(string name)
    {
        // Reflection picks up each public static field of type Sprite, so a new icon needs only
        // its declaration. The key is the sprite's own name, not the field's: "arrow-left", not
        // "ArrowLeft". Two sprites with one name make ToDictionary throw, and as nothing is stored
        // then, a lookup of any name fails.
        byName ??= typeof(Icons).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Sprite))
            .Select(f => (Sprite)f.GetValue(null)!)
            .ToDictionary(s => s.Name, StringComparer.Ordinal);
        // The match is exact and minds case: "Note" throws where "note" is found.
        return byName.TryGetValue(name, out var icon) ? icon : throw new ArgumentOutOfRangeException(nameof(name), name, "not an icon");
    }
}
