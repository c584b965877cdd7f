using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Levels;

/// <summary>
/// A level's best record in the preference store: grade, correct answers and progress (grade / 10)
/// kept together when the grade improves, each improvement logged to the cloud save; the mean time
/// kept on its own, always the largest measured.
/// </summary>
public static class LevelRecord
{
    /// <summary>Keeps the record of one finished run of level <paramref name="level"/>; true when the best grade improved.</summary>
    public static bool Keep(IPreferenceStore prefs, IDebugLog log, RecordPrefixes prefixes, int level, int grade, int meanTime, int correct)
    {
        if (level < 1 || !AreValid(prefixes))
        {
            // A level played without a level number, or screen data without prefixes: nothing to file it under.
            log.Log($"Level record not kept: level {level}, prefixes {prefixes}");
            return false;
        }

        // One batch: a kill or a full disk leaves the level's whole record or none of it, never a grade
        // without its progress, its correct answers or its group in the record log.
        var improved = false;
        var gradeKey = RecordKeys.Grade(prefixes.Grade, level);
        prefs.Batch(() =>
        {
            if (prefs.GetFloat(gradeKey) < grade)
            {
                prefs.SetFloat(gradeKey, grade);
                prefs.SetFloat(RecordKeys.Progress(prefixes.Progress, level), grade / 10f);
                prefs.SetFloat(RecordKeys.Correct(prefixes.Correct, level), correct);
                SaveGame.Record(Group(prefixes, level, grade, meanTime, correct));
                improved = true;
            }

            var timeKey = RecordKeys.Time(prefixes.Time, level);
            if (prefs.GetFloat(timeKey) < meanTime)
            {
                prefs.SetFloat(timeKey, meanTime);
            }
        });
        if (improved)
        {
            SaveGame.Upload();
        }

        return improved;
    }

    /// <summary>The record-log group of an improved result: grade, mean time, correct answers, progress.</summary>
    public static string Group(RecordPrefixes prefixes, int level, int grade, int meanTime, int correct) => string.Join(
        "|",
        SaveString.Item(RecordKeys.Grade(prefixes.Grade, level), grade),
        SaveString.Item(RecordKeys.Time(prefixes.Time, level), meanTime),
        SaveString.Item(RecordKeys.Correct(prefixes.Correct, level), correct),
        SaveString.Item(RecordKeys.Progress(prefixes.Progress, level), grade / 10f));

    private static bool AreValid(RecordPrefixes p) =>
        RecordKeys.IsValidPrefix(p.Grade) && RecordKeys.IsValidPrefix(p.Time) && RecordKeys.IsValidPrefix(p.Correct) && RecordKeys.IsValidPrefix(p.Progress);
}
