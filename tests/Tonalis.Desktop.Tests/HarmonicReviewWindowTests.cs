/*
 * Steers the program from outside: clicks go to points that ScreenPoints works out from the
 * scenes, and progress is read from the lines of the session's log. Play takes the right
 * alternative of each slot from that log, and a predicate decides which slots are answered
 * wrongly. Log counts run from the start of a session, so each return to a screen is awaited under
 * the next number, and adding or moving a visit changes the numbers after it. Both sessions share
 * one data folder, and the history and preference files in it are opened for checking once the
 * program has quit.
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
/// A construction level played in the real program with wrong chords in chosen slots of chosen keys, the
/// statistics screen's chord grid looked at in Portuguese and in English, and the review level played: it asks those keys.
/// </summary>
[LongRun]
public sealed partial class HarmonicReviewWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    private static readonly LevelList List = LevelLists.ConstructionMajor;

    private static string Level1 => List.SceneOf(1);

    private static string GradeButtons => $"Grade buttons shown on '{Level1}'";

    private static string ChartsDrawn => $"StatisticsView: the history of '{List.Id}' drawn";

    /// <summary>
    /// Path of the list's own block in the menu; its child buttons Estatisticas and Revisar are
    /// clicked below, so the path has to follow the scene's object names.
    /// </summary>
    private static string Section => $"Canvas/Lista/Conteudo/Secao{List.Id}";

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-harmonic-review-window");

    /// <summary>Wrong slots (the first n) of the ordered first level's questions: D, F and A major.</summary>
    private static readonly Dictionary<int, int> WrongSlots = new() { [2] = 3, [4] = 3, [6] = 4 };

    [SkippableFact]
    public void A_construction_level_with_wrong_slots_shows_in_the_grid_and_its_review_asks_those_keys()
    {
        // Skipping comes before any folder is made or any program started, so a machine that
        // cannot open the window leaves nothing behind.
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<string> reviewed;
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "5"))
            {
                // The argument is evaluated after the wait beside it, so a failure message holds
                // the last 40 lines as they stood when the wait gave up.
                string Log() => string.Join('\n', session.Log.TakeLast(40));
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnCampoHarmonico"));
                Assert.True(session.WaitForLine("First frame of 'MenuCH' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuCH, 1, Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, $"Canvas/Lista/Conteudo/{List.Id}1/Botao"));
                Assert.True(session.WaitForLine($"First frame of '{Level1}' drawn", Wait), Log());
                LessonRun.PageThroughTour(session, Level1, Wait, Log);

                // No question has been logged yet, so the play starts from 0. The predicate makes
                // the first n slots of a listed question wrong: question 4 has n = 3, so its slots
                // 1 to 3 are wrong and 4 to 7 right. Over the level that gives 3 + 3 + 4 = 10
                // wrong answers, the number checked in the history at the end.
                Play(session, Log, 0, (question, slot) => !(WrongSlots.TryGetValue(question, out var n) && slot <= n), null);
                Assert.True(session.WaitForGradeButtons(Level1, 1, Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(Level1, "Canvas/NotaFinal/Cartao/Menu"));
                // This is the second drawing of the menu in this session; waiting for one line
                // would be met at once by the first visit.
                Assert.True(session.WaitForLines("First frame of 'MenuCH' drawn", 2, Wait), Log());

                // The menu reads the history off its main loop: the review button comes when that read is done.
                Assert.True(session.WaitForLines($"Review offered for '{List.Id}'", 1, Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuCH, 2, Wait), Log());
                Shot(session, "1-menu-with-review.png");

                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, Section + "/Estatisticas"));
                Assert.True(session.WaitForLine("First frame of 'Estatisticas' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(StatisticsScreen.SceneName, 1, Wait), Log());
                // The screen's first frame and its fade do not tell that the history is drawn, so
                // this line is awaited too before the screenshot.
                Assert.True(session.WaitForLines(ChartsDrawn, 1, Wait), Log());
                Shot(session, "2-chord-grid-pt.png");
                session.ClickCanvas(ScreenPoints.Centre(StatisticsScreen.SceneName, "Canvas/Voltar"));
                Assert.True(session.WaitForLines("First frame of 'MenuCH' drawn", 3, Wait), Log());
                Assert.True(session.WaitForLines($"Review offered for '{List.Id}'", 2, Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuCH, 3, Wait), Log());

                // Both counts are taken before the review starts. The review runs in the same
                // scene as the level and writes the same kinds of lines, so only the counts tell
                // its questions and its grade from the earlier ones.
                var before = session.Log.Count(l => l.Contains("ConstruHarm: question ", StringComparison.Ordinal));
                var grades = session.Log.Count(l => l.Contains(GradeButtons, StringComparison.Ordinal));
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, Section + "/Revisar"));
                Assert.True(session.WaitForLines($"First frame of '{Level1}' drawn", 2, Wait), Log());
                // Play waits straight for a question line here, with no tour to page through as on
                // the first visit. The predicate makes each slot right, which the history check on
                // the second attempt relies on.
                reviewed = Play(session, Log, before, (_, _) => true, "3-construction-review.png");
                Assert.True(session.WaitForGradeButtons(Level1, grades + 1, Wait), Log());
                Shot(session, "4-review-grade.png");
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            // The same data folder is used again, so the attempts played in Portuguese are what
            // the English grid draws. The log belongs to the new session and its counts start
            // again at 1.
            using (var session = WindowSession.Start(dataDir, "--lang", "en", "--seed", "5"))
            {
                string Log() => string.Join('\n', session.Log.TakeLast(40));
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnCampoHarmonico"));
                Assert.True(session.WaitForLine("First frame of 'MenuCH' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuCH, 1, Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, Section + "/Estatisticas"));
                Assert.True(session.WaitForLine("First frame of 'Estatisticas' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(StatisticsScreen.SceneName, 1, Wait), Log());
                Assert.True(session.WaitForLines(ChartsDrawn, 1, Wait), Log());
                Shot(session, "5-chord-grid-en.png");
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            // The review's keys are read from the tonic chord of its first slots: major triads, so the chord names the key.
            Assert.Equal(Tonalis.Screens.ConstructionReview.QuestionCount, reviewed.Count);
            // Ordinal order makes the comparison independent of the order in which the review
            // asked the keys and of the machine's culture. Distinct is needed because a key may be
            // asked more than once.
            Assert.Equal(["A", "D", "F"], reviewed.Distinct().Order(StringComparer.Ordinal));
            // Declared inside the try block, the history and the preferences below are disposed
            // before the finally block deletes the folder that holds their files.
            using var history = new AnswerHistory(Path.Combine(dataDir, AnswerHistory.FileName), new MemoryLog(), () => DateTime.Now);
            var attempts = history.Read(List.Id);
            // Attempts come back in the order played, and the review is stored as level 0 with its
            // flag set.
            Assert.Equal([(1, false), (0, true)], attempts.Select(a => (a.Level, a.Review)));
            Assert.Equal(10, attempts[0].Answers.Count(a => !a.Right));
            Assert.All(attempts[1].Answers, a => Assert.True(a.Right));

            using var kept = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            // A review without a mistake leaves the player's place alone: the current level is
            // still 1 and level 2 has no stored grade.
            Assert.Equal(1, kept.GetInt(List.CurrentLevelKey));
            Assert.False(kept.HasKey(List.GradeKey(2)));
            // The loop takes whatever PNG files the folder holds, and passes with none when
            // screenshots cannot be taken. More than 100 distinct colours is the sign that a
            // screen was really drawn.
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

    /// <summary>
    /// Plays the construction level on screen from its log lines (after the first <paramref name="before"/>), each slot right
    /// where <paramref name="right"/> says so; returns each question's first right chord.
    /// </summary>
    private static List<string> Play(WindowSession session, Func<string> log, int before, Func<int, int, bool> right, string? shot)
    {
        var firsts = new List<string>();
        // Verdicts already in the log are counted first, because the program numbers questions
        // from 1 again in each play. The verdict for question 2 of the review is therefore awaited
        // as number judged + 2.
        var judged = session.Log.Count(l => l.Contains("ConstruHarm judged question ", StringComparison.Ordinal));
        // A step is one slot, not one question: with seven slots each, step 8 is slot 1 of
        // question 2. The loop has no bound of its own and ends at the last slot of the last
        // question, or when an assertion fails.
        for (var step = 1; ; step++)
        {
            Assert.True(session.WaitForLines("ConstruHarm: question ", before + step, Wait), log());
            // The lines are picked by position, so this is the line of this very step even if
            // others have followed. The colon in the searched text keeps the "judged question"
            // lines out of the count.
            var line = session.Log.Where(l => l.Contains("ConstruHarm: question ", StringComparison.Ordinal)).ElementAt(before + step - 1);
            var match = SlotLine().Match(line);
            Assert.True(match.Success, line);
            var (question, total, slot, chord, alternative) = (Int(match.Groups[1].Value), Int(match.Groups[2].Value), Int(match.Groups[3].Value), match.Groups[4].Value, Int(match.Groups[5].Value));
            if (slot == 1)
            {
                firsts.Add(chord);
            }

            // The line is written once the alternatives are at rest and take presses.
            if (step == 1 && shot is not null)
            {
                Shot(session, shot);
            }

            // The wrong choice is a neighbour within 1 to 3 and never the right one: 1 gives 2, 2
            // gives 3 and 3 gives 1.
            var chosen = right(question, slot) ? alternative : (alternative % 3) + 1;
            // AlternativeAtRest adds the alternative's offset inside its group to the place where
            // the group comes to rest, since the scene stores the group elsewhere. Odd steps are
            // moved by 6, so two presses in a row on one alternative land on different points.
            session.ClickCanvas(AlternativeAtRest(chosen) + new Vector2(step % 2 * 6, 0));
            if (slot == 7)
            {
                // Next waits for the verdict and for the last slot's swing to end.
                Assert.True(session.WaitForVerdicts("ConstruHarm", judged + question, Wait), log());
                Assert.True(session.WaitForAnswersAtRest($"ConstruHarm judged question {question} of ", Wait), log());
                session.ClickCanvas(ScreenPoints.Centre(Level1, "Canvas/Jogo/Proximo") + new Vector2(question % 2 * 6, 0));
                if (question == total)
                {
                    return firsts;
                }
            }
        }
    }

    /// <summary>Where an alternative stands once its group has slid back in.</summary>
    private static Vector2 AlternativeAtRest(int number) =>
        ScreenPoints.Centre(Level1, "Canvas/Jogo/Alternativas/Alternativa" + number)
        - ScreenPoints.Centre(Level1, "Canvas/Jogo/Alternativas") + ScreenPoints.Centre(Level1, "Canvas") + ConstructionLayout.Alternatives;

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Does nothing where screenshots are not possible, so the rest of the test still runs there.
    /// </summary>
    private static void Shot(WindowSession session, string name)
    {
        if (WindowSession.CanTakeScreenshots)
        {
            session.Screenshot(Path.Combine(ShotsDir, name));
        }
    }

    /// <summary>
    /// The groups are question, total, slot, chord and alternative: "question 2 of 6, slot 1: D on
    /// alternative 3" gives 2, 6, 1, D and 3. The chord may hold no space, and slot and alternative
    /// are single digits.
    /// </summary>
    [GeneratedRegex(@"question (\d+) of (\d+), slot (\d): (\S+) on alternative (\d)")]
    private static partial Regex SlotLine();
}
