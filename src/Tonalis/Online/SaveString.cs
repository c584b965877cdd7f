using System.Globalization;

namespace Tonalis.Online;

/// <summary>
/// The save string mirrored to the cloud: "Palhetas-" picks "|Dicas-" hints "|" record log, where the
/// record log is "|"-joined key "-" number items. Numbers are written and parsed in one fixed format
/// ("400", "0.8") whatever the machine's culture.
/// </summary>
public static class SaveString
{
    /// <summary>Larger than any real save string can be; a longer one is damaged or crafted.</summary>
    public const int MaxLength = 256 * 1024;

    // Only what the writer produces: digits, a decimal point and an exponent ("1E+07"); no sign, no
    // spaces, no group separators.
    private const NumberStyles Style = NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses a number as the writer writes it; false for anything else and for a value that is not finite.</summary>
    public static bool TryParseNumber(string text, out float value) =>
        float.TryParse(text, Style, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Build(float picks, float hints, string recordLog) =>
        "Palhetas-" + Number(picks) + "|Dicas-" + Number(hints) + "|" + recordLog;

    /// <summary>One record-log item: key "-" number.</summary>
    public static string Item(string key, float value) => key + "-" + Number(value);

    public static string Item(string key, int value) => key + "-" + Number(value);

    /// <summary>
    /// Reads one item of a save string: exactly one key, "-" and one number, the key one that a save
    /// string may carry and the number in that key's range. False for an empty item, a malformed one, an
    /// unknown key, a level beyond the lists' bound or a number out of range.
    /// </summary>
    public static bool TryParseItem(string item, out string key, out float value)
    {
        key = string.Empty;
        value = 0;
        var dash = item.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || item.IndexOf('-', dash + 1) >= 0)
        {
            return false;
        }

        var k = item[..dash];
        if (!TryParseNumber(item[(dash + 1)..], out value) || !RestorableKeys.Allows(k, value))
        {
            value = 0;
            return false;
        }

        key = k;
        return true;
    }
}
