namespace Tonalis.TestSupport;

/// <summary>
/// The tests that start a game run. A run resets the game's class-wide fields, which are process-wide,
/// and becomes <c>GameEngine.Current</c>, so these tests run one at a time, alone, after the tests that
/// run side by side. A test class joins with <c>[Collection(EngineCollection.Name)]</c>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection : ICollectionFixture<EngineTurn>
{
    public const string Name = "Game runs, one at a time";
}
