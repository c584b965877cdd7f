namespace Tonalis.Screens;

/// <summary>A label's text in Portuguese and in English.</summary>
public sealed record Phrase(string PT, string EN);
