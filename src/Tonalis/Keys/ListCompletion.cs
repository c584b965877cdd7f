using Tonalis.Platform.Preferences;

namespace Tonalis.Keys;

/// <summary>Completion of a level list from its stored progress keys, for every folder that shows or reports it.</summary>
public static class ListCompletion
{
    /// <summary>
    /// Sum over i = 0 .. count - 1 of (progress key prefix + i) / count × 100, in single precision
    /// and index order, so a list whose every level has the best grade 10 comes to exactly 100.
    /// </summary>
    public static float Percentage(IPreferenceStore prefs, string progressPrefix, int count)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += prefs.GetFloat(RecordKeys.Progress(progressPrefix, i + 1)) / count * 100f;
        }

        return total;
    }
}
