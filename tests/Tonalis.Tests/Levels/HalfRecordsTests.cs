using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Tests.Levels;

/// <summary>A store that an older version's killed level end left half written is mended at the start, and nothing is lost.</summary>
public sealed class HalfRecordsTests
{
    private const string Old = "NotaAbsolutoT3-8|TempoAbsolutoT3-4|AcertosAbsolutoT3-6|ProgressoAbsolutoT2-0.8";

    public static TheoryData<string, (float? Grade, float? Correct, float? Progress, string Log), (float Progress, float Correct, string LogEnd)?> Cases => new()
    {
        // Killed after the grade of a replayed level: the old progress and record-log group stay behind.
        { "after the grade", (10, 6, 0.8f, Old), (1f, 6, "NotaAbsolutoT3-10|TempoAbsolutoT3-4|AcertosAbsolutoT3-6|ProgressoAbsolutoT2-1") },
        // Killed after the grade of a first play: nothing else was written.
        { "first play", (10, null, null, ""), (1f, 0, "NotaAbsolutoT3-10|TempoAbsolutoT3-4|ProgressoAbsolutoT2-1") },
        // Killed before the record-log group: the keys are whole, the save string lacks the level.
        { "before the log", (10, 8, 1f, Old), (1f, 8, "NotaAbsolutoT3-10|TempoAbsolutoT3-4|AcertosAbsolutoT3-8|ProgressoAbsolutoT2-1") },
        // The log has the grade and its correct answers; only the keys after the grade are missing.
        { "logged", (10, null, null, Old + "|NotaAbsolutoT3-10|TempoAbsolutoT3-4|AcertosAbsolutoT3-8|ProgressoAbsolutoT2-1"), (1f, 8, "AcertosAbsolutoT3-8|ProgressoAbsolutoT2-1") },
        { "whole", (8, 6, 0.8f, Old), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_half_written_record_is_completed_and_the_save_string_carries_it(
        string what,
        (float? Grade, float? Correct, float? Progress, string Log) stored,
        (float Progress, float Correct, string LogEnd)? mended)
    {
        var list = LevelLists.AbsoluteKeyboard;
        var prefs = new MemoryPreferenceStore();
        var log = new MemoryLog();
        prefs.SetFloat(PrefKeys.Palhetas, 300);
        prefs.SetFloat(list.TimeKey(3), 4);
        Set(prefs, list.GradeKey(3), stored.Grade);
        Set(prefs, list.CorrectKey(3), stored.Correct);
        Set(prefs, list.ProgressKey(3), stored.Progress);
        prefs.SetString(PrefKeys.StrDataSave, stored.Log);
        var count = HalfRecords.Complete(prefs, log);

        // The grade is never lost nor changed.
        Assert.Equal(stored.Grade, prefs.GetFloat(list.GradeKey(3)));
        if (mended is { } m)
        {
            Assert.Equal(m.Progress, prefs.GetFloat(list.ProgressKey(3)));
            Assert.Equal(m.Correct, prefs.GetFloat(list.CorrectKey(3)));
            Assert.EndsWith(m.LogEnd, prefs.GetString(PrefKeys.StrDataSave), StringComparison.Ordinal);
            Assert.EndsWith(m.LogEnd, prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
            Assert.StartsWith("Palhetas-300|", prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
            Assert.Contains(log.Lines, l => l.Contains("Level record mended: NotaAbsolutoT3", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(log.Lines);
            Assert.Equal(stored.Log, prefs.GetString(PrefKeys.StrDataSave));
        }

        Assert.Equal(mended is null ? 0 : 1, count);
        Assert.Equal(0, HalfRecords.Complete(prefs, log));
        _ = what;
    }

    private static void Set(IPreferenceStore prefs, string key, float? value)
    {
        if (value is { } v)
        {
            prefs.SetFloat(key, v);
        }
    }
}
