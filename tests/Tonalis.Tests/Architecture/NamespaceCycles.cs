/*
 * Finds groups of nodes that can all reach each other and gives one readable loop for each. Find
 * takes the groups from Groups, drops those of a single node and asks LoopThrough for a path round
 * each of the rest; Describe turns such a path into text. Names are compared and ordered
 * ordinally, so the same graph gives the same result on each run.
 */
namespace Tonalis.Tests.Architecture;

/// <summary>Finds the loops of a use graph: each strongly connected group of more than one node, with one loop through it.</summary>
public static class NamespaceCycles
{
    public static List<IReadOnlyList<string>> Find(IReadOnlyDictionary<string, SortedSet<string>> graph)
    {
        var loops = new List<IReadOnlyList<string>>();
        // A node that uses only itself forms a group of one and is not reported.
        foreach (var group in Groups(graph).Where(g => g.Count > 1))
            loops.Add(LoopThrough(graph, group));
        return loops;
    }

    /// <summary>
    /// The list holds each node once, so the first is repeated to close the loop: A, B, C becomes
    /// "A -&gt; B -&gt; C -&gt; A".
    /// </summary>
    public static string Describe(IReadOnlyList<string> loop) => string.Join(" -> ", loop.Append(loop[0]));

    private static IReadOnlyList<string> LoopThrough(IReadOnlyDictionary<string, SortedSet<string>> graph, HashSet<string> group)
    {
        // Shortest way back to the group's first node, by breadth-first search inside the group.
        var start = group.Min(StringComparer.Ordinal)!;
        // Maps each node reached to the node it was reached from. The start is never a key, which
        // is what ends the walk back.
        var previous = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var next in Uses(graph, node).Where(group.Contains))
            {
                if (next == start)
                {
                    // For A to B to C and back, the search meets A from C: the list grows C, B, A
                    // and is reversed to A, B, C.
                    var loop = new List<string> { node };
                    while (loop[^1] != start)
                        loop.Add(previous[loop[^1]]);
                    loop.Reverse();
                    return loop;
                }
                if (previous.TryAdd(next, node))
                    queue.Enqueue(next);
            }
        }
        throw new InvalidOperationException("A strongly connected group always has a loop.");
    }

    /// <summary>
    /// A node that is only used by others may have no key of its own, and then counts as using
    /// nothing.
    /// </summary>
    private static IEnumerable<string> Uses(IReadOnlyDictionary<string, SortedSet<string>> graph, string node) =>
        graph.TryGetValue(node, out var uses) ? uses : [];

    // Tarjan's strongly connected components.
    private static List<HashSet<string>> Groups(IReadOnlyDictionary<string, SortedSet<string>> graph)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<HashSet<string>>();

        void Visit(string node)
        {
            // The count is read before the node is added, so numbers run 0, 1, 2 in order of first
            // visit.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in Uses(graph, node))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                    low[node] = Math.Min(low[node], index[next]);
            }
            // A lower number means the node reaches an earlier one still on the stack; it stays
            // there for that node to collect.
            if (low[node] != index[node])
                return;
            var group = new HashSet<string>(StringComparer.Ordinal);
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            } while (member != node);
            groups.Add(group);
        }

        foreach (var node in graph.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(node))
                Visit(node);
        return groups;
    }
}
