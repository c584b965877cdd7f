using System.Diagnostics;
using System.Globalization;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// The still layer: which objects it holds from frame to frame, and, in a real window (opened by a second
/// process, since Raylib's state is the process's), that every lesson screen drawn over its layer is the
/// picture drawn whole, pixel for pixel.
/// </summary>
public sealed class StillLayerTests
{
    // Boxes of window pixels, one per object: "x0 y0 x1 y1", "*" for an object whose reach is not known.
    public static TheoryData<ulong[], ulong[], string, string?> Memberships => new()
    {
        // now, previous frame drawn, where each object draws: the objects the layer may hold
        { [1, 2, 3, 4], [1, 2, 3, 9], "0 0 9 9|0 0 9 9|0 0 9 9|0 0 9 9", "TTTF" },          // the last one moves: those before it
        { [1, 2, 5, 4], [1, 2, 3, 4], "0 0 99 99|0 0 9 9|10 0 20 9|30 0 40 9", "TTFT" },   // a still one after the mover, apart from it
        { [1, 2, 5, 4], [1, 2, 3, 4], "0 0 99 99|0 0 9 9|10 0 20 9|15 0 40 9", "TTFF" },   // ... touching it: drawn over the layer, after it
        { [1, 2, 5, 4, 6], [1, 2, 3, 4, 6], "0 0 99 99|0 0 9 9|10 0 20 9|15 0 25 9|22 0 30 9", "TTFFF" }, // touching one drawn over the layer
        { [1, 2, 5, 4, 6], [1, 2, 3, 4, 6], "0 0 99 99|0 0 9 9|10 0 20 9|*|50 0 60 9", "TTFFF" },      // a turned one reaches anywhere
        { [1, 2, 3, 7, 8], [1, 2, 3, 4], "0 0 9 9|0 0 9 9|0 0 9 9|50 0 60 9|70 0 80 9", "TTTFF" },    // objects came: only the leading ones pair up
        { [1, 9, 3, 4], [1, 2, 3, 4], "0 0 99 99|0 0 9 9|0 0 9 9|0 0 9 9", null },         // one still object is not worth a layer
        { [1, 2, 3], [1, 2, 3], "0 0 9 9|0 0 9 9|0 0 9 9", null },                          // nothing moved
    };

    [Theory]
    [MemberData(nameof(Memberships))]
    public void The_layer_holds_the_objects_that_stood_still_where_nothing_drawn_over_it_before_them_reaches(ulong[] now, ulong[] previous, string reach, string? members) =>
        Assert.Equal(members, Mask(LayerPlan.Members(now, previous, Boxes(reach))));

    public static TheoryData<ulong[], string, ulong[], string, bool> Holdings => new()
    {
        // now, where each object draws, the frame the layer was made from, the objects it holds: whether it still stands
        { [1, 2, 5, 4], "0 0 99 99|0 0 9 9|12 0 20 9|30 0 40 9", [1, 2, 3, 4], "TTFT", true },  // the mover moved, apart from what follows
        { [1, 2, 5, 7], "0 0 99 99|0 0 9 9|12 0 20 9|30 0 40 9", [1, 2, 3, 4], "TTFT", false }, // one it holds changed
        { [1, 2, 5, 4], "0 0 99 99|0 0 9 9|12 0 35 9|30 0 40 9", [1, 2, 3, 4], "TTFT", false }, // the mover now reaches one it holds after it
        { [1, 2, 5, 6, 7], "0 0 99 99|0 0 9 9|0 0 9 9|0 0 9 9|0 0 9 9", [1, 2, 3], "TTF", true }, // objects came after the leading ones it holds
        { [1, 2, 5], "0 0 99 99|0 0 9 9|30 0 40 9", [1, 2, 3, 4], "TTFT", false },              // objects went: it held one past them
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void A_layer_stands_while_what_it_holds_looks_the_same_and_nothing_drawn_over_it_reaches_into_it(ulong[] now, string reach, ulong[] kept, string members, bool holds) =>
        Assert.Equal(holds, LayerPlan.Holds(now, Boxes(reach), kept, [.. members.Select(c => c == 'T')]));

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
        var display = WindowSession.StartDisplay("1920x1200x24");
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

    private static PixelBox[] Boxes(string boxes) =>
    [
        .. boxes.Split('|').Select(b => b == "*"
            ? PixelBox.Everything
            : b.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray() is [var x0, var y0, var x1, var y1] ? new PixelBox(x0, y0, x1, y1) : throw new FormatException(b)),
    ];

    private static string? Mask(bool[]? members) => members is null ? null : string.Concat(members.Select(m => m ? 'T' : 'F'));
}
