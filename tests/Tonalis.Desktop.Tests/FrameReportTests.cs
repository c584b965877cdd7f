/*
 * Checks the line that sums up frame building times, from a number of loop turns and a list of
 * durations in seconds.
 */
namespace Tonalis.Desktop.Tests;

public sealed class FrameReportTests
{
    /// <summary>
    /// The first 10 frames are left out only when more were drawn: 12 drawn leave 2, while 5 are
    /// all counted. The last row pins the singular forms.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "over 5 frames; 5 loop turns, 5 frames drawn")]
    [InlineData(600, 12, "over 2 frames after the first 10; 600 loop turns, 12 frames drawn")]
    [InlineData(1, 1, "over 1 frame; 1 loop turn, 1 frame drawn")]
    public void The_report_counts_loop_turns_and_frames_drawn(int turns, int drawn, string tail)
    {
        var line = FrameReport.Describe(turns, [.. Enumerable.Repeat(0.002, drawn)]);
        Assert.StartsWith("Building a frame took 2.00 ms median, 2.00 ms at the 95th percentile", line, StringComparison.Ordinal);
        Assert.EndsWith(tail + ")", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_drew_nothing_says_so() =>
        Assert.Equal("Building a frame: none drawn (3 loop turns, 0 frames drawn)", FrameReport.Describe(3, []));
}
