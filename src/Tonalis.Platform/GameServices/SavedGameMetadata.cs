namespace Tonalis.Platform.GameServices;

/// <summary>
/// A saved game as the client describes it. <see cref="Version"/> is the cloud version the game was opened
/// at (0 for one that has never been committed); a commit is made against it.
/// </summary>
public sealed record SavedGameMetadata(
    string Name,
    long Version,
    string Description,
    TimeSpan TotalTimePlayed,
    DateTimeOffset LastModified)
{
    /// <summary>How many bytes of data the saved game holds, as the picker lists it; 0 when not known.</summary>
    public long SizeBytes { get; init; }
}
