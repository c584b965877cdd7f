using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tonalis.Tests.History;

/// <summary>The history-writing child program built beside the tests, started with its output gathered line by line.</summary>
public sealed class HistoryChildProcess : IDisposable
{
    private readonly Process child;

    public HistoryChildProcess(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tonalis.Tests.HistoryChild.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) => { if (e.Data is { } l) Lines.Enqueue(l); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is { } l) Errors.Enqueue(l); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
    }

    public ConcurrentQueue<string> Lines { get; } = new();

    public ConcurrentQueue<string> Errors { get; } = new();

    public bool HasExited => child.HasExited;

    /// <summary>Waits until the child prints a line that <paramref name="until"/> accepts or ends; a guard of a minute against a hang.</summary>
    public void AwaitLine(Func<string, bool> until)
    {
        var watch = Stopwatch.StartNew();
        while (!Lines.Any(until) && !child.HasExited && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
        }
    }

    public void Kill()
    {
        child.Kill();
        child.WaitForExit();
    }

    /// <summary>Waits for the child to end on its own (or be killed by itself) and returns its exit code.</summary>
    public int AwaitExit()
    {
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child did not end");
        child.WaitForExit();
        return child.ExitCode;
    }

    public void Dispose()
    {
        if (!child.HasExited)
        {
            Kill();
        }

        child.Dispose();
    }
}
