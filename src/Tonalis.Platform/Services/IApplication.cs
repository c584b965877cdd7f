namespace Tonalis.Platform.Services;

/// <summary>The application around the game: quitting, opening web pages, the system language.</summary>
public interface IApplication
{
    SystemLanguage SystemLanguage { get; }

    bool QuitRequested { get; }

    void Quit();

    /// <summary>
    /// Opens an http or https address in the browser; anything else is refused and logged. <paramref name="failed"/>
    /// is called when the address could not be opened (refused, no opener, the opener gave up), possibly
    /// from another thread: a caller on the main loop posts its answer there.
    /// </summary>
    void OpenUrl(string url, Action? failed = null);
}
