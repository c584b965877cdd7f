namespace Tonalis.Content;

/// <summary>What a level of the single-screen answer modes says about its questions, its timer and its tutorial.</summary>
public abstract class TimedLevel
{
    public required int NumPerguntas { get; init; }

    /// <summary>Answer timer: seconds per question.</summary>
    public required float Time { get; init; }

    /// <summary>Answer timer: seconds left below which the bar pulses and the freeze is offered.</summary>
    public required float TimeMinimo { get; init; }

    /// <summary>Reference mean answer time in whole seconds for the final grade.</summary>
    public required int MediaDeTempo { get; init; }

    /// <summary>Answer timer: the bar's full width and height in canvas units.</summary>
    public required float SizeX { get; init; }

    public required float SizeY { get; init; }

    /// <summary>Whether the level opens with its tutorial.</summary>
    public required bool Tutorial { get; init; }

    private protected void CheckTiming(ContentCheck check, string entry)
    {
        LevelTiming.Check(check, entry, NumPerguntas, Time, TimeMinimo, MediaDeTempo);
        check.That(SizeX > 0 && SizeY > 0, entry + ".sizeX", "the bar needs a positive width and height");
    }
}
