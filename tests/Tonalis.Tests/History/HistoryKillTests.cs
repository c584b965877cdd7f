/*
 * Has a child process write levels to a history file, kills it, and reads the file back in this
 * process. KillChild returns the lines the child printed, and the tests compare them with the
 * stored attempts. Waiting for a line first ties the kill to a known point in the child's work.
 */
using System.Globalization;
using Tonalis.Tests.HistoryChild;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.History;

/// <summary>A game killed while it plays loses the level being played and nothing else.</summary>
public sealed class HistoryKillTests
{
    [Fact]
    public void Killed_mid_level_the_finished_level_stays_and_the_unfinished_one_is_gone()
    {
        using var folder = new Folder();
        var lines = KillChild(folder.File, "mid-level", until: l => l.Contains("mid-level"), after: TimeSpan.Zero);
        Assert.Equal(["kept 1", "mid-level"], lines);
        using var history = folder.Open();
        var kept = Assert.Single(history.Read());
        Assert.Equal((1, Program.Questions), (kept.Level, kept.Answers.Count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(150)]
    public void Killed_at_any_moment_every_kept_level_is_whole(int milliseconds)
    {
        using var folder = new Folder();
        var lines = KillChild(folder.File, "run", until: l => l.StartsWith("kept", StringComparison.Ordinal), after: TimeSpan.FromMilliseconds(milliseconds));
        // Cuts the prefix off the last line, so "kept 12" gives 12.
        var reported = int.Parse(lines.Last()["kept ".Length..], CultureInfo.InvariantCulture);
        using var history = folder.Open();
        var kept = history.Read();
        // The kill can fall between storing a level and printing it, so after "kept 3" either 3 or
        // 4 levels are right.
        Assert.InRange(kept.Count, reported, reported + 1);
        Assert.All(kept, a => Assert.Equal(Program.Questions, a.Answers.Count));
        // Levels must run 1, 2, 3 in stored order, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, kept.Count), kept.Select(a => a.Level));
    }

    /// <summary>Starts the child, waits for a line, lets it run a little longer, kills it; returns what it printed.</summary>
    private static List<string> KillChild(string file, string how, Func<string, bool> until, TimeSpan after)
    {
        using var child = new HistoryChildProcess(file, how);
        child.AwaitLine(until);
        // A child that had already ended would make the kill prove nothing, so its error output is
        // shown instead.
        Assert.False(child.HasExited, "the child stopped on its own: " + string.Join('\n', child.Errors));
        Thread.Sleep(after);
        child.Kill();
        return [.. child.Lines];
    }
}
