using System.Diagnostics;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// The still layer: which objects it holds from frame to frame, and, in a real window (opened by a second
/// process, since Raylib's state is the process's), that every lesson screen drawn over its layer is the
/// picture drawn whole, pixel for pixel.
/// </summary>
public sealed class StillLayerTests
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
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var display = WindowSession.StartDisplay();
        Skip.If(display is null, "no Xvfb to open the window on");
        using var server = display.Value.Server;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tonalis.Desktop.Tests.LayerChild.dll"));
        start.Environment["DISPLAY"] = display.Value.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        try
        {
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            Assert.True(child.WaitForExit(TimeSpan.FromMinutes(3)), "the drawing process did not end");
            var said = output.Result + errors.Result;
            Skip.If(child.ExitCode == 2, said);
            Assert.True(child.ExitCode == 0, said);

            // A layer that never served would hold this test true of the whole picture alone.
            var closing = said.Split('\n').Single(l => l.StartsWith(LayerChild.Program.Closing, StringComparison.Ordinal));
            Assert.DoesNotContain("over a layer: 0,", closing, StringComparison.Ordinal);
        }
        finally
        {
            server.Kill();
            server.WaitForExit(2000);
        }
    }
}
