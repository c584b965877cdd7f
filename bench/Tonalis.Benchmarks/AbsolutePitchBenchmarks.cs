using BenchmarkDotNet.Attributes;
using Tonalis.AbsolutePitch;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Sound;

namespace Tonalis.Benchmarks;

/// <summary>
/// The absolute-pitch screens on the headless host with the real sound bank: from a press of the menu's
/// start button to the first question's note being played (with a new bank and an empty disk cache, and
/// with a new bank on a filled cache), and one frame of a running question.
/// The headless host runs the level display's 1.7 s of game time as fast as frames go, so what is
/// measured is the work: loading and building the screen, and rendering or loading its sounds.
/// </summary>
[MemoryDiagnoser]
public class AbsolutePitchBenchmarks
{
    // Level 3 of the keyboard list opens without a tutorial, so its first question follows the display.
    private const int Level = 3;

    private readonly ListStart start = new(LevelLists.AbsoluteKeyboard, Level, "Teclado/note/");
    private string warmCache = null!;
    private string coldCache = null!;
    private SoundBank coldBank = null!;
    private HeadlessHost menu = null!;
    private HeadlessHost running = null!;
    private BarTime timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        warmCache = Directory.CreateTempSubdirectory("tonalis-bench-abs-warm-").FullName;
        menu = start.AtMenu(start.Bank(warmCache));
        start.ClickStartAndWaitForTheSound(menu);
        (running, timer) = start.Running<AbsolutoLesson>();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(warmCache, recursive: true);

    [IterationSetup(Target = nameof(ClickToFirstNoteCold))]
    public void ColdSetup()
    {
        coldCache = Directory.CreateTempSubdirectory("tonalis-bench-abs-cold-").FullName;
        coldBank = start.Bank(coldCache);
        menu = start.AtMenu(coldBank);
    }

    [IterationCleanup(Target = nameof(ClickToFirstNoteCold))]
    public void ColdCleanup()
    {
        // The sounds not waited for are still being written to the cache.
        Task.WaitAll([.. InterfaceSounds.Request(coldBank).Values.Select(r => r.Task)]);
        Directory.Delete(coldCache, recursive: true);
    }

    [IterationSetup(Target = nameof(ClickToFirstNoteFromDiskCache))]
    public void WarmSetup() => menu = start.AtMenu(start.Bank(warmCache));

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstNoteCold() => start.ClickStartAndWaitForTheSound(menu);

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstNoteFromDiskCache() => start.ClickStartAndWaitForTheSound(menu);

    /// <summary>One frame while a question is open and its timer counts down (restarted before it runs out).</summary>
    [Benchmark]
    public void QuestionFrame() => RunningQuestion.Frame(running, timer);
}
