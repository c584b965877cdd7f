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

    private readonly MainLoopQueue posted = new();
    private readonly FrameTimer timer;
    private readonly DestroyQueue destroys;
    private bool lastFrameActed;

    public GameEngine(EngineServices services, SceneCatalogue scenes)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(scenes);
        ClassWideState.ResetAll();
        Services = services;
        Scenes = scenes;
        Sequences = new SequenceRunner(this);
        Lifecycle = new ObjectLifecycle(this);
        Loader = new SceneLoader(this, Lifecycle);
        Pointer = new PointerRouter(Loader);
        destroys = new DestroyQueue(Loader, Lifecycle);
        timer = new FrameTimer(services.Clock.Now);
        Current = this;
    }

    /// <summary>The run that class-wide operations of the game reach; set when a run is created.</summary>
    public static GameEngine? Current { get; private set; }

    public EngineServices Services { get; }

    public SceneCatalogue Scenes { get; }

    public SequenceRunner Sequences { get; }

    public InputState Input { get; } = new();

    /// <summary>The canvas's form (upright or lying), which the program sets from the window's shape.</summary>
    public CanvasShape Canvas { get; } = new();

    /// <summary>The game's own data for this run, which the game puts here before the first scene starts.</summary>
    public IGameRun? Game { get; set; }

    public IPreferenceStore Prefs => Services.Prefs;

    public IRandom Random => Services.Random;

    public IDebugLog Log => Services.Log;

    public IApplication Application => Services.Application;

    public IAudioOutput Audio => Services.Audio;

    /// <summary>The player's music and effects volumes, which every audio player of the run follows.</summary>
    public AudioLevels AudioLevels { get; } = new();

    public IClock Clock => Services.Clock;

    /// <summary>Seconds of the current frame, capped at a third of a second.</summary>
    public float DeltaTime => timer.DeltaTime;

    /// <summary>Game time since the run started: the sum of the frames' capped times.</summary>
    public double Time => timer.Time;

    public int FrameCount => timer.FrameCount;

    public DateOnly Today => DateOnly.FromDateTime(Clock.LocalNow);

    public Scene? ActiveScene => Loader.ActiveScene;

    public string ActiveSceneName => Loader.ActiveSceneName;

    public IReadOnlyList<GameObject> PersistentRoots => Loader.Persistent;

    public int ComponentCount => Lifecycle.ComponentCount;

    internal ObjectLifecycle Lifecycle { get; }

    internal PointerRouter Pointer { get; }

    /// <summary>The keyboard's focus ring, shortcuts and back key, routed like clicks.</summary>
    public KeyFocus Keys => Pointer.Keys;

    internal SceneLoader Loader { get; }

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when a player's click or key press reaches a button, just before its click actions run; not
    /// when the game presses a button itself. The one place for what every press shares (its sound).
    /// </summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Raised on the posting thread after an action was posted, so that an idle host can wake up.</summary>
    public event Action? Posted;

    /// <summary>
    /// What the run has to do from now on, asked after a frame: whether the next frame has work, and
    /// when the earliest timed wait is over. A host may leave a run that is not busy alone until then,
    /// or until input or a posted callback comes.
    /// </summary>
    public FrameActivity Activity
    {
        get
        {
            // What a frame did (a callback, input, a start, a sequence step) may show only in the next
            // one's updates, so a frame that acted is always followed by another.
            var busy = lastFrameActed || posted.HasPending || Input.HasQueued || Loader.HasRequest || Lifecycle.HasPendingStarts() || Lifecycle.AnyAnimating() || AnyTweenPlaying();
            var activity = Sequences.Activity();
            var destroying = destroys.Activity(Time);
            return new FrameActivity(busy || activity.Busy || destroying.Busy, activity.SecondsToNext)
                .WithWait(destroying.SecondsToNext)
                .WithWait(Audio.SecondsUntilUpdate);
        }
    }

    /// <summary>Runs the action on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        posted.Post(action);
        Posted?.Invoke();
    }

    /// <summary>Loads the first scene (build index 0, or the one named) at once.</summary>
    public void Start(string? sceneName = null)
    {
        var name = sceneName ?? Scenes.NameOf(0);
        if (!Scenes.Contains(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(sceneName));
        }

        Loader.LoadNow(name);
    }

    /// <summary>
    /// Call after the host slept through a still stretch: the next frame's game time takes the whole time slept
    /// (its frame time and fixed steps stay capped), so a timed wait is over after one sleep as long as the wait
    /// rather than after a third of a second at a time.
    /// </summary>
    public void CatchUp() => timer.CatchUp();

    public void Frame()
    {
        var fixedSteps = timer.Advance(Clock.Now);
        var acted = posted.HasPending || Input.HasQueued || Loader.HasRequest || Lifecycle.HasPendingStarts();
        posted.RunDue();
        Lifecycle.RunPendingStarts();
        for (var i = 0; i < fixedSteps; i++)
        {
            Lifecycle.RunFixedStep();
        }

        Pointer.Route(Input);
        Lifecycle.RunUpdates();
        acted |= Sequences.ResumeDue();
        Audio.Update();
        destroys.Run(Time);
        Lifecycle.Compact();
        Loader.RunRequested();
        lastFrameActed = acted;
    }

    public void LoadScene(string name) => Loader.Request(name);

    public void LoadScene(int buildIndex) => Loader.Request(buildIndex);

    public AsyncLoad LoadSceneAsync(string name) => Loader.RequestAsync(name);

    public AsyncLoad LoadSceneAsync(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Scenes.Count
            ? LoadSceneAsync(Scenes.NameOf(buildIndex))
            : LoadSceneAsync($"#{buildIndex}");

    /// <summary>Creates an object in the running scene (under <paramref name="parent"/>, or as a root).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        Loader.Place(obj, parent);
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
        Loader.Place(obj, null);
        return obj;
    }

    /// <summary>Removes the object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject obj) => destroys.Add(obj);

    /// <summary>Removes the object once that many seconds have passed; the earliest request wins.</summary>
    public void Destroy(GameObject obj, float seconds) => destroys.AddAt(obj, Time + seconds);

    public void DontDestroyOnLoad(GameObject obj) => Loader.KeepAcrossLoads(obj);

    /// <summary>The active objects with that tag, in hierarchy order, persistent ones first.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag) => Loader.FindTagged(tag);

    public GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Roots in drawing order: the scene's, then the persistent ones on top.</summary>
    public IEnumerable<GameObject> RenderRoots() => Loader.RenderRoots();

    /// <summary>The pointer target that a press at the point would reach, or null.</summary>
    public IPointerTarget? PointerTargetAt(Vector2 canvasPoint) => Pointer.PressTargetAt(canvasPoint)?.Target;

    /// <summary>The topmost button under the point that a click would reach, or null.</summary>
    public Button? ButtonAt(Vector2 canvasPoint) => PointerTargetAt(canvasPoint) as Button;

    // Loops over the lists, not an iterator: this runs after every frame and must not allocate.
    private bool AnyTweenPlaying()
    {
        if (ActiveScene is { } scene)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                if (TweenPlaying(scene.Roots[i]))
                {
                    return true;
                }
            }
        }

        var persistent = PersistentRoots;
        for (var i = 0; i < persistent.Count; i++)
        {
            if (TweenPlaying(persistent[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TweenPlaying(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Animator { IsActiveAndEnabled: true, IsPlaying: true })
            {
                return true;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (TweenPlaying(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);
}
