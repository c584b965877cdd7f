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
/// the frame that draws the charts (the target is under 50 ms).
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

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tonalis-bench-history-").FullName;
        var when = new DateTime(2026, 3, 14, 10, 0, 0);
        levels = new AnswerHistory(Path.Combine(folder, "levels.db"), log, () => when);
        level = new LevelAnswers(levels, () => when, HistoryModes.AbsolutePitch, "AbsolutoT", "teclado");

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
            big.Keep(new LevelAttempt(when.AddMinutes(n), HistoryModes.AbsolutePitch, "AbsolutoT", 1 + (n % 10), "teclado", random.Next(11), 3, answers));
        }

        var context = new GameContext(GameContent.Load(GameContent.DefaultDirectory)) { History = big, StatisticsList = "AbsolutoT" };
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
}
