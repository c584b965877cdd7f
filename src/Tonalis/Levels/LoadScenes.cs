using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>Loads a scene in the background behind a "loading" display whose text pulses; a second request is ignored.</summary>
public sealed class LoadScenes : Component
{
    public const string LoadNewScene = "LoadNewScene";

    /// <summary>A load is under way.</summary>
    public bool loadScene;

    /// <summary>Shown during the load.</summary>
    public GameObject? loading;

    /// <summary>Pulses during the load.</summary>
    public Text? loadingText;

    public void UILoad(int scene)
    {
        if (loadScene)
        {
            return;
        }

        if (scene < 0 || scene >= Engine.Scenes.Count)
        {
            // Nothing would ever finish loading; stay usable rather than show "loading" for good.
            Log.Log($"LoadScenes: no scene has build index {scene}");
            return;
        }

        loadScene = true;
        loading?.SetActive(true);
        StartSequence(LoadNewScene, Load(scene));
    }

    /// <summary>A triangle wave between 0 and 1 with a period of 2 s.</summary>
    public static float Pulse(double seconds)
    {
        var t = (float)(seconds % 2.0);
        return t <= 1f ? t : 2f - t;
    }

    protected override void Update()
    {
        if (loadScene && loadingText is not null)
        {
            loadingText.Color = loadingText.Color.WithAlpha((byte)MathF.Round(Pulse(Engine.Time) * 255f));
        }
    }

    private IEnumerator Load(int scene)
    {
        var operation = TrocaDeCena.TrocarAsync(Engine, scene);
        while (!operation.IsDone)
        {
            yield return null;
        }
    }
}
