/*
 * Builds a HeadlessHost whose scenes are delegates the test registers through Scene, normally
 * before Host.Start. Components made by Recorder all write into the one Journal, so entries from
 * different objects keep their true order.
 */
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;

namespace Tonalis.Platform.Tests.Core;

/// <summary>A host over a catalogue whose scenes are built by the test.</summary>
public sealed class EngineFixture
{
    private readonly Dictionary<string, Action<Scene>> builders = [];

    public EngineFixture(params string[] sceneNames)
    {
        var catalogue = new SceneCatalogue();
        foreach (var name in sceneNames)
        {
            // The builder is looked up when the scene is created, so it may be registered after
            // construction; a name without one gives an empty scene.
            catalogue.Add(name, scene => builders.GetValueOrDefault(name)?.Invoke(scene));
        }

        Host = new HeadlessHost(catalogue);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public List<string> Journal { get; } = [];

    public EngineFixture Scene(string name, Action<Scene> build)
    {
        builders[name] = build;
        return this;
    }

    public HookRecorder Recorder(GameObject on, string label, bool enabled = true)
    {
        // Enabled is set before the component is attached, so a disabled recorder gets no OnEnable
        // on creation.
        var r = new HookRecorder { Journal = Journal, Label = label, Enabled = enabled };
        on.AddComponent(r);
        return r;
    }
}
