/*
 * Checks how a lying or standing canvas is fitted into a window: its scale, its centring and the
 * mapping of points in both directions.
 */
using System.Numerics;

namespace Tonalis.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller ratio sets the scale: 1280 by 960 gives 1280 / 1920 = 0.6667, the canvas is then
    /// 720 high, and (960 - 720) / 2 = 120 is left above it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(900, 1280, 0.6667f, 90, 0)]
    [InlineData(1280, 960, 0.6667f, 0, 120)]
    [InlineData(1080, 3000, 1f, 0, 540)]
    // Wider than tall: the lying canvas.
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(1366, 768, 0.7111f, 0.3333f, 0)]
    [InlineData(2000, 1000, 0.9259f, 111.1111f, 0)]
    public void The_canvas_of_the_windows_shape_fits_and_is_centred(float w, float h, float scale, float x, float y)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(w > h ? new Vector2(1920, 1080) : new Vector2(1080, 1920), box.Canvas);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.Offset.X, 3);
        Assert.Equal(y, box.Offset.Y, 3);
    }

    [Fact]
    public void Window_and_canvas_points_map_back_and_forth()
    {
        // Here the canvas is again 720 high, which leaves a bar of 152 above it.
        var box = Letterbox.Fit(1280, 1024);
        var canvas = new Vector2(700, 970);
        var back = box.ToCanvas(box.ToWindow(canvas));
        Assert.Equal(canvas.X, back.X, 3);
        Assert.Equal(canvas.Y, back.Y, 3);
        Assert.True(box.ToCanvas(new Vector2(0, 0)).Y < 0, "a point in the bar lies above the canvas");
    }
}
