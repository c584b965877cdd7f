namespace Tonalis.Ui;

/// <summary>The canvas every screen is drawn on and the arithmetic of rows and columns; screens themselves are declared as <see cref="Node"/> trees.</summary>
public static class UiFactory
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static readonly Vector2 CanvasSize = new(CanvasWidth, CanvasHeight);

    /// <summary>Places the children of <paramref name="row"/> side by side with equal gaps, centred on it.</summary>
    public static void LayOutRow(GameObject row, float gap)
    {
        ArgumentNullException.ThrowIfNull(row);
        var x = -Span(row.Children.Select(c => c.Size.X), gap) / 2;
        foreach (var child in row.Children)
        {
            child.LocalPosition = child.LocalPosition with { X = x + (child.Size.X / 2) };
            x += child.Size.X + gap;
        }
    }

    /// <summary>Places the children of <paramref name="column"/> one under the other with equal gaps, centred on it.</summary>
    public static void LayOutColumn(GameObject column, float gap)
    {
        ArgumentNullException.ThrowIfNull(column);
        var y = -Span(column.Children.Select(c => c.Size.Y), gap) / 2;
        foreach (var child in column.Children)
        {
            child.LocalPosition = child.LocalPosition with { Y = y + (child.Size.Y / 2) };
            y += child.Size.Y + gap;
        }
    }

    /// <summary>The length of pieces laid end to end with a gap between each two.</summary>
    public static float Span(IEnumerable<float> lengths, float gap)
    {
        var total = -gap;
        foreach (var length in lengths)
        {
            total += length + gap;
        }

        return total;
    }
}
