using BenchmarkDotNet.Attributes;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Core;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Progressions;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Benchmarks;

/// <summary>
/// The progressions game screen on the headless host with the real sound bank: from the scene's start to
/// the level's chords being in its bank (a new bank on an empty disk cache, and a new bank on a filled
/// cache), from the end of the level display to the lesson's first chord, and one frame of a running
/// question. Level 1 is the beginner's (one key, three degrees); level 10 draws from every variant of six
/// random keys, the most a level renders.
/// </summary>
[MemoryDiagnoser]
public class ProgressionsBenchmarks
{
    private readonly MemoryLog log = new();
    private GameContent content = null!;
    private string warmCache = null!;
    private string coldCache = null!;
    private SoundBank coldBank = null!;
    private HeadlessHost host = null!;
    private HeadlessHost running = null!;
    private BarTime timer = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        content = BuiltInModes.LoadContent();
        warmCache = Directory.CreateTempSubdirectory("tonalis-bench-prog-warm-").FullName;
        ChordsReady(Screen(new SoundBank(SynthInstruments.Instance, warmCache, log)));

        running = Screen(new SoundBank(SynthInstruments.Instance, null, log));
        ChordsReady(running);
        FirstChord(running);
        running.RunFrames(60);
        timer = running.FindAny<BarTime>(includeInactive: false)!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(warmCache, recursive: true);

    [IterationSetup(Target = nameof(ChordsReadyCold))]
    public void ColdSetup()
    {
        coldCache = Directory.CreateTempSubdirectory("tonalis-bench-prog-cold-").FullName;
        coldBank = new SoundBank(SynthInstruments.Instance, coldCache, log);
        host = Screen(coldBank, start: false);
    }

    [IterationCleanup(Target = nameof(ChordsReadyCold))]
    public void ColdCleanup()
    {
        // The interface sounds not waited for are still being written to the cache.
        Task.WaitAll([.. InterfaceSounds.Request(coldBank).Values.Select(r => r.Task)]);
        Directory.Delete(coldCache, recursive: true);
    }

    [IterationSetup(Target = nameof(ChordsReadyFromDiskCache))]
    public void WarmSetup() => host = Screen(new SoundBank(SynthInstruments.Instance, warmCache, log), start: false);

    [IterationSetup(Target = nameof(LevelDisplayEndToFirstChord))]
    public void DisplaySetup()
    {
        host = Screen(new SoundBank(SynthInstruments.Instance, warmCache, log));
        ChordsReady(host);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int ChordsReadyCold()
    {
        host.Start(SceneNames.JogoProgressoes);
        return ChordsReady(host);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int ChordsReadyFromDiskCache()
    {
        host.Start(SceneNames.JogoProgressoes);
        return ChordsReady(host);
    }

    /// <summary>Frames from the level display's end to the first chord playing (the lesson's start included).</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int LevelDisplayEndToFirstChord() => FirstChord(host);

    /// <summary>One frame while a question is open, its progression playing and its timer counting down.</summary>
    [Benchmark]
    public void QuestionFrame() => RunningQuestion.Frame(running, timer);

    /// <summary>A host set to play the level on the keyboard, started on the game screen unless told.</summary>
    private HeadlessHost Screen(SoundBank bank, bool start = true)
    {
        var context = new GameContext(content, sounds: bank);
        var h = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(h.Engine, context);
        h.Prefs.SetInt(LevelLists.ProgressionsLevelKey, Level);
        h.Prefs.SetString(PrefKeys.Timbrepg, PrefKeys.TimbreTeclado);
        return start ? h.Start(SceneNames.JogoProgressoes) : h;
    }

    /// <summary>Runs frames until the level container shows, which it does once the level's chords are in the bank.</summary>
    private static int ChordsReady(HeadlessHost h)
    {
        var container = h.Find("Canvas/Niveis");
        var frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!container.ActiveSelf)
        {
            h.RunFrame();
            frames++;
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new InvalidOperationException($"the level's chords never arrived ({frames} frames)");
            }
        }

        return frames;
    }

    /// <summary>Ends the level display (and the tutorial, when the level has one) and runs until the first chord plays.</summary>
    private static int FirstChord(HeadlessHost h)
    {
        h.RunFrame();
        if (h.Find("Canvas/Niveis").Children.Single(l => l.ActiveSelf).Find("Tutorial") is { } tutorial)
        {
            tutorial.RequireComponent<TutorialProgress>().ButtonStart();
            h.RunSeconds(TutorialProgress.StartSeconds + 0.05);
        }

        h.FindComponent<LevelIndicador>("Canvas/NivelIndicador").Level_Indicador();
        var frames = 0;
        while (!h.Audio.Played.Any(n => n.StartsWith("Teclado/chord/", StringComparison.Ordinal)))
        {
            h.RunFrame();
            if (++frames > 1_000)
            {
                throw new InvalidOperationException("the first chord never played");
            }
        }

        return frames;
    }
}
