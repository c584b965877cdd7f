using BenchmarkDotNet.Attributes;
using Tonalis.Content;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;

namespace Tonalis.Benchmarks;

/// <summary>
/// The answer history on disk: keeping one level's answers at its end (one transaction; the target is
/// under 1 ms), and opening the statistics screen on a history of 10,000 answers, from the scene load to
/// the frame that draws the charts (the target is under 50 ms); and the harmonic menu's review on 10,000
/// construction slots, half of them kept before their question was (found from the slot and its chord),
/// as it runs on the main loop when the read is in: the offer and the draw.
/// </summary>
[MemoryDiagnoser]
public class HistoryBenchmarks
{
    private const int Answers = 10_000;
    private const int PerLevel = 8;
    private static readonly string[] Notes = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    private readonly MemoryLog log = new();
    private string folder = null!;
    private AnswerHistory levels = null!;
    private LevelAnswers level = null!;
    private AnswerHistory big = null!;
    private HeadlessHost host = null!;
    private IReadOnlyList<LevelAttempt> slots = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tonalis-bench-history-").FullName;
        var when = new DateTime(2026, 3, 14, 10, 0, 0);
        levels = new AnswerHistory(Path.Combine(folder, "levels.db"), log, () => when);
        level = new LevelAnswers(levels, () => when, GameModes.AbsolutePitch.HistoryId, "AbsolutoT", "teclado");

        big = new AnswerHistory(Path.Combine(folder, AnswerHistory.FileName), log, () => when);
        var random = new Random(5);
        for (var n = 0; n < Answers / PerLevel; n++)
        {
            var answers = Enumerable.Range(0, PerLevel).Select(i =>
            {
                var asked = Notes[random.Next(Notes.Length)];
                var answered = random.Next(3) == 0 ? Notes[random.Next(Notes.Length)] : asked;
                return new AnswerRecord(when.AddMinutes(n).AddSeconds(i), asked, answered, asked == answered, 1f + random.Next(40) / 10f);
            }).ToList();
            big.Keep(new LevelAttempt(when.AddMinutes(n), GameModes.AbsolutePitch.HistoryId, "AbsolutoT", 1 + (n % 10), "teclado", random.Next(11), 3, answers));
        }

        var fields = Tonalis.Theory.Key.NaturalMajors.Select(k => new Tonalis.HarmonicField.HarmonicQuestion(k, Tonalis.Theory.ChordSize.Triad)).ToList();
        slots = [.. Enumerable.Range(0, Answers / 7).Select(n =>
        {
            var q = fields[random.Next(fields.Count)];
            var answers = q.Field.Select((chord, i) =>
            {
                var answered = random.Next(4) == 0 ? q.Field[(i + 1) % 7] : chord;
                return new AnswerRecord(when.AddMinutes(n), chord, answered, chord == answered, 2f) { Slot = i + 1, Question = n % 2 == 0 ? q.Id : null };
            });
            return new LevelAttempt(when.AddMinutes(n), GameModes.Construction.HistoryId, "CHMaior", 1, "teclado", 5, 3, [.. answers]);
        })];

        var context = new GameContext(BuiltInModes.LoadContent()) { History = big, StatisticsList = "AbsolutoT" };
        host = new HeadlessHost(GameScenes.Catalogue(context), new HeadlessOptions());
        GameScenes.Install(host.Engine, context);
        host.Start(SceneNames.MenuAbsoluto);
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        levels.Dispose();
        big.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int KeepOneLevel()
    {
        level.Begin(3);
        for (var i = 0; i < PerLevel; i++)
        {
            level.Add(Notes[i], Notes[(i + i % 2) % Notes.Length], 2.5f);
        }

        level.Finish(7, 3);
        return PerLevel;
    }

    [Benchmark]
    public int OpenStatisticsOn10000Answers()
    {
        host.Engine.LoadScene(StatisticsScreen.SceneName);
        host.RunFrame();
        var view = host.FindAny<StatisticsView>(includeInactive: false)!;
        view.Reading?.Wait();
        host.RunFrame();
        return view.Shown!.Sum(a => a.Answers.Count);
    }

    [Benchmark]
    public int ConstructionReviewOn10000Slots()
    {
        var item = ConstructionReview.Item(LevelLists.ConstructionMajor);
        return ReviewDraw.Offered(slots, item)
            ? ReviewDraw.Draw(slots, ConstructionReview.QuestionCount, new SeededRandom(3), ConstructionReview.QuestionCount, item).Count
            : 0;
    }
}
