/*
 * Plays in one session and then compares three accounts of it: the lines the program logged, the
 * attempts in its history file and its saved preferences. PlayLevel answers a level from the log,
 * with the first few questions wrong on purpose, and ToMenu goes from the grade back to the menu.
 * The log keeps growing over all the levels, so each play is told how many question lines came
 * before it. Where a wait on the log does not cover a screen's movement, a fixed pause stands
 * before the next click.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// Two keyboard levels played in the real program with chosen wrong answers, the statistics screen opened
/// on them, then the review level played: its questions are the notes the player got wrong.
/// </summary>
[LongRun]
public sealed partial class HistoryWindowTests
{
    /// <summary>
    /// The keyboard section's block in the menu, parent of the Jogar, Estatisticas and Revisar
    /// buttons; the list's name occurs twice because the section lies inside the list's own object.
    /// </summary>
    private static string Section => $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/Secao{ScreenPoints.KeyboardList}";

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-history-window");

    [SkippableFact]
    public void Two_levels_with_wrong_answers_show_in_the_statistics_and_make_the_review_level()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level 2 open from the start, so both levels are reached from the menu whatever the grades.
            using (var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog()))
            {
                prefs.SetFloat(LevelLists.AbsoluteKeyboard.GradeKey(1), 10);
            }

            List<string> reviewed;
            // The store above is already disposed, so the grade is written and the file closed
            // before the program opens the same folder.
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "11"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnOuvidoAbsoluto"));
                Assert.True(session.WaitForLines("First frame of 'MenuAbsoluto' drawn", 1, Wait), Log());

                // The start button offers level 2, the furthest open one: level 1 is chosen and started from its row.
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/{ScreenPoints.KeyboardList}1/Botao"));
                Assert.True(session.WaitForLines("First frame of 'AbsolutoTeclado' drawn", 1, Wait), Log());
                // The first frame is drawn before the tutorial's button is clicked, and no log
                // line is awaited in between; the pause gives the screen time to settle.
                Thread.Sleep(600);
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Niveis/Nivel1/Tutorial/Comecar"));
                // No question line exists yet, hence 0. Five wrong answers here and five in level
                // 2 make ten mistakes for the review to draw on.
                PlayLevel(session, 0, wrongUpTo: 5);
                ToMenu(session, 2);

                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/{ScreenPoints.KeyboardList}2/Botao"));
                Thread.Sleep(300);
                // The press is moved 4 to the side, as is the tutorial's below, so that it does
                // not repeat the exact point used before on a button in the same place.
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuAbsoluto, Section + "/Jogar") + new Vector2(4, 0));
                Assert.True(session.WaitForLines("First frame of 'AbsolutoTeclado' drawn", 2, Wait), Log());
                Thread.Sleep(600);
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Niveis/Nivel2/Tutorial/Comecar") + new Vector2(4, 0));
                // The count taken here is the number of questions logged by level 1, which
                // PlayLevel needs to tell the two levels' lines apart.
                PlayLevel(session, Questions(session), wrongUpTo: 5);
                ToMenu(session, 3);
                Shot(session, "1-menu-with-review.png");

                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuAbsoluto, Section + "/Estatisticas"));
                Assert.True(session.WaitForLine("First frame of 'Estatisticas' drawn", Wait), Log());
                Thread.Sleep(800);
                Shot(session, "2-statistics.png");

                // Earlier visits to the menu may have logged offers of their own. They are counted
                // while the statistics screen is still up, so the offer awaited below is the one
                // from the fourth visit.
                var offers = session.Log.Count(l => l.Contains("Review offered for ", StringComparison.Ordinal));
                session.ClickCanvas(ScreenPoints.Centre(StatisticsScreen.SceneName, "Canvas/Voltar"));
                Assert.True(session.WaitForLines("First frame of 'MenuAbsoluto' drawn", 4, Wait), Log());

                // The menu reads the history off its main loop: the review button comes when that read is done.
                Assert.True(session.WaitForLines("Review offered for ", offers + 1, Wait), Log());
                Thread.Sleep(300);
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuAbsoluto, Section + "/Revisar"));
                Assert.True(session.WaitForLines("First frame of 'AbsolutoTeclado' drawn", 3, Wait), Log());
                // This count has to come before the review's first question line: PlayLevel and
                // the slice that fills reviewed both treat the lines after it as the review's.
                var before = Questions(session);
                PlayLevel(session, before, wrongUpTo: 2, shot: "3-review-question.png");
                // The third grade of the session is awaited here and not through ToMenu, because
                // the program quits from the grade screen.
                Assert.True(session.WaitForGradeButtons(SceneNames.AbsolutoTeclado, 3, Wait), Log());
                Shot(session, "4-review-grade.png");
                // Skipping the lines of the two levels leaves the review's, and group 2 of each is
                // the note asked, in the order of asking.
                reviewed = [.. session.Log.Where(l => l.Contains("AbsolutoLesson: question", StringComparison.Ordinal)).Skip(before).Select(l => QuestionLine().Match(l).Groups[2].Value)];
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var history = new AnswerHistory(Path.Combine(dataDir, AnswerHistory.FileName), new MemoryLog(), () => DateTime.Now);
            var attempts = history.Read(ScreenPoints.KeyboardList);
            // The history keeps the order of play, with the review as level 0 and flagged.
            Assert.Equal([(1, false), (2, false), (0, true)], attempts.Select(a => (a.Level, a.Review)));
            // Only the two ordinary levels feed this set; the review is left out, as its own two
            // wrong answers would otherwise help to prove it right.
            var confused = attempts.Take(2).SelectMany(a => a.Answers).Where(a => !a.Right).Select(a => a.Asked).ToHashSet();
            // Guards the test's own premise: with fewer mistakes than the draw needs, the checks
            // on the review would mean nothing.
            Assert.True(attempts.Take(2).Sum(a => a.Answers.Count(x => !x.Right)) >= ReviewDraw.WrongNeeded);
            Assert.Equal(AbsolutoReview.MaxQuestions, reviewed.Count);
            Assert.All(reviewed, note => Assert.Contains(note, confused));
            // The history must hold the same notes in the same order as the log, repeats included.
            Assert.Equal(reviewed, attempts[2].Answers.Select(a => a.Asked));

            using var kept = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            // Level 2 was the last one chosen, and the review played after it has not replaced it
            // with its own level 0.
            Assert.Equal(2, kept.GetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey));
            foreach (var shot in Directory.GetFiles(ShotsDir, "*.png"))
            {
                var png = Png.Load(shot);
                Assert.True(png.DistinctColours(0, 0, png.Width, png.Height) > 100, shot + " is nearly blank");
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Answers the level's questions, the first <paramref name="wrongUpTo"/> on a wrong button, the rest right.</summary>
    private static void PlayLevel(WindowSession session, int asked, int wrongUpTo, string? shot = null)
    {
        // Questions are numbered from 1 in each level, and the total is read from the line itself.
        // The loop ends after the press on the last question, leaving the grade to the caller.
        for (var question = 1; ; question++)
        {
            // With one line for question 3 from level 1, level 2 waits until there are two.
            // CountOf looks only at the lines before this level, so its result does not change as
            // the level adds its own.
            Assert.True(session.WaitForLines("AbsolutoLesson: question " + question + " of ", CountOf(session, question, asked) + 1, Wait), string.Join('\n', session.Log));
            // The newest line with this number belongs to the current level, as the wait has just
            // seen it arrive.
            var line = session.Log.Last(l => l.Contains("AbsolutoLesson: question " + question + " of ", StringComparison.Ordinal));
            var match = QuestionLine().Match(line);
            var (total, right) = (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
            // The question's line can come before the answer buttons stop moving, and the click
            // goes to their resting place.
            Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question " + question + " of ", Wait), string.Join('\n', session.Log));
            if (question == 1 && shot is not null)
            {
                Shot(session, shot);
            }

            // A wrong press takes the next button, going round after 3: right 2 gives 3 and right
            // 3 gives 1. From question wrongUpTo + 1 on, the right one is pressed.
            var button = question <= wrongUpTo ? (right % 3) + 1 : right;
            session.ClickCanvas(ScreenPoints.AnswerAtRest(button) + new Vector2(question % 2 * 6, 0));
            if (question == total)
            {
                return;
            }
        }
    }

    /// <summary>How many lines for question <paramref name="question"/> came before the level that starts after <paramref name="asked"/> lines.</summary>
    private static int CountOf(WindowSession session, int question, int asked) =>
        session.Log.Where(l => l.Contains("AbsolutoLesson: question", StringComparison.Ordinal)).Take(asked)
            .Count(l => l.Contains("AbsolutoLesson: question " + question + " of ", StringComparison.Ordinal));

    /// <summary>
    /// Counts over the whole session and not over one level, which is the form that the asked
    /// parameter of PlayLevel expects.
    /// </summary>
    private static int Questions(WindowSession session) => session.Log.Count(l => l.Contains("AbsolutoLesson: question", StringComparison.Ordinal));

    /// <summary>
    /// The menu was first drawn before any level was played, so visit number n follows grade number
    /// n - 1: after the first level, visit is 2 and one grade is awaited.
    /// </summary>
    private static void ToMenu(WindowSession session, int visit)
    {
        Assert.True(session.WaitForGradeButtons(SceneNames.AbsolutoTeclado, visit - 1, Wait), string.Join('\n', session.Log));
        session.ClickCanvas(ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/NotaFinal/Cartao/Menu"));
        Assert.True(session.WaitForLines("First frame of 'MenuAbsoluto' drawn", visit, Wait), string.Join('\n', session.Log));
        Thread.Sleep(800);
    }

    /// <summary>
    /// Where no screenshot can be taken the call is skipped, and the played levels are still
    /// checked.
    /// </summary>
    private static void Shot(WindowSession session, string name)
    {
        if (WindowSession.CanTakeScreenshots)
        {
            session.Screenshot(Path.Combine(ShotsDir, name));
        }
    }

    /// <summary>
    /// The groups are total, note and right button: "question 4 of 10: C on button 2" gives 10, C
    /// and 2.
    /// </summary>
    [GeneratedRegex(@"question \d+ of (\d+): (.+) on button (\d)")]
    private static partial Regex QuestionLine();
}
