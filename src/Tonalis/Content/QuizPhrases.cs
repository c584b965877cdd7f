namespace Tonalis.Content;

/// <summary>The degree phrases of one quiz (`stringGrau`, `stringGrauEN`), one per degree I..VII.</summary>
public sealed class QuizPhrases
{
    [System.Text.Json.Serialization.JsonPropertyName("PT")]
    public required IReadOnlyList<string> PT { get; init; }

    [System.Text.Json.Serialization.JsonPropertyName("EN")]
    public required IReadOnlyList<string> EN { get; init; }

    public IReadOnlyList<string> For(Tonalis.Theory.Language language) => language == Tonalis.Theory.Language.PT ? PT : EN;
}
