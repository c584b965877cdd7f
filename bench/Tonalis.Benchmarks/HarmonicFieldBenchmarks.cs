using BenchmarkDotNet.Attributes;
using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Platform.UI;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Sound;

namespace Tonalis.Benchmarks;

/// <summary>
/// The harmonic-field screens on the headless host: a click on a construction level's button to its
/// first question shown (alternatives settled), one frame of a running construction question (targets:
/// under 100 ms and under 1 ms with no allocation), and opening a chord diagram to its first chord
/// sounding with the bank's recordings already cached in memory (target: under 50 ms).
/// </summary>
[MemoryDiagnoser]
public class HarmonicFieldBenchmarks
{
    // Level 2 of the major list opens without the tour.
    private const int Level = 2;

    private readonly MemoryLog log = new();
    private GameContent content = null!;
    private SoundBank bank = null!;
    private HeadlessHost menu = null!;
    private HeadlessHost running = null!;
    private HeadlessHost diagramMenu = null!;
    private BarTime timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = BuiltInModes.LoadContent();
        bank = new SoundBank(SynthInstruments.Instance, null, log);
        Task.WaitAll([.. InterfaceSounds.Request(bank).Values.Select(r => r.Task)]);
        running = At(SceneNames.MenuCH);
        ClickLevelAndWaitForTheQuestion(running);
        running.RunFrames(60);
        timer = running.FindComponent<BarTime>("Canvas/Relogio");

        // Open one diagram so that its recordings are in the bank's memory.
        diagramMenu = At(SceneNames.MenuCH);
        OpenDiagramAndPlay(diagramMenu, waitInRealTime: true);
    }

    [IterationSetup(Target = nameof(ClickToFirstQuestion))]
    public void MenuSetup() => menu = At(SceneNames.MenuCH);

    [IterationSetup(Target = nameof(OpenDiagramToChordSounding))]
    public void DiagramSetup() => diagramMenu = At(SceneNames.MenuCH);

    [Benchmark]
    [InvocationCount(1)]
    public int ClickToFirstQuestion() => ClickLevelAndWaitForTheQuestion(menu);

    /// <summary>One frame of an open construction question, its timer restarted before it runs out.</summary>
    [Benchmark]
    public void ConstructionFrame()
    {
        if (timer.time < 2f)
        {
            BarTime.reiniciar = true;
        }

        running.RunFrame();
    }

    [Benchmark]
    [InvocationCount(1)]
    public int OpenDiagramToChordSounding() => OpenDiagramAndPlay(diagramMenu, waitInRealTime: false);

    private HeadlessHost At(string scene)
    {
        var context = new GameContext(content, sounds: bank);
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Prefs.SetFloat(LevelLists.ConstructionMajor.GradeKey(1), 10);
        host.Start(scene);
        host.RunFrames(2);
        return host;
    }

    private static int ClickLevelAndWaitForTheQuestion(HeadlessHost host)
    {
        if (!host.Click(host.Find($"Canvas/Lista/Conteudo/{LevelLists.ConstructionMajor.Id}{Level}/Botao")))
        {
            throw new InvalidOperationException("the level button took no click");
        }

        var frames = 0;
        host.RunFrame();
        var alternatives = Enumerable.Range(1, 3).Select(i => host.FindComponent<Text>($"Canvas/Jogo/Alternativas/Alternativa{i}/Texto")).ToArray();
        while (MovSine.GO || MovSine.Back || alternatives.Select(t => t.Value).Distinct().Count() < 3)
        {
            host.RunFrame();
            if (++frames > 100_000)
            {
                throw new InvalidOperationException("the first question never settled");
            }
        }

        return frames;
    }

    private static int OpenDiagramAndPlay(HeadlessHost host, bool waitInRealTime)
    {
        if (!host.Click(host.Find("Canvas/Lista/Conteudo/Diagramas/RaizD")))
        {
            throw new InvalidOperationException("the root button took no click");
        }

        host.RunFrame();
        var escalas = host.FindComponent<EscalasCH>("Canvas");
        var frames = 0;
        while (escalas.ClipCampoMaiorT.Length == 0)
        {
            if (waitInRealTime)
            {
                Thread.Sleep(5);
            }

            host.RunFrame();
            if (++frames > 1_000_000)
            {
                throw new InvalidOperationException("the diagram's recordings never came");
            }
        }

        if (!host.Click(host.Find("Canvas/Acordes/Acorde1")))
        {
            throw new InvalidOperationException("the chord button took no click");
        }

        host.RunSeconds(0.3);
        host.FindComponent<DiagramaCH>("Canvas").PlayClip();
        if (!host.Audio.Played.Any(n => n.StartsWith("Teclado/chord/", StringComparison.Ordinal)))
        {
            throw new InvalidOperationException("no chord sounded");
        }

        return frames;
    }
}
