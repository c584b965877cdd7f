/*
 * Holds the fixed scene names that the level lists take as game and menu scenes; scenes made per
 * level are absent, since LevelList.SceneOf builds those from a prefix and the level number.
 */
namespace Tonalis.Keys;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string Carregando = "Carregando";
    public const string MainMenu = "MainMenu";
    public const string Loja = "Loja";
    public const string MenuCH = "MenuCH";
    /// <summary>
    /// The value carries a cedilla and a tilde that the identifier lacks, so nameof would give a
    /// different string.
    /// </summary>
    public const string Identificacao = "Identificação";
    public const string MenuAbsoluto = "MenuAbsoluto";
    public const string MenuProgressions = "MenuProgressions";
    public const string AbsolutoTeclado = "AbsolutoTeclado";
    public const string AbsolutoViolao = "AbsolutoViolao";
    /// <summary>
    /// Both progressions lists play here, so the scene name alone cannot tell keyboard from guitar.
    /// </summary>
    public const string JogoProgressoes = "JogoProgressoes";
    public const string Compositor = "Compositor";
    public const string Estatisticas = "Estatisticas";
    public const string MenuIntervalos = "MenuIntervalos";
    public const string IntervalosTeclado = "IntervalosTeclado";
    public const string IntervalosViolao = "IntervalosViolao";
    public const string MenuAcordes = "MenuAcordes";
    public const string AcordesTeclado = "AcordesTeclado";
    public const string AcordesViolao = "AcordesViolao";
}
