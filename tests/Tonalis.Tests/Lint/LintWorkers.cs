using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Tonalis.Tests.LintChild;

namespace Tonalis.Tests.Lint;

/// <summary>
/// Lints cases in worker processes built beside the tests (Tonalis.Tests.LintChild), a few side by side. A game
/// run resets the game's class-wide fields, which are process-wide, so in this process the runs would go one at a
/// time; each worker has fields of its own. The workers start at the first case asked, with that case first, and
/// go through the others meanwhile, so a run of one case waits for that one alone.
/// </summary>
internal sealed class LintWorkers(IEnumerable<string> keys)
{
    private static readonly TimeSpan CaseGuard = TimeSpan.FromMinutes(5);

    private readonly Dictionary<string, TaskCompletionSource<LintAnswer>> answers =
        keys.ToDictionary(k => k, _ => new TaskCompletionSource<LintAnswer>(TaskCreationOptions.RunContinuationsAsynchronously), StringComparer.Ordinal);

    private readonly ConcurrentQueue<string> queue = new();
    private int started;

    public static string Key(string scene, string language, bool landscape) => $"{scene}\t{language}\t{(landscape ? LintAnswer.Lying : LintAnswer.Upright)}";

    /// <summary>The faults of one case, or why its run failed.</summary>
    public LintAnswer Answer(string key)
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            foreach (var k in answers.Keys.Where(k => k != key).Prepend(key))
            {
                queue.Enqueue(k);
            }

            for (var i = Math.Clamp(Environment.ProcessorCount / 2, 1, 8); i > 0; i--)
            {
                new Thread(Work) { IsBackground = true, Name = "lint worker" }.Start();
            }
        }

        var answer = answers[key].Task;
        return answer.Wait(CaseGuard) ? answer.Result : new LintAnswer([], $"no lint worker answered in {CaseGuard.TotalMinutes} minutes");
    }

    private void Work()
    {
        using var child = Start();
        while (queue.TryDequeue(out var key))
        {
            answers[key].SetResult(Ask(child, key));
        }

        child.StandardInput.Close();
        child.WaitForExit(TimeSpan.FromSeconds(30));
    }

    private static LintAnswer Ask(Process child, string key)
    {
        if (child.HasExited)
        {
            return new LintAnswer([], $"the lint worker had ended (code {child.ExitCode}) before this case: {child.StandardError.ReadToEnd()}");
        }

        child.StandardInput.WriteLine(key);
        child.StandardInput.Flush();
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(CaseGuard))
        {
            child.Kill();
            return new LintAnswer([], $"the lint worker gave no answer in {CaseGuard.TotalMinutes} minutes");
        }

        return line.Result is { } json
            ? JsonSerializer.Deserialize<LintAnswer>(json) ?? new LintAnswer([], "the lint worker answered null")
            : new LintAnswer([], $"the lint worker ended without an answer: {child.StandardError.ReadToEnd()}");
    }

    private static Process Start()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tonalis.Tests.LintChild.dll"));
        return Process.Start(start)!;
    }
}
