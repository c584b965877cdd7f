using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tonalis.Platform.Core;
using Tonalis.Platform.Text;
using Tonalis.Platform.UI;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using UiImage = Tonalis.Platform.UI.Image;

namespace Tonalis.Desktop;

/// <summary>
/// Draws the engine's objects depth first in hierarchy order, scene roots then persistent roots: images
/// with their sprites' vector shapes, texts, pressed and disabled buttons, and scroll views clipped to
/// their rect. Drawing happens in canvas units through one transform, so everything is rasterised at the
/// window's own pixel size. Shape lengths follow the shapes' convention: fractions of the rect, radius and
/// thickness of its smaller side; a rounded rect's roundness is Raylib's (1 = half the smaller side).
/// Shapes are drawn with a white patch of the texture the last text came from, so that texts and shapes
/// go to the GPU in one draw call rather than one per switch between them.
/// Every object drawn gets a digest of how it looks and the pixels it can touch; the objects that look as in
/// the last frame drawn are kept in a <see cref="StillLayer"/> and copied under the rest (<see cref="LayerPlan"/>), and a frame that would change
/// no pixel is not drawn at all (<see cref="LooksChanged"/>).
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextLayout layout;
    private readonly RlColor barColour;
    private readonly ConditionalWeakTable<Text, DrawnText> layouts = [];

    /// <summary>This frame's size of each size group drawn, worked out once a frame.</summary>
    private readonly Dictionary<TextSizeGroup, float> groupSizes = [];
    private readonly List<Rectangle> scissors = [];
    private readonly SpriteCache sprites = new();
    private readonly Action<Sprite, Color32, Vector2, Vector2> drawPlainSprite;
    private Letterbox box;
    private float pixelsPerUnit;
    private (Texture2D Texture, Rectangle White)? raylibShapes;
    private uint shapesTexture;
    private Texture2D shapesTextureHandle;
    private Vector2 shapesWhiteUv;
    private readonly List<Vector2> outline = [];
    private readonly RlColor focusColour;
    private readonly StillLayer still = new();

    // The digests of the objects drawn, in drawing order: this frame's, and the last drawn frame's.
    private List<ulong> looks = [];
    private List<ulong> drawnLooks = [];
    private ulong pixels;
    private ulong? drawnPixels;
    private (int Frame, float Width, float Height, float Dpi)? prepared;

    // Where each object of this frame can draw, in drawing order, and what a shape sprite reaches.
    private readonly List<PixelBox> reach = [];
    private readonly Dictionary<Sprite, ShapeReach> spriteReach = [];

    // The walk over the objects: while signing it only takes digests; while drawing it draws the objects whose
    // entry in drawMask is drawInLayer (every object without a mask).
    private bool signing;
    private int item;
    private bool[]? drawMask;
    private bool drawInLayer;

    private const float FocusRingGap = 12f;
    private const float FocusRingThickness = 8f;

    public Renderer(FontLibrary fonts, Color32 barColour, Color32? focusColour = null)
    {
        this.fonts = fonts;
        this.focusColour = Rl(focusColour ?? Color32.White);
        layout = new TextLayout(fonts.Metrics);
        this.barColour = Rl(barColour);
        drawPlainSprite = (sprite, tint, origin, size) => DrawShapes(sprite, tint, origin, size, 1f, false, false);
    }

    public Letterbox Letterbox => box;

    /// <summary>How many objects the last frame drawn took from the still layer (0: it was drawn whole).</summary>
    public int LayerItems { get; private set; }

    /// <summary>
    /// Whether this frame would change a pixel of the last one drawn (an object moved or resized by a pixel,
    /// or anything else about it changed); call after the engine's frame.
    /// </summary>
    public bool LooksChanged(GameEngine engine, float windowWidth, float windowHeight, float dpiScale)
    {
        Prepare(engine, windowWidth, windowHeight, dpiScale);
        return pixels != drawnPixels;
    }

    /// <summary>Draws one frame into a window of that logical size; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameEngine engine, float windowWidth, float windowHeight, float dpiScale)
    {
        Prepare(engine, windowWidth, windowHeight, dpiScale);
        prepared = null;
        raylibShapes ??= (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
        if (fonts.ShapesTexture is { } shared)
        {
            UseShapesTexture(shared.Texture, shared.White);
        }

        sprites.BeginFrame(box, (int)windowWidth, (int)windowHeight, dpiScale, drawPlainSprite);

        // On a high-density screen the window's pixels are not the canvas's: no copy could match them.
        var (build, use) = dpiScale == 1f ? still.Plan(looks, drawnLooks, reach, (int)windowWidth, (int)windowHeight, box) : (null, null);
        if (build is not null && still.BeginBuild(barColour))
        {
            Walk(engine, build, true);
            still.EndBuild(looks, build);
        }
        else if (build is not null)
        {
            use = null;
        }

        LayerItems = LayerPlan.Count(use);
        if (use is not null)
        {
            still.Copy();
        }
        else
        {
            Raylib.ClearBackground(barColour);
        }

        Walk(engine, use, false);

        // The shared textures may be dropped before the next frame (a new window size); Raylib's own stays.
        UseShapesTexture(raylibShapes.Value.Texture, raylibShapes.Value.White);
        (drawnLooks, looks) = (looks, drawnLooks);
        drawnPixels = pixels;
    }

    /// <summary>Takes this frame's digests, once a frame.</summary>
    private void Prepare(GameEngine engine, float windowWidth, float windowHeight, float dpiScale)
    {
        if (prepared == (engine.FrameCount, windowWidth, windowHeight, dpiScale))
        {
            return;
        }

        prepared = (engine.FrameCount, windowWidth, windowHeight, dpiScale);
        box = Letterbox.Fit(windowWidth, windowHeight, engine.Canvas.Size);
        pixelsPerUnit = box.Scale * dpiScale;
        groupSizes.Clear();
        looks.Clear();
        reach.Clear();
        pixels = LookDigest.Start(box.Scale, box.Offset, pixelsPerUnit);
        signing = true;
        Walk(engine, null, false);
        signing = false;
    }

    /// <summary>Goes over the objects depth first, scene roots then persistent roots, then the focus ring.</summary>
    private void Walk(GameEngine engine, bool[]? mask, bool inLayer)
    {
        item = 0;
        drawMask = mask;
        drawInLayer = inLayer;
        if (!signing)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(box.Offset.X, box.Offset.Y, 0);
            Rlgl.Scalef(box.Scale, box.Scale, 1);
        }

        PushScissor(new Rectangle(0, 0, box.Canvas.X, box.Canvas.Y));

        if (engine.ActiveScene is { } scene)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                DrawObject(scene.Roots[i], Vector2.Zero, Vector2.One, 1f, 0f, false);
            }
        }

        var persistent = engine.PersistentRoots;
        for (var i = 0; i < persistent.Count; i++)
        {
            DrawObject(persistent[i], Vector2.Zero, Vector2.One, 1f, 0f, false);
        }

        if (engine.Keys.Focused is { } focused && Take(LookDigest.Focus(focused.GameObject), reachOf: FocusReach(focused.GameObject)))
        {
            DrawFocusRing(focused.GameObject);
        }

        PopScissor();
        if (!signing)
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Counts the next object of the walk: while signing, notes its digest and how it falls on the window's
    /// pixels (<paramref name="pixelsLook"/>, when given); true when it is to be drawn now.
    /// </summary>
    private bool Take(ulong look, ulong? pixelsLook = null, PixelBox? reachOf = null)
    {
        var index = item++;
        if (signing)
        {
            looks.Add(look);
            reach.Add(reachOf ?? PixelBox.Everything);
            pixels = LookDigest.Mix(pixels, pixelsLook ?? look);
            return false;
        }

        return drawMask is null || (index < drawMask.Length ? drawMask[index] : false) == drawInLayer;
    }

    /// <summary>
    /// The window pixels an object's images and texts can touch, within its clip: its rect widened to what its
    /// shapes reach, a text's by its font size, and a margin for feathered edges. Everything for a turned or
    /// mirrored object.
    /// </summary>
    private PixelBox ObjectReach(GameObject obj, Vector2 pos, Vector2 size, Vector2 scale, float rotation, bool visible)
    {
        if (!visible)
        {
            return PixelBox.Nothing;
        }

        if (rotation != 0f || scale.X < 0 || scale.Y < 0)
        {
            return PixelBox.Everything;
        }

        var origin = pos - (size / 2);
        var (min, max, draws) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), false);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage { IsActiveAndEnabled: true } image:
                    var (from, to, around, _) = image.Sprite is { } sprite ? SpriteReach(sprite) : new ShapeReach(Vector2.Zero, Vector2.One, 0f, true);
                    var side = MathF.Min(size.X, size.Y) * around;
                    (min, max) = (Vector2.Min(min, origin + (from * size) - new Vector2(side)), Vector2.Max(max, origin + (to * size) + new Vector2(side)));
                    draws = true;
                    break;
                case Text { IsActiveAndEnabled: true } text when !string.IsNullOrEmpty(text.Value):
                    (min, max) = (Vector2.Min(min, origin - new Vector2(text.FontSize)), Vector2.Max(max, origin + size + new Vector2(text.FontSize)));
                    draws = true;
                    break;
            }
        }

        return draws ? WindowBox(min, max).Intersect(ClipBox) : PixelBox.Nothing;
    }

    private PixelBox FocusReach(GameObject focused)
    {
        var (x, y, w, h) = focused.WorldRect;
        var margin = new Vector2(FocusRingGap + FocusRingThickness);
        return WindowBox(new Vector2(x, y) - margin, new Vector2(x + w, y + h) + margin).Intersect(ClipBox);
    }

    private PixelBox ClipBox => new(scissors[^1].X, scissors[^1].Y, scissors[^1].X + scissors[^1].Width, scissors[^1].Y + scissors[^1].Height);

    /// <summary>A canvas box in window pixels, widened by two pixels for feathered and smoothed edges.</summary>
    private PixelBox WindowBox(Vector2 min, Vector2 max)
    {
        var a = box.ToWindow(min);
        var b = box.ToWindow(max);
        return new PixelBox(MathF.Floor(a.X) - 2, MathF.Floor(a.Y) - 2, MathF.Ceiling(b.X) + 2, MathF.Ceiling(b.Y) + 2);
    }

    private ShapeReach SpriteReach(Sprite sprite)
    {
        if (!spriteReach.TryGetValue(sprite, out var known))
        {
            known = ShapeReach.Of(sprite);
            spriteReach[sprite] = known;
        }

        return known;
    }

    /// <summary>The keyboard's focus: a bright rounded outline just outside the focused button.</summary>
    private void DrawFocusRing(GameObject obj)
    {
        var (x, y, w, h) = obj.WorldRect;
        var rect = new Rectangle(x - FocusRingGap, y - FocusRingGap, w + (2 * FocusRingGap), h + (2 * FocusRingGap));
        var radius = MathF.Min(rect.Width, rect.Height) / 2;
        Raylib.DrawRectangleRoundedLinesEx(rect, 1f, Segments(radius), FocusRingThickness, focusColour);
    }

    private void UseShapesTexture(Texture2D texture, Rectangle white)
    {
        if (texture.Id != shapesTexture)
        {
            Raylib.SetShapesTexture(texture, white);
            shapesTexture = texture.Id;
            shapesTextureHandle = texture;
            shapesWhiteUv = new Vector2((white.X + (white.Width / 2)) / texture.Width, (white.Y + (white.Height / 2)) / texture.Height);
        }
    }

    /// <summary>
    /// Starts rasterising the glyph atlases the texts now on screen are drawn with, at their own sizes,
    /// while the first frame of a new screen is being built.
    /// </summary>
    public void PrefetchFonts(GameEngine engine, float windowWidth, float windowHeight, float dpiScale) =>
        PrefetchFonts(fonts, engine, windowWidth, windowHeight, dpiScale);

    /// <summary>Starts rasterising the glyphs of the sizes the running scenes' texts are drawn at (once fitted), on worker threads.</summary>
    public static void PrefetchFonts(FontLibrary fonts, GameEngine engine, float windowWidth, float windowHeight, float dpiScale)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(engine);
        if (!fonts.HasTrueType)
        {
            // Raylib's own font needs no atlases made.
            return;
        }

        var scale = Letterbox.Fit(windowWidth, windowHeight, engine.Canvas.Size).Scale * dpiScale;
        var sizes = new List<(bool, float)>();
        var layout = new TextLayout(fonts.Metrics);
        if (engine.ActiveScene is { } scene)
        {
            foreach (var root in scene.Roots)
            {
                CollectTextSizes(root, layout, scale, sizes);
            }
        }

        foreach (var root in engine.PersistentRoots)
        {
            CollectTextSizes(root, layout, scale, sizes);
        }

        fonts.Prefetch(sizes);
    }

    private static void CollectTextSizes(GameObject obj, TextLayout layout, float pixelsPerUnit, List<(bool, float)> sizes)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        // A text's atlas follows the size it fits its box at, not the objects' scale.
        foreach (var component in obj.Components)
        {
            if (component is Text { IsActiveAndEnabled: true } text && !string.IsNullOrEmpty(text.Value))
            {
                var (_, _, width, height) = obj.WorldRect;
                var fitted = layout.FitShown(text, new Vector2(width, height), pixelsPerUnit);
                sizes.Add((text.Bold, fitted.FontSize * pixelsPerUnit));
            }
        }

        foreach (var child in obj.Children)
        {
            CollectTextSizes(child, layout, pixelsPerUnit, sizes);
        }
    }

    private void DrawObject(GameObject obj, Vector2 parentPos, Vector2 parentScale, float parentOpacity, float parentRotation, bool greyed)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var pos = parentPos + (parentScale * obj.LocalPosition);
        var scale = parentScale * obj.LocalScale * obj.LayoutScale;
        var opacity = parentOpacity * obj.Opacity;
        if (opacity <= 0.002f)
        {
            return;
        }

        var rotation = parentRotation + obj.Rotation;
        var components = obj.Components;
        Button? button = null;
        ScrollView? scroll = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button b when b.IsActiveAndEnabled:
                    button = b;
                    break;
                case ScrollView s when s.IsActiveAndEnabled:
                    scroll = s;
                    break;
            }
        }

        var pressed = false;
        if (button is not null)
        {
            greyed |= !button.Interactable;
            pressed = button.IsPressed && button.Interactable;
            if (pressed)
            {
                scale *= Button.PressedScale;
            }
        }

        var size = obj.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var visible = IsInsideClip(pos, size, rotation);
        var draw = signing
            ? Take(LookDigest.Object(obj, pos, scale, size, opacity, rotation, greyed, pressed, visible, scroll is not null, scissors[^1]),
                LookDigest.OnPixels(obj, box.ToWindow(pos), size * box.Scale, scale, opacity, rotation, greyed, pressed, visible, scroll is not null, scissors[^1]),
                ObjectReach(obj, pos, size, scale, rotation, visible))
            : Take(0);
        for (var i = 0; draw && visible && i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage { IsActiveAndEnabled: true } image:
                    DrawImage(image, pos, size, scale, rotation, opacity, greyed, pressed);
                    break;
                case Text { IsActiveAndEnabled: true } text:
                    DrawText(text, pos, size, opacity, greyed);
                    break;
            }
        }

        if (scroll is not null)
        {
            PushScissor(new Rectangle(pos.X - (size.X / 2), pos.Y - (size.Y / 2), size.X, size.Y));
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i], pos, scale, opacity, rotation, greyed);
        }

        if (scroll is not null)
        {
            PopScissor();
        }
    }

    private void DrawImage(UiImage image, Vector2 pos, Vector2 size, Vector2 scale, float rotation, float opacity, bool greyed, bool pressed)
    {
        var tint = image.Color;
        var transformed = rotation != 0f || scale.X < 0 || scale.Y < 0;
        Vector2 origin;
        if (transformed)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(pos.X, pos.Y, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            Rlgl.Scalef(MathF.Sign(scale.X) is 0 ? 1 : MathF.Sign(scale.X), MathF.Sign(scale.Y) is 0 ? 1 : MathF.Sign(scale.Y), 1);
            origin = -size / 2;
        }
        else
        {
            origin = pos - (size / 2);
        }

        var sprite = image.Sprite;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(new Rectangle(origin.X, origin.Y, size.X, size.Y), Shade(tint, opacity, greyed, pressed));
        }
        else if (transformed || opacity < 1f || greyed || pressed || !sprites.TryDraw(sprite, tint, origin, size, scissors[^1]))
        {
            DrawShapes(sprite, tint, origin, size, opacity, greyed, pressed);
        }

        if (transformed)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawShapes(Sprite sprite, Color32 tint, Vector2 origin, Vector2 size, float opacity, bool greyed, bool pressed)
    {
        var shapes = sprite.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            DrawShape(shapes[i], origin, size, Shade(shapes[i].Color.Multiply(tint), opacity, greyed, pressed));
        }
    }

    private void DrawShape(Shape shape, Vector2 origin, Vector2 size, RlColor colour)
    {
        if (colour.A == 0)
        {
            return;
        }

        var side = MathF.Min(size.X, size.Y);
        switch (shape)
        {
            case RectShape r:
                var rect = Rect(origin, size, r.Min, r.Max);
                if (r.Roundness <= 0f)
                {
                    Raylib.DrawRectangleRec(rect, colour);
                }
                else
                {
                    var segments = Segments(r.Roundness * MathF.Min(rect.Width, rect.Height) / 2);
                    Raylib.DrawRectangleRounded(rect, r.Roundness, segments, colour);
                    DrawCornerFeathers(rect, r.Roundness, segments, colour);
                }

                break;
            case GradientShape g:
                DrawGradient(Rect(origin, size, g.Min, g.Max), g.Roundness, colour, WithAlphaOf(g.Bottom, colour, g.Color));
                break;
            case CircleShape c:
                var radius = c.Radius * side;
                var centre = Point(origin, size, c.Centre);
                var around = CircleSegments(radius);
                Raylib.DrawCircleSector(centre, radius, 0, 360, around, colour);
                DrawFeather(FeatherOutline.Circle(centre, radius, around, outline), centre, true, colour);
                break;
            case RingShape ring:
                var outer = ring.Radius * side;
                var inner = MathF.Max(0, outer - (ring.Thickness * side));
                var ringCentre = Point(origin, size, ring.Centre);
                var ringAround = CircleSegments(outer);
                Raylib.DrawRing(ringCentre, inner, outer, 0, 360, ringAround, colour);
                DrawFeather(FeatherOutline.Circle(ringCentre, outer, ringAround, outline), ringCentre, true, colour);
                if (inner > 0)
                {
                    DrawFeather(FeatherOutline.Circle(ringCentre, inner, ringAround, outline), ringCentre, false, colour);
                }
                break;
            case PolygonShape p:
                DrawFan(p.Points, origin, size, colour);
                DrawFeather(FeatherOutline.Fan(p.Points, origin, size, outline), Point(origin, size, p.Points[0]), true, colour);
                break;
            case LineShape l:
                Raylib.DrawLineEx(Point(origin, size, l.From), Point(origin, size, l.To), l.Thickness * side, colour);
                break;
            case OutlineShape o:
                var thick = o.Thickness * side;
                var box0 = Rect(origin, size, o.Min, o.Max);
                var insetBox = new Rectangle(box0.X + thick, box0.Y + thick, MathF.Max(0, box0.Width - (2 * thick)), MathF.Max(0, box0.Height - (2 * thick)));
                Raylib.DrawRectangleRoundedLinesEx(insetBox, o.Roundness, Segments(o.Roundness * MathF.Min(box0.Width, box0.Height) / 2), thick, colour);
                break;
        }
    }

    /// <summary>A vertical gradient in a rounded rect: rounded caps in the end colours around a straight gradient.</summary>
    private void DrawGradient(Rectangle rect, float roundness, RlColor top, RlColor bottom)
    {
        if (roundness <= 0f || rect.Height <= 0)
        {
            Raylib.DrawRectangleGradientEx(rect, top, bottom, bottom, top);
            return;
        }

        var r = MathF.Min(roundness * MathF.Min(rect.Width, rect.Height) / 2, rect.Height / 2);
        var segments = Segments(r);
        var capRoundness = 2 * r / MathF.Min(rect.Width, 2 * r);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, 2 * r), capRoundness, segments, top);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + rect.Height - (2 * r), rect.Width, 2 * r), capRoundness, segments, bottom);
        Raylib.DrawRectangleGradientEx(new Rectangle(rect.X, rect.Y + r, rect.Width, rect.Height - (2 * r)), top, bottom, bottom, top);
    }

    /// <summary>One window pixel, in canvas units: the width of a filled shape's feathered edge.</summary>
    private float EdgeWidth => 1f / MathF.Max(pixelsPerUnit, 0.01f);

    private const byte FeatherMinAlpha = 100;

    /// <summary>Corners rounder than this many pixels show steps worth softening.</summary>
    private const float FeatherMinPixels = 4f;

    /// <summary>
    /// A pixel-wide band along a filled shape's outline, fading from the shape's colour to nothing: the
    /// software renderer has no multisampling, and the fade hides the stair-steps of curved edges.
    /// <paramref name="outward"/> says whether the filled side is towards <paramref name="inside"/>.
    /// </summary>
    /// <summary>Feathers a rounded rect's corners only: its straight sides run along the pixels and have no steps.</summary>
    private void DrawCornerFeathers(Rectangle rect, float roundness, int segments, RlColor colour)
    {
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(rect.Width, rect.Height) / 2;
        if (radius * pixelsPerUnit < FeatherMinPixels)
        {
            return;
        }

        for (var corner = 0; corner < 4; corner++)
        {
            var (centre, _) = FeatherOutline.Corner(rect.X, rect.Y, rect.Width, rect.Height, radius, corner, segments, outline);
            DrawFeather(outline, centre, true, colour, closed: false);
        }
    }

    private void DrawFeather(List<Vector2> points, Vector2 inside, bool outward, RlColor colour, bool closed = true)
    {
        // Faint layers (glows, shadows) have no hard edge to soften, and there are many of them.
        if (points.Count < 3 || colour.A < FeatherMinAlpha)
        {
            return;
        }

        var clear = colour with { A = 0 };
        var width = EdgeWidth;

        // One winding for the whole outline, taken from its first edge: raylib keeps triangles wound one way only.
        var flip = FeatherFlipped(points, inside, outward, width);
        var edges = closed ? points.Count : points.Count - 1;
        Rlgl.CheckRenderBatchLimit(edges * 6);
        Rlgl.SetTexture(shapesTextureHandle.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.TexCoord2f(shapesWhiteUv.X, shapesWhiteUv.Y);
        for (var i = 0; i < edges; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var offset = FeatherOutline.Normal(a, b, inside, outward) * width;
            if (flip)
            {
                Solid(colour, a);
                Faded(clear, b + offset);
                Solid(colour, b);
                Solid(colour, a);
                Faded(clear, a + offset);
                Faded(clear, b + offset);
            }
            else
            {
                Solid(colour, a);
                Solid(colour, b);
                Faded(clear, b + offset);
                Solid(colour, a);
                Faded(clear, b + offset);
                Faded(clear, a + offset);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool FeatherFlipped(List<Vector2> points, Vector2 inside, bool outward, float width)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var c = b + (FeatherOutline.Normal(a, b, inside, outward) * width);
            var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            if (MathF.Abs(cross) > 1e-9f)
            {
                return cross > 0;
            }
        }

        return false;
    }

    private static void Solid(RlColor c, Vector2 p)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Faded(RlColor c, Vector2 p) => Solid(c, p);


    private static void DrawFan(IReadOnlyList<Vector2> points, Vector2 origin, Vector2 size, RlColor colour)
    {
        if (points.Count < 3)
        {
            return;
        }

        var centre = Point(origin, size, points[0]);
        var previous = Point(origin, size, points[1]);
        for (var i = 2; i < points.Count; i++)
        {
            var next = Point(origin, size, points[i]);
            // Raylib fills triangles wound one way only; turn the others round.
            var cross = ((previous.X - centre.X) * (next.Y - centre.Y)) - ((previous.Y - centre.Y) * (next.X - centre.X));
            if (cross < 0)
            {
                Raylib.DrawTriangle(centre, previous, next, colour);
            }
            else
            {
                Raylib.DrawTriangle(centre, next, previous, colour);
            }

            previous = next;
        }
    }

    private unsafe void DrawText(Text text, Vector2 pos, Vector2 size, float opacity, bool greyed)
    {
        if (string.IsNullOrEmpty(text.Value) || size.X <= 0)
        {
            return;
        }

        var drawn = Layout(text, size);
        var fitted = drawn.Fitted;
        var font = fonts.Get(text.Bold, fitted.FontSize * pixelsPerUnit);
        var colour = greyed ? GreyText(text.Color, opacity) : Shade(text.Color, opacity, false, false);
        var lineHeight = fitted.LineHeight;
        var y = pos.Y - (fitted.Lines.Count * lineHeight / 2) + ((lineHeight - fitted.FontSize) / 2);
        var left = pos.X - (size.X / 2);
        for (var i = 0; i < fitted.Lines.Count; i++)
        {
            var width = fitted.Lines[i].Width;
            var x = text.Alignment switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + size.X - width,
                _ => pos.X - (width / 2),
            };
            fixed (byte* utf8 = drawn.Utf8[i])
            {
                Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(SnapX(x), SnapY(y)), fitted.FontSize, TextLayout.Spacing(fitted.FontSize), colour);
            }

            y += lineHeight;
        }

        if (font.Texture.Id != shapesTexture && fonts.WhitePatchOf(font) is { } white)
        {
            UseShapesTexture(font.Texture, white);
        }
    }

    private DrawnText Layout(Text text, Vector2 size)
    {
        var drawn = layouts.GetOrCreateValue(text);
        var groupSize = text.SizeGroup is { } group ? GroupSize(group) : float.MaxValue;
        if (!drawn.Matches(text.Value, text.FontSize, text.Bold, size.X, size.Y, pixelsPerUnit, groupSize))
        {
            drawn.Value = text.Value;
            drawn.FontSize = text.FontSize;
            drawn.Bold = text.Bold;
            drawn.Width = size.X;
            drawn.Height = size.Y;
            drawn.PixelsPerUnit = pixelsPerUnit;
            drawn.GroupSize = groupSize;
            drawn.Set(layout.AtMost(layout.Fit(text.Value, text.FontSize, text.Bold, size, pixelsPerUnit), text, size, groupSize, pixelsPerUnit));
        }

        return drawn;
    }

    private float GroupSize(TextSizeGroup group)
    {
        if (!groupSizes.TryGetValue(group, out var size))
        {
            size = layout.GroupSize(group, pixelsPerUnit);
            groupSizes[group] = size;
        }

        return size;
    }

    private float SnapX(float x) => (MathF.Round(box.Offset.X + (x * box.Scale)) - box.Offset.X) / box.Scale;

    private float SnapY(float y) => (MathF.Round(box.Offset.Y + (y * box.Scale)) - box.Offset.Y) / box.Scale;

    /// <summary>
    /// Whether an unrotated object's rect reaches into the clip (the canvas, or a scroll view's window):
    /// the rows a long list has scrolled away cost nothing to draw. Its children are still visited.
    /// </summary>
    private bool IsInsideClip(Vector2 pos, Vector2 size, float rotation)
    {
        if (rotation != 0f || scissors.Count == 0)
        {
            return true;
        }

        var min = box.ToWindow(pos - (size / 2));
        var max = box.ToWindow(pos + (size / 2));
        var clip = scissors[^1];
        return max.X >= clip.X && min.X <= clip.X + clip.Width && max.Y >= clip.Y && min.Y <= clip.Y + clip.Height;
    }

    private void PushScissor(Rectangle canvasRect)
    {
        var min = box.ToWindow(new Vector2(canvasRect.X, canvasRect.Y));
        var max = box.ToWindow(new Vector2(canvasRect.X + canvasRect.Width, canvasRect.Y + canvasRect.Height));
        var rect = new Rectangle(MathF.Floor(min.X), MathF.Floor(min.Y), MathF.Ceiling(max.X) - MathF.Floor(min.X), MathF.Ceiling(max.Y) - MathF.Floor(min.Y));
        if (scissors.Count > 0)
        {
            rect = Intersect(rect, scissors[^1]);
        }

        scissors.Add(rect);
        if (!signing)
        {
            Clip(rect);
        }
    }

    private void PopScissor()
    {
        scissors.RemoveAt(scissors.Count - 1);
        if (signing)
        {
            return;
        }

        if (scissors.Count > 0)
        {
            Clip(scissors[^1]);
        }
        else
        {
            still.EndClip();
        }
    }

    /// <summary>Clips what follows to window pixels (drawing into the still layer, to the layer's).</summary>
    private void Clip(Rectangle rect) => still.Clip((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    /// <summary>Segments of a whole circle, about one every five pixels of its rim, so that small ones do not look polygonal.</summary>
    private int CircleSegments(float radius) => Math.Clamp((int)(MathF.Tau * radius * pixelsPerUnit / 5f), 14, 96);

    /// <summary>Enough segments for a smooth curve of that radius at the current pixel size.</summary>
    private int Segments(float radius) => Math.Clamp((int)(radius * pixelsPerUnit / 2f), 8, 96);

    private static Rectangle Rect(Vector2 origin, Vector2 size, Vector2 min, Vector2 max) =>
        new(origin.X + (min.X * size.X), origin.Y + (min.Y * size.Y), (max.X - min.X) * size.X, (max.Y - min.Y) * size.Y);

    private static Vector2 Point(Vector2 origin, Vector2 size, Vector2 p) => origin + (p * size);

    private static RlColor WithAlphaOf(Color32 bottom, RlColor shadedTop, Color32 rawTop)
    {
        // The bottom colour gets the same tint, opacity and greying as the top one did.
        var alpha = rawTop.A == 0 ? shadedTop.A : (byte)(bottom.A * shadedTop.A / rawTop.A);
        return new RlColor(bottom.R, bottom.G, bottom.B, alpha);
    }

    /// <summary>The colour as drawn: object opacity, greyed out for a disabled button, darker while pressed.</summary>
    private static RlColor Shade(Color32 c, float opacity, bool greyed, bool pressed)
    {
        float r = c.R, g = c.G, b = c.B, a = c.A * opacity;
        if (greyed)
        {
            var grey = (0.3f * r) + (0.59f * g) + (0.11f * b);
            r = grey + ((r - grey) * 0.35f);
            g = grey + ((g - grey) * 0.35f);
            b = grey + ((b - grey) * 0.35f);
            a *= 0.45f;
        }

        if (pressed)
        {
            r *= 0.8f;
            g *= 0.8f;
            b *= 0.8f;
        }

        return new RlColor((byte)Math.Clamp(r, 0, 255), (byte)Math.Clamp(g, 0, 255), (byte)Math.Clamp(b, 0, 255), (byte)Math.Clamp(a, 0, 255));
    }

    /// <summary>Text on a disabled button: a light grey that stays readable on the greyed surface.</summary>
    private static RlColor GreyText(Color32 c, float opacity) => new((byte)196, (byte)200, (byte)208, (byte)Math.Clamp(c.A * opacity * 0.7f, 0, 255));

    private static RlColor Rl(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Drops the cached sprite textures.</summary>
    public void Dispose()
    {
        sprites.Dispose();
        still.Dispose();
    }

    /// <summary>Reads the window's pixels as drawn so far (before the buffers swap).</summary>
    /// <summary>A square picture of <paramref name="sprite"/>, <paramref name="pixels"/> wide, on a clear ground (the window's icon).</summary>
    public RlImage Picture(Sprite sprite, Color32 tint, int pixels)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var target = Raylib.LoadRenderTexture(pixels, pixels);
        try
        {
            raylibShapes ??= (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
            UseShapesTexture(raylibShapes.Value.Texture, raylibShapes.Value.White);
            pixelsPerUnit = 1f;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            DrawShapes(sprite, tint, Vector2.Zero, new Vector2(pixels), 1f, false, false);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures are kept bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public static RlImage Capture()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }
}
