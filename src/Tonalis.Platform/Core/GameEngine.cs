using System.Collections.Concurrent;
using System.Numerics;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Input;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Core;

/// <summary>
/// One run of the game: the live objects and components, the scenes, the timed sequences and the
/// services. A frame runs, in order: callbacks posted from other threads; pending starts; the fixed
/// steps due; pointer and key events (button clicks); updates; sequences whose wait is over; deferred
/// destroys; a requested scene load. The host draws after <see cref="Frame"/>.
/// </summary>
public sealed class GameEngine
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 1f / 3f;

    private const double StepTolerance = 1e-6;

    private readonly List<Component> registry = [];
    private readonly List<GameObject> persistent = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<GameObject> timedDestroy = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Dictionary<Type, object> services = [];
    private readonly List<GameObject> hitScratch = [];
    private int removedCount;
    private double lastClock;
    private double fixedAccumulator;
    private (string Name, AsyncLoad? Operation)? requestedLoad;
    private Button? pressedButton;

    public GameEngine(EngineServices services, SceneCatalogue scenes)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(scenes);
        ClassWideState.ResetAll();
        Services = services;
        Scenes = scenes;
        Sequences = new SequenceRunner(this);
        lastClock = services.Clock.Now;
        Current = this;
    }

    /// <summary>The run that class-wide operations of the game reach; set when a run is created.</summary>
    public static GameEngine? Current { get; private set; }

    public EngineServices Services { get; }

    public SceneCatalogue Scenes { get; }

    public SequenceRunner Sequences { get; }

    public InputState Input { get; } = new();

    public IPreferenceStore Prefs => Services.Prefs;

    public IRandom Random => Services.Random;

    public IDebugLog Log => Services.Log;

    public IApplication Application => Services.Application;

    public IAudioOutput Audio => Services.Audio;

    public IClock Clock => Services.Clock;

    /// <summary>Seconds of the current frame, capped at a third of a second.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game time since the run started: the sum of the frames' capped times.</summary>
    public double Time { get; private set; }

    public int FrameCount { get; private set; }

    public DateOnly Today => DateOnly.FromDateTime(Clock.LocalNow);

    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    public IReadOnlyList<GameObject> PersistentRoots => persistent;

    public int ComponentCount => registry.Count - removedCount;

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public event Action<Scene>? SceneLoaded;

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>()
        where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this run.");

    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>Runs the action on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Loads the first scene (build index 0, or the one named) at once.</summary>
    public void Start(string? sceneName = null)
    {
        var name = sceneName ?? Scenes.NameOf(0);
        if (!Scenes.Contains(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(sceneName));
        }

        LoadNow(name);
    }

    public void Frame()
    {
        var now = Clock.Now;
        var raw = Math.Max(0, now - lastClock);
        lastClock = now;
        DeltaTime = (float)Math.Min(raw, MaxDeltaTime);
        Time += DeltaTime;
        FrameCount++;

        // Only what was posted before this frame runs now; an action posted by one of them waits for
        // the next frame, so a chain of callbacks advances one frame per link.
        var due = posted.Count;
        for (var i = 0; i < due && posted.TryDequeue(out var action); i++)
        {
            action();
        }

        RunPendingStarts();

        fixedAccumulator += DeltaTime;
        while (fixedAccumulator + StepTolerance >= FixedDeltaTime)
        {
            fixedAccumulator -= FixedDeltaTime;
            RunFixedStep();
        }

        ProcessInput();
        RunUpdates();
        Sequences.ResumeDue();
        Audio.Update();
        RunDestroys();
        CompactRegistry();

        if (requestedLoad is { } load)
        {
            requestedLoad = null;
            LoadNow(load.Name);
            if (load.Operation is not null)
            {
                load.Operation.IsDone = true;
            }
        }
    }

    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Log($"Scene '{name}' does not exist; staying on '{ActiveSceneName}'");
            return;
        }

        requestedLoad = (name, null);
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Log($"No scene has build index {buildIndex}; staying on '{ActiveSceneName}'");
            return;
        }

        LoadScene(Scenes.NameOf(buildIndex));
    }

    public AsyncLoad LoadSceneAsync(string name)
    {
        var op = new AsyncLoad(name);
        if (Scenes.Contains(name))
        {
            requestedLoad = (name, op);
        }
        else
        {
            Log.Log($"Scene '{name}' does not exist; staying on '{ActiveSceneName}'");
        }

        return op;
    }

    public AsyncLoad LoadSceneAsync(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Scenes.Count
            ? LoadSceneAsync(Scenes.NameOf(buildIndex))
            : LoadSceneAsync($"#{buildIndex}");

    /// <summary>Creates an object in the running scene (under <paramref name="parent"/>, or as a root).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        Place(obj, parent);
        return obj;
    }

    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, GameObject? parent = null)
    {
        var obj = template.Build();
        if (parent is null)
        {
            obj.LocalPosition = position;
        }
        else
        {
            parent.AddChild(obj);
            obj.SetWorldPosition(position);
            obj.Rotation = rotation;
            return obj;
        }

        obj.Rotation = rotation;
        Place(obj, null);
        return obj;
    }

    /// <summary>Removes the object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !pendingDestroy.Contains(obj))
        {
            pendingDestroy.Add(obj);
        }
    }

    /// <summary>Removes the object once that many seconds have passed; the earliest request wins.</summary>
    public void Destroy(GameObject obj, float seconds)
    {
        var at = Time + seconds;
        if (obj.IsDestroyed || obj.DestroyAt <= at)
        {
            return;
        }

        if (obj.DestroyAt == double.MaxValue)
        {
            timedDestroy.Add(obj);
        }

        obj.DestroyAt = at;
    }

    public void DontDestroyOnLoad(GameObject obj)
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

    /// <summary>The active objects with that tag, in hierarchy order, persistent ones first.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in AllRoots())
        {
            CollectTagged(root, tag, found);
        }

        return found;
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Count > 0 ? all[0] : null;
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

    /// <summary>The topmost button under the point that a click would reach, or null.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        hitScratch.Clear();
        if (ActiveScene is not null)
        {
            foreach (var r in ActiveScene.Roots)
            {
                CollectHits(r, canvasPoint, hitScratch);
            }
        }

        foreach (var r in persistent)
        {
            CollectHits(r, canvasPoint, hitScratch);
        }

        if (hitScratch.Count == 0)
        {
            return null;
        }

        // The last hit is drawn on top; the click goes to the button on it or on its nearest ancestor.
        for (var o = hitScratch[^1]; o is not null; o = o.Parent)
        {
            var button = o.GetComponent<Button>();
            if (button is { IsActiveAndEnabled: true })
            {
                return button.Interactable ? button : null;
            }
        }

        return null;
    }

    internal bool IsSceneLive(Scene scene) => scene == ActiveScene && scene.Engine == this && liveScene;

    private bool liveScene;

    internal void AttachRoot(GameObject root)
    {
        MakeLive(root);
        RefreshActivation(root);
    }

    internal void DetachRoot(GameObject obj)
    {
        if (obj.Parent is null && obj.Engine == this)
        {
            ActiveScene?.RemoveRoot(obj);
            persistent.Remove(obj);
            obj.Persistent = false;
        }
    }

    internal void Attach(GameObject child, GameObject parent)
    {
        if (parent.Engine != this)
        {
            return;
        }

        MakeLive(child);
        RefreshActivation(child);
    }

    internal void RefreshActivation(GameObject obj)
    {
        if (obj.Engine != this)
        {
            return;
        }

        var shouldBeActive = obj.ActiveSelf && (obj.Parent?.ActiveInHierarchy ?? true) && !obj.IsDestroyed;
        if (shouldBeActive == obj.ActiveInHierarchy && !shouldBeActive)
        {
            return;
        }

        if (shouldBeActive)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
    }

    internal void RefreshComponent(Component c)
    {
        var obj = c.GameObject;
        if (obj?.Engine != this || c.destroyed)
        {
            return;
        }

        if (c.registryIndex < 0)
        {
            c.registryIndex = registry.Count;
            registry.Add(c);
        }

        var live = obj.ActiveInHierarchy;
        if (live && !c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }

        var shouldEnable = c.Enabled && obj.ActiveInHierarchy && !c.destroyed;
        if (shouldEnable && !c.enabledState)
        {
            c.enabledState = true;
            c.OnEnable();
        }
        else if (!shouldEnable && c.enabledState)
        {
            c.enabledState = false;
            c.OnDisable();
        }
    }

    private void Activate(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.Engine != this)
        {
            return;
        }

        obj.ActiveInHierarchy = true;

        // Components are created parents first; one may change the hierarchy while it is created.
        for (var i = 0; i < obj.Components.Count; i++)
        {
            RefreshComponent(obj.Components[i]);
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            var child = obj.Children[i];
            if (child.ActiveSelf && !child.ActiveInHierarchy && obj.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = false;
        Sequences.StopAllOn(obj);
        if (pressedButton?.GameObject == obj)
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }

        for (var i = 0; i < obj.Components.Count; i++)
        {
            RefreshComponent(obj.Components[i]);
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            Deactivate(obj.Children[i]);
        }
    }

    private void MakeLive(GameObject obj)
    {
        obj.Engine = this;
        foreach (var child in obj.Children)
        {
            MakeLive(child);
        }
    }

    private void Place(GameObject obj, GameObject? parent)
    {
        if (parent is not null)
        {
            parent.AddChild(obj);
            return;
        }

        var scene = ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
        scene.AddRoot(obj);
    }

    private IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in persistent)
        {
            yield return r;
        }

        if (ActiveScene is not null)
        {
            foreach (var r in ActiveScene.Roots)
            {
                yield return r;
            }
        }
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

    private static void CollectHits(GameObject obj, Vector2 point, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.ContainsPoint(point) && CatchesPointer(obj))
        {
            into.Add(obj);
        }

        var scroll = obj.GetComponent<ScrollView>();
        if (scroll is not null && !obj.ContainsPoint(point))
        {
            return;
        }

        foreach (var child in obj.Children)
        {
            CollectHits(child, point, into);
        }
    }

    private static bool CatchesPointer(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if ((c is Button { IsActiveAndEnabled: true }) || (c is Image { IsActiveAndEnabled: true, BlocksPointer: true }))
            {
                return true;
            }
        }

        return false;
    }

    private void RunPendingStarts()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var c = registry[i];
            if (c is { started: false, enabledState: true, destroyed: false })
            {
                c.started = true;
                c.Start();
            }
        }
    }

    private void RunFixedStep()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var c = registry[i];
            if (c is { started: true, enabledState: true, destroyed: false })
            {
                c.FixedUpdate();
            }
        }
    }

    private void RunUpdates()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var c = registry[i];
            if (c is { started: true, enabledState: true, destroyed: false })
            {
                c.Update();
            }
        }
    }

    private void ProcessInput()
    {
        Input.BeginFrame();
        while (Input.TryDequeue(out var e))
        {
            if (e.Key is { } key)
            {
                Input.ApplyKey(key, e.KeyDown);
                continue;
            }

            Input.PointerPosition = e.Position;
            switch (e.Pointer)
            {
                case PointerEventKind.Down:
                    Input.PointerHeld = true;
                    pressedButton = ButtonAt(e.Position);
                    if (pressedButton is not null)
                    {
                        pressedButton.IsPressed = true;
                    }

                    break;
                case PointerEventKind.Up:
                    Input.PointerHeld = false;
                    var released = ButtonAt(e.Position);
                    var pressed = pressedButton;
                    if (pressed is not null)
                    {
                        pressed.IsPressed = false;
                    }

                    pressedButton = null;
                    if (pressed is not null && released == pressed)
                    {
                        pressed.TryClick();
                    }

                    break;
                case PointerEventKind.Wheel:
                    ScrollAt(e.Position, e.Wheel);
                    break;
            }
        }
    }

    private void ScrollAt(Vector2 point, float amount)
    {
        ScrollView? target = null;
        foreach (var root in RenderRoots())
        {
            foreach (var view in root.GetComponentsInChildren<ScrollView>())
            {
                if (view.IsActiveAndEnabled && view.GameObject.ContainsPoint(point))
                {
                    target = view;
                }
            }
        }

        target?.ScrollBy(amount);
    }

    private void RunDestroys()
    {
        for (var i = timedDestroy.Count - 1; i >= 0; i--)
        {
            var obj = timedDestroy[i];
            if (obj.IsDestroyed)
            {
                timedDestroy.RemoveAt(i);
            }
            else if (obj.DestroyAt <= Time + StepTolerance)
            {
                timedDestroy.RemoveAt(i);
                Destroy(obj);
            }
        }

        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            DestroyNow(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.Parent is { } parent)
        {
            parent.RemoveChildInternal(obj);
            obj.ClearParentInternal();
        }
        else
        {
            ActiveScene?.RemoveRoot(obj);
            persistent.Remove(obj);
        }

        TearDown(obj);
    }

    private void TearDown(GameObject obj)
    {
        Deactivate(obj);
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c.destroyed)
            {
                continue;
            }

            c.destroyed = true;
            removedCount++;
            if (c.awoken)
            {
                c.OnDestroy();
            }
        }

        foreach (var child in obj.Children)
        {
            TearDown(child);
        }
    }

    private void CompactRegistry()
    {
        if (removedCount == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < registry.Count; read++)
        {
            var c = registry[read];
            if (c.destroyed)
            {
                continue;
            }

            c.registryIndex = write;
            registry[write++] = c;
        }

        registry.RemoveRange(write, registry.Count - write);
        removedCount = 0;
    }

    private void LoadNow(string name)
    {
        if (ActiveScene is not null)
        {
            liveScene = false;
            var old = ActiveScene.Roots.ToList();
            ActiveScene.ClearRoots();
            foreach (var root in old)
            {
                TearDown(root);
            }

            CompactRegistry();
        }

        var index = Scenes.IndexOf(name);
        var scene = new Scene(this, name, index);
        ActiveScene = scene;
        Scenes.BuilderOf(index)(scene);
        liveScene = true;
        foreach (var root in scene.Roots.ToList())
        {
            if (root.Engine != this)
            {
                MakeLive(root);
            }

            RefreshActivation(root);
        }

        SceneLoaded?.Invoke(scene);
    }
}
