namespace Tonalis.Tests.Screens.Probe;

/// <summary>One probe level: its questions, its timer and the three words it offers, asked in turn.</summary>
public sealed class ProbeLevel
{
    public required int NumPerguntas { get; init; }

    public required float Time { get; init; }

    public required float TimeMinimo { get; init; }

    public required int MediaDeTempo { get; init; }

    public required IReadOnlyList<string> Respostas { get; init; }
}
