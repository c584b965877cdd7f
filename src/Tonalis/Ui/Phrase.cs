using Tonalis.Keys;

namespace Tonalis.Ui;

/// <summary>A label's text in Portuguese and in English.</summary>
public sealed record Phrase(string PT, string EN)
{
    /// <summary>The text for a stored "Languagem" value; Portuguese, the text labels are built with, for any but "EN".</summary>
    public string In(string languagem) => languagem == PrefKeys.LanguageEN ? EN : PT;
}
