/*
 * Lets tests watch the component lifecycle and act inside it. Hooks append labelled entries to
 * Journal, which is a private list until the creator assigns a shared one, and OnAwake and
 * OnUpdate let a test run its own code from within the hook.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

/// <summary>Writes "name.Hook" for every lifecycle call into a shared journal.</summary>
public sealed class HookRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    public bool RecordUpdates { get; set; }

    public Action<HookRecorder>? OnAwake { get; set; }

    public Action<HookRecorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        // Runs after the entry is written, so whatever the callback triggers is journalled behind
        // this Awake.
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Label}.Update");
        }

        // Called whether or not updates are recorded.
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Label}.FixedUpdate");
        }
    }

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Run(string name, IEnumerator routine) => StartSequence(name, routine);
}
