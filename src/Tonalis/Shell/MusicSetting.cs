using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Shell;

/// <summary>The music choice in the store: "On" or absent is on, anything else off; the same rule for the settings and the theme.</summary>
public static class MusicSetting
{
    public static bool IsOn(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return !prefs.HasKey(PrefKeys.Musica) || prefs.GetString(PrefKeys.Musica) == PrefKeys.MusicaOn;
    }

    /// <summary>Stores the choice in its two words.</summary>
    public static void Store(IPreferenceStore prefs, bool on)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetString(PrefKeys.Musica, on ? PrefKeys.MusicaOn : PrefKeys.MusicaOff);
    }

    /// <summary>A stored volume, 0 to 1; absent or not a number is full volume.</summary>
    public static float Volume(IPreferenceStore prefs, string key)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var value = prefs.HasKey(key) ? prefs.GetFloat(key) : 1f;
        return float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Puts the stored volumes on the run's audio levels.</summary>
    public static void ApplyVolumes(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.AudioLevels.Music = Volume(engine.Prefs, PrefKeys.VolumeMusica);
        engine.AudioLevels.Effects = Volume(engine.Prefs, PrefKeys.VolumeEfeitos);
    }
}
