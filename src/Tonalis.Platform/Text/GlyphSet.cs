namespace Tonalis.Platform.Text;

/// <summary>The characters the game's faces are loaded with; any other one is drawn as a question mark.</summary>
public static class GlyphSet
{
    /// <summary>Beyond ASCII: the letters of Portuguese, what chord and interval names and times need, and the separators and arrows of listed details.</summary>
    public const string ExtraGlyphs = "áàâãéêíóôõúüçñøÁÀÂÃÉÊÍÓÔÕÚÜÇÑØ°ªº♯♭–—…“”‘’•·×→";

    /// <summary>Keeps the words on either side on one line (a key's "C Maior"); measured and drawn as a space.</summary>
    public const char NoBreakSpace = '\u00A0';

    public const int Fallback = '?';

    private static readonly HashSet<int> Members = [.. Build()];

    /// <summary>Printable ASCII, then <see cref="ExtraGlyphs"/>, in the order the atlases hold them.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = Build();

    /// <summary>The character actually drawn for this one.</summary>
    public static int Drawn(int codepoint) => codepoint == NoBreakSpace ? ' ' : Members.Contains(codepoint) ? codepoint : Fallback;

    private static int[] Build()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        foreach (var rune in ExtraGlyphs.EnumerateRunes())
        {
            points.Add(rune.Value);
        }

        return [.. points];
    }
}
