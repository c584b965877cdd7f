namespace Tonalis.Ui;

/// <summary>Finds the objects of a built screen by name or path ("Jogo/Respostas/Resposta1"), for the binding step.</summary>
public static class NodePaths
{
    /// <summary>The object at <paramref name="path"/> under <paramref name="root"/>; a missing one is a fault of the screen's declaration.</summary>
    public static GameObject Node(this GameObject root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Find(path) ?? throw new InvalidOperationException($"\"{root.Name}\" has no node \"{path}\"");
    }

    public static T Get<T>(this GameObject root, string path)
        where T : Component => root.Node(path).RequireComponent<T>();

    public static T[] GetAll<T>(this GameObject root, params string[] paths)
        where T : Component => [.. paths.Select(root.Get<T>)];

    public static GameObject[] Nodes(this GameObject root, params string[] paths) => [.. paths.Select(root.Node)];
}
