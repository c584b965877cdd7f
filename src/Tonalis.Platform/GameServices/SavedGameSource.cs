namespace Tonalis.Platform.GameServices;

/// <summary>Where an open reads a saved game from.</summary>
public enum SavedGameSource
{
    ReadCacheOrNetwork,
    ReadNetworkOnly,
}
