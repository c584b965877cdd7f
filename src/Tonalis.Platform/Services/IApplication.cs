namespace Tonalis.Platform.Services;

/// <summary>The application around the game: quitting, opening web pages, the system language.</summary>
public interface IApplication
{
    SystemLanguage SystemLanguage { get; }

    bool QuitRequested { get; }

    void Quit();

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);
}
