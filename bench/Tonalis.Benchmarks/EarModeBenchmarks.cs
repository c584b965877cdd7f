using BenchmarkDotNet.Attributes;
using Tonalis.EarTraining;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;

namespace Tonalis.Benchmarks;

/// <summary>
/// The intervals and chord-qualities screens on the headless host with the real sound bank: from a press of
/// the menu's start button to the first question's sound being played (a new bank on an empty disk cache,
/// and a new bank on a filled one), and one frame of a running question, which should allocate nothing.
/// The headless host runs the level display's game time as fast as frames go, so what is measured is the
/// work: loading and building the screen, and rendering or loading the question's sound.
/// </summary>
[MemoryDiagnoser]
public class EarModeBenchmarks
{
    private ListStart start = null!;
    private string warmCache = null!;
    private string coldCache = null!;
    private HeadlessHost menu = null!;
    private HeadlessHost running = null!;
    private BarTime timer = null!;

    /// <summary>The keyboard list of each mode, on a level that opens without a tutorial.</summary>
    [Params("IntervalosT", "AcordesT")]
    public string List { get; set; } = "IntervalosT";

    [GlobalSetup]
    public void Setup()
    {
        start = List == "IntervalosT"
            ? new ListStart(EarList.IntervalsKeyboard.List, 2, "Teclado/melody/", "Teclado/chord/")
            : new ListStart(EarList.QualitiesKeyboard.List, 8, "Teclado/melody/", "Teclado/chord/");
        warmCache = Directory.CreateTempSubdirectory("tonalis-bench-ear-warm-").FullName;
        menu = start.AtMenu(start.Bank(warmCache));
        start.ClickStartAndWaitForTheSound(menu);
        (running, timer) = start.Running<EarLesson>();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(warmCache, recursive: true);

    [IterationSetup(Target = nameof(ClickToFirstSoundCold))]
    public void ColdSetup()
    {
        coldCache = Directory.CreateTempSubdirectory("tonalis-bench-ear-cold-").FullName;
        menu = start.AtMenu(start.Bank(coldCache));
    }

    [IterationCleanup(Target = nameof(ClickToFirstSoundCold))]
    public void ColdCleanup()
    {
        try
        {
            Directory.Delete(coldCache, recursive: true);
        }
        catch (IOException)
        {
            // Sounds not waited for (the interface's) may still be written there; the temporary folder stays.
        }
    }

    [IterationSetup(Target = nameof(ClickToFirstSoundFromDiskCache))]
    public void WarmSetup() => menu = start.AtMenu(start.Bank(warmCache));

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstSoundCold() => start.ClickStartAndWaitForTheSound(menu);

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstSoundFromDiskCache() => start.ClickStartAndWaitForTheSound(menu);

    /// <summary>One frame while a question is open and its timer counts down (restarted before it runs out).</summary>
    [Benchmark]
    public void QuestionFrame() => RunningQuestion.Frame(running, timer);
}
