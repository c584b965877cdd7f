using Tonalis.Platform.Core;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Shell;

/// <summary>
/// The game's one way from scene to scene: buttons bind <see cref="Cenas"/> with the scene's name, and the
/// game's own code calls <see cref="Trocar"/> or <see cref="TrocarAsync"/>. Every change puts a cover of the
/// night background over the whole canvas as the new scene appears and fades it out, so a screen never
/// jumps in cut; the cover lets the pointer through and lives across scenes, one per run.
/// </summary>
public sealed class TrocaDeCena : Component
{
    public const string Tag = "Transicao";
    public const float FadeSeconds = 0.2f;

    private Image? cover;
    private float left;

    // The change happens at the end of the frame that asks for it: the fade starts with the new scene's first frame.
    private Scene? leaving;

    /// <summary>The cover's opacity now, 1 as the new scene appears, 0 once it has faded.</summary>
    public float Opacity => cover is { Enabled: true } ? cover.Color.A / 255f : 0f;

    public void Cenas(string nomeDaCena) => Trocar(Engine, nomeDaCena);

    /// <summary>Loads the scene named <paramref name="nomeDaCena"/> at the end of the frame, behind the cover.</summary>
    public static void Trocar(GameEngine engine, string nomeDaCena)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scenes.Contains(nomeDaCena))
        {
            Cover(engine).Raise();
        }

        // The one scene load of the game; with an unknown name the engine keeps the current scene and says why.
#pragma warning disable RS0030
        engine.LoadScene(nomeDaCena);
#pragma warning restore RS0030
    }

    /// <summary>Loads the scene with that build index in the background, behind the cover once it is there.</summary>
    public static AsyncLoad TrocarAsync(GameEngine engine, int buildIndex)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (buildIndex >= 0 && buildIndex < engine.Scenes.Count)
        {
            Cover(engine).Raise();
        }

        // The one background scene load of the game.
#pragma warning disable RS0030
        return engine.LoadSceneAsync(buildIndex);
#pragma warning restore RS0030
    }

    /// <summary>The value of <see cref="Opacity"/> <paramref name="elapsed"/> seconds into the fade.</summary>
    public static float OpacityAfter(float elapsed) => Math.Clamp(1f - (elapsed / FadeSeconds), 0f, 1f);

    protected override bool Animating => left > 0;

    protected override void Update()
    {
        if (left <= 0 || cover is null)
        {
            return;
        }

        if (Engine.ActiveScene == leaving)
        {
            return;
        }

        leaving = null;
        left = Math.Max(0f, left - DeltaTime);
        Show(OpacityAfter(FadeSeconds - left));
        if (left <= 0)
        {
            // Logged so that a scripted run (the window tests) looks at a screen once nothing covers it.
            Log.Log($"Fade ended on '{Engine.ActiveSceneName}'");
        }
    }

    private static TrocaDeCena Cover(GameEngine engine)
    {
        foreach (var found in engine.FindGameObjectsWithTag(Tag))
        {
            if (found.GetComponent<TrocaDeCena>() is { } existing)
            {
                return existing;
            }
        }

        var obj = engine.CreateObject(Tag);
        obj.Tag = Tag;
        CanvasRoot.Fit(obj, engine.Canvas.Size);
        var image = obj.AddComponent<Image>();
        image.BlocksPointer = false;
        image.Enabled = false;
        var troca = obj.AddComponent<TrocaDeCena>();
        troca.cover = image;
        engine.DontDestroyOnLoad(obj);
        return troca;
    }

    private void Raise()
    {
        left = FadeSeconds;
        leaving = Engine.ActiveScene;
        Show(1f);
    }

    // A faded cover is not drawn at all.
    private void Show(float opacity)
    {
        cover!.Color = Theme.BackgroundBottom.WithAlpha((byte)MathF.Round(opacity * 255f));
        cover.Enabled = opacity > 0;
    }
}
