namespace Tonalis.Content;

/// <summary>A content file is missing, unreadable or breaks a rule of its screen data.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string rule, Exception? inner = null)
        : base($"{file}: {entry}: {rule}", inner)
    {
        File = file;
        Entry = entry;
        Rule = rule;
    }

    /// <summary>The file, relative to the content folder ("absolute-pitch.json").</summary>
    public string File { get; }

    /// <summary>Where in the file, as a JSON path ("$.teclado[2].notas[1].nome").</summary>
    public string Entry { get; }

    public string Rule { get; }
}
