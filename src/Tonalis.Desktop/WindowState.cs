namespace Tonalis.Desktop;

/// <summary>How the player left the window: its place when neither maximised nor in full screen, and whether it was either.</summary>
public readonly record struct WindowState(ScreenArea Place, bool Maximised, bool FullScreen);
