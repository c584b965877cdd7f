using System.Text.Json;
using Tonalis.Screens;
using Tonalis.Tests.Lint;

namespace Tonalis.Tests.LintChild;

/// <summary>
/// Lints scenes as it is asked on its input, one case a line ("scene", tab, language, tab, "lying" or "upright"),
/// and answers each with one line of JSON (<see cref="LintAnswer"/>): the faults found, or why the run failed.
/// Ends when its input does.
/// </summary>
public static class Program
{
    public static int Main()
    {
        ClassWideState.Register<GameContext>();
        var lint = LayoutLint.WithInstalledFont();
        while (Console.ReadLine() is { } line)
        {
            var parts = line.Split('\t');
            LintAnswer answer;
            try
            {
                var faults = SceneLintRun.Faults(parts[0], parts[1], parts[2] == LintAnswer.Lying, lint);
                answer = new LintAnswer([.. faults.Select(f => new[] { f.Rule, f.Node, f.Detail, f.State })], null);
            }
            catch (Exception ex)
            {
                answer = new LintAnswer([], ex.ToString());
            }

            Console.WriteLine(JsonSerializer.Serialize(answer));
            Console.Out.Flush();
        }

        return 0;
    }
}
