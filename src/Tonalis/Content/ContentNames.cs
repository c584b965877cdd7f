/*
 * Maps the words used in content files to key families and chord sizes, and checks words and chord
 * names with messages that name the entry. Family and Size index their tables directly, so a word
 * must pass CheckFamily or CheckSize first, or the lookup throws KeyNotFoundException.
 */
using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>The words content files use for families of keys and chord sizes.</summary>
public static class ContentNames
{
    /// <summary>
    /// Keys match exactly, case included: "MaioresNaturais" is not found.
    /// </summary>
    public static IReadOnlyDictionary<string, KeyFamily> Families { get; } = new Dictionary<string, KeyFamily>
    {
        ["maioresNaturais"] = KeyFamily.NaturalMajor,
        ["menoresNaturais"] = KeyFamily.NaturalMinor,
        ["maioresAcidentes"] = KeyFamily.AccidentalMajor,
        ["menoresAcidentes"] = KeyFamily.AccidentalMinor,
    };

    public static IReadOnlyDictionary<string, ChordSize> Sizes { get; } = new Dictionary<string, ChordSize>
    {
        ["triades"] = ChordSize.Triad,
        ["tetrades"] = ChordSize.Tetrad,
    };

    public static KeyFamily Family(string name) => Families[name];

    public static ChordSize Size(string name) => Sizes[name];

    public static void CheckFamily(ContentCheck check, string name, string entry) =>
        check.That(Families.ContainsKey(name), entry, $"\"{name}\" is not a family of keys ({string.Join(", ", Families.Keys)})");

    /// <summary>
    /// The message spells the words out, unlike CheckFamily's, so a new entry in Sizes must be
    /// added here by hand.
    /// </summary>
    public static void CheckSize(ContentCheck check, string name, string entry) =>
        check.That(Sizes.ContainsKey(name), entry, $"\"{name}\" is not a chord size (triades, tetrades)");

    public static void CheckChordNames(ContentCheck check, IReadOnlyList<string> names, string entry)
    {
        for (var i = 0; i < names.Count; i++)
            check.That(Chord.IsChordName(names[i]), $"{entry}[{i}]", $"\"{names[i]}\" is not a chord name");
    }
}
