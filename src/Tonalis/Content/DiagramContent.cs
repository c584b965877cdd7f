namespace Tonalis.Content;

/// <summary>The chord-diagram screens and their degree labels.</summary>
public sealed class DiagramContent
{
    public const string File = "diagram.json";

    /// <summary>The file as the construction mode brings it.</summary>
    public static ContentPart<DiagramContent> Part { get; } = new(File, (c, check) => c.Check(check));

    /// <summary>`TxtGrausMaior`: the degree names of the major field.</summary>
    public required IReadOnlyList<string> TxtGrausMaior { get; init; }

    /// <summary>`TxtGrausMenor`: the degree names of the minor field.</summary>
    public required IReadOnlyList<string> TxtGrausMenor { get; init; }

    public required IReadOnlyList<DiagramRoot> Telas { get; init; }

    public DiagramRoot Screen(string sceneName) => Telas.FirstOrDefault(t => t.SceneName == sceneName)
        ?? throw new KeyNotFoundException($"no diagram screen \"{sceneName}\"");

    internal void Check(ContentCheck check)
    {
        check.Count(TxtGrausMaior, 7, "$.txtGrausMaior");
        check.Count(TxtGrausMenor, 7, "$.txtGrausMenor");
        check.Distinct(TxtGrausMaior, "$.txtGrausMaior", "degree names");
        check.Distinct(TxtGrausMenor, "$.txtGrausMenor", "degree names");
        check.AtLeast(Telas, 1, "$.telas");
        for (var i = 0; i < Telas.Count; i++)
            Telas[i].Check(check, $"$.telas[{i}]");
        // SceneName is built from the root, so with a repeated root Screen would return the first
        // match and the second could not be reached.
        check.Distinct(Telas.Select(t => t.Raiz), "$.telas", "roots");
    }
}
