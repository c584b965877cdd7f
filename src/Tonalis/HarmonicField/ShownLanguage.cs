using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Shell;
using Tonalis.Theory;

namespace Tonalis.HarmonicField;

/// <summary>
/// The language a lesson writes its texts in: the shown one (with none stored, the system's), so no
/// label stays empty before the player has chosen; a stored value that is neither "PT" nor "EN" leaves
/// the labels as they are.
/// </summary>
public static class ShownLanguage
{
    /// <summary>"PT" or "EN"; null for a stored value that is neither.</summary>
    public static string? Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Of(engine.Prefs, engine.Application);
    }

    public static string? Of(IPreferenceStore prefs, IApplication application)
    {
        ArgumentNullException.ThrowIfNull(application);
        var shown = Languages.Shown(prefs, application.SystemLanguage);
        return shown is PrefKeys.LanguagePT or PrefKeys.LanguageEN ? shown : null;
    }

    /// <summary>The language a screen is built in: the shown one, Portuguese for an unknown stored value.</summary>
    public static Language LanguageOf(IPreferenceStore prefs, IApplication application) =>
        Of(prefs, application) == PrefKeys.LanguageEN ? Language.EN : Language.PT;
}
