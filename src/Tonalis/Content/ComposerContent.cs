namespace Tonalis.Content;

/// <summary>The composer screen's degree buttons for a major and a minor key.</summary>
public sealed class ComposerContent
{
    public const string File = "composer.json";

    /// <summary>The file as the progressions mode brings it.</summary>
    public static ContentPart<ComposerContent> Part { get; } = new(File, (c, check) => c.Check(check));

    public required IReadOnlyList<string> GrausMaior { get; init; }

    public required IReadOnlyList<string> GrausMenor { get; init; }

    internal void Check(ContentCheck check)
    {
        foreach (var (labels, entry) in new[] { (GrausMaior, "$.grausMaior"), (GrausMenor, "$.grausMenor") })
        {
            check.Count(labels, 7, entry);
            check.Distinct(labels, entry, "degree labels");
            // A box shows its degrees joined by "-", so a label may not hold one.
            for (var i = 0; i < labels.Count; i++)
                check.That(!string.IsNullOrWhiteSpace(labels[i]) && !labels[i].Contains('-'), $"{entry}[{i}]", "a degree label is not empty and has no \"-\"");
        }
    }
}
