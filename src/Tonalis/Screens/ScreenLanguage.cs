using Tonalis.Shell;
using Tonalis.Ui;

namespace Tonalis.Screens;

/// <summary>Hands a screen's text table to its language component, which puts the labels in the stored language.</summary>
public static class ScreenLanguage
{
    public static SistemLanguage Bind(TextTable texts, SistemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        (language.textsObj, language.PT, language.EN) = Arrays(texts);
        return language;
    }

    public static SistemLanguageConfig Bind(TextTable texts, SistemLanguageConfig language)
    {
        ArgumentNullException.ThrowIfNull(language);
        (language.textsObj, language.PT, language.EN) = Arrays(texts);
        return language;
    }

    private static (Text[] Labels, string[] PT, string[] EN) Arrays(TextTable texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return ([.. texts.Labels], [.. texts.PT], [.. texts.EN]);
    }
}
