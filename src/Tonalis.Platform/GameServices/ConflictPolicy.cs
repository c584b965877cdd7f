namespace Tonalis.Platform.GameServices;

/// <summary>How an open with automatic resolution settles a conflict.</summary>
public enum ConflictPolicy
{
    /// <summary>Keep the side with the longer play time (the cloud's on a tie).</summary>
    LongestPlaytime,

    /// <summary>Keep the side saved last (the cloud's on a tie).</summary>
    MostRecentlySaved,
}
