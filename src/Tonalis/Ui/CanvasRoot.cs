namespace Tonalis.Ui;

/// <summary>Marks a root object that covers the whole canvas, so that it takes the canvas's new shape when the canvas turns.</summary>
public sealed class CanvasRoot : Component
{
    /// <summary>Gives <paramref name="root"/> the canvas's centre and size and marks it.</summary>
    public static GameObject Fit(GameObject root, Vector2 canvas)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.LocalPosition = canvas / 2;
        root.Size = canvas;
        if (root.GetComponent<CanvasRoot>() is null)
        {
            root.AddComponent<CanvasRoot>();
        }

        return root;
    }

    /// <summary>Whether <paramref name="obj"/> is under a canvas root that lies (wider than tall).</summary>
    public static bool Lying(GameObject? obj)
    {
        var top = obj;
        while (top?.Parent is not null)
        {
            top = top.Parent;
        }

        return top is not null && top.GetComponent<CanvasRoot>() is not null && top.Size.X > top.Size.Y;
    }
}
