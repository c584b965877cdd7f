using BenchmarkDotNet.Attributes;
using Tonalis.AbsolutePitch;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Sound;

namespace Tonalis.Benchmarks;

/// <summary>
/// The two forms of the canvas on the headless host: a frame of the main menu and of a running question
/// on the upright and on the lying canvas, and the turn itself (every object moved to the other form's
/// place) on each of those screens, which must take less than a frame (16 ms).
/// </summary>
[MemoryDiagnoser]
public class CanvasTurnBenchmarks
{
    // Level 3 of the keyboard list opens without a tutorial, so its first question follows the level display.
    private const int Level = 3;

    private HeadlessHost menu = null!;
    private HeadlessHost running = null!;
    private BarTime timer = null!;

    [Params(false, true)]
    public bool Lying { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = BuiltInModes.LoadContent();
        var context = new GameContext(content, sounds: new SoundBank(SynthInstruments.Instance, null, new MemoryLog()));
        menu = Host(context, SceneNames.MainMenu);
        running = Host(context, SceneNames.MenuAbsoluto, Level);
        new ListStart(LevelLists.AbsoluteKeyboard, Level, "Teclado/note/").ClickStartAndWaitForTheSound(running);
        running.RunFrames(60);
        timer = running.FindAny<AbsolutoLesson>(includeInactive: false)!.GetComponent<BarTime>()!;
    }

    [Benchmark]
    public void MainMenuFrame() => menu.RunFrame();

    [Benchmark]
    public void QuestionFrame() => RunningQuestion.Frame(running, timer);

    /// <summary>The main menu turned to the other form and back: two turns.</summary>
    [Benchmark]
    public void MainMenuTurnedTwice() => TurnTwice(menu);

    /// <summary>A running question turned to the other form and back: two turns.</summary>
    [Benchmark]
    public void QuestionTurnedTwice() => TurnTwice(running);

    private void TurnTwice(HeadlessHost host)
    {
        host.Engine.Canvas.SetLandscape(!Lying);
        host.Engine.Canvas.SetLandscape(Lying);
    }

    private HeadlessHost Host(GameContext context, string scene, int keyboardLevel = 1)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);
        host.Prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, keyboardLevel);
        // The start button plays only an open level: the levels before it are passed.
        for (var passed = 1; passed < keyboardLevel; passed++)
        {
            host.Prefs.SetFloat(LevelLists.AbsoluteKeyboard.GradeKey(passed), 10f);
        }

        host.Engine.Canvas.SetLandscape(Lying);
        host.Start(scene);
        host.RunFrames(120);
        return host;
    }
}
