namespace Tonalis.Platform.GameServices;

/// <summary>The metadata a commit changes; a null field is left as it was.</summary>
public sealed record SavedGameMetadataUpdate(string? Description = null, TimeSpan? TotalTimePlayed = null)
{
    public static SavedGameMetadataUpdate Empty { get; } = new();
}
