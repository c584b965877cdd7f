namespace Tonalis.Levels;

/// <summary>
/// The final grade on the container of a single-screen game: takes the chosen level's reference mean
/// answer time when the level is prepared.
/// </summary>
public interface IReferenceTimeUser
{
    void UseReferenceTime(int seconds);
}
