namespace Tonalis.Platform.GameServices;

/// <summary>The outcome of a saved-game operation.</summary>
public enum SavedGameStatus
{
    Success,

    /// <summary>The player is not signed in, or the client was not activated with saved games.</summary>
    AuthenticationRequired,

    /// <summary>The cloud could not be reached or written.</summary>
    Unavailable,

    /// <summary>The call itself was wrong: an unknown game, a bad name, data too large.</summary>
    BadInput,

    /// <summary>A conflict was left unresolved; this installation's side is kept for the next open.</summary>
    ConflictUnresolved,

    /// <summary>The commit was kept on this installation because another one committed first.</summary>
    ConflictPending,
}
