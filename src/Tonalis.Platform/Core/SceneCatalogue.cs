/*
 * Keeps the scenes in a list whose positions are the build indexes, so the order of the Add calls
 * decides them. SceneLoader checks a requested name or index here, then passes the result of
 * IndexOf to BuilderOf to lay out the new scene.
 */
namespace Tonalis.Platform.Core;

/// <summary>The scenes of the game by build index, each with the builder that lays out its objects.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];

    public int Count => scenes.Count;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    public SceneCatalogue Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Contains(name))
        {
            throw new ArgumentException($"Scene '{name}' is already in the catalogue.", nameof(name));
        }

        scenes.Add((name, build));
        return this;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// Gives -1 for an unknown name; the match is case-sensitive.
    /// </summary>
    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < scenes.Count
            ? scenes[buildIndex].Name
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");

    /// <summary>
    /// Has no range check of its own, so -1 from IndexOf makes the list throw.
    /// </summary>
    internal Action<Scene> BuilderOf(int buildIndex) => scenes[buildIndex].Build;
}
