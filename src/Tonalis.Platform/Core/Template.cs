using System.Numerics;

namespace Tonalis.Platform.Core;

/// <summary>A factory for a fresh object tree, copied into the running scene by <see cref="GameEngine.Instantiate"/>.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Build()
    {
        var root = build();
        return root.Parent is null ? root : throw new InvalidOperationException($"Template '{Name}' built an object with a parent.");
    }

    public GameObject Instantiate(GameEngine engine, Vector2 position, float rotation = 0f, GameObject? parent = null) =>
        engine.Instantiate(this, position, rotation, parent);
}
