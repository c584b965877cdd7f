using System.Numerics;
using Tonalis.Platform.Core;

namespace Tonalis.Desktop;

/// <summary>
/// Where the canvas sits in a window of any shape: as large as fits, centred, bars around it. The canvas
/// is upright (1080 x 1920) in a window taller than wide and lying (1920 x 1080) in a wider one.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Canvas)
{
    /// <summary>The letterbox of the canvas form that goes with the window's shape.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight) =>
        Fit(windowWidth, windowHeight, CanvasShape.LandscapeFor(windowWidth, windowHeight) ? CanvasShape.LandscapeSize : CanvasShape.PortraitSize);

    public static Letterbox Fit(float windowWidth, float windowHeight, Vector2 canvas)
    {
        var scale = MathF.Max(1e-4f, MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y));
        var offset = new Vector2((windowWidth - (canvas.X * scale)) / 2, (windowHeight - (canvas.Y * scale)) / 2);
        return new Letterbox(scale, offset, canvas);
    }

    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvas) => Offset + (canvas * Scale);
}
