using System.Diagnostics;

namespace Tonalis.Tests.Faults;

/// <summary>Named pipes put where the game expects files, and a guard that fails a test the game would hang.</summary>
public static class Fifo
{
    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, "mkfifo failed: " + mkfifo.StandardError.ReadToEnd());
    }

    /// <summary>What the path itself is, not what a link points to: "fifo", "symbolic link", "regular file", ...</summary>
    public static string Kind(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }

    /// <summary>
    /// Runs the scenario on a worker and fails when it does not end: a read that blocks on a FIFO never does.
    /// The limit only guards the hang; what the scenario checks, it checks in frames.
    /// </summary>
    public static void NoHang(Action scenario)
    {
        var run = Task.Run(scenario);
        if (!run.Wait(TimeSpan.FromSeconds(60)))
        {
            Assert.Fail("the game hung");
        }

        run.GetAwaiter().GetResult();
    }
}
