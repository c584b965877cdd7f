namespace Tonalis.Progressions;

/// <summary>Which recorded variants of each chord a progressions level may use.</summary>
public enum Dificuldade
{
    iniciante = 0,
    facil = 1,
    normal = 2,
    setimas = 3,
    dificil = 4,
}
