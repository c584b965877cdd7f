namespace Tonalis.Levels;

/// <summary>A level's grade (0 to 10, after the time penalty), the grade before it, and the mean answer time.</summary>
public readonly record struct FinalGradeResult(int Grade, float Media, int MeanTime);
