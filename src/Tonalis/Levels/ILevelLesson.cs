namespace Tonalis.Levels;

/// <summary>
/// The lesson of a single-screen game, which the level's start gate enables once the level display is over.
/// It is a component, so the gate enables it as one.
/// </summary>
public interface ILevelLesson
{
    bool Enabled { get; set; }
}
