using Tonalis.Visuals;

namespace Tonalis.History;

/// <summary>The statistics screen's pictures, drawn from the player's history.</summary>
public static class HistoryCharts
{
    /// <summary>One colour per level line, repeating after the last.</summary>
    public static readonly Color32[] LevelColours =
    [
        Theme.PickOrange, Theme.Ice, Theme.Right, Theme.Hint, Color32.FromHex(0xC58CF2),
        Theme.Wrong, Color32.FromHex(0x7FA8FF), Theme.PickOrangeLight, Color32.FromHex(0x8CF2D2), Theme.Text,
    ];

    // The plot inside the chart's rect, as fractions: room for the axes' strokes.
    private const float Left = 0.04f;
    private const float Right = 0.97f;
    private const float MinTop = 0.05f;
    private const float Bottom = 0.95f;

    /// <summary>A point's radius, as a fraction of the chart's smaller side.</summary>
    public const float PointRadius = 0.018f;

    public static Color32 LevelColour(int level) => LevelColours[(Math.Max(level, 1) - 1) % LevelColours.Length];

    /// <summary>
    /// A line per level over the list's attempts in time order: x the attempt's place, y the value that
    /// <paramref name="value"/> reads, from 0 at the bottom to <paramref name="top"/> at the top. The top line
    /// stands <paramref name="topRoom"/> canvas units under the chart's top edge and more, so that no point,
    /// however high, reaches into the value label written there.
    /// </summary>
    public static Sprite Lines(string name, Vector2 size, IReadOnlyList<LevelSeries> series, Func<SeriesPoint, float> value, float top, float topRoom = 0)
    {
        ArgumentNullException.ThrowIfNull(series);
        ArgumentNullException.ThrowIfNull(value);
        var plotTop = size.Y <= 0 ? MinTop : MathF.Max(MinTop, (topRoom + (PointRadius * MathF.Min(size.X, size.Y))) / size.Y);
        var shapes = new List<Shape>
        {
            new RectShape(Vector2.Zero, Vector2.One, 0.04f, Theme.PanelDark),
        };
        for (var step = 0; step <= 4; step++)
        {
            var y = Bottom - ((Bottom - plotTop) * step / 4f);
            shapes.Add(new LineShape(new Vector2(Left, y), new Vector2(Right, y), 0.004f, step == 0 ? Theme.TextMuted : Theme.PanelEdge));
        }

        var count = series.Count == 0 ? 0 : series.Max(s => s.Points.Max(p => p.Index)) + 1;
        var scale = top <= 0 ? 1 : top;
        Vector2 At(SeriesPoint p) => new(
            count <= 1 ? (Left + Right) / 2 : Left + ((Right - Left) * p.Index / (count - 1)),
            Bottom - ((Bottom - plotTop) * Math.Clamp(value(p) / scale, 0, 1)));

        foreach (var line in series)
        {
            var colour = LevelColour(line.Level);
            for (var i = 1; i < line.Points.Count; i++)
            {
                shapes.Add(new LineShape(At(line.Points[i - 1]), At(line.Points[i]), 0.012f, colour));
            }

            shapes.AddRange(line.Points.Select(p => new CircleShape(At(p), PointRadius, colour)));
        }

        return new Sprite(name, size, shapes);
    }

    /// <summary>
    /// The confusion grid: a row per item asked, a column per item answered, each cell shaded by how often
    /// that answer was given for that item; the diagonal (the right answers) is outlined.
    /// </summary>
    public static Sprite Grid(string name, Vector2 size, IReadOnlyList<string> items, Confusions confusions)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(confusions);
        var shapes = new List<Shape> { new RectShape(Vector2.Zero, Vector2.One, 0.01f, Theme.Navy) };
        var n = Math.Max(items.Count, 1);
        var cell = 1f / n;
        var max = Math.Max(confusions.Max, 1);
        for (var row = 0; row < items.Count; row++)
        {
            for (var column = 0; column < items.Count; column++)
            {
                var min = new Vector2((column * cell) + (cell * 0.06f), (row * cell) + (cell * 0.06f));
                var end = min + new Vector2(cell * 0.88f);
                var count = confusions.Count(items[row], items[column]);
                shapes.Add(new RectShape(min, end, 0.2f, Shade(count, max)));
                if (row == column)
                {
                    shapes.Add(new OutlineShape(min, end, 0.2f, 0.004f, Theme.Right));
                }
            }
        }

        return new Sprite(name, size, shapes);
    }

    /// <summary>A cell's colour: the panel's for none, towards the wrong colour as the count nears the largest.</summary>
    public static Color32 Shade(int count, int max)
    {
        if (count <= 0)
        {
            return Theme.PanelDark;
        }

        var t = 0.25f + (0.75f * Math.Clamp(count / (float)max, 0, 1));
        static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
        return new Color32(Mix(Theme.PanelDark.R, Theme.Wrong.R, t), Mix(Theme.PanelDark.G, Theme.Wrong.G, t), Mix(Theme.PanelDark.B, Theme.Wrong.B, t), 255);
    }
}
