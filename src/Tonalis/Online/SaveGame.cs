using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// Builds the save string from the wallet and the record log. As a component it also sets the first-run
/// balance and restores a save string into the preference store.
/// </summary>
public sealed class SaveGame : Component
{
    /// <summary>
    /// Appends one record group to the record log, rebuilds the save string, keeps it locally and in
    /// memory, and uploads it.
    /// </summary>
    public static void Save(string name)
    {
        var prefs = RequirePrefs();
        var log = prefs.HasKey(PrefKeys.StrDataSave) ? prefs.GetString(PrefKeys.StrDataSave) + "|" + name : name;
        prefs.SetString(PrefKeys.StrDataSave, log);
        var save = BuildFromPrefs();
        prefs.SetString(PrefKeys.SaveInCloud, save);
        CloudVariables.Highscore = save;
        PlayGamesScript.Instance?.SaveData();
    }

    /// <summary>Rebuilds the save string after a change of picks or hints and keeps it locally only.</summary>
    public static void SavePalhetasEdicas() => RequirePrefs().SetString(PrefKeys.SaveInCloud, BuildFromPrefs());

    public static string BuildFromPrefs()
    {
        var prefs = RequirePrefs();
        return SaveString.Build(prefs.GetFloat(PrefKeys.Palhetas), prefs.GetFloat(PrefKeys.Dicas), prefs.GetString(PrefKeys.StrDataSave));
    }

    private static Platform.Preferences.IPreferenceStore RequirePrefs() =>
        GameEngine.Current?.Prefs ?? throw new InvalidOperationException("No game is running.");
}
