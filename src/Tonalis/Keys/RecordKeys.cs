using System.Globalization;

namespace Tonalis.Keys;

/// <summary>
/// The level record keys: a prefix followed directly by decimal digits. The save string separates items
/// with "|" and a key from its value with "-", so a prefix may hold neither, and it may not end in a digit,
/// or "Nota1" + 2 and "Nota" + 12 would be the same key.
/// </summary>
public static class RecordKeys
{
    public static bool IsValidPrefix(string? prefix) =>
        !string.IsNullOrEmpty(prefix) && !prefix.Contains('-') && !prefix.Contains('|') && !char.IsDigit(prefix[^1]);

    /// <summary>Best grade of a level: prefix + level.</summary>
    public static string Grade(string prefix, int level) => Build(prefix, level, level);

    /// <summary>Mean answer time of a level: prefix + level.</summary>
    public static string Time(string prefix, int level) => Build(prefix, level, level);

    /// <summary>Correct answers stored with the best grade: prefix + level.</summary>
    public static string Correct(string prefix, int level) => Build(prefix, level, level);

    /// <summary>Progress of a level (grade / 10): prefix + (level - 1), counted from 0.</summary>
    public static string Progress(string prefix, int level) => Build(prefix, level, level - 1);

    /// <summary>Refuses a prefix that would make keys the save string cannot carry or tell apart.</summary>
    public static string RequireValidPrefix(string prefix, string? name = null)
    {
        if (!IsValidPrefix(prefix))
        {
            throw new ArgumentException(
                $"Record key prefix '{prefix}' must be non-empty, hold no '-' or '|', and not end in a digit.",
                name ?? nameof(prefix));
        }

        return prefix;
    }

    // Levels count from 1; level 0 would give the progress key "...-1", which the save string cannot carry.
    private static string Build(string prefix, int level, int number)
    {
        RequireValidPrefix(prefix);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        return prefix + number.ToString(CultureInfo.InvariantCulture);
    }
}
