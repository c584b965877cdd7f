namespace Tonalis.Sound;

/// <summary>The two timbres the game plays: the keyboard ("Teclado") and the guitar ("Violao").</summary>
public enum Instrument
{
    Keyboard = 0,
    Guitar = 1,
}
