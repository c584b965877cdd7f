namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class EconomySimulationScreenTests
{
    /// <summary>
    /// Random play across the modes. The count of levels is small here; TONALIS_SIM_LEVELS asks for more
    /// (the long runs, e.g. 10,000 levels, are made that way outside CI).
    /// </summary>
    [Fact]
    public void RandomPlayKeepsTheWalletTheRecordsAndTheLogSound()
    {
        var levels = int.TryParse(Environment.GetEnvironmentVariable("TONALIS_SIM_LEVELS"), out var asked) && asked > 0 ? asked : 40;
        var sim = new EconomySimulation(seed: 20261224, frameTime: 0.05);
        sim.Run(levels);
        Assert.Equal(levels, sim.Levels);
        Assert.True(sim.ModesPlayed >= 6);
        Assert.True(sim.Presses > levels * 5, $"{sim.Presses} presses");
    }
}
