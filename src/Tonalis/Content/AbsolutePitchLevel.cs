using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>One level of the absolute-pitch mode: its notes, questions and timer.</summary>
public sealed class AbsolutePitchLevel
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

    /// <summary>Whether the level opens with the note tutorial.</summary>
    public required bool Tutorial { get; init; }

    public required IReadOnlyList<AbsoluteNote> Notas { get; init; }

    /// <summary>The answer texts, parallel to the notes (`StringClips`).</summary>
    public IReadOnlyList<string> StringClips => [.. Notas.Select(n => n.Nome)];

    internal void Check(ContentCheck check, string entry, Instrument instrument)
    {
        check.AtLeast(Notas, 3, entry + ".notas");
        for (var i = 0; i < Notas.Count; i++)
            Notas[i].Check(check, $"{entry}.notas[{i}]", instrument);
        check.Distinct(StringClips, entry + ".notas", "note names");
        LevelTiming.Check(check, entry, NumPerguntas, Time, TimeMinimo, MediaDeTempo);
        check.That(SizeX > 0 && SizeY > 0, entry + ".sizeX", "the bar needs a positive width and height");
    }
}
