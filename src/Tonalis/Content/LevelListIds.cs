/*
 * Ties the ids written in content files to the level lists of the game's catalogue. All drives the
 * id checks in LevelListsContent, and Catalogue resolves an id to the entry that supplies its
 * keys. A new list needs a constant, a place in All and an arm in Catalogue; without the arm, an
 * id that passes the check still throws when its Keys are read.
 */
using Tonalis.Levels;

namespace Tonalis.Content;

/// <summary>The ids by which the content files name the eight level lists.</summary>
public static class LevelListIds
{
    public const string ConstructionMajor = "CHMaior";
    public const string ConstructionMinor = "CHMenor";
    public const string QuizKeyDegreeToChord = "QuizCG";
    public const string QuizChordDegreeToKey = "QuizGC";
    public const string AbsoluteKeyboard = "AbsolutoT";
    public const string AbsoluteGuitar = "AbsolutoV";
    public const string ProgressionsKeyboard = "ProgT";
    public const string ProgressionsGuitar = "ProgV";

    /// <summary>
    /// LevelListsContent.Check requires each of these ids and refuses others and repeats, so a
    /// valid file holds exactly these, in any order.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ConstructionMajor, ConstructionMinor, QuizKeyDegreeToChord, QuizChordDegreeToKey,
        AbsoluteKeyboard, AbsoluteGuitar, ProgressionsKeyboard, ProgressionsGuitar,
    ];

    /// <summary>The catalogue entry of a list id: its current-level key and record prefixes.</summary>
    public static Levels.LevelList Catalogue(string id) => id switch
    {
        ConstructionMajor => LevelLists.ConstructionMajor,
        ConstructionMinor => LevelLists.ConstructionMinor,
        QuizKeyDegreeToChord => LevelLists.QuizCG,
        QuizChordDegreeToKey => LevelLists.QuizGC,
        AbsoluteKeyboard => LevelLists.AbsoluteKeyboard,
        AbsoluteGuitar => LevelLists.AbsoluteGuitar,
        ProgressionsKeyboard => LevelLists.ProgressionsKeyboard,
        ProgressionsGuitar => LevelLists.ProgressionsGuitar,
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a level list"),
    };
}
