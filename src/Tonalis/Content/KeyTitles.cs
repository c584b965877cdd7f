using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>The keys' titles ("F# Menor", "F# Minor"), from the words for major and minor of the text file.</summary>
public sealed record KeyTitles(LocalizedText Major, LocalizedText Minor)
{
    public string Of(Theory.Key key, Language language)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key.Title((key.Mode == Mode.Major ? Major : Minor).Get(language));
    }
}
