using System.Globalization;

namespace Tonalis.Online;

/// <summary>
/// The save string mirrored to the cloud: "Palhetas-" picks "|Dicas-" hints "|" record log, where the
/// record log is "|"-joined key "-" number items. Numbers are written and parsed in one fixed format
/// ("400", "0.8") whatever the machine's culture.
/// </summary>
public static class SaveString
{
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static string Build(float picks, float hints, string recordLog) =>
        "Palhetas-" + Number(picks) + "|Dicas-" + Number(hints) + "|" + recordLog;

    /// <summary>One record-log item: key "-" number.</summary>
    public static string Item(string key, float value) => key + "-" + Number(value);

    public static string Item(string key, int value) => key + "-" + Number(value);
}
