namespace Tonalis.Theory;

/// <summary>The two timbres of the game: keyboard ("Teclado") and guitar ("Violao").</summary>
public enum Instrument
{
    Keyboard,
    Guitar,
}
