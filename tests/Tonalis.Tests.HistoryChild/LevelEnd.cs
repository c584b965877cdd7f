using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Tests.HistoryChild;

/// <summary>
/// One level's end as the grade screen writes it, over the data folder's real stores: the record of level
/// <see cref="Level"/> of the keyboard's absolute-pitch list, graded 10 with all <see cref="Questions"/> right,
/// then its attempt in the history. The store underneath kills the process at the write given.
/// </summary>
public static class LevelEnd
{
    public const int Level = 3;
    public const int Questions = 8;

    public static int Run(string dataDir, int killAt)
    {
        var log = new MemoryLog();
        using var sqlite = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), log);
        using var prefs = new RetryingPreferenceStore(new KillingStore(sqlite, killAt), log);
        using var history = new AnswerHistory(Path.Combine(dataDir, AnswerHistory.FileName), log, () => DateTime.Now);
        _ = new HeadlessHost(new SceneCatalogue(), new HeadlessOptions { Prefs = prefs });
        var answers = new LevelAnswers(history, () => DateTime.Now, GameModes.AbsolutePitch.HistoryId, LevelLists.AbsoluteKeyboard.Id, "teclado");
        answers.Begin(Level);
        for (var q = 0; q < Questions; q++)
        {
            answers.Add("C", "C", 2f);
        }

        LevelRecord.Keep(prefs, log, LevelLists.AbsoluteKeyboard.RecordPrefixes, Level, 10, 3, Questions);
        answers.Finish(10, 3);
        Console.WriteLine("ended");
        return 0;
    }
}
