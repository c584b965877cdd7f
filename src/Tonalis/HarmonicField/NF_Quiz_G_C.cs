using Tonalis.Levels;

namespace Tonalis.HarmonicField;

/// <summary>The final grade of a harmonic field quiz level (chord and degree to key), on the quiz object.</summary>
public sealed class NF_Quiz_G_C : HarmonicGrade
{
    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    /// <summary>Computes the grade from the quiz's tallies and keeps the level's record.</summary>
    public void NotaFinalQuiz_G_C_CH() => Settle();

    protected override LessonTally Tally() => new(QuizCH_G_C.correta, QuizCH_G_C.numP, QuizCH_G_C.tempos);
}
