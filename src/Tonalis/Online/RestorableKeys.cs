using Tonalis.Shell;

namespace Tonalis.Online;

/// <summary>
/// The preference keys a save string may carry: the picks, the hints and the level records of the eight
/// level lists (a record prefix followed by a level number in decimal digits without a leading zero). A
/// restore writes nothing else, since its string comes from outside the device.
/// </summary>
public static class RestorableKeys
{
    // Level numbers are far below this; the cap keeps a crafted string from naming endless keys.
    private const int MaxDigits = 4;

    private static readonly string[] Families = ["Nota", "Tempo", "Acertos", "Progresso"];

    private static readonly string[] Lists = ["CHMaior", "CHMenor", "QuizCG", "QuizGC", "AbsolutoT", "AbsolutoV", "ProgT", "ProgV"];

    /// <summary>The progress prefixes of the eight level lists, in the order the menus pair them.</summary>
    public static IReadOnlyList<string> ProgressPrefixes { get; } = Array.ConvertAll(Lists, l => "Progresso" + l);

    private static readonly HashSet<string> Prefixes = BuildPrefixes();

    /// <summary>The grade, time, correct and progress prefixes of every level list.</summary>
    public static IReadOnlyCollection<string> RecordPrefixes => Prefixes;

    public static bool Contains(string key)
    {
        if (key == PrefKeys.Palhetas || key == PrefKeys.Dicas)
        {
            return true;
        }

        var digits = 0;
        while (digits < key.Length && char.IsAsciiDigit(key[key.Length - 1 - digits]))
        {
            digits++;
        }

        if (digits == 0 || digits > MaxDigits || (digits > 1 && key[^digits] == '0'))
        {
            return false;
        }

        return Prefixes.Contains(key[..^digits]);
    }

    private static HashSet<string> BuildPrefixes()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var family in Families)
        {
            foreach (var list in Lists)
            {
                set.Add(family + list);
            }
        }

        return set;
    }
}
