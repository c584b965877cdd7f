using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Shell;

/// <summary>The language the texts are shown in, and putting the Portuguese or English text of each label in place.</summary>
public static class Languages
{
    /// <summary>
    /// The "Languagem" value the texts follow: the stored one; with none (or an empty one) stored,
    /// "EN" on an English system and "PT" on any other (the game's own texts). Reading it stores
    /// nothing: only the player's choice does.
    /// </summary>
    public static string Shown(IPreferenceStore prefs, SystemLanguage system)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetString(PrefKeys.Languagem) is { Length: > 0 } stored ? stored
            : system == SystemLanguage.English ? PrefKeys.LanguageEN
            : PrefKeys.LanguagePT;
    }

    public static string Shown(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Shown(engine.Prefs, engine.Application.SystemLanguage);
    }

    /// <summary>"PT" sets each label to its Portuguese text, "EN" to its English one; any other value changes nothing.</summary>
    public static void Apply(string languagem, IReadOnlyList<Text> labels, IReadOnlyList<string> pt, IReadOnlyList<string> en)
    {
        var texts = languagem switch
        {
            PrefKeys.LanguagePT => pt,
            PrefKeys.LanguageEN => en,
            _ => null,
        };
        if (texts is null)
        {
            return;
        }

        for (var i = 0; i < labels.Count && i < texts.Count; i++)
        {
            labels[i].Value = texts[i];
        }
    }
}
