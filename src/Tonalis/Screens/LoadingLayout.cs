using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>Where things sit on the loading screen, in canvas units (y down); the logo, shared with the main menu, is drawn at a scale of these.</summary>
public static class LoadingLayout
{
    public const float LogoY = -260f;
    public const float LogoSize = 380f;
    public const float LogoWidth = 900f;
    public const float TitleY = 60f;
    public const float TitleHeight = 160f;
    public const int TitleFontSize = 140;
    public const float TaglineY = 170f;
    public const float TaglineHeight = 70f;
    public const int TaglineFontSize = 50;
    public const float LoadingFromBottom = -200f;
    public static readonly Vector2 LoadingSize = new(800, 70);

    /// <summary>On the lying canvas the logo stands a little low, so that its glow stays on the canvas.</summary>
    public static readonly Place LyingLogo = new() { At = new Vector2(0, 90) };
}
