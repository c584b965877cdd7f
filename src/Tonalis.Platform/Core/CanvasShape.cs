using System.Numerics;

namespace Tonalis.Platform.Core;

/// <summary>
/// The canvas the screens are laid out on: upright (1080 x 1920) for a window taller than wide, lying
/// (1920 x 1080) for a wider one. The program turns it as the window changes shape; the game then moves
/// what is on screen to the other form, keeping every object and what it holds.
/// </summary>
public sealed class CanvasShape
{
    public static readonly Vector2 PortraitSize = new(1080f, 1920f);
    public static readonly Vector2 LandscapeSize = new(1920f, 1080f);

    public bool Landscape { get; private set; }

    public Vector2 Size => Landscape ? LandscapeSize : PortraitSize;

    /// <summary>Raised after the canvas turned, before the next frame is run.</summary>
    public event Action? Turned;

    /// <summary>The canvas for a window of this shape: lying when it is wider than tall.</summary>
    public static bool LandscapeFor(float windowWidth, float windowHeight) => windowWidth > windowHeight;

    /// <summary>Turns the canvas; nothing happens when it already has that form.</summary>
    public void SetLandscape(bool landscape)
    {
        if (Landscape == landscape)
        {
            return;
        }

        Landscape = landscape;
        Turned?.Invoke();
    }
}
