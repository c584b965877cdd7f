using System.Numerics;
using Tonalis.Platform.Audio;
using Tonalis.Platform.Core;
using Tonalis.Platform.Input;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Hosting;

/// <summary>
/// Runs the game without a window: a fixed frame time, seeded random, an in-memory preference store
/// and silent audio. Tests drive it by frames, seconds, clicks and key presses.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneCatalogue scenes, HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        Clock = new ManualClock(Options.LocalStart);
        Log = new MemoryLog();
        Application = new RecordingApplication(Options.Language);
        Prefs = Options.Prefs ?? new MemoryPreferenceStore();
        Audio = new SilentAudioOutput(() => Clock.Now) { InPlaceOfDevice = Options.NoSoundDevice };
        Engine = new GameEngine(new EngineServices(Clock, new SeededRandom(Options.Seed), Prefs, Log, Application, Audio), scenes);
    }

    public HeadlessOptions Options { get; }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; }

    public MemoryLog Log { get; }

    public RecordingApplication Application { get; }

    public IPreferenceStore Prefs { get; }

    public SilentAudioOutput Audio { get; }

    public string Scene => Engine.ActiveSceneName;

    public HeadlessHost Start(string? scene = null)
    {
        Engine.Start(scene);
        return this;
    }

    public void RunFrame()
    {
        Clock.Advance(Options.FrameTime);
        Engine.Frame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs whole frames until at least that much game time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Engine.Time + seconds - 1e-9;
        while (Engine.Time < end)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Engine.Time + maxSeconds;
        while (!condition())
        {
            if (Engine.Time >= end)
            {
                return false;
            }

            RunFrame();
        }

        return true;
    }

    /// <summary>
    /// A player's click: press and release at the button's centre during the next frame, through the
    /// engine's pointer routing. Refused (false, no frame run) when the button is hidden, disabled or
    /// not interactable; false too when something above it caught the press.
    /// </summary>
    public bool Click(Button button)
    {
        if (!button.CanBeClicked)
        {
            return false;
        }

        var centre = button.GameObject.WorldPosition;
        if (Engine.ButtonAt(centre) != button)
        {
            return false;
        }

        ClickAt(centre);
        return true;
    }

    public bool Click(GameObject obj) => Click(obj.RequireComponent<Button>());

    public bool Click(string path) => Click(Find(path));

    /// <summary>Presses and releases the pointer at a canvas point in the next frame.</summary>
    public void ClickAt(Vector2 canvasPoint)
    {
        Engine.Input.PointerDown(canvasPoint);
        Engine.Input.PointerUp(canvasPoint);
        RunFrame();
    }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.KeyPressed(key);
        RunFrame();
        Engine.Input.KeyReleased(key);
    }

    /// <summary>Finds an object by a path from a root of the scene or a persistent root: "Canvas/Panel/Ok".</summary>
    public GameObject Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No object at '{path}' in scene '{Scene}'.");

    public GameObject? TryFind(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Engine.RenderRoots())
        {
            if (root.Name != rootName)
            {
                continue;
            }

            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T FindComponent<T>(string path)
        where T : class => Find(path).RequireComponent<T>();

    /// <summary>The first component of that type anywhere in the running scenes.</summary>
    public T? FindAny<T>(bool includeInactive = true)
        where T : class
    {
        foreach (var root in Engine.RenderRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
