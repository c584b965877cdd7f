using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tonalis.AbsolutePitch;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;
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

    private readonly MemoryLog log = new();
    private GameContent content = null!;
    private string warmCache = null!;
    private string coldCache = null!;
    private SoundBank coldBank = null!;
    private HeadlessHost menu = null!;
    private HeadlessHost running = null!;
    private BarTime timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = BuiltInModes.LoadContent();
        warmCache = Directory.CreateTempSubdirectory("tonalis-bench-abs-warm-").FullName;
        menu = AtMenu(new SoundBank(SynthInstruments.Instance, warmCache, log));
        ClickStartAndWaitForTheNote(menu);

        running = AtMenu(new SoundBank(SynthInstruments.Instance, null, log));
        ClickStartAndWaitForTheNote(running);
        running.RunFrames(60);
        timer = running.FindAny<AbsolutoLesson>(includeInactive: false)!.GetComponent<BarTime>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(warmCache, recursive: true);

    [IterationSetup(Target = nameof(ClickToFirstNoteCold))]
    public void ColdSetup()
    {
        coldCache = Directory.CreateTempSubdirectory("tonalis-bench-abs-cold-").FullName;
        coldBank = new SoundBank(SynthInstruments.Instance, coldCache, log);
        menu = AtMenu(coldBank);
    }

    [IterationCleanup(Target = nameof(ClickToFirstNoteCold))]
    public void ColdCleanup()
    {
        // The sounds not waited for are still being written to the cache.
        Task.WaitAll([.. InterfaceSounds.Request(coldBank).Values.Select(r => r.Task)]);
        Directory.Delete(coldCache, recursive: true);
    }

    [IterationSetup(Target = nameof(ClickToFirstNoteFromDiskCache))]
    public void WarmSetup() => menu = AtMenu(new SoundBank(SynthInstruments.Instance, warmCache, log));

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstNoteCold() => ClickStartAndWaitForTheNote(menu);

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstNoteFromDiskCache() => ClickStartAndWaitForTheNote(menu);

    /// <summary>One frame while a question is open and its timer counts down (restarted before it runs out).</summary>
    [Benchmark]
    public void QuestionFrame() => RunningQuestion.Frame(running, timer);

    private HeadlessHost AtMenu(SoundBank bank)
    {
        var context = new GameContext(content, sounds: bank);
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        // The start button plays the last open level: the levels before it are passed.
        for (var passed = 1; passed < Level; passed++)
        {
            host.Prefs.SetFloat(LevelLists.AbsoluteKeyboard.GradeKey(passed), 10f);
        }

        host.Prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, Level);
        host.Start(SceneNames.MenuAbsoluto);
        host.RunFrames(2);
        return host;
    }

    /// <summary>Presses the keyboard list's start button and runs frames until the first note has been played.</summary>
    internal static int ClickStartAndWaitForTheNote(HeadlessHost host)
    {
        var start = host.Find($"Canvas/Lista/Conteudo/{LevelLists.AbsoluteKeyboard.Id}/Secao{LevelLists.AbsoluteKeyboard.Id}/Jogar");
        if (!host.Click(start))
        {
            throw new InvalidOperationException("the start button took no click");
        }

        var frames = 0;
        while (!host.Audio.Played.Any(n => n.StartsWith("Teclado/note/", StringComparison.Ordinal)))
        {
            host.RunFrame();
            if (++frames > 1_000_000)
            {
                throw new InvalidOperationException("the first note never played");
            }
        }

        return frames;
    }
}
