using Tonalis.Levels;

namespace Tonalis.HarmonicField;

/// <summary>The final grade of a harmonic field quiz level (key and degree to chord), on the quiz object.</summary>
public sealed class NF_Quiz_C_G : HarmonicGrade
{
    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    /// <summary>Computes the grade from the quiz's tallies and keeps the level's record.</summary>
    public void NotaFinalQuiz_C_G_CH() => Settle();

    protected override LessonTally Tally() => new(QuizCH_C_G.correta, QuizCH_C_G.numP, QuizCH_C_G.tempos);
}
