using System.Numerics;

namespace Tonalis.Desktop;

/// <summary>Where the portrait canvas sits in a window of any shape: as large as fits, centred, bars around it.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(1e-4f, MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight));
        var offset = new Vector2((windowWidth - (CanvasWidth * scale)) / 2, (windowHeight - (CanvasHeight * scale)) / 2);
        return new Letterbox(scale, offset);
    }

    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvas) => Offset + (canvas * Scale);
}
