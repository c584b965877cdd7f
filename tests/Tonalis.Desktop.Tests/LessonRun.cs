using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tonalis.HarmonicField;

namespace Tonalis.Desktop.Tests;

/// <summary>What the window tests read off a lesson played in the program: its questions, from the log, and pictures of it.</summary>
internal static partial class LessonRun
{
    /// <summary>The question's count and the button (1 to 3) with the right answer, from the lesson's log line.</summary>
    public static (int Total, int Button) Question(WindowSession session, int question, string lesson = "AbsolutoLesson")
    {
        var line = session.Log.Last(l => l.Contains(lesson + ": question " + question + " of ", StringComparison.Ordinal));
        var match = QuestionLine().Match(line);
        Assert.True(match.Success, line);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    // The pictures are for a person to look at; without ImageMagick's import the level is still played through.
    public static void Shot(WindowSession session, string dir, string name)
    {
        if (WindowSession.CanTakeScreenshots)
        {
            session.Screenshot(Path.Combine(dir, name));
        }
    }

    /// <summary>
    /// Pages through a construction level's tour by its Next button, each click sent once the log says the page
    /// before it shows (a click sent sooner can fall in the same slow frame as the one before), to its end.
    /// </summary>
    public static void PageThroughTour(WindowSession session, string scene, TimeSpan wait, Func<string> log)
    {
        for (var page = 1; page <= TutorialCH.LastPage + 1; page++)
        {
            Assert.True(session.WaitForLine($"Tour page {page} of ", wait), log());
            session.ClickCanvas(ScreenPoints.Centre(scene, "Canvas/Tour/Painel/Proximo") + new Vector2(page % 2 * 6, 0));
        }

        Assert.True(session.WaitForLine($"Tour ended on '{scene}'", wait), log());
    }

    [GeneratedRegex(@"question \d+ of (\d+): .+ on button (\d)")]
    private static partial Regex QuestionLine();
}
