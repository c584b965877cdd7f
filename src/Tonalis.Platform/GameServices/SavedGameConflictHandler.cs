namespace Tonalis.Platform.GameServices;

/// <summary>
/// Called by an open with manual resolution when two sides of a saved game differ: the cloud's
/// (<paramref name="original"/>) and this installation's unsent commit (<paramref name="unmerged"/>).
/// Either side, and either byte array, may be missing.
/// </summary>
public delegate void SavedGameConflictHandler(
    IConflictResolver resolver,
    SavedGameMetadata? original,
    byte[]? originalData,
    SavedGameMetadata? unmerged,
    byte[]? unmergedData);
