namespace Tonalis.Content;

/// <summary>The eight level lists of the game.</summary>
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

    public static IReadOnlyList<string> All { get; } =
    [
        ConstructionMajor, ConstructionMinor, QuizKeyDegreeToChord, QuizChordDegreeToKey,
        AbsoluteKeyboard, AbsoluteGuitar, ProgressionsKeyboard, ProgressionsGuitar,
    ];
}
