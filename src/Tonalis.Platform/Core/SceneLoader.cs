namespace Tonalis.Platform.Core;

/// <summary>
/// The scene side of a run: the active scene and the objects that survive scene loads, loads asked for
/// by name or index (done at the end of the frame), and the roots in drawing order.
/// </summary>
internal sealed class SceneLoader(GameEngine engine, ObjectLifecycle lifecycle)
{
    private readonly List<GameObject> persistent = [];
    private (string Name, AsyncLoad? Operation)? requested;
    private bool liveScene;

    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    public IReadOnlyList<GameObject> Persistent => persistent;

    public bool IsSceneLive(Scene scene) => scene == ActiveScene && scene.Engine == engine && liveScene;

    public bool HasRequest => requested is not null;

    public void Request(string name)
    {
        if (!engine.Scenes.Contains(name))
        {
            engine.Log.Log($"Scene '{name}' does not exist; staying on '{ActiveSceneName}'");
            return;
        }

        requested = (name, null);
    }

    public void Request(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= engine.Scenes.Count)
        {
            engine.Log.Log($"No scene has build index {buildIndex}; staying on '{ActiveSceneName}'");
            return;
        }

        Request(engine.Scenes.NameOf(buildIndex));
    }

    public AsyncLoad RequestAsync(string name)
    {
        var op = new AsyncLoad(name);
        if (engine.Scenes.Contains(name))
        {
            requested = (name, op);
        }
        else
        {
            engine.Log.Log($"Scene '{name}' does not exist; staying on '{ActiveSceneName}'");
        }

        return op;
    }

    /// <summary>Loads the scene asked for during the frame, if any; the last request of the frame wins.</summary>
    public void RunRequested()
    {
        if (requested is not { } load)
        {
            return;
        }

        requested = null;
        LoadNow(load.Name);
        if (load.Operation is not null)
        {
            load.Operation.IsDone = true;
        }
    }

    public void LoadNow(string name)
    {
        if (ActiveScene is not null)
        {
            liveScene = false;
            var old = ActiveScene.Roots.ToList();
            ActiveScene.ClearRoots();
            foreach (var root in old)
            {
                lifecycle.TearDown(root);
            }

            lifecycle.Compact();
        }

        var index = engine.Scenes.IndexOf(name);
        var scene = new Scene(engine, name, index);
        ActiveScene = scene;
        engine.Scenes.BuilderOf(index)(scene);
        liveScene = true;
        foreach (var root in scene.Roots.ToList())
        {
            if (root.Engine != engine)
            {
                lifecycle.MakeLive(root);
            }

            lifecycle.RefreshActivation(root);
        }

        engine.RaiseSceneLoaded(scene);
    }

    /// <summary>Puts a new object under <paramref name="parent"/>, or among the active scene's roots.</summary>
    public void Place(GameObject obj, GameObject? parent)
    {
        if (parent is not null)
        {
            parent.AddChild(obj);
            return;
        }

        var scene = ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
        scene.AddRoot(obj);
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        if (obj.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can survive scene loads, not '{obj.Name}'.");
        }

        if (obj.Persistent)
        {
            return;
        }

        ActiveScene?.RemoveRoot(obj);
        obj.Persistent = true;
        persistent.Add(obj);
    }

    /// <summary>A root of this run that becomes a child is a root no more, and no longer survives loads on its own.</summary>
    public void DetachRoot(GameObject obj)
    {
        if (obj.Parent is null && obj.Engine == engine)
        {
            RemoveRoot(obj);
            obj.Persistent = false;
        }
    }

    public void RemoveRoot(GameObject obj)
    {
        ActiveScene?.RemoveRoot(obj);
        persistent.Remove(obj);
    }

    /// <summary>Roots in drawing order: the scene's, then the persistent ones on top.</summary>
    public IEnumerable<GameObject> RenderRoots()
    {
        if (ActiveScene is not null)
        {
            foreach (var r in ActiveScene.Roots)
            {
                yield return r;
            }
        }

        foreach (var r in persistent)
        {
            yield return r;
        }
    }

    /// <summary>The active objects with that tag, in hierarchy order, persistent ones first.</summary>
    public List<GameObject> FindTagged(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in persistent)
        {
            CollectTagged(root, tag, found);
        }

        if (ActiveScene is not null)
        {
            foreach (var root in ActiveScene.Roots)
            {
                CollectTagged(root, tag, found);
            }
        }

        return found;
    }

    private static void CollectTagged(GameObject obj, string tag, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Tag == tag)
        {
            into.Add(obj);
        }

        foreach (var child in obj.Children)
        {
            CollectTagged(child, tag, into);
        }
    }
}
