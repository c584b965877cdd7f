using Tonalis.Levels;

namespace Tonalis.Screens;

/// <summary>
/// What the answer screen's wiring gives back to its mode: each level's lesson, level 1 first, the final grade
/// and the level set-up, with the level container and the play area the mode wires its own parts into.
/// </summary>
public sealed record AnswerScreenParts<TLesson, TGrade>(TLesson[] Lessons, TGrade Grade, LevelManager Manager)
    where TLesson : AnswerLesson
    where TGrade : FinalGradeBody
{
    public required GameObject Container { get; init; }

    public required GameObject Play { get; init; }
}
