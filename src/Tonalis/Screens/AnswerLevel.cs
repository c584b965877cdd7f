using Tonalis.Content;

namespace Tonalis.Screens;

/// <summary>What the answer screen needs of one level: its questions, its answer timer (time, pulse threshold, reference mean time, bar size) and whether it opens with a tutorial.</summary>
public sealed record AnswerLevel(int Questions, float Time, float TimeMinimo, int MediaDeTempo, float SizeX, float SizeY, bool Tutorial)
{
    /// <summary>A content level's timer and tutorial, as every play-and-name mode's content file gives them.</summary>
    public static AnswerLevel Of(TimedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new(level.NumPerguntas, level.Time, level.TimeMinimo, level.MediaDeTempo, level.SizeX, level.SizeY, level.Tutorial);
    }
}
