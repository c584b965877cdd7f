namespace Tonalis.HarmonicField;

/// <summary>
/// The harmonic field quiz, key and degree to chord. For now it holds only the tallies its final grade
/// reads; the quiz itself comes with the harmonic-field mode.
/// </summary>
public sealed class QuizCH_C_G : Component
{
    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;
}
