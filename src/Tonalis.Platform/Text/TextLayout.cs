using System.Numerics;
using System.Text;
using Tonalis.Platform.UI;
using Label = Tonalis.Platform.UI.Text;

namespace Tonalis.Platform.Text;

/// <summary>
/// Measures, wraps and fits labels the way the window draws them: glyphs rasterised at whole pixel sizes
/// advance by whole pixels, a little letter spacing in between, words wrapped greedily at spaces, and a
/// label that does not fit its box shrunk step by step down to about half its size.
/// </summary>
public sealed class TextLayout(IFontMetrics metrics)
{
    /// <summary>Distance between lines' tops, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Each shrinking step multiplies the size by this.</summary>
    public const float ShrinkStep = 0.92f;

    /// <summary>No label is drawn smaller than this fraction of its own size.</summary>
    public const float MinFitScale = 0.5f;

    public const int MinPixelSize = 6;

    public const int MaxPixelSize = 400;

    public IFontMetrics Metrics { get; } = metrics ?? throw new ArgumentNullException(nameof(metrics));

    /// <summary>The whole pixel size a face is rasterised at for text of that size on that pixel density.</summary>
    public static int PixelSize(float fontSize, float pixelsPerUnit) =>
        Math.Clamp((int)MathF.Round(fontSize * pixelsPerUnit), MinPixelSize, MaxPixelSize);

    /// <summary>The letter spacing added between characters, in canvas units.</summary>
    public static float Spacing(float fontSize) => fontSize * 0.01f;

    /// <summary>The smallest size a label of that size may shrink to: the last shrinking step not below the limit.</summary>
    public static float SmallestSize(int fontSize)
    {
        var size = (float)fontSize;
        while (size * ShrinkStep >= fontSize * MinFitScale)
        {
            size *= ShrinkStep;
        }

        return size;
    }

    /// <summary>The distance between lines' tops, in canvas units.</summary>
    public float LineHeight(float fontSize, bool bold, float pixelsPerUnit)
    {
        var pixels = PixelSize(fontSize, pixelsPerUnit);
        return Metrics.LineHeight(pixels, bold) * fontSize / pixels * LineSpacing;
    }

    /// <summary>The width of one line of text, in canvas units.</summary>
    public float Measure(string text, float fontSize, bool bold, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var pixels = PixelSize(fontSize, pixelsPerUnit);
        var run = Run(text, pixels, bold);
        return Width(run, fontSize, pixels);
    }

    /// <summary>
    /// Breaks the text into lines no wider than the width where it can: at line breaks, and at spaces
    /// (runs of spaces collapse to one). A word wider than the width stays whole on its own line.
    /// </summary>
    public IReadOnlyList<TextLine> Wrap(string text, float fontSize, bool bold, float width, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var pixels = PixelSize(fontSize, pixelsPerUnit);
        var space = Run(" ", pixels, bold);
        var lines = new List<TextLine>();
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            line.Clear();
            var current = default(GlyphRun);
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var next = Run(word, pixels, bold);
                var joined = current.Count == 0 ? next : current + space + next;
                if (current.Count > 0 && Width(joined, fontSize, pixels) > width)
                {
                    lines.Add(new TextLine(Drawn(line), Width(current, fontSize, pixels)));
                    line.Clear().Append(word);
                    current = next;
                }
                else
                {
                    if (line.Length > 0)
                    {
                        line.Append(' ');
                    }

                    line.Append(word);
                    current = joined;
                }
            }

            lines.Add(new TextLine(Drawn(line), Width(current, fontSize, pixels)));
        }

        return lines;
    }

    /// <summary>
    /// Wraps the text at its own size, shrinking it step by step while it does not fit the box (the box's
    /// height with a tenth to spare); at the smallest size it is laid out as it comes, with
    /// <see cref="FittedText.Fits"/> false when even that does not fit. Empty text has no lines and fits.
    /// </summary>
    public FittedText Fit(string text, int fontSize, bool bold, Vector2 box, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return new FittedText(fontSize, LineHeight(fontSize, bold, pixelsPerUnit), [], true);
        }

        for (var size = (float)fontSize; ; size *= ShrinkStep)
        {
            var lines = Wrap(text, size, bold, box.X, pixelsPerUnit);
            var lineHeight = LineHeight(size, bold, pixelsPerUnit);
            var widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.Width);
            }

            var fits = widest <= box.X + 0.5f && lines.Count * lineHeight <= (box.Y * 1.1f) + 0.5f;
            if (fits || size * ShrinkStep < fontSize * MinFitScale)
            {
                return new FittedText(size, lineHeight, lines, fits);
            }
        }
    }

    // A no-break space only keeps its words together; the line shows a plain space there.
    private static string Drawn(StringBuilder line) => line.Replace(GlyphSet.NoBreakSpace, ' ').ToString();

    /// <summary>
    /// A label laid out as it is drawn: fitted to its box on its own, or, in a size group, at the group's size
    /// (<see cref="GroupSize"/>) where that is smaller.
    /// </summary>
    public FittedText FitShown(Label text, Vector2 box, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var own = Fit(text.Value, text.FontSize, text.Bold, box, pixelsPerUnit);
        return text.SizeGroup is { } group ? AtMost(own, text, box, GroupSize(group, pixelsPerUnit), pixelsPerUnit) : own;
    }

    /// <summary>The fitted label, laid out again at <paramref name="size"/> where that is smaller than the size it fitted at.</summary>
    public FittedText AtMost(FittedText own, Label text, Vector2 box, float size, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(text);
        if (size >= own.FontSize || text.Value.Length == 0)
        {
            return own;
        }

        var lines = Wrap(text.Value, size, text.Bold, box.X, pixelsPerUnit);
        var lineHeight = LineHeight(size, text.Bold, pixelsPerUnit);
        var widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        return new FittedText(size, lineHeight, lines, widest <= box.X + 0.5f && lines.Count * lineHeight <= (box.Y * 1.1f) + 0.5f);
    }

    /// <summary>The size a size group's labels are drawn at: the smallest size any shown member with text fits its own box at.</summary>
    public float GroupSize(TextSizeGroup group, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(group);
        var size = float.MaxValue;
        foreach (var member in group.Members)
        {
            if (member.IsActiveAndEnabled && member.GameObject is { ActiveInHierarchy: true } obj && member.Value.Length > 0)
            {
                var (_, _, width, height) = obj.WorldRect;
                size = MathF.Min(size, Fit(member.Value, member.FontSize, member.Bold, new Vector2(width, height), pixelsPerUnit).FontSize);
            }
        }

        return size;
    }

    private GlyphRun Run(string text, int pixels, bool bold)
    {
        var advance = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            advance += Metrics.Advance(rune.Value, pixels, bold);
            count++;
        }

        return new GlyphRun(advance, count);
    }

    /// <summary>Advances scaled from the rasterised size to the drawn one, plus the spacing between characters.</summary>
    private static float Width(GlyphRun run, float fontSize, int pixels) =>
        run.Count == 0 ? 0f : (run.Advance * (fontSize / pixels)) + ((run.Count - 1) * Spacing(fontSize));

    /// <summary>Characters' summed advances in pixels and how many there are.</summary>
    private readonly record struct GlyphRun(float Advance, int Count)
    {
        public static GlyphRun operator +(GlyphRun a, GlyphRun b) => new(a.Advance + b.Advance, a.Count + b.Count);
    }
}
