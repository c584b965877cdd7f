using Tonalis.Keys;

namespace Tonalis.Tests.Architecture;

/// <summary>
/// The game's folders are namespaces; these tests read from the compiled game which namespace uses which
/// and fail on a loop. Constants are compiled into their users, so a use of a const alone is not seen.
/// </summary>
public class FolderLoopTests
{
    private static readonly (Dictionary<string, SortedSet<string>> Graph, Dictionary<(string From, string To), string> Why) Game =
        NamespaceGraph.Read(typeof(LevelLists).Assembly, "Tonalis");

    [Fact]
    public void The_game_folders_use_each_other_without_loops()
    {
        var loops = NamespaceCycles.Find(Game.Graph);

        Assert.True(loops.Count == 0, string.Join("\n", loops.Select(Explain)));
    }

    [Fact]
    public void The_leaf_folders_use_no_subsystem()
    {
        Assert.Empty(Game.Graph["Tonalis.Keys"]);
        Assert.Empty(Game.Graph["Tonalis.Theory"]);
        Assert.Equal(["Tonalis.Theory"], Game.Graph["Tonalis.Visuals"]);
        Assert.Subset(new SortedSet<string> { "Tonalis.Keys", "Tonalis.Theory", "Tonalis.Visuals" }, Game.Graph["Tonalis.Ui"]);
    }

    [Theory]
    [InlineData("Tonalis.Levels", "Tonalis.Online")] // only inside a method body: the record is passed to the save
    [InlineData("Tonalis.AbsolutePitch", "Tonalis.Levels")] // an implemented interface and field types
    [InlineData("Tonalis.HarmonicField", "Tonalis.Sound")] // the fillers
    [InlineData("Tonalis.Screens", "Tonalis.Ui")]
    public void Uses_are_read_from_signatures_and_method_bodies(string from, string to) =>
        Assert.Contains(to, Game.Graph[from]);

    [Fact]
    public void A_planted_loop_is_found_and_named()
    {
        var graph = Graph(("A", "B"), ("B", "C"), ("C", "A"), ("C", "D"), ("D", "E"), ("E", "D"), ("F", "A"));

        var loops = NamespaceCycles.Find(graph).Select(NamespaceCycles.Describe).Order().ToList();

        Assert.Equal(["A -> B -> C -> A", "D -> E -> D"], loops);
    }

    [Fact]
    public void A_graph_without_loops_passes()
    {
        var graph = Graph(("Screens", "Levels"), ("Screens", "Ui"), ("Levels", "Ui"), ("Levels", "Keys"), ("Ui", "Keys"));

        Assert.Empty(NamespaceCycles.Find(graph));
    }

    private static string Explain(IReadOnlyList<string> loop)
    {
        var steps = loop.Select((from, i) => (From: from, To: loop[(i + 1) % loop.Count]))
            .Select(e => $"  {e.From} -> {e.To}: {Game.Why[e]}");
        return "loop " + NamespaceCycles.Describe(loop) + "\n" + string.Join("\n", steps);
    }

    private static Dictionary<string, SortedSet<string>> Graph(params (string From, string To)[] edges)
    {
        var graph = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (from, to) in edges)
        {
            if (!graph.TryGetValue(from, out var uses))
                graph[from] = uses = new SortedSet<string>(StringComparer.Ordinal);
            uses.Add(to);
        }
        return graph;
    }
}
