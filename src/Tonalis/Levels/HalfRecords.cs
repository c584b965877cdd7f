using System.Globalization;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Levels;

/// <summary>
/// Mends level records that an older version left half written, killed between the writes of a level's end:
/// a grade never loses its place; its progress (always grade / 10) is set from it, its correct answers taken
/// from the record log when the log holds that grade, and a record the log lacks is added to it, so that the
/// save string carries the level again. A level end is one batch now, so a store it wrote needs nothing here.
/// </summary>
public static class HalfRecords
{
    /// <summary>Checks every list's levels up to the records' bound and mends in one batch; returns how many were mended.</summary>
    public static int Complete(IPreferenceStore prefs, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        var logged = LastLogged(prefs.GetString(PrefKeys.StrDataSave));
        var torn = (from list in LevelLists.All
                    from level in Enumerable.Range(1, RestorableKeys.MaxLevel)
                    where prefs.HasKey(list.GradeKey(level)) && !IsWhole(prefs, list, level, logged)
                    select (list, level)).ToList();
        if (torn.Count == 0)
        {
            return 0;
        }

        var mended = new List<string>();
        var appended = new List<string>();
        prefs.Batch(() =>
        {
            foreach (var (list, level) in torn)
            {
                mended.Add($"{list.GradeKey(level)} {Mend(prefs, list, level, logged, appended)}");
            }

            var recordLog = prefs.GetString(PrefKeys.StrDataSave);
            if (appended.Count > 0)
            {
                recordLog = string.Join("|", recordLog.Length > 0 ? [recordLog, .. appended] : appended);
                prefs.SetString(PrefKeys.StrDataSave, recordLog);
            }

            prefs.SetString(PrefKeys.SaveInCloud, SaveString.Build(prefs.GetFloat(PrefKeys.Palhetas), prefs.GetFloat(PrefKeys.Dicas), recordLog));
        });
        foreach (var line in mended)
        {
            log.Log("Level record mended: " + line);
        }

        return mended.Count;
    }

    /// <summary>A record is whole when its progress is its grade / 10 and the record log holds its grade.</summary>
    private static bool IsWhole(IPreferenceStore prefs, LevelList list, int level, Dictionary<string, float> logged)
    {
        var grade = prefs.GetFloat(list.GradeKey(level));
        return prefs.HasKey(list.ProgressKey(level)) && MathF.Abs(prefs.GetFloat(list.ProgressKey(level)) - (grade / 10f)) <= 1e-4f
            && logged.TryGetValue(list.GradeKey(level), out var loggedGrade) && loggedGrade == grade
            && (prefs.HasKey(list.CorrectKey(level)) || !logged.ContainsKey(list.CorrectKey(level)));
    }

    /// <summary>Mends one level's record and says what was done.</summary>
    private static string Mend(IPreferenceStore prefs, LevelList list, int level, Dictionary<string, float> logged, List<string> appended)
    {
        var grade = prefs.GetFloat(list.GradeKey(level));
        var progress = grade / 10f;
        var said = new List<string>();
        if (!prefs.HasKey(list.ProgressKey(level)) || MathF.Abs(prefs.GetFloat(list.ProgressKey(level)) - progress) > 1e-4f)
        {
            prefs.SetFloat(list.ProgressKey(level), progress);
            said.Add($"progress set to {Number(progress)} from grade {Number(grade)}");
        }

        if (logged.TryGetValue(list.GradeKey(level), out var loggedGrade) && loggedGrade == grade)
        {
            if (!prefs.HasKey(list.CorrectKey(level)) && logged.TryGetValue(list.CorrectKey(level), out var correct))
            {
                prefs.SetFloat(list.CorrectKey(level), correct);
                said.Add("correct answers taken from the record log");
            }
        }
        else
        {
            var keys = new[] { list.GradeKey(level), list.TimeKey(level), list.CorrectKey(level), list.ProgressKey(level) };
            appended.AddRange(keys.Where(prefs.HasKey).Select(k => SaveString.Item(k, prefs.GetFloat(k))));
            said.Add("added to the record log");
        }

        return string.Join("; ", said);
    }

    /// <summary>The last value of each key in the record log.</summary>
    private static Dictionary<string, float> LastLogged(string recordLog)
    {
        var last = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var item in recordLog.Split('|'))
        {
            if (SaveString.TryParseItem(item, out var key, out var value))
            {
                last[key] = value;
            }
        }

        return last;
    }

    private static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
