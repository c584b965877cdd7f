namespace Tonalis.Platform.GameServices;

/// <summary>How the saved-game picker closed.</summary>
public enum SavedGamePickerStatus
{
    SavedGameSelected,
    UserClosedUI,
    AuthenticationRequired,

    /// <summary>No screen to show it on.</summary>
    Unavailable,
}
