using Tonalis.Levels;

namespace Tonalis.HarmonicField;

/// <summary>
/// The final grade of a harmonic field construction level, on the lesson object; it reads the lesson's
/// question count and tallies. Unlike the quizzes' grades, it stops the timer only when it opens.
/// </summary>
public sealed class NF_CH : HarmonicGrade
{
    /// <summary>The grade, 0 to 10, after the time penalty.</summary>
    public static int notaFinalInt;

    protected override int Grade { get => notaFinalInt; set => notaFinalInt = value; }

    protected override bool HoldsTimer => false;

    /// <summary>Computes the grade from the lesson's tallies and keeps the level's record.</summary>
    public void NotaFinalConstruHarm() => Settle();

    protected override LessonTally Tally() => new(ConstruHarm.correta, GetComponent<ConstruHarm>()?.numPerguntas ?? 0, ConstruHarm.tempos);
}
