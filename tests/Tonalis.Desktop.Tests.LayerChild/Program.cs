using Raylib_cs;
using Tonalis.Content;
using Tonalis.Desktop;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Platform.Text;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Visuals;

namespace Tonalis.Desktop.Tests.LayerChild;

/// <summary>
/// Runs the first seconds of every lesson screen on the headless host and draws each frame in a real window
/// as the game does, over its still layer; every few frames it also draws the frame whole and compares the
/// two pictures byte for byte. Prints one line per difference and a closing count; exits 1 on a difference,
/// 2 when no window opens.
/// </summary>
public static class Program
{
    public const string Closing = "frames compared: ";

    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 300;
    private const int Every = 10;

    private static readonly string[] LessonScenes =
        [SceneNames.AbsolutoTeclado, SceneNames.AbsolutoViolao, LevelLists.ConstructionMajor.SceneOf(1), LevelLists.QuizCG.SceneOf(1), SceneNames.JogoProgressoes];

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Tonalis");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("no window could be opened");
            return 2;
        }

        try
        {
            var (regular, bold) = FontFinder.Find(_ => { });
            using var fonts = new FontLibrary(regular, bold, _ => { });
            var content = BuiltInModes.LoadContent();
            var (compared, layered, different) = (0, 0, 0);
            foreach (var scene in LessonScenes)
            {
                var (c, l, d) = DrawAndCompare(scene, content, fonts);
                (compared, layered, different) = (compared + c, layered + l, different + d);
            }

            Console.WriteLine($"{Closing}{compared}, over a layer: {layered}, different: {different}");
            return different == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe (int Compared, int Layered, int Different) DrawAndCompare(string sceneName, GameContent content, FontLibrary fonts)
    {
        var context = new GameContext(content, sounds: new SoundBank(SynthInstruments.Instance, null, new MemoryLog()));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);

        // Past the first levels' tutorials, so that the question and its timer come.
        host.Prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, 3);
        host.Start(sceneName);
        using var game = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint);
        var (compared, layered, different) = (0, 0, 0);
        for (var frame = 1; frame <= Frames; frame++)
        {
            host.RunFrame();
            Raylib.BeginDrawing();
            game.Draw(host.Engine, Width, Height, 1f);
            if (frame % Every == 0)
            {
                var shown = Renderer.Capture();
                using (var whole = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint))
                {
                    whole.Draw(host.Engine, Width, Height, 1f);
                }

                var expected = Renderer.Capture();
                var bytes = Width * Height * 4;
                if (!new ReadOnlySpan<byte>(shown.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(expected.Data, bytes)))
                {
                    Console.WriteLine($"'{sceneName}' frame {frame}: the picture over the layer ({game.LayerItems} objects) is not the whole picture");
                    different++;
                }

                Raylib.UnloadImage(shown);
                Raylib.UnloadImage(expected);
                compared++;
                layered += game.LayerItems > 0 ? 1 : 0;
            }

            Raylib.EndDrawing();
        }

        return (compared, layered, different);
    }
}
