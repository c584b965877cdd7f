namespace Tonalis.Ui;

/// <summary>
/// Moves what is on screen to the canvas's present form: every canvas root takes the canvas's size, and
/// every object whose place depends on the form goes where its declaration puts it, parents before
/// children, rows and columns laid out again after theirs, each keeping what the game has moved it by. Nothing
/// is built or destroyed, so a running question, a half-filled construction or the composer's boxes stay as they are.
/// </summary>
public static class CanvasTurn
{
    /// <summary>Makes the game follow the canvas whenever the program turns it.</summary>
    public static void Follow(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Canvas.Turned += () => Apply(engine);
    }

    public static void Apply(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var size = engine.Canvas.Size;
        var roots = (engine.ActiveScene?.Roots ?? []).Concat(engine.PersistentRoots).ToList();
        foreach (var root in roots)
        {
            if (root.GetComponent<CanvasRoot>() is not null)
            {
                CanvasRoot.Fit(root, size);
            }

            Walk(root, engine.Canvas.Landscape);
        }
    }

    private static void Walk(GameObject obj, bool landscape)
    {
        var placed = obj.GetComponent<Placed>();
        placed?.Declared.Turn(placed, landscape);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), landscape);
        }

        placed?.Declared.Rearrange(obj);

        // A scrolled list's content stands where the scroll puts it in the view's new size, not where the old one did.
        if (obj.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.Offset = scroll.Offset;
        }
    }
}
