using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Preferences;

namespace Tonalis.Economy;

/// <summary>
/// The stored balances of picks and hints. Every change reads the stored value first, so that a payment
/// made elsewhere meanwhile is never written over, stores the result at once and rebuilds the save string.
/// </summary>
public static class Wallet
{
    public static int Picks(IPreferenceStore prefs) => Count(prefs, PrefKeys.Palhetas);

    public static int Hints(IPreferenceStore prefs) => Count(prefs, PrefKeys.Dicas);

    /// <summary>Adds <paramref name="amount"/> picks (negative to spend) to the stored balance; returns the new one.</summary>
    public static int AddPicks(IPreferenceStore prefs, int amount) => Add(prefs, PrefKeys.Palhetas, amount);

    public static int AddHints(IPreferenceStore prefs, int amount) => Add(prefs, PrefKeys.Dicas, amount);

    // Counts are whole numbers stored as floats; a damaged negative one reads as none.
    private static int Count(IPreferenceStore prefs, string key) => Math.Max(0, (int)prefs.GetFloat(key));

    private static int Add(IPreferenceStore prefs, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var value = Math.Max(0, Count(prefs, key) + amount);
        prefs.SetFloat(key, value);
        SaveGame.SavePalhetasEdicas();
        return value;
    }
}
