using System.Diagnostics;
using System.Globalization;

namespace Tonalis.Desktop.Tests;

public sealed partial class WindowSession
{
    /// <summary>Whether <see cref="Screenshot"/> can work here: ImageMagick's import reads the X screen.</summary>
    public static bool CanTakeScreenshots => Which("import") is not null;

    /// <summary>
    /// A picture of the program's window as it is on the screen now, while the program runs; taken again while
    /// it shows no more than the background, as a screen fading in does at its first frame (for up to 10 s).
    /// </summary>
    public void Screenshot(string file)
    {
        var watch = Stopwatch.StartNew();
        TakeScreenshot(file);
        while (watch.Elapsed < TimeSpan.FromSeconds(10) && Png.Load(file) is var png && png.DistinctColours(0, 0, png.Width, png.Height) <= 100)
        {
            Thread.Sleep(100);
            TakeScreenshot(file);
        }
    }

    private void TakeScreenshot(string file)
    {
        var (x, y, width, height) = Window();
        var start = new ProcessStartInfo("import") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-window", "root", "-crop", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}+{x}+{y}"), "+repage", "PNG24:" + file })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)) || p.ExitCode != 0)
        {
            throw new InvalidOperationException($"import could not take the screenshot: {p.StandardError.ReadToEnd()}");
        }
    }

    /// <summary>Waits until at least <paramref name="count"/> log lines contain <paramref name="text"/>.</summary>
    public bool WaitForLines(string text, int count, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (lines.Count(l => l.Contains(text, StringComparison.Ordinal)) >= count)
            {
                return true;
            }

            if (program.HasExited)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>
    /// Waits for the <paramref name="count"/>th grade of the run on <paramref name="scene"/> to show its buttons (after
    /// its count-up and stars, which take longer on a slow machine), then a moment for a click to land after their frame.
    /// </summary>
    public bool WaitForGradeButtons(string scene, int count, TimeSpan timeout)
    {
        if (!WaitForLines($"Grade buttons shown on '{scene}'", count, timeout))
        {
            return false;
        }

        Thread.Sleep(300);
        return true;
    }

    /// <summary>
    /// Waits for the answers to come to rest after the last log line containing <paramref name="question"/>: presses
    /// made while they swing are refused, and the swing takes longer on a slow machine.
    /// </summary>
    public bool WaitForAnswersAtRest(string question, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            var log = lines.ToList();
            var asked = log.FindLastIndex(l => l.Contains(question, StringComparison.Ordinal));
            if (asked >= 0 && log.Skip(asked + 1).Any(l => l.Contains("Answers at rest on ", StringComparison.Ordinal)))
            {
                return true;
            }

            if (program.HasExited)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return false;
    }
}
