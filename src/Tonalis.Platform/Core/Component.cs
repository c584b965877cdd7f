using System.Collections;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Input;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks:
/// <see cref="Awake"/> once when the object is first active in the hierarchy (enabled or not),
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as the component becomes live or not,
/// <see cref="Start"/> once just before its first update, then <see cref="Update"/> every frame and
/// <see cref="FixedUpdate"/> every fixed step while enabled and active, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool awoken;
    internal bool enabledState;
    internal bool started;
    internal bool destroyed;
    internal int registryIndex = -1;

    public GameObject GameObject { get; internal set; } = null!;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject?.Engine?.Lifecycle.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabledState && !destroyed;

    public bool IsDestroyed => destroyed;

    /// <summary>The engine run this component lives in; valid once its object is in a live scene.</summary>
    protected GameEngine Engine =>
        GameObject?.Engine ?? throw new InvalidOperationException($"'{GetType().Name}' is not in a running scene.");

    protected IPreferenceStore Prefs => Engine.Prefs;

    protected IRandom Random => Engine.Random;

    protected IDebugLog Log => Engine.Log;

    protected InputState Input => Engine.Input;

    protected float DeltaTime => Engine.DeltaTime;

    protected IAudioOutput AudioOutput => Engine.Audio;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Starts a timed sequence. It runs synchronously up to its first wait; yield
    /// <see cref="Wait.Seconds"/> for game time, <c>null</c> for one frame, or another enumerator to run it.
    /// </summary>
    public void StartSequence(string name, IEnumerator routine) => Engine.Sequences.Start(this, name, routine);

    /// <summary>Stops every running sequence of that name on this component; a stopped sequence never resumes.</summary>
    public void StopSequence(string name) => GameObject?.Engine?.Sequences.Stop(this, name);

    public void StopAllSequences() => GameObject?.Engine?.Sequences.StopAll(this);

    public bool IsSequenceRunning(string name) => GameObject?.Engine?.Sequences.IsRunning(this, name) ?? false;

    /// <summary>
    /// True while the component's updates change the screen over time by themselves (a count-up, a
    /// timer bar): a host that leaves still screens alone keeps running frames for it meanwhile.
    /// </summary>
    protected internal virtual bool Animating => false;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
