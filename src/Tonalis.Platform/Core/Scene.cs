namespace Tonalis.Platform.Core;

/// <summary>A loaded screen: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Adds a root built by the scene's builder; its components are created once the builder returns.</summary>
    public GameObject AddRoot(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent and cannot be a root.");
        }

        roots.Add(root);
        if (Engine.Loader.IsSceneLive(this))
        {
            Engine.Lifecycle.Attach(root);
        }

        return root;
    }

    public GameObject CreateRoot(string name) => AddRoot(new GameObject(name));

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal void ClearRoots() => roots.Clear();
}
