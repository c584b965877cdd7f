/*
 * Builds attempts and temporary history files for the history tests. The Attempt overloads turn
 * each answer string into a record through Answer, while Folder opens an AnswerHistory on a file
 * in a fresh directory. Both work from the fixed time Start, so results don't depend on the
 * machine's clock.
 */
using Tonalis.History;
using Tonalis.Keys;

namespace Tonalis.Tests.History;

/// <summary>Histories written by hand: attempts of one list from "asked>answered" pairs ("C" alone is a right answer).</summary>
internal static class HistoryFixture
{
    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    public static LevelAttempt Attempt(int level, int grade, params string[] answers) => Attempt("AbsolutoT", level, grade, 0, answers);

    /// <summary>
    /// Answers are stamped one second apart, counted from the attempt's start, and minutes shifts
    /// the whole attempt.
    /// </summary>
    public static LevelAttempt Attempt(string list, int level, int grade, int minutes, params string[] answers) =>
        new(Start.AddMinutes(minutes), GameModes.AbsolutePitch.HistoryId, list, level, "teclado", grade, 3,
            [.. answers.Select((a, i) => Answer(a, Start.AddMinutes(minutes).AddSeconds(i)))]);

    public static AnswerRecord Answer(string pair, DateTime when)
    {
        var parts = pair.Split('>');
        var answered = parts.Length > 1 ? parts[1] : parts[0];
        return new AnswerRecord(when, parts[0], answered, parts[0] == answered, 2.5f);
    }

    /// <summary>A temporary data folder, removed when disposed.</summary>
    public sealed class Folder : IDisposable
    {
        public string Root { get; } = Directory.CreateTempSubdirectory("tonalis-history-").FullName;

        public string File => Path.Combine(Root, AnswerHistory.FileName);

        public AnswerHistory Open(Tonalis.Platform.Services.IDebugLog? log = null) =>
            new(File, log ?? new Tonalis.Platform.Services.MemoryLog(), () => Start);

        /// <summary>
        /// Deletes everything inside too. Declare the folder before any history opened on it, so
        /// that the history is disposed first.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, true);
    }
}
