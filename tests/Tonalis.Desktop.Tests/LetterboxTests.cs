/*
 * Checks how a canvas is scaled to fit a window, centred between bars, and how points convert
 * between the two.
 */
using System.Numerics;

namespace Tonalis.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1280 by 960 the height limits the scale to 0.5; the canvas is then 540 wide, leaving
    /// (1280 - 540) / 2 = 370 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1280, 960, 0.5f, 370, 0)]
    [InlineData(1080, 3000, 1f, 0, 540)]
    public void The_canvas_fits_and_is_centred(float w, float h, float scale, float x, float y)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
    }

    [Fact]
    public void Window_and_canvas_points_map_back_and_forth()
    {
        var box = Letterbox.Fit(1280, 1024);
        var canvas = new Vector2(700, 970);
        var back = box.ToCanvas(box.ToWindow(canvas));
        Assert.Equal(canvas.X, back.X, 3);
        Assert.Equal(canvas.Y, back.Y, 3);
        Assert.True(box.ToCanvas(new Vector2(0, 0)).X < 0, "a point in the bar lies left of the canvas");
    }
}
