using Tonalis.Sound;

namespace Tonalis.Shell;

/// <summary>
/// Every button a player presses, by pointer or by key, clicks: installed once for the run, it plays the
/// sound-effect set's <see cref="AudioGUI.ButtonClick"/> through <see cref="AudioGUI._ButtonClick"/> on a
/// player of its own that lives across scenes (a press that changes the screen still clicks) on the effects
/// channel, so the effects volume applies. The click is silent until the run's sounds are there.
/// </summary>
public static class ButtonClickSound
{
    public const string ObjectName = "SomDosBotoes";

    /// <summary>Starts clicking every player's press on <paramref name="engine"/>; <paramref name="sounds"/> gives the run's bank once it has loaded (null before, or in runs without one).</summary>
    public static void Install(GameEngine engine, Func<SoundBank?> sounds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sounds);
        AudioGUI? set = null;

        // Made with the first scene that finds the sounds loaded, so the click's clip is there by the first press.
        AudioGUI? Ensure()
        {
            if (set is null or { GameObject.IsDestroyed: true } && sounds() is { } bank && engine.ActiveScene is { } scene)
            {
                set = Create(engine, scene, bank);
            }

            return set;
        }

        engine.SceneLoaded += _ => Ensure();
        engine.ButtonClicked += _ => Ensure()?._ButtonClick();
    }

    private static AudioGUI Create(GameEngine engine, Scene scene, SoundBank bank)
    {
        var holder = new GameObject(ObjectName);
        holder.AddComponent<AudioSource>().Channel = AudioChannel.Effects;
        var set = holder.AddComponent<AudioGUI>();
        InterfaceSoundFiller.Fill(set, engine, bank);
        scene.AddRoot(holder);
        engine.DontDestroyOnLoad(holder);
        return set;
    }
}
