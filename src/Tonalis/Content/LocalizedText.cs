using System.Text.Json.Serialization;
using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>One text in Portuguese and in English.</summary>
public sealed class LocalizedText
{
    [JsonPropertyName("PT")]
    public required string PT { get; init; }

    [JsonPropertyName("EN")]
    public required string EN { get; init; }

    public string Get(Language language) => language == Language.PT ? PT : EN;

    /// <summary>The text for the stored "Languagem" value, or null for any value but "PT" and "EN".</summary>
    public string? ForLanguagem(string? languagem) => languagem switch
    {
        "PT" => PT,
        "EN" => EN,
        _ => null,
    };

    public void Check(ContentCheck check, string entry)
    {
        check.NotEmpty(PT, entry + ".PT");
        check.NotEmpty(EN, entry + ".EN");
    }
}
