/*
 * Builds the catalogue of level lists and recognises the preference keys that hold their records.
 * Two factory methods derive each list's key names from a suffix; the lists feed All, whose
 * prefixes feed the set IsRecordKey searches. Static fields initialise from top to bottom, so that
 * order must hold.
 */
using System.Globalization;
using Tonalis.Keys;

namespace Tonalis.Levels;

/// <summary>The game's eight level lists. The two progressions lists share one current-level key.</summary>
public static class LevelLists
{
    public static readonly LevelList ConstructionMajor = Standard(nameof(ConstructionMajor), "CHMaior");
    public static readonly LevelList ConstructionMinor = Standard(nameof(ConstructionMinor), "CHMenor");
    public static readonly LevelList QuizCG = Standard(nameof(QuizCG), "QuizCG");
    public static readonly LevelList QuizGC = Standard(nameof(QuizGC), "QuizGC");
    public static readonly LevelList AbsoluteKeyboard = Standard(nameof(AbsoluteKeyboard), "AbsolutoT");
    public static readonly LevelList AbsoluteGuitar = Standard(nameof(AbsoluteGuitar), "AbsolutoV");
    public static readonly LevelList ProgressionsKeyboard = Progressions(nameof(ProgressionsKeyboard), "ProgT");
    public static readonly LevelList ProgressionsGuitar = Progressions(nameof(ProgressionsGuitar), "ProgV");

    public const string ProgressionsLevelKey = "LevelProgressoes";

    /// <summary>
    /// A list declared below this line would enter as null; one left out would have its record keys
    /// refused by IsRecordKey.
    /// </summary>
    public static readonly IReadOnlyList<LevelList> All =
    [
        ConstructionMajor, ConstructionMinor, QuizCG, QuizGC,
        AbsoluteKeyboard, AbsoluteGuitar, ProgressionsKeyboard, ProgressionsGuitar,
    ];

    private static readonly HashSet<string> RecordPrefixes = All.SelectMany(l => l.Prefixes).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Whether a key is one of the lists' record keys: a catalogued prefix followed by a level number in plain
    /// decimal digits (no sign, no leading zero).
    /// </summary>
    public static bool IsRecordKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var end = key.Length;
        // Splits the key from its end: NotaQuizCG12 leaves end at 10, so the prefix is NotaQuizCG
        // and the digits are 12.
        while (end > 0 && char.IsAsciiDigit(key[end - 1]))
        {
            end--;
        }

        var digits = key.AsSpan(end);
        // A lone 0 passes, 07 fails on its leading zero, and a number beyond int range fails the
        // parse.
        return digits.Length > 0
            && (digits.Length == 1 || digits[0] != '0')
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && RecordPrefixes.Contains(key[..end]);
    }

    private static LevelList Standard(string name, string suffix) =>
        new(name, "Level" + suffix, "Nota" + suffix, "Tempo" + suffix, "Acertos" + suffix, "Progresso" + suffix);

    /// <summary>
    /// Only the level key is shared; the suffix still keeps the record keys apart.
    /// </summary>
    private static LevelList Progressions(string name, string suffix) =>
        new(name, ProgressionsLevelKey, "Nota" + suffix, "Tempo" + suffix, "Acertos" + suffix, "Progresso" + suffix);
}
