namespace Tonalis.Levels;

/// <summary>Whether a level opens with its tutorial overlay.</summary>
public enum Tutorial
{
    sim = 0,
    nao = 1,
}
