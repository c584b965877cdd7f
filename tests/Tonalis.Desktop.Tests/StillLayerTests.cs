using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Platform.Services;
using Tonalis.Platform.Text;
using Tonalis.Screens;
using Tonalis.Sound;
using Tonalis.Visuals;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// The still layer: which objects it holds from frame to frame, and, in a real window, that every lesson
/// screen drawn over its layer is the picture drawn whole, pixel for pixel.
/// </summary>
[Collection(RaylibInProcess.Name)]
public sealed partial class StillLayerTests
{
    public static TheoryData<ulong[], ulong[], ulong[], int, int, int> Splits => new()
    {
        // now, previous frame drawn, held by the layer, split the frame before: build, draw from
        { [1, 2, 3, 4], [1, 2, 3, 9], [], 3, 3, 3 },    // the fourth moves a second frame running: the three before go into the layer
        { [1, 2, 3, 4], [1, 2, 3, 9], [], 1, 0, 0 },    // ... the first frame they stand still: drawn whole
        { [1, 2, 3, 5], [1, 2, 3, 4], [1, 2, 3], 3, 0, 3 }, // the layer still holds them: copied, the fourth drawn over it
        { [1, 7, 3, 5], [1, 2, 3, 4], [1, 2, 3], 1, 0, 0 }, // the second changed under the layer: drawn whole
        { [1, 2, 3, 4], [1, 2, 3, 4], [1, 2], 2, 0, 2 },    // nothing moved (input came): the layer serves
        { [1, 2, 3, 4], [1, 2, 3, 4], [], 4, 0, 0 },        // nothing moved and no layer: drawn whole, no layer made
        { [1, 2, 3, 4, 6], [1, 2, 3, 4, 5], [1, 2], 4, 4, 4 }, // more stands still than the layer holds: made again
        { [1, 2, 6], [1, 5, 6], [], 1, 0, 0 },              // one still object is not worth a layer
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void The_layer_holds_the_leading_objects_that_stood_still_two_frames_running(ulong[] now, ulong[] previous, ulong[] kept, int lastStill, int build, int from) =>
        Assert.Equal((build, from), StillLayer.Split(now, previous, kept, lastStill));

    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 24.2.8", true)]
    [InlineData("4.6.0 NVIDIA 550.54", true)]
    [InlineData("3.3 (Core Profile) Mesa 20.0.8", false)]
    [InlineData("4.1 Metal - 88", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Clip_control_is_taken_from_opengl_4_5_on(string? version, bool has) =>
        Assert.Equal(has, StillLayer.HasClipControl(version));

    [SkippableFact]
    public void Every_lesson_screen_drawn_over_its_still_layer_is_the_picture_drawn_whole()
    {
        var display = OperatingSystem.IsLinux() ? WindowSession.StartDisplay() : null;
        Skip.If(display is null, "no Xvfb to open a window on");
        using var server = display.Value.Server;
        try
        {
            Skip.If(SetEnv("DISPLAY", display.Value.Display, 1) != 0, "cannot point the window at the private display");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, "Tonalis");
            Skip.IfNot(Raylib.IsWindowReady(), "no OpenGL window here");
            var (regular, bold) = FontFinder.Find(_ => { });
            using var fonts = new FontLibrary(regular, bold, _ => { });
            var content = GameContent.Load(GameContent.DefaultDirectory);
            var layered = 0;
            foreach (var scene in LessonScenes)
            {
                layered += DrawAndCompare(scene, content, fonts);
            }

            // A layer that never served would hold this test true of the whole picture alone.
            Assert.True(layered > 0, "no frame was drawn over a still layer");
        }
        finally
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            server.Kill();
            server.WaitForExit(2000);
        }
    }

    private const int Width = 540;
    private const int Height = 960;

    private static readonly string[] LessonScenes =
        [SceneNames.AbsolutoTeclado, SceneNames.AbsolutoViolao, LevelLists.ConstructionMajor.SceneOf(1), LevelLists.QuizCG.SceneOf(1), SceneNames.JogoProgressoes];

    /// <summary>Runs the screen's first seconds, drawing each frame as the game does and every few frames also whole; returns the frames drawn over a layer.</summary>
    private static unsafe int DrawAndCompare(string sceneName, GameContent content, FontLibrary fonts)
    {
        var context = new GameContext(content, sounds: new SoundBank(SynthInstruments.Instance, null, new MemoryLog()));
        var host = new HeadlessHost(GameScenes.Catalogue(context));
        GameScenes.Install(host.Engine, context);

        // Past the first levels' tutorials, so that the question and its timer come.
        host.Prefs.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, 3);
        host.Start(sceneName);
        using var game = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint);
        var layered = 0;
        for (var frame = 1; frame <= 300; frame++)
        {
            host.RunFrame();
            Raylib.BeginDrawing();
            game.Draw(host.Engine, Width, Height, 1f);
            var drawnOverLayer = game.LayerItems > 0;
            if (frame % 10 == 0)
            {
                var shown = Renderer.Capture();
                using (var whole = new Renderer(fonts, Theme.BackgroundBottom, Theme.Hint))
                {
                    whole.Draw(host.Engine, Width, Height, 1f);
                }

                var expected = Renderer.Capture();
                try
                {
                    var bytes = Width * Height * 4;
                    var same = new ReadOnlySpan<byte>(shown.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(expected.Data, bytes));
                    Assert.True(same, $"'{sceneName}' frame {frame}: the picture over the layer ({game.LayerItems} objects) is not the whole picture");
                }
                finally
                {
                    Raylib.UnloadImage(shown);
                    Raylib.UnloadImage(expected);
                }

                layered += drawnOverLayer ? 1 : 0;
            }

            Raylib.EndDrawing();
        }

        return layered;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
