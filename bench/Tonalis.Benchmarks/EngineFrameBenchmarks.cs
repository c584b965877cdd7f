/*
 * Builds a synthetic scene in code and measures the engine on it, without game content. Setup
 * starts the scene and runs it on, then Frame advances the host by one frame, while
 * DecideAfterFrame only asks for a plan from the engine's current state and advances nothing.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;

namespace Tonalis.Benchmarks;

/// <summary>
/// One frame of a scene with 500 objects and 1,000 components, a tenth of them running timed sequences,
/// and the window's decision after it (the scene's digest and what the run still has to do).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private readonly FrameDecision decision = new();
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalogue = new SceneCatalogue().Add("Bench", Build);
        host = new HeadlessHost(catalogue);
        host.Start("Bench");
        // Runs before measuring, so that the components' start-up and the first turns of the
        // sequences stay out of the results.
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [Benchmark]
    public FramePlan DecideAfterFrame() => decision.After(host.Engine, false, false);

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        // 499 children plus the canvas make 500 objects, and two components on each make 1,000.
        for (var i = 0; i < 499; i++)
        {
            var o = new GameObject("o" + i, canvas) { LocalPosition = new System.Numerics.Vector2(i, i) };
            o.AddComponent(new Spinner());
            // True for i = 0, 5, ... 495, so 100 pulses run a sequence; the canvas's own pulse
            // does not.
            o.AddComponent(new Pulse { Sequenced = i % 5 == 0 });
        }

        canvas.AddComponent(new Spinner());
        canvas.AddComponent(new Pulse());
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => GameObject.Rotation += DeltaTime * 90f;
    }

    private sealed class Pulse : Component
    {
        /// <summary>
        /// Shared by all pulses, so the endless loop creates no wait object per turn.
        /// </summary>
        private static readonly WaitSeconds Half = Wait.Seconds(0.5f);
        private float phase;

        public bool Sequenced { get; init; }

        protected override void Start()
        {
            if (Sequenced)
            {
                StartSequence("Blink", Blink());
            }
        }

        protected override void FixedUpdate() => phase += 0.02f;

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return Half;
                // Alternates between two values: 1 is above 0.5 and becomes 0.4, which is not and
                // returns to 1.
                GameObject.Opacity = GameObject.Opacity > 0.5f ? 0.4f : 1f;
                yield return null;
            }
        }
    }
}
