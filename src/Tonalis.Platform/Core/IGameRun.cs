namespace Tonalis.Platform.Core;

/// <summary>What the game keeps for one run, held by the engine for it (<see cref="GameEngine.Game"/>).</summary>
public interface IGameRun
{
    /// <summary>Why the game cannot go on starting (a broken content file, say), or null; a host stops with this message.</summary>
    string? StartFailure { get; }
}
