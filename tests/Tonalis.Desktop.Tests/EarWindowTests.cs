/*
 * Drives the real program through WindowSession and follows it by the lines it logs. Each step
 * acts, waits for the line that proves the program got there, and then acts again. The question
 * loop reads the question count and the button to choose from the log through LessonRun.Question.
 * After the program has quit, the test opens the preference store in its data folder and checks
 * the saved result. The data folder is new for each test and deleted at the end, while the
 * pictures stay in a folder both tests share.
 */
using System.Globalization;
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// A level of each ear mode played in the real program from the main menu to the grade and back: the
/// intervals by real clicks, the chord qualities by keys alone.
/// </summary>
public sealed class EarWindowTests
{
    /// <summary>
    /// An upper limit for each single wait, not a pause: a wait returns as soon as its line is
    /// there.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Both tests write here, so their file names begin with "intervals-" or "qualities-" to keep
    /// them apart.
    /// </summary>
    private static string ShotsDir => WindowSession.ShotsDir("tonalis-ear-window");

    /// <summary>
    /// The list's id appears twice in the path: an id "X" gives
    /// "Canvas/Lista/Conteudo/X/SecaoX/Jogar".
    /// </summary>
    private static string StartOf(string list) => $"Canvas/Lista/Conteudo/{list}/Secao{list}/Jogar";

    [SkippableFact]
    public void An_intervals_level_is_played_by_clicks_from_the_main_menu_to_the_grade_and_back()
    {
        // Unavailable returns null when a window can be opened and otherwise the reason, which
        // becomes the skip message. Skipping throws, so no folder is made in that case.
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var list = LevelLists.IntervalsKeyboard;
        var mainMenu = ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnIntervalos");
        var start = ScreenPoints.Centre(SceneNames.MenuIntervalos, StartOf(list.Id));
        var tutorialStart = ScreenPoints.Centre(SceneNames.IntervalosTeclado, "Canvas/Niveis/Nivel1/Tutorial/Comecar");
        var gradeMenu = ScreenPoints.Centre(SceneNames.IntervalosTeclado, "Canvas/NotaFinal/Cartao/Menu");
        var back = ScreenPoints.Centre(SceneNames.MenuIntervalos, "Canvas/Voltar");
        // A new name for each run means an empty store, so the grade found at the end was earned
        // in this run.
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-ear-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "11"))
            {
                // Called as the second argument of an assertion, so it runs after the wait and a
                // failure shows the log up to that moment.
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());

                // A scene's first frame is drawn under the scene change's dark fade; the pictures wait for what is behind it.
                Assert.True(session.WaitForFadedIn(SceneNames.MainMenu, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "intervals-1-main-menu.png");
                session.ClickCanvas(mainMenu);
                Assert.True(session.WaitForLine("First frame of 'MenuIntervalos' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuIntervalos, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "intervals-2-menu.png");
                session.ClickCanvas(start);
                Assert.True(session.WaitForLine("First frame of 'IntervalosTeclado' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.IntervalosTeclado, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "intervals-3-tutorial.png");
                session.ClickCanvas(tutorialStart);
                // The loop has no condition of its own, because the number of questions is known
                // only from the log; it ends at the break below.
                for (var question = 1; ; question++)
                {
                    // The " of " after the number matters: without it, "question 1" would also
                    // match "question 10 of".
                    Assert.True(session.WaitForLines("EarLesson: question " + question + " of ", 1, Wait), Log());
                    var (total, button) = LessonRun.Question(session, question, "EarLesson");
                    // The click below aims at the place where the answer comes to rest, so it has
                    // to wait until the buttons have stopped moving.
                    Assert.True(session.WaitForAnswersAtRest("EarLesson: question " + question + " of ", Wait), Log());
                    if (question == 1)
                    {
                        LessonRun.Shot(session, ShotsDir, "intervals-4-question.png");
                    }

                    // Odd questions click 6 units to the right and even ones at the centre: 6, 0,
                    // 6, 0. When two questions in a row have the same button, the pointer still
                    // moves, and xdotool's synced move would never return if it did not.
                    session.ClickCanvas(ScreenPoints.AnswerAtRest(button) + new Vector2(question % 2 * 6, 0));
                    if (question == 1)
                    {
                        // Without this wait the picture could be taken before the answer has been
                        // judged.
                        Assert.True(session.WaitForVerdicts("EarLesson", 1, Wait), Log());
                        LessonRun.Shot(session, ShotsDir, "intervals-5-answered.png");
                    }

                    // Checked after the click, so the last question is answered too and no line is
                    // awaited for one that does not exist.
                    if (question == total)
                    {
                        break;
                    }
                }

                Assert.True(session.WaitForGradeButtons(SceneNames.IntervalosTeclado, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "intervals-6-final-grade.png");
                session.ClickCanvas(gradeMenu);
                // The menu was already drawn once on the way in, so a count of 1 would be met by
                // that old line. The same holds for the main menu below.
                Assert.True(session.WaitForLines("First frame of 'MenuIntervalos' drawn", 2, Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuIntervalos, 2, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "intervals-7-menu-after.png");
                session.ClickCanvas(back);
                Assert.True(session.WaitForLines("First frame of 'MainMenu' drawn", 2, Wait), Log());
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            // Opened after the session's using block has ended, so the program is no longer using
            // the store.
            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat(list.GradeKey(1)));
            Assert.Contains(list.GradeKey(1) + "-10", prefs.GetString("StrDataSave"), StringComparison.Ordinal);
            // The prefix leaves out the other test's pictures, which may be in the same folder.
            foreach (var shot in Directory.GetFiles(ShotsDir, "intervals-*.png"))
            {
                var png = Png.Load(shot);
                // A picture of one flat colour, or nearly so, has far fewer than 100 colours, so
                // this catches a screen that was not drawn.
                Assert.True(png.DistinctColours(0, 0, png.Width, png.Height) > 100, shot + " is nearly blank");
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_chord_qualities_level_is_reached_answered_and_left_by_keys_only()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var list = LevelLists.QualitiesKeyboard;
        // Key presses need a count instead of a point: how many times Tab is pressed to reach the
        // button. On the grade card the count is taken within the card alone.
        var toMode = ScreenPoints.TabsTo(SceneNames.MainMenu, "Canvas/Modos/BtnAcordes");
        var toStart = ScreenPoints.TabsTo(SceneNames.MenuAcordes, StartOf(list.Id));
        var toBack = ScreenPoints.TabsTo(SceneNames.MenuAcordes, "Canvas/Voltar");
        var toMenu = ScreenPoints.TabsWithin(SceneNames.AcordesTeclado, "Canvas/NotaFinal/Cartao", "Menu");
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-ear-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "en", "--seed", "5"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.PressKey("Tab", toMode);
                session.PressKey("Return");
                Assert.True(session.WaitForLine("First frame of 'MenuAcordes' drawn", Wait), Log());
                LessonRun.Shot(session, ShotsDir, "qualities-1-menu.png");
                // The start button is pressed with the space bar and the others with Return, so
                // both keys are tried.
                session.PressKey("Tab", toStart);
                session.PressKey("space");
                Assert.True(session.WaitForLine("First frame of 'AcordesTeclado' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.AcordesTeclado, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "qualities-2-tutorial.png");

                // Enter starts the level from its tutorial; 1, 2, 3 answer.
                session.PressKey("Return");
                for (var question = 1; ; question++)
                {
                    Assert.True(session.WaitForLines("EarLesson: question " + question + " of ", 1, Wait), Log());
                    var (total, button) = LessonRun.Question(session, question, "EarLesson");
                    Assert.True(session.WaitForAnswersAtRest("EarLesson: question " + question + " of ", Wait), Log());
                    // The button's number is also its key, written in the invariant culture so
                    // that the name sent is a plain digit such as "2".
                    session.PressKey(button.ToString(CultureInfo.InvariantCulture));
                    if (question == 1)
                    {
                        Assert.True(session.WaitForVerdicts("EarLesson", 1, Wait), Log());
                        LessonRun.Shot(session, ShotsDir, "qualities-3-answered.png");
                    }

                    if (question == total)
                    {
                        break;
                    }
                }

                Assert.True(session.WaitForGradeButtons(SceneNames.AcordesTeclado, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "qualities-4-final-grade.png");
                session.PressKey("Tab", toMenu);
                session.PressKey("Return");
                Assert.True(session.WaitForLines("First frame of 'MenuAcordes' drawn", 2, Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuAcordes, 2, Wait), Log());
                // The menu has been loaded anew, so this count starts from the beginning of the
                // screen and not from the start button chosen earlier.
                session.PressKey("Tab", toBack);
                session.PressKey("Return");
                Assert.True(session.WaitForLines("First frame of 'MainMenu' drawn", 2, Wait), Log());
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat(list.GradeKey(1)));
            // The grade is on a scale and does not tell how many answers were right; this checks
            // that six were counted.
            Assert.Equal(6f, prefs.GetFloat(list.CorrectKey(1)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
