namespace Tonalis.History;

/// <summary>
/// One judged question: what was asked, what the player answered, whether it was right, how long it took
/// and whether a hint or a freeze helped. A construction question gives one record per slot.
/// </summary>
public sealed record AnswerRecord(DateTime When, string Asked, string Answered, bool Right, float Seconds)
{
    public bool Hint { get; init; }

    public bool Freeze { get; init; }

    /// <summary>The slot of a construction question (its degree), or null for a one-answer question.</summary>
    public int? Slot { get; init; }

    /// <summary>What identifies the question so that it can be asked again (a quiz's key and degree, a construction's key), or null.</summary>
    public string? Question { get; init; }
}
