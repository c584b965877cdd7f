using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// The preference keys a save string may carry: the picks, the hints and the record keys of the level
/// lists (<see cref="LevelLists.IsRecordKey"/>). A restore writes nothing else, since its string comes from
/// outside the device.
/// </summary>
public static class RestorableKeys
{
    // Level numbers are far below this; the cap keeps a crafted string from naming endless keys.
    private const int MaxDigits = 4;

    public static bool Contains(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key == PrefKeys.Palhetas || key == PrefKeys.Dicas)
        {
            return true;
        }

        var digits = 0;
        while (digits < key.Length && char.IsAsciiDigit(key[key.Length - 1 - digits]))
        {
            digits++;
        }

        return digits <= MaxDigits && LevelLists.IsRecordKey(key);
    }
}
