namespace Tonalis.Platform.Services;

/// <summary>The application of the headless host: remembers what the game asked for.</summary>
public sealed class RecordingApplication(SystemLanguage language = SystemLanguage.Portuguese) : IApplication
{
    private readonly List<string> opened = [];

    public SystemLanguage SystemLanguage { get; set; } = language;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Acts as a machine with no way to open an address: every open fails.</summary>
    public bool CannotOpen { get; set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url, Action? failed = null)
    {
        // What the real opener is handed: the parsed address, not the text as given.
        if (!CannotOpen && WebAddress.TryParse(url, out var address))
        {
            opened.Add(address.AbsoluteUri);
            return;
        }

        failed?.Invoke();
    }
}
