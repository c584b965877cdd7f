using System.Globalization;
using Tonalis.Online;
using Tonalis.Platform.Preferences;

namespace Tonalis.Levels;

/// <summary>
/// A level's best record in the preference store: grade, correct answers and progress (grade / 10)
/// kept together when the grade improves, each improvement logged to the cloud save; the mean time
/// kept on its own, always the largest measured.
/// </summary>
public static class LevelRecord
{
    /// <summary>A record key: the prefix followed directly by the number's decimal digits.</summary>
    public static string Key(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the record of one finished run of level <paramref name="level"/>; true when the best grade improved.</summary>
    public static bool Keep(IPreferenceStore prefs, RecordPrefixes prefixes, int level, int grade, int meanTime, int correct)
    {
        var improved = false;
        var gradeKey = Key(prefixes.Grade, level);
        if (prefs.GetFloat(gradeKey) < grade)
        {
            var progress = grade / 10f;
            prefs.SetFloat(gradeKey, grade);
            prefs.SetFloat(Key(prefixes.Progress, level - 1), progress);
            prefs.SetFloat(Key(prefixes.Correct, level), correct);
            SaveGame.Save(Group(prefixes, level, grade, meanTime, correct));
            improved = true;
        }

        var timeKey = Key(prefixes.Time, level);
        if (prefs.GetFloat(timeKey) < meanTime)
        {
            prefs.SetFloat(timeKey, meanTime);
        }

        return improved;
    }

    /// <summary>The record-log group of an improved result: grade, mean time, correct answers, progress.</summary>
    public static string Group(RecordPrefixes prefixes, int level, int grade, int meanTime, int correct) => string.Join(
        "|",
        SaveString.Item(Key(prefixes.Grade, level), grade),
        SaveString.Item(Key(prefixes.Time, level), meanTime),
        SaveString.Item(Key(prefixes.Correct, level), correct),
        SaveString.Item(Key(prefixes.Progress, level - 1), grade / 10f));
}
