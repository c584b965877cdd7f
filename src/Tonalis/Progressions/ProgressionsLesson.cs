using Tonalis.Levels;

namespace Tonalis.Progressions;

/// <summary>
/// The progressions lesson. For now it holds only the tallies its final grade reads; the questions,
/// the playback wiring (<see cref="Levels.IPlaybackUser"/>) and its screen come with the progressions mode.
/// </summary>
public sealed class ProgressionsLesson : Component, ILevelLesson
{
    /// <summary>Right answers.</summary>
    public static int correta;

    /// <summary>Sum of answer times in whole seconds.</summary>
    public static int tempos;

    /// <summary>The level's number of questions.</summary>
    public static int numP;

    /// <summary>The progression asked or shown, 0 to 5.</summary>
    public static int IdPergunta;
}
