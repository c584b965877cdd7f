using Tonalis.Keys;
using Tonalis.Shell;
using Tonalis.Levels;

namespace Tonalis.Online;

/// <summary>
/// The preference keys a save string may carry, and the values each may hold: the picks, the hints and the
/// record keys of the level lists. A restore writes nothing else, since its string comes from outside the
/// device. The bounds go by the records' format, not by today's content: a save may come from an installation
/// that has more levels.
/// </summary>
public static class RestorableKeys
{
    /// <summary>The highest level number a record key may name (its progress key names one less).</summary>
    public const int MaxLevel = 99;

    public const float MaxPalhetas = 10_000_000f;
    public const float MaxDicas = 100_000f;
    public const float MaxGrade = 10f;
    public const float MaxMeanTime = 3_600f;
    public const float MaxCorrect = 100f;
    public const float MaxProgress = 1f;

    public static bool Contains(string key) => Bound(key) is not null;

    /// <summary>Whether <paramref name="value"/> is one the key can hold: a key it may carry, a value in its range.</summary>
    public static bool Allows(string key, float value) => Bound(key) is { } max && value >= 0f && value <= max;

    /// <summary>The largest value the key may hold, or null for a key no save string carries.</summary>
    private static float? Bound(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key == PrefKeys.Palhetas)
        {
            return MaxPalhetas;
        }

        if (key == PrefKeys.Dicas)
        {
            return MaxDicas;
        }

        if (!LevelLists.IsRecordKey(key))
        {
            return null;
        }

        foreach (var list in LevelLists.All)
        {
            if (Number(key, list.GradePrefix) is { } grade)
            {
                return grade is >= 1 and <= MaxLevel ? MaxGrade : null;
            }

            if (Number(key, list.TimePrefix) is { } time)
            {
                return time is >= 1 and <= MaxLevel ? MaxMeanTime : null;
            }

            if (Number(key, list.CorrectPrefix) is { } correct)
            {
                return correct is >= 1 and <= MaxLevel ? MaxCorrect : null;
            }

            if (Number(key, list.ProgressPrefix) is { } index)
            {
                return index is >= 0 and < MaxLevel ? MaxProgress : null;
            }
        }

        return null;
    }

    /// <summary>The number after the prefix (a record key is known to be prefix and plain digits), or null for another prefix.</summary>
    private static int? Number(string key, string prefix)
    {
        if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal) || !char.IsAsciiDigit(key[prefix.Length]))
        {
            return null;
        }

        var digits = key.AsSpan(prefix.Length);
        return digits.Length > 3 ? int.MaxValue : int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
