/*
 * Checks that drawing over a kept layer gives the same pixels as drawing the frame afresh. Main
 * opens one window, resizes it for each shape and passes each lesson scene to DrawAndCompare,
 * which starts a new headless host, draws its frames and returns three counts that Main adds up.
 * The window must be open, and at the expected size, before anything is drawn or captured.
 */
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
    /// <summary>
    /// Starts the line printed once all scenes are done, so its absence from the output tells a run
    /// that stopped early from one that finished.
    /// </summary>
    public const string Closing = "frames compared: ";

    /// <summary>
    /// With a comparison each tenth frame, a scene gives 30, and 11 scenes in two shapes give 660.
    /// </summary>
    private const int Frames = 300;
    private const int Every = 10;

    /// <summary>The window standing (the portrait canvas) and lying (the desktop layout).</summary>
    private static readonly (int Width, int Height, bool Lying)[] Shapes = [(540, 960, false), (1920, 1080, true)];

    private static readonly string[] LessonScenes =
    [
        SceneNames.AbsolutoTeclado, SceneNames.AbsolutoViolao, LevelLists.ConstructionMajor.SceneOf(1), LevelLists.ConstructionMinor.SceneOf(1),
        LevelLists.QuizCG.SceneOf(1), LevelLists.QuizGC.SceneOf(1), SceneNames.JogoProgressoes, SceneNames.IntervalosTeclado,
        SceneNames.IntervalosViolao, SceneNames.AcordesTeclado, SceneNames.AcordesViolao,
    ];

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Shapes[0].Width, Shapes[0].Height, "Tonalis");
        // InitWindow reports failure through this check. Returning here, ahead of the try, skips
        // CloseWindow, as there is no window to close.
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("no window could be opened");
            return 2;
        }

        try
        {
            var (regular, bold) = FontFinder.Find(_ => { });
            // Declared inside the try, so the fonts are disposed before the finally block closes
            // the window.
            using var fonts = new FontLibrary(regular, bold, _ => { });
            var content = BuiltInModes.LoadContent();
            var (compared, layered, different) = (0, 0, 0);
            foreach (var shape in Shapes)
            {
                Raylib.SetWindowSize(shape.Width, shape.Height);
                // A resize may take effect only after window events are handled, which EndDrawing
                // does, so up to 100 empty frames are drawn while waiting for it.
                for (var wait = 0; wait < 100 && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (shape.Width, shape.Height); wait++)
                {
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                }

                // Going on at another size would break the byte count used for the captures. This
                // exit shares code 1 with a difference, but prints no closing line.
                if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (shape.Width, shape.Height))
                {
                    Console.WriteLine($"the window could not be made {shape.Width}x{shape.Height}");
                    return 1;
                }

                foreach (var scene in LessonScenes)
                {
                    var (c, l, d) = DrawAndCompare(scene, shape, content, fonts);
                    (compared, layered, different) = (compared + c, layered + l, different + d);
                }
            }

            Console.WriteLine($"{Closing}{compared}, over a layer: {layered}, different: {different}");
            return different == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe (int Compared, int Layered, int Different) DrawAndCompare(string sceneName, (int Width, int Height, bool Lying) shape, GameContent content, FontLibrary fonts)
    {
        var context = new GameContext(content, sounds: new SoundBank(SynthInstruments.Instance, null, new MemoryLog()));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);

        // Past the first levels' tutorials, so that the question and its timer come; the guitar's progressions on the second run.
        host.Prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, 3);
        host.Prefs.SetInt(LevelLists.AbsoluteGuitar.CurrentLevelKey, 3);
        host.Prefs.SetInt(LevelLists.IntervalsKeyboard.CurrentLevelKey, 2);
        host.Prefs.SetInt(LevelLists.IntervalsGuitar.CurrentLevelKey, 2);
        host.Prefs.SetInt(LevelLists.QualitiesKeyboard.CurrentLevelKey, 8);
        host.Prefs.SetInt(LevelLists.QualitiesGuitar.CurrentLevelKey, 8);
        host.Prefs.SetString(PrefKeys.Timbrepg, shape.Lying ? PrefKeys.TimbreViolao : PrefKeys.TimbreTeclado);
        // Layout and preferences are set before Start, so the scene finds them in place when it
        // begins.
        host.Engine.Canvas.SetLandscape(shape.Lying);
        host.Start(sceneName);
        var (width, height) = (shape.Width, shape.Height);
        // This renderer lives for the whole scene, so what it keeps from one frame carries into
        // the next, as in the game.
        using var game = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint);
        var (compared, layered, different) = (0, 0, 0);
        for (var frame = 1; frame <= Frames; frame++)
        {
            host.RunFrame();
            Raylib.BeginDrawing();
            // Frames that are not compared are drawn too, so the layer goes through the same
            // changes as in play.
            game.Draw(host.Engine, width, height, 1f);
            if (frame % Every == 0)
            {
                // Must be taken before the second renderer draws over the same buffer. The engine
                // does not advance between the two draws, so both show one state.
                var shown = Renderer.Capture();
                // A new renderer has nothing kept from earlier frames, which makes its picture the
                // reference.
                using (var whole = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint))
                {
                    whole.Draw(host.Engine, width, height, 1f);
                }

                var expected = Renderer.Capture();
                // Four bytes a pixel: 540 x 960 gives 2,073,600. The spans read raw memory, so
                // both images must hold at least this much.
                var bytes = width * height * 4;
                if (!new ReadOnlySpan<byte>(shown.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(expected.Data, bytes)))
                {
                    Console.WriteLine($"'{sceneName}' {(shape.Lying ? "lying" : "standing")} frame {frame}: the picture over the layer ({game.LayerItems} objects) is not the whole picture");
                    different++;
                }

                // Image data is outside the garbage collector's reach; a 1920 x 1080 capture takes
                // about 8.3 MB. Free it only after the spans above have been read.
                Raylib.UnloadImage(shown);
                Raylib.UnloadImage(expected);
                compared++;
                // Counts the comparisons where the layer held something. Were this zero, equal
                // pictures would say nothing about the layer.
                layered += game.LayerItems > 0 ? 1 : 0;
            }

            Raylib.EndDrawing();
        }

        return (compared, layered, different);
    }
}
