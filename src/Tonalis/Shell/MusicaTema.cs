using Tonalis.Keys;
using Tonalis.Platform.Core;

namespace Tonalis.Shell;

/// <summary>
/// The theme music: one object tagged "FundoMusical" lives for the whole run and plays its loop on the main
/// menu, the shop and the menu of every mode that wants it while the music setting is on; anywhere else, or with the setting off, it stops at once.
/// Coming back to a menu starts the theme from its beginning.
/// </summary>
public sealed class MusicaTema : Component
{
    public const string Tag = "FundoMusical";
    public const float FirstPlaySeconds = 1.5f;

    /// <summary>The scenes outside the modes the theme plays on.</summary>
    public static readonly IReadOnlyList<string> ShellScenes = [SceneNames.MainMenu, SceneNames.Loja];

    /// <summary>The scenes the theme plays on among <paramref name="modes"/>' menus and the shell's.</summary>
    public static IEnumerable<string> MenuScenes(IEnumerable<GameMode> modes) =>
        ShellScenes.Concat(modes.Where(m => m.ThemeOnMenu).Select(m => m.MenuScene));

    /// <summary>The music has been started (or its first start is on its way).</summary>
    public bool OnPlay;

    /// <summary>Whether the theme is to be heard with this setting on this scene.</summary>
    public static bool Wanted(bool musicOn, string scene, IReadOnlyList<GameMode> modes)
    {
        if (!musicOn)
        {
            return false;
        }

        // A loop, not a query: this is asked every frame.
        for (var i = 0; i < modes.Count; i++)
        {
            if (modes[i].ThemeOnMenu && modes[i].MenuScene == scene)
            {
                return true;
            }
        }

        return ShellScenes.Contains(scene);
    }

    private bool Wanted() => Wanted(MusicSetting.IsOn(Prefs), Engine.ActiveSceneName, GameModes.Of(Engine));

    protected override void Awake()
    {
        if (Engine.FindGameObjectsWithTag(Tag).Count > 1)
        {
            Engine.Destroy(GameObject);
            Enabled = false;
            return;
        }

        Engine.DontDestroyOnLoad(GameObject);
        var source = RequireSource();
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        if (MusicSetting.IsOn(Prefs))
        {
            OnPlay = true;
            StartSequence(nameof(TimePlay), TimePlay());
        }
    }

    protected override void Update()
    {
        var source = RequireSource();
        if (Wanted())
        {
            if (!OnPlay && source.Clip is not null)
            {
                source.Play();
                OnPlay = true;
            }

            return;
        }

        StopSequence(nameof(TimePlay));
        source.Stop();
        OnPlay = false;
    }

    // The first start waits a moment; by then the player may have left the menus or turned the music off.
    private IEnumerator TimePlay()
    {
        yield return Wait.Seconds(FirstPlaySeconds);
        var source = RequireSource();
        if (Wanted() && source.Clip is not null)
        {
            source.Play();
        }
        else
        {
            OnPlay = false;
        }
    }

    private AudioSource RequireSource() => GameObject.RequireComponent<AudioSource>();
}
