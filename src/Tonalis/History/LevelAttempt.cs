namespace Tonalis.History;

/// <summary>One play of one level, from its first question to its grade, with every judged answer.</summary>
public sealed record LevelAttempt(DateTime When, string Mode, string List, int Level, string Instrument, int Grade, int MeanTime, IReadOnlyList<AnswerRecord> Answers)
{
    /// <summary>Played as the review level (a practice level: no record of its own).</summary>
    public bool Review { get; init; }
}
