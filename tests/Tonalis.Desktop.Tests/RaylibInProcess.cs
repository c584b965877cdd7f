namespace Tonalis.Desktop.Tests;

/// <summary>
/// Tests that call Raylib in this process (its audio device, a window of its own) run one after another:
/// Raylib's state is the process's, and it is not made to be used from two threads at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RaylibInProcess
{
    public const string Name = "Raylib in the test process";
}
