namespace Tonalis.Levels;

/// <summary>What a lesson counted for its final grade: right answers, questions, and whole seconds spent.</summary>
public readonly record struct LessonTally(int Correct, int Questions, int Seconds);
