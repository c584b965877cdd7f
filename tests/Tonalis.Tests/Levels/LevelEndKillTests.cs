/*
 * Seeds a SQLite store with a whole record for level 3, lets a child process run that level's end
 * in the same folder with a chosen kill point, then reads back what survived. The two processes
 * share nothing but the files in the temporary folder. The order therefore matters: the seeding
 * store is disposed before the child starts, and the child has exited before the checks open their
 * own store.
 */
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Tests.HistoryChild;
using Tonalis.Tests.History;

namespace Tonalis.Tests.Levels;

/// <summary>
/// A level's end killed at each of its writes, in a second process over the real stores: the record is the
/// old one or the new one, whole, never a grade without its progress, correct answers and record-log group.
/// </summary>
[Trait("Category", "Faults")]
public sealed class LevelEndKillTests : IDisposable
{
    private static readonly LevelList List = LevelLists.AbsoluteKeyboard;
    private const string OldGroup = "NotaAbsolutoT3-8|TempoAbsolutoT3-4|AcertosAbsolutoT3-6|ProgressoAbsolutoT2-0.8";

    private readonly string folder = Directory.CreateTempSubdirectory("tonalis-levelend-").FullName;
    private readonly MemoryLog log = new();

    private string Db => Path.Combine(folder, SqlitePreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(99)]
    public void Killed_at_any_write_of_a_level_end_the_record_is_the_old_or_the_new_one_whole(int killAt)
    {
        using (var seed = new SqlitePreferenceStore(Db, log))
        {
            seed.SetFloat(List.GradeKey(3), 8);
            seed.SetFloat(List.TimeKey(3), 4);
            seed.SetFloat(List.CorrectKey(3), 6);
            seed.SetFloat(List.ProgressKey(3), 0.8f);
            seed.SetString(PrefKeys.StrDataSave, OldGroup);
        }

        using (var child = new HistoryChildProcess(folder, "level-end", killAt.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            child.AwaitExit();
            Assert.Empty(child.Errors);
            // Kill points 1 to 5 stop the child before it prints "ended"; 99 lies past the last
            // write, so that run completes.
            Assert.Equal(killAt > 5, child.Lines.Contains("ended"));
        }

        using var prefs = new SqlitePreferenceStore(Db, log);
        var record = (prefs.GetFloat(List.GradeKey(3)), prefs.GetFloat(List.CorrectKey(3)), prefs.GetFloat(List.ProgressKey(3)), prefs.GetString(PrefKeys.StrDataSave));
        var newGroup = "NotaAbsolutoT3-10|TempoAbsolutoT3-3|AcertosAbsolutoT3-8|ProgressoAbsolutoT2-1";
        // All four values are compared as one tuple, so a mixture such as grade 10 with progress
        // 0.8 matches neither entry and fails.
        Assert.Contains(record, new[] { (8f, 6f, 0.8f, OldGroup), (10f, 8f, 1f, OldGroup + "|" + newGroup) });
        if (record.Item1 == 10f)
        {
            Assert.EndsWith(newGroup, prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        }

        // Zero means the start-up repair found nothing to mend, whichever of the two records
        // survived.
        Assert.Equal(0, HalfRecords.Complete(prefs, log));
        using var history = new AnswerHistory(Path.Combine(folder, AnswerHistory.FileName), log, () => DateTime.Now);
        // Only the run that reaches its end leaves a history entry.
        Assert.Equal(killAt > 5 ? 1 : 0, history.Read().Count);
    }
}
