using Tonalis.Platform.Text;

namespace Tonalis.Tests.Lint;

/// <summary>
/// Where a label's lines are drawn, as the window lays them out with the game's faces: the widest line's
/// left and right and the glyphs' top and bottom, centred in the label's box on the canvas.
/// </summary>
internal static class DrawnText
{
    /// <summary>The pixel densities a check runs at: the default window's, a lying 1280 x 720 window's and the full-size canvas's.</summary>
    public static readonly float[] Densities = [0.5f, 2f / 3f, 1f];

    private static readonly Lazy<TextLayout> Layout = new(() =>
        new TextLayout(TrueTypeFontMetrics.FindInstalled(_ => { }) ?? throw new InvalidOperationException("no TrueType face of the game's family is installed")));

    public static (float Left, float Right, float Top, float Bottom) Extent(Text text, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var (x, y, w, h) = text.GameObject.WorldRect;
        var fitted = Layout.Value.Fit(text.Value, text.FontSize, text.Bold, new Vector2(w, h), pixelsPerUnit);
        var centre = new Vector2(x + (w / 2), y + (h / 2));
        // The window draws each line's glyphs in the lower part of its line height.
        var gap = (fitted.LineHeight - fitted.FontSize) / 2;
        return (centre.X - (fitted.Width / 2), centre.X + (fitted.Width / 2), centre.Y - (fitted.Height / 2) + gap, centre.Y + (fitted.Height / 2) - gap);
    }
}
