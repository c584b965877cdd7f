using Tonalis.Keys;
using Tonalis.Platform.Preferences;

namespace Tonalis.Levels;

/// <summary>Completion of a level list: the sum of its levels' progress keys as a percentage.</summary>
public static class LevelProgress
{
    /// <summary>
    /// Sum over i = 0 .. count - 1 of (progress key prefix + i) / count × 100, in single precision
    /// and index order, so a list whose every level has the best grade 10 comes to exactly 100.
    /// </summary>
    public static float Percentage(IPreferenceStore prefs, string progressPrefix, int count)
    {
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += prefs.GetFloat(RecordKeys.Progress(progressPrefix, i + 1)) / count * 100f;
        }

        return total;
    }

    public static bool IsComplete(float percentage) => (int)percentage == 100;
}
