using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>The keys' titles ("F# Menor", "F# Minor"), from the words for major and minor of the text file.</summary>
public sealed record KeyTitles(LocalizedText Major, LocalizedText Minor)
{
    /// <summary>Joins a key's root and its mode word where a title is shown: a line never breaks there.</summary>
    public const char Joiner = Platform.Text.GlyphSet.NoBreakSpace;

    /// <summary>A title as a label shows it, its words never split over two lines ("C Maior", not "C" above "Maior").</summary>
    public static string OnOneLine(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        return title.Replace(' ', Joiner);
    }

    public string Of(Theory.Key key, Language language)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key.Title((key.Mode == Mode.Major ? Major : Minor).Get(language));
    }
}
