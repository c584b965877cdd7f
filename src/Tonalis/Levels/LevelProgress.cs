using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Levels;

/// <summary>Completion of a level list: the sum of its levels' progress keys as a percentage.</summary>
public static class LevelProgress
{
    /// <inheritdoc cref="ListCompletion.Percentage"/>
    public static float Percentage(IPreferenceStore prefs, string progressPrefix, int count) =>
        ListCompletion.Percentage(prefs, progressPrefix, count);

    public static bool IsComplete(float percentage) => (int)percentage == 100;
}
