namespace Tonalis.Levels;

/// <summary>
/// The progression generator of a progressions level object: takes the object carrying the chord clip
/// bank of the chosen timbre before the level object is shown.
/// </summary>
public interface IChordBankUser
{
    void UseChordBank(GameObject bank);
}
