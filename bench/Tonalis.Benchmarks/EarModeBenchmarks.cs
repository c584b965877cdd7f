using BenchmarkDotNet.Attributes;
using Tonalis.Content;
using Tonalis.EarTraining;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;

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
    private readonly MemoryLog log = new();
    private GameContent content = null!;
    private string warmCache = null!;
    private string coldCache = null!;
    private HeadlessHost menu = null!;
    private HeadlessHost running = null!;
    private BarTime timer = null!;

    /// <summary>The keyboard list of each mode, on a level that opens without a tutorial.</summary>
    [Params("IntervalosT", "AcordesT")]
    public string List { get; set; } = "IntervalosT";

    private EarList Ear => List == "IntervalosT" ? EarList.IntervalsKeyboard : EarList.QualitiesKeyboard;

    private int Level => List == "IntervalosT" ? 2 : 8;

    [GlobalSetup]
    public void Setup()
    {
        content = BuiltInModes.LoadContent();
        warmCache = Directory.CreateTempSubdirectory("tonalis-bench-ear-warm-").FullName;
        menu = AtMenu(new SoundBank(SynthInstruments.Instance, warmCache, log));
        ClickStartAndWaitForTheSound(menu);

        running = AtMenu(new SoundBank(SynthInstruments.Instance, null, log));
        ClickStartAndWaitForTheSound(running);
        running.RunFrames(60);
        timer = running.FindAny<EarLesson>(includeInactive: false)!.GetComponent<BarTime>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(warmCache, recursive: true);

    [IterationSetup(Target = nameof(ClickToFirstSoundCold))]
    public void ColdSetup()
    {
        coldCache = Directory.CreateTempSubdirectory("tonalis-bench-ear-cold-").FullName;
        menu = AtMenu(new SoundBank(SynthInstruments.Instance, coldCache, log));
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
    public void WarmSetup() => menu = AtMenu(new SoundBank(SynthInstruments.Instance, warmCache, log));

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstSoundCold() => ClickStartAndWaitForTheSound(menu);

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstSoundFromDiskCache() => ClickStartAndWaitForTheSound(menu);

    /// <summary>One frame while a question is open and its timer counts down (restarted before it runs out).</summary>
    [Benchmark]
    public void QuestionFrame() => RunningQuestion.Frame(running, timer);

    private HeadlessHost AtMenu(SoundBank bank)
    {
        var context = new GameContext(content, sounds: bank);
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Prefs.SetInt(Ear.List.CurrentLevelKey, Level);

        // The level before it passed, so the menu's start button opens this one.
        for (var passed = 1; passed < Level; passed++)
        {
            host.Prefs.SetFloat(Ear.List.GradeKey(passed), 10f);
        }

        host.Start(Ear.MenuScene);
        host.RunFrames(2);
        return host;
    }

    /// <summary>Presses the list's start button and runs frames until the first question's sound has been played.</summary>
    private int ClickStartAndWaitForTheSound(HeadlessHost host)
    {
        // The menu's list scrolls to the chosen level, which may take the start button out of view: pressed as a key would.
        var start = host.Find($"Canvas/Lista/Conteudo/{Ear.List.Id}/Secao{Ear.List.Id}/Jogar").RequireComponent<Tonalis.Platform.UI.Button>();
        if (!start.TryClick())
        {
            throw new InvalidOperationException("the start button took no click");
        }

        var frames = 0;
        while (!host.Audio.Played.Any(n => n.StartsWith("Teclado/melody/", StringComparison.Ordinal) || n.StartsWith("Teclado/chord/", StringComparison.Ordinal)))
        {
            host.RunFrame();
            if (++frames > 1_000_000)
            {
                throw new InvalidOperationException("the first sound never played");
            }
        }

        return frames;
    }
}
