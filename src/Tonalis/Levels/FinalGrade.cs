namespace Tonalis.Levels;

/// <summary>The arithmetic of a level's final grade and its stars.</summary>
public static class FinalGrade
{
    public const int MaxGrade = 10;

    /// <summary>Grade from which stars are shown and the next level unlocks.</summary>
    public const int PassGrade = 5;

    /// <summary>Points taken off when the mean answer time is above the reference.</summary>
    public const int TimePenalty = 3;

    /// <summary>
    /// Grade = (10 × correct) div questions, less the time penalty when the mean time (the time tally
    /// div questions, whole seconds) is above the reference and the grade is 3 or more; a grade of 1 or 2
    /// keeps its value. No questions give grade 0 and mean time 0.
    /// </summary>
    public static FinalGradeResult Compute(int correct, int questions, int timeTally, int referenceMeanTime)
    {
        if (questions <= 0)
        {
            return new FinalGradeResult(0, 0, 0);
        }

        var media = (float)(MaxGrade * correct / questions);
        var grade = Math.Clamp((int)MathF.Round(media), 0, MaxGrade);
        var meanTime = timeTally / questions;
        if (meanTime > referenceMeanTime && grade >= TimePenalty)
        {
            grade -= TimePenalty;
        }

        return new FinalGradeResult(grade, media, meanTime);
    }

    /// <summary>Stars for a grade: three for 10, two for 7 to 9, one for 5 and 6, none below.</summary>
    public static int Stars(float grade) => grade switch
    {
        >= MaxGrade => 3,
        >= 7 => 2,
        >= PassGrade => 1,
        _ => 0,
    };
}
