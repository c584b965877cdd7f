namespace Tonalis.HarmonicField;

/// <summary>
/// The harmonic field construction lesson. For now it holds only what its final grade reads; the
/// lesson itself comes with the harmonic-field mode.
/// </summary>
public sealed class ConstruHarm : Component
{
    /// <summary>The level's fixed number of questions.</summary>
    public int numPerguntas;

    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;
}
