using BenchmarkDotNet.Attributes;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Screens;

namespace Tonalis.Benchmarks;

/// <summary>
/// The main menu with its settings panel on the headless host (no instrument sounds): building the scene,
/// and one frame of the open panel while a volume slider is dragged, which stores the level each frame.
/// </summary>
[MemoryDiagnoser]
public class SettingsBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessHost menu = null!;
    private Platform.UI.Slider slider = null!;
    private float x;

    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext(BuiltInModes.LoadContent());
        host = Start(context);
        menu = Start(context);
        host.RunFrames(2);
        host.Click("Canvas/BtnConfig");
        slider = host.FindComponent<Platform.UI.Slider>("Canvas/Config/Painel/VolumeMusica");
        var (left, top, width, height) = slider.GameObject.WorldRect;
        host.Engine.Input.PointerDown(new System.Numerics.Vector2(left + (width / 2), top + (height / 2)));
        host.RunFrame();
        x = left;
    }

    /// <summary>Loading the main menu again: its tree, the settings panel and the components.</summary>
    [Benchmark]
    public void BuildMainMenu()
    {
        menu.Engine.LoadScene(SceneNames.MainMenu);
        menu.RunFrame();
    }

    private static HeadlessHost Start(GameContext context)
    {
        var run = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(run.Engine, context);
        return run.Start(SceneNames.MainMenu);
    }

    /// <summary>One frame with the pointer held on the music slider and moved along it.</summary>
    [Benchmark]
    public float DragFrame()
    {
        var (left, top, width, height) = slider.GameObject.WorldRect;
        x = x >= left + width ? left : x + 7;
        host.Engine.Input.PointerMove(new System.Numerics.Vector2(x, top + (height / 2)));
        host.RunFrame();
        return slider.Value;
    }
}
