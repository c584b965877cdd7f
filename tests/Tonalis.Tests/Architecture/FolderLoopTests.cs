using Tonalis.Keys;

namespace Tonalis.Tests.Architecture;

public class FolderLoopTests
{
    [Fact]
    public void Print()
    {
        var (g, why) = NamespaceGraph.Read(typeof(PrefKeys).Assembly, "Tonalis");
        Assert.Fail(string.Join("\n", why.Select(kv => kv.Key + ": " + kv.Value)));
    }
}
