namespace Tonalis.Platform.Services;

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses are ever handed to the system's opener.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !url!.Any(char.IsControl);
}
