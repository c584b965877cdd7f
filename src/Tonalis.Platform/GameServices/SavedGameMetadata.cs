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

    /// <summary>
    /// The file name of a sync tool's conflict copy that holds this version of the saved game; null for the
    /// saved game itself.
    /// </summary>
    public string? ConflictCopy { get; init; }

    /// <summary>The saved game's bytes as the picker lists them, so it can say what each version holds; null when not read.</summary>
    public byte[]? Data { get; init; }

    /// <summary>Whether both describe the same version of the same saved game, whatever the listing added to them.</summary>
    public bool IsSameVersion(SavedGameMetadata other) =>
        other is not null && other.Name == Name && other.ConflictCopy == ConflictCopy && other.Version == Version && other.LastModified == LastModified;
}
