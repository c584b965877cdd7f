namespace Tonalis.Platform.Services;

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses are ever handed to the system's opener.</summary>
    public static bool IsAllowed(string? url) => TryParse(url, out _);

    /// <summary>
    /// The address as the opener gets it: surrounding white space trimmed, then parsed as an absolute http or
    /// https address. Refused when it holds a control character or one that turns the text's direction (which
    /// would show the player another address than the one opened).
    /// </summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        var text = url?.Trim();
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsControl(c) || IsBidiControl(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    // The marks and the embedding, override and isolate characters of Unicode's bidirectional algorithm.
    private static bool IsBidiControl(char c) => c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
