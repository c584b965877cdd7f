using System.Numerics;
using Raylib_cs;
using Tonalis.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Tonalis.Desktop;

/// <summary>
/// Opaque sprites of many stacked shapes (the background with its glows) drawn once into a texture and
/// then copied as one quad: blending a dozen large translucent discs every frame costs the software
/// renderer more than the rest of a screen. A sprite is cached once it has stood still for two frames.
/// The copy is the same picture pixel for pixel: the texture has the window's size and is drawn through
/// the same transform as the screen, and every pixel it shows is over the sprite's opaque base.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>Fewer shapes than this are cheaper to draw than to keep a window-sized texture for.</summary>
    public const int MinShapes = 8;

    private const int KeepFrames = 120;

    // OpenGL's blend factors: colour blends as on the screen and alpha adds up, so the texture holds the
    // sprite premultiplied and an opaque pixel of it is exactly the screen's.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly Dictionary<Key, (int Frame, int Streak)> seen = [];
    private readonly List<Key> scratch = [];
    private readonly Dictionary<Sprite, Bounds?> bounds = [];
    private int frame;
    private int width;
    private int height;
    private Letterbox box;
    private bool enabled;

    public int Count => entries.Count;

    /// <summary>
    /// Starts a frame: forgets textures no longer drawn and renders those that became worth keeping, with
    /// <paramref name="drawShapes"/> drawing a sprite's shapes at a canvas origin and size. Call before anything else is drawn.
    /// </summary>
    public void BeginFrame(Letterbox letterbox, int windowWidth, int windowHeight, float dpiScale, Action<Sprite, Color32, Vector2, Vector2> drawShapes)
    {
        frame++;
        if (letterbox != box || windowWidth != width || windowHeight != height)
        {
            Clear();
        }

        box = letterbox;
        width = windowWidth;
        height = windowHeight;

        // On a high-density screen the window's pixels are not the screen's: no copy could match them.
        enabled = dpiScale == 1f && width > 0 && height > 0;

        scratch.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepFrames)
            {
                scratch.Add(key);
            }
        }

        foreach (var key in scratch)
        {
            Raylib.UnloadRenderTexture(entries[key].Target);
            entries.Remove(key);
        }

        scratch.Clear();
        var ready = new List<Key>();
        foreach (var (key, (last, streak)) in seen)
        {
            if (last < frame - 1)
            {
                scratch.Add(key);
            }
            else if (streak >= 2 && !entries.ContainsKey(key))
            {
                ready.Add(key);
            }
        }

        foreach (var key in scratch)
        {
            seen.Remove(key);
        }

        foreach (var key in ready)
        {
            seen.Remove(key);
            Render(key, drawShapes);
        }
    }

    /// <summary>
    /// Draws the sprite from its texture if it has one; false when its shapes must be drawn this time, or
    /// always, for a sprite that is not opaque over the whole of <paramref name="clip"/> (window pixels):
    /// stacked translucent shapes round differently when blended into a texture first.
    /// </summary>
    public bool TryDraw(Sprite sprite, Color32 tint, Vector2 origin, Vector2 size, Rectangle clip)
    {
        if (!enabled || sprite.Shapes.Count < MinShapes || tint.A != 255 || Region(sprite, origin, size, clip) is not { } region)
        {
            return false;
        }

        var key = new Key(sprite, tint, origin, size);
        if (!entries.TryGetValue(key, out var entry))
        {
            // Frames in a row the sprite was drawn just so: one on the move never settles into a texture.
            seen.TryGetValue(key, out var last);
            seen[key] = last.Frame == frame ? last : (frame, last.Frame == frame - 1 ? last.Streak + 1 : 1);
            return false;
        }

        entry.LastUsed = frame;
        Copy(entry.Target, region);
        return true;
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }

        entries.Clear();
        seen.Clear();
    }

    public void Dispose() => Clear();

    private void Render(Key key, Action<Sprite, Color32, Vector2, Vector2> drawShapes)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            return;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.Offset.X, box.Offset.Y, 0);
        Rlgl.Scalef(box.Scale, box.Scale, 1);
        drawShapes(key.Sprite, key.Tint, key.Origin, key.Size);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        entries[key] = new Entry(target) { LastUsed = frame };
    }

    /// <summary>Copies the window pixels of <paramref name="region"/> from the texture, premultiplied.</summary>
    private void Copy(RenderTexture2D target, Rectangle region)
    {
        // In window pixels: undo the canvas transform for this one quad.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Render textures are stored bottom row first.
        var source = new Rectangle(region.X, height - region.Y - region.Height, region.Width, -region.Height);
        Raylib.DrawTexturePro(target.Texture, source, region, Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The window pixels the sprite's shapes can touch, or null when some of them that <paramref name="clip"/>
    /// lets through are not wholly over the sprite's opaque first shape, or the shapes are not all known.
    /// </summary>
    private Rectangle? Region(Sprite sprite, Vector2 origin, Vector2 size, Rectangle clip)
    {
        if (!bounds.TryGetValue(sprite, out var b))
        {
            b = Bounds.Of(sprite);
            bounds[sprite] = b;
        }

        if (b is not { } fractions)
        {
            return null;
        }

        var side = MathF.Min(size.X, size.Y);
        var min = box.ToWindow(origin + (fractions.Min * size) - new Vector2(fractions.Reach * side));
        var max = box.ToWindow(origin + (fractions.Max * size) + new Vector2(fractions.Reach * side));
        var x0 = Math.Clamp(MathF.Floor(min.X), 0, width);
        var y0 = Math.Clamp(MathF.Floor(min.Y), 0, height);
        var x1 = Math.Clamp(MathF.Ceiling(max.X), 0, width);
        var y1 = Math.Clamp(MathF.Ceiling(max.Y), 0, height);

        // Pixels the opaque base covers, and what of the region is seen.
        var baseMin = box.ToWindow(origin);
        var baseMax = box.ToWindow(origin + size);
        var seenX0 = MathF.Max(x0, clip.X);
        var seenY0 = MathF.Max(y0, clip.Y);
        var seenX1 = MathF.Min(x1, clip.X + clip.Width);
        var seenY1 = MathF.Min(y1, clip.Y + clip.Height);
        var opaque = seenX0 >= FirstCovered(baseMin.X) && seenY0 >= FirstCovered(baseMin.Y)
            && seenX1 <= LastCovered(baseMax.X) + 1 && seenY1 <= LastCovered(baseMax.Y) + 1;
        return x1 > x0 && y1 > y0 && opaque ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    // A pixel is filled when its centre is inside a shape; a centre within a sliver of the edge may go either way.
    private static float FirstCovered(float edge) => MathF.Ceiling(edge + EdgeSliver - 0.5f);

    private static float LastCovered(float edge) => MathF.Floor(edge - EdgeSliver - 0.5f);

    private const float EdgeSliver = 1f / 64;

    private readonly record struct Key(Sprite Sprite, Color32 Tint, Vector2 Origin, Vector2 Size);

    private sealed class Entry(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int LastUsed { get; set; }
    }

    /// <summary>
    /// Where a sprite's shapes reach: a box in fractions of the rect, widened on every side by
    /// <see cref="Reach"/> times the rect's smaller side (for discs, whose radius is measured so). Only
    /// sprites whose first shape fills the whole rect with an opaque colour have bounds.
    /// </summary>
    private readonly record struct Bounds(Vector2 Min, Vector2 Max, float Reach)
    {
        public static Bounds? Of(Sprite sprite)
        {
            var opaqueBase = sprite.Shapes.Count > 0 && sprite.Shapes[0] switch
            {
                RectShape r => r.Roundness <= 0f && r.Min == Vector2.Zero && r.Max == Vector2.One && r.Color.A == 255,
                GradientShape g => g.Roundness <= 0f && g.Min == Vector2.Zero && g.Max == Vector2.One && g.Color.A == 255 && g.Bottom.A == 255,
                _ => false,
            };
            if (!opaqueBase)
            {
                return null;
            }

            var shapes = ShapeReach.Of(sprite);
            if (!shapes.RectsAndDiscs)
            {
                return null;
            }

            // A little margin costs nothing: the texture is transparent there and copies as nothing.
            return new Bounds(shapes.Min, shapes.Max, shapes.Reach + 0.01f);
        }
    }
}
