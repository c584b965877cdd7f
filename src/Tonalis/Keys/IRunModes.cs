namespace Tonalis.Keys;

/// <summary>A run that says which modes it plays; class-wide code of the game reads the modes through it.</summary>
public interface IRunModes : IGameRun
{
    IReadOnlyList<GameMode> Modes { get; }
}
