namespace Tonalis.Platform.GameServices;

/// <summary>What the game asks of the client when it activates it.</summary>
public sealed record GameServicesConfiguration(bool EnableSavedGames);
