namespace Tonalis.Content;

/// <summary>The seven pages of the construction lesson's guided tour and the trigger each page fires.</summary>
public sealed class HarmonicFieldTour
{
    public required IReadOnlyList<LocalizedText> Paginas { get; init; }

    /// <summary>`Animations`: the trigger fired when page i (1..6) opens; entry 0 is not used.</summary>
    public required IReadOnlyList<string> Animacoes { get; init; }

    public IReadOnlyList<string> PT => [.. Paginas.Select(p => p.PT)];

    public IReadOnlyList<string> EN => [.. Paginas.Select(p => p.EN)];

    internal void Check(ContentCheck check, string entry)
    {
        check.Count(Paginas, 7, entry + ".paginas");
        for (var i = 0; i < Paginas.Count; i++)
            Paginas[i].Check(check, $"{entry}.paginas[{i}]");
        check.Count(Animacoes, 7, entry + ".animacoes");
        for (var i = 1; i < Animacoes.Count; i++)
            check.NotEmpty(Animacoes[i], $"{entry}.animacoes[{i}]");
    }
}
