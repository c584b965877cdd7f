using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Progressions;
using Tonalis.Theory;

namespace Tonalis.Screens;

/// <summary>
/// What the progressions game screen is built from: the mode's content, and either the level list with the
/// chosen timbre and level, or a practice level made in the composer.
/// </summary>
public sealed record ProgressionsSetup(ProgressionsContent Content, ComposerContent Composer, Instrument Instrument, int Level, PracticeLevel? Practice)
{
    public IReadOnlyList<ProgressionsLevel> Levels => Content.Niveis;

    /// <summary>The timing of a practice level: the first level's.</summary>
    public ProgressionsLevel Timing => Levels[0];

    /// <summary>The screen as the stored choices make it: the practice level waiting, else the timbre and level chosen in the menu.</summary>
    public static ProgressionsSetup Of(GameContent content, Platform.Preferences.IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(prefs);
        var levels = content.Of(ProgressionsContent.Part).Niveis;
        var stored = prefs.GetInt(LevelLists.ProgressionsLevelKey);

        // The level the level set-up will show: a key outside the list plays level 1.
        var level = stored >= 1 && stored <= levels.Count ? stored : 1;
        var instrument = prefs.GetString(PrefKeys.Timbrepg) == PrefKeys.TimbreViolao ? Instrument.Guitar : Instrument.Keyboard;
        var practice = PracticeLevel.Pending;
        return new ProgressionsSetup(content.Of(ProgressionsContent.Part), content.Of(ComposerContent.Part), practice?.Instrument ?? instrument, level, practice);
    }
}
