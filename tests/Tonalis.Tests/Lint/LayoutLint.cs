using System.Reflection;
using Tonalis.Platform.Text;
using Tonalis.Ui;

namespace Tonalis.Tests.Lint;

/// <summary>
/// The layout rules every screen keeps, checked on the objects as built: labels fit their boxes at the
/// smallest size they may shrink to and draw only characters the faces hold, nodes stay on the canvas, interactable buttons a player can reach
/// do not overlap, and the game's components have every non-null field set; on the lying canvas also,
/// what each layer shows spans at least half the canvas's width unless the layout says it may not.
/// Each rule returns one fault per offending node (or pair), naming it by its path.
/// </summary>
internal sealed class LayoutLint(TextLayout layout)
{
    /// <summary>The pixel densities labels are laid out at: the default window's and the full-size canvas's.</summary>
    public static readonly float[] PixelsPerUnit = [0.5f, 1f];

    private const float Tolerance = 1f;

    private static readonly Assembly Engine = typeof(Component).Assembly;

    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>The game's faces as the window finds them.</summary>
    public static LayoutLint WithInstalledFont() =>
        new(new TextLayout(TrueTypeFontMetrics.FindInstalled(_ => { }) ?? throw new InvalidOperationException("no TrueType face of the game's family is installed")));

    public IEnumerable<LintFault> All(GameEngine engine) =>
        UnfittedTexts(engine).Concat(SplitKeyNames(engine)).Concat(MixedSizeRows(engine)).Concat(MissingGlyphs(engine)).Concat(OffCanvas(engine)).Concat(OverlappingButtons(engine)).Concat(UnsetFields(engine)).Concat(NarrowLayers(engine));

    /// <summary>Shown texts with a character the faces are not loaded with (the window draws it as a question mark).</summary>
    public static IEnumerable<LintFault> MissingGlyphs(GameEngine engine)
    {
        foreach (var obj in Shown(engine))
        {
            foreach (var text in obj.Components.OfType<Text>())
            {
                var missing = text.IsActiveAndEnabled && text.Value is { } value
                    ? value.EnumerateRunes().Where(r => r.Value >= ' ' && GlyphSet.Drawn(r.Value) == GlyphSet.Fallback && r.Value != GlyphSet.Fallback).Select(r => r.ToString()).Distinct().ToList()
                    : [];
                if (missing.Count > 0)
                {
                    yield return new LintFault(LintFault.GlyphsDrawn, PathOf(obj), $"\"{text.Value}\" has {string.Join(' ', missing)}");
                }
            }
        }
    }

    public IEnumerable<LintFault> UnfittedTexts(GameEngine engine)
    {
        foreach (var (obj, text, box) in LaidOutTexts(engine))
        {
            foreach (var density in PixelsPerUnit)
            {
                var fitted = layout.Fit(text.Value, text.FontSize, text.Bold, box, density);
                if (box.X <= 0f || !fitted.Fits)
                {
                    yield return new LintFault(LintFault.TextFits, PathOf(obj), $"\"{text.Value}\" (size {text.FontSize}, box {box.X:0}x{box.Y:0}, "
                        + $"needs {fitted.Width:0}x{fitted.Height:0} at size {fitted.FontSize:0.#}, {density} px a unit)");
                    break;
                }
            }
        }
    }

    /// <summary>Shown texts that wrap a key's name over two lines, its root at one line's end and "Maior" (or "Minor"...) starting the next.</summary>
    public IEnumerable<LintFault> SplitKeyNames(GameEngine engine)
    {
        foreach (var (obj, text, box) in LaidOutTexts(engine))
        {
            var split = PixelsPerUnit
                .Select(d => layout.Fit(text.Value, text.FontSize, text.Bold, box, d).Lines)
                .SelectMany(lines => lines.Zip(lines.Skip(1), (a, b) => (End: a.Value, Start: b.Value)))
                .FirstOrDefault(pair => KeyRootAtEnd.IsMatch(pair.End) && KeyModeAtStart.IsMatch(pair.Start));
            if (split.End is not null)
            {
                yield return new LintFault(LintFault.KeyNameWhole, PathOf(obj), $"\"{text.Value}\" breaks after \"{split.End}\"");
            }
        }
    }

    /// <summary>Rows of answers (a parent's Resposta1..., Alternativa1... or Slot1... buttons) whose shown captions are drawn at more than one size.</summary>
    public IEnumerable<LintFault> MixedSizeRows(GameEngine engine)
    {
        var captions = LaidOutTexts(engine)
            .Where(t => t.Obj.Name == Tonalis.Ui.AnswerRowText.LabelName && t.Obj.Parent is { } b && AnswerName.IsMatch(b.Name) && b.GetComponent<Button>() is not null)
            .GroupBy(t => (Row: t.Obj.Parent!.Parent, Kind: AnswerName.Match(t.Obj.Parent!.Name).Groups[1].Value));
        foreach (var row in captions.Where(r => r.Count() > 1))
        {
            foreach (var density in PixelsPerUnit)
            {
                var sizes = row.Select(t => (t.Text.Value, Size: layout.FitShown(t.Text, t.Box, density).FontSize)).ToList();
                if (sizes.Max(s => s.Size) - sizes.Min(s => s.Size) > 0.01f)
                {
                    yield return new LintFault(LintFault.OneSizeRow, PathOf(row.Key.Row!) + "/" + row.Key.Kind, string.Join(", ", sizes.Select(s => $"\"{s.Value}\" at {s.Size:0.#}")) + $", {density} px a unit");
                    break;
                }
            }
        }
    }

    private static readonly System.Text.RegularExpressions.Regex AnswerName = new(@"^(Resposta|Alternativa|Slot)\d+$");

    /// <summary>The shown, unrotated texts with something to say, each with its box on the canvas.</summary>
    private static IEnumerable<(GameObject Obj, Text Text, Vector2 Box)> LaidOutTexts(GameEngine engine)
    {
        foreach (var obj in Shown(engine))
        {
            foreach (var text in obj.Components.OfType<Text>())
            {
                if (text.IsActiveAndEnabled && !string.IsNullOrEmpty(text.Value) && obj.Rotation == 0f)
                {
                    var (_, _, width, height) = obj.WorldRect;
                    yield return (obj, text, new Vector2(width, height));
                }
            }
        }
    }

    private static readonly System.Text.RegularExpressions.Regex KeyRootAtEnd = new(@"(^|\s)[A-G][#b♯♭]?$");
    private static readonly System.Text.RegularExpressions.Regex KeyModeAtStart = new(@"^(Maior|Menor|Major|Minor)\b");

    /// <summary>
    /// Nodes that draw or catch the pointer and reach past the canvas. A group whose drawn extent is centred
    /// off the canvas is parked there, waiting to slide in, and is not checked; a scroll view's content is
    /// clipped by the scroll view instead.
    /// </summary>
    public static IEnumerable<LintFault> OffCanvas(GameEngine engine)
    {
        var parked = Parked(engine);
        var canvas = engine.Canvas.Size;
        foreach (var obj in Shown(engine))
        {
            if (!Draws(obj) || obj.Rotation != 0f || Scrolled(obj) || Within(obj, parked))
            {
                continue;
            }

            var (x, y, width, height) = obj.WorldRect;
            if (x < -Tolerance || y < -Tolerance || x + width > canvas.X + Tolerance || y + height > canvas.Y + Tolerance)
            {
                yield return new LintFault(LintFault.OnCanvas, PathOf(obj), $"at ({x:0}, {y:0}) size {width:0}x{height:0}");
            }
        }
    }

    /// <summary>
    /// On the lying canvas: the top layer (the canvas itself, or the last shown cover over the whole of it
    /// that shows something) whose drawn content spans less than half the canvas's width, so that the screen
    /// would stand as an upright column in the middle. Nodes the layout marks narrow (a dialog, a card read
    /// on its own) are left out, and so are groups parked off the canvas; a top layer that shows only such
    /// nodes is not measured.
    /// </summary>
    public static IEnumerable<LintFault> NarrowLayers(GameEngine engine)
    {
        if (!engine.Canvas.Landscape)
        {
            yield break;
        }

        var canvas = engine.Canvas.Size;
        var parked = Parked(engine);
        bool Covers(GameObject o) => o.WorldRect is var (_, _, w, h) && w >= canvas.X - Tolerance && h >= canvas.Y - Tolerance;
        (GameObject Layer, float Span, bool Narrow)? top = null;
        foreach (var layer in Shown(engine).Where(Covers))
        {
            var (min, max) = (float.MaxValue, float.MinValue);
            var narrow = false;
            void Visit(GameObject obj)
            {
                if (!obj.ActiveInHierarchy || obj.WorldOpacity <= 0.002f || parked.Contains(obj) || (obj != layer && Covers(obj)))
                {
                    return;
                }

                if (obj.GetComponent<Placed>() is { Narrow: true })
                {
                    narrow = true;
                    return;
                }

                if (obj != layer && (Draws(obj) || obj.GetComponent<ScrollView>() is not null))
                {
                    var (x, _, width, _) = obj.WorldRect;
                    (min, max) = (MathF.Min(min, x), MathF.Max(max, x + width));
                }

                if (obj.GetComponent<ScrollView>() is null)
                {
                    foreach (var child in obj.Children)
                    {
                        Visit(child);
                    }
                }
            }

            Visit(layer);
            if (max > min || narrow)
            {
                top = (layer, max - min, narrow);
            }
        }

        if (top is { Narrow: false } found && found.Span < (canvas.X / 2) - Tolerance)
        {
            yield return new LintFault(LintFault.UsesWidth, PathOf(found.Layer), $"what it shows spans {found.Span:0} of the canvas's {canvas.X:0} units");
        }
    }

    /// <summary>Pairs of interactable controls (buttons, sliders) whose rects overlap where the engine would send a press to each of them somewhere.</summary>
    public static IEnumerable<LintFault> OverlappingButtons(GameEngine engine)
    {
        var controls = Shown(engine).SelectMany(Controls).ToList();
        var reachable = new Dictionary<IPointerTarget, bool>();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var a = controls[i].GameObject.WorldRect;
                var b = controls[j].GameObject.WorldRect;
                var overlapX = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
                var overlapY = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
                if (overlapX > Tolerance && overlapY > Tolerance
                    && Reachable(engine, controls[i], reachable) && Reachable(engine, controls[j], reachable))
                {
                    yield return new LintFault(LintFault.ButtonsApart, $"{PathOf(controls[i].GameObject)} and {PathOf(controls[j].GameObject)}", $"by {overlapX:0}x{overlapY:0}");
                }
            }
        }
    }

    /// <summary>The controls of an object a player can press now.</summary>
    private static IEnumerable<Component> Controls(GameObject obj)
    {
        if (obj.GetComponent<Button>() is { CanBeClicked: true } button)
        {
            yield return button;
        }

        if (obj.GetComponent<Slider>() is { IsActiveAndEnabled: true, Interactable: true } slider)
        {
            yield return slider;
        }
    }

    /// <summary>Public reference fields of the game's components, declared non-null, that hold null.</summary>
    public static IEnumerable<LintFault> UnsetFields(GameEngine engine)
    {
        foreach (var obj in Everything(engine))
        {
            foreach (var component in obj.Components)
            {
                var type = component.GetType();
                if (type.Assembly == Engine)
                {
                    continue;
                }

                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!field.FieldType.IsValueType && field.GetValue(component) is null
                        && Nullability.Create(field).WriteState == NullabilityState.NotNull)
                    {
                        yield return new LintFault(LintFault.FieldSet, PathOf(obj), $"{type.Name}.{field.Name}");
                    }
                }
            }
        }
    }

    /// <summary>Every object of the running scene and the persistent ones, shown or not.</summary>
    public static IEnumerable<GameObject> Everything(GameEngine engine) => Roots(engine).SelectMany(Tree).Where(o => !o.IsDestroyed);

    /// <summary>The node's names from its root, as screens and tests find it.</summary>
    public static string PathOf(GameObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    private static IEnumerable<GameObject> Roots(GameEngine engine) =>
        (engine.ActiveScene?.Roots ?? []).Concat(engine.PersistentRoots);

    private static IEnumerable<GameObject> Shown(GameEngine engine) =>
        Everything(engine).Where(o => o.ActiveInHierarchy && o.WorldOpacity > 0.002f);

    private static IEnumerable<GameObject> Tree(GameObject root) => [root, .. root.Children.SelectMany(Tree)];

    private static bool Draws(GameObject obj) =>
        obj.Components.Any(c => c is Image or Text or Button && c.IsActiveAndEnabled);

    private static bool Scrolled(GameObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The drawn extent of a shown subtree (min and max corners), null where nothing in it draws; a scroll
    /// view's extent is its own window. Parked groups are collected on the way.
    /// </summary>
    private static HashSet<GameObject> Parked(GameEngine engine)
    {
        var parked = new HashSet<GameObject>();
        foreach (var root in Roots(engine))
        {
            FindParked(root, parked, engine.Canvas.Size);
        }

        return parked;
    }

    private static (Vector2 Min, Vector2 Max)? FindParked(GameObject obj, HashSet<GameObject> parked, Vector2 canvas)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        (Vector2 Min, Vector2 Max)? extent = null;
        var scrolls = obj.GetComponent<ScrollView>() is not null;
        if (Draws(obj) || scrolls)
        {
            var (x, y, width, height) = obj.WorldRect;
            extent = (new Vector2(x, y), new Vector2(x + width, y + height));
        }

        foreach (var child in obj.Children)
        {
            if (FindParked(child, parked, canvas) is { } inner && !scrolls)
            {
                extent = extent is { } e ? (Vector2.Min(e.Min, inner.Min), Vector2.Max(e.Max, inner.Max)) : inner;
            }
        }

        if (obj.ChildCount > 0 && extent is { } all)
        {
            var centre = (all.Min + all.Max) / 2;
            if (centre.X < 0 || centre.Y < 0 || centre.X > canvas.X || centre.Y > canvas.Y)
            {
                parked.Add(obj);
            }
        }

        return extent;
    }

    private static bool Within(GameObject obj, HashSet<GameObject> groups)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (groups.Contains(o))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a press somewhere on a grid over the control's rect reaches it and nothing above it.</summary>
    private static bool Reachable(GameEngine engine, Component control, Dictionary<IPointerTarget, bool> known)
    {
        var target = (IPointerTarget)control;
        if (known.TryGetValue(target, out var reachable))
        {
            return reachable;
        }

        const int steps = 6;
        var (x, y, width, height) = control.GameObject.WorldRect;
        for (var i = 0; i <= steps && !reachable; i++)
        {
            for (var j = 0; j <= steps && !reachable; j++)
            {
                var point = new Vector2(x + (width * (0.02f + (0.96f * i / steps))), y + (height * (0.02f + (0.96f * j / steps))));
                reachable = engine.PointerTargetAt(point) == target;
            }
        }

        known[target] = reachable;
        return reachable;
    }
}
