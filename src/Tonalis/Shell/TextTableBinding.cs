using Tonalis.Ui;

namespace Tonalis.Shell;

/// <summary>Hands a screen's translated labels to its language component, so the UI primitives need not know the shell.</summary>
public static class TextTableBinding
{
    public static SistemLanguage Bind(this TextTable texts, SistemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(texts);
        (language.textsObj, language.PT, language.EN) = (texts.Labels, texts.PT, texts.EN);
        return language;
    }

    public static SistemLanguageConfig Bind(this TextTable texts, SistemLanguageConfig language)
    {
        ArgumentNullException.ThrowIfNull(texts);
        (language.textsObj, language.PT, language.EN) = (texts.Labels, texts.PT, texts.EN);
        return language;
    }
}
