/*
 * Walks through the harmonic part of the program in one session, then opens the saved preferences
 * to see that both levels got full marks. Each click is followed by a wait on the session's log,
 * because the program runs beside the test and a press sent too early would be lost.
 * PlayConstruction and PlayQuiz read the right alternative from the log and press it, leaving the
 * wait for the grade to the caller. The numbers given to the waits count from the start of the
 * session, so they depend on the order of the visits.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// A construction level and a quiz level played in the real program by real clicks, from the main menu to
/// the grade and back, and a chord diagram looked at on the keyboard and on the guitar.
/// </summary>
[LongRun]
public sealed partial class HarmonicWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-harmonic-window");

    private static string Construction1 => LevelLists.ConstructionMajor.SceneOf(1);

    private static string Quiz1 => LevelLists.QuizCG.SceneOf(1);

    /// <summary>Where an alternative stands once its group has slid back in.</summary>
    private static Vector2 AlternativeAtRest(string scene, int number, Vector2 groupAtRest) =>
        ScreenPoints.Centre(scene, "Canvas/Jogo/Alternativas/Alternativa" + number)
        - ScreenPoints.Centre(scene, "Canvas/Jogo/Alternativas") + ScreenPoints.Centre(scene, "Canvas") + groupAtRest;

    /// <summary>
    /// The same text is logged at each opening, so the waits tell the first opening from the second
    /// by count. The closing text works in the same way.
    /// </summary>
    private const string PopUpOpen = "Diagram pop-up open on 'DiagramaD'";

    private const string PopUpClosed = "Diagram pop-up closed on 'DiagramaD'";

    // The pop-up is built folded (scale 0 across), so its close button is placed from the pop-up's centre as it shows.
    private static Vector2 PopUpClose => ScreenPoints.Centre("DiagramaD", "Canvas/Diagrama") + DiagramaScreen.PopClose;

    [SkippableFact]
    public void A_construction_level_and_a_quiz_level_are_played_by_clicks_and_a_diagram_is_shown_on_both_instruments()
    {
        // An unavailable window skips the test here, before the screenshot folder is made and the
        // program started.
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "7"))
            {
                // Only the newest 40 lines go into a failure message; the waits themselves look at
                // the session's log and not at this text.
                string Log() => string.Join('\n', session.Log.TakeLast(40));
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnCampoHarmonico"));
                Assert.True(session.WaitForLine("First frame of 'MenuCH' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuCH, 1, Wait), Log());
                Shot(session, "1-menu-ch.png");

                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, $"Canvas/Lista/Conteudo/{LevelLists.ConstructionMajor.Id}1/Botao"));
                Assert.True(session.WaitForLine($"First frame of '{Construction1}' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(Construction1, 1, Wait), Log());
                // The first tour page is awaited on its own, so that the screenshot shows it
                // before PageThroughTour clicks it away.
                Assert.True(session.WaitForLine("Tour page 1 of ", Wait), Log());
                Shot(session, "2-tour.png");
                LessonRun.PageThroughTour(session, Construction1, Wait, Log);

                // The tour has to be finished by now, since the play begins by waiting for the
                // first question line.
                PlayConstruction(session, Log);
                Assert.True(session.WaitForGradeButtons(Construction1, 1, Wait), Log());
                Shot(session, "4-construction-grade.png");
                session.ClickCanvas(ScreenPoints.Centre(Construction1, "Canvas/NotaFinal/Cartao/Menu"));
                Assert.True(session.WaitForLines("First frame of 'MenuCH' drawn", 2, Wait), Log());
                // The drawn line alone is not enough before a click on the menu: the second fade
                // must also be over.
                Assert.True(session.WaitForFadedIn(SceneNames.MenuCH, 2, Wait), Log());

                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, "Canvas/Lista/Conteudo/Diagramas/RaizD"));
                Assert.True(session.WaitForLine("First frame of 'DiagramaD' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn("DiagramaD", 1, Wait), Log());

                // While the pop-up grows or shrinks the screen's other buttons take no press.
                session.ClickCanvas(ScreenPoints.Centre("DiagramaD", "Canvas/Acordes/Acorde1"));
                Assert.True(session.WaitForLines(PopUpOpen, 1, Wait), Log());
                Shot(session, "5-diagram-keyboard.png");
                // The instrument is changed while the pop-up is open, so the first chord is seen
                // on the keyboard and then on the guitar without opening it again.
                session.ClickCanvas(ScreenPoints.Centre("DiagramaD", "Canvas/Violao"));
                Assert.True(session.WaitForPress("Violao", 1, Wait), Log());
                Shot(session, "6-diagram-guitar.png");
                // The click goes to a point worked out from the pop-up's centre. The closing must
                // be logged before the next click, as the buttons behind take no press until then.
                session.ClickCanvas(PopUpClose);
                Assert.True(session.WaitForLines(PopUpClosed, 1, Wait), Log());
                // Tetrades and Menor are chosen with the pop-up closed, each confirmed by its
                // logged press, so both are in force when the second chord is opened.
                session.ClickCanvas(ScreenPoints.Centre("DiagramaD", "Canvas/Tetrades"));
                Assert.True(session.WaitForPress("Tetrades", 1, Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre("DiagramaD", "Canvas/Menor"));
                Assert.True(session.WaitForPress("Menor", 1, Wait), Log());
                // Violao is not pressed again: the guitar chosen in the first pop-up is expected
                // to hold for this one.
                session.ClickCanvas(ScreenPoints.Centre("DiagramaD", "Canvas/Acordes/Acorde2"));
                Assert.True(session.WaitForLines(PopUpOpen, 2, Wait), Log());
                Shot(session, "7-diagram-guitar-tetrad.png");
                session.ClickCanvas(PopUpClose);
                Assert.True(session.WaitForLines(PopUpClosed, 2, Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre("DiagramaD", "Canvas/Voltar"));
                Assert.True(session.WaitForLines("First frame of 'MenuCH' drawn", 3, Wait), Log());
                // The shift of 8 each way keeps this press off the exact point of the last one
                // should the two Voltar buttons stand in the same place.
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuCH, "Canvas/Voltar") + new Vector2(8, 8));
                Assert.True(session.WaitForLines("First frame of 'MainMenu' drawn", 2, Wait), Log());

                // The quiz is reached from the main menu's second visit and has its own level
                // menu, which is why the test left the harmonic menu first.
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnIdentificacao"));
                Assert.True(session.WaitForLine($"First frame of '{SceneNames.Identificacao}' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.Identificacao, 1, Wait), Log());
                session.ClickCanvas(ScreenPoints.Centre(SceneNames.Identificacao, $"Canvas/Lista/Conteudo/{LevelLists.QuizCG.Id}1/Botao"));
                Assert.True(session.WaitForLine($"First frame of '{Quiz1}' drawn", Wait), Log());
                // No tour is paged through here; the play goes straight to waiting for question 1.
                PlayQuiz(session, Log);
                Assert.True(session.WaitForGradeButtons(Quiz1, 1, Wait), Log());
                Shot(session, "9-quiz-grade.png");
                session.ClickCanvas(ScreenPoints.Centre(Quiz1, "Canvas/NotaFinal/Cartao/Menu"));
                Assert.True(session.WaitForLines($"First frame of '{SceneNames.Identificacao}' drawn", 2, Wait), Log());
                // The program must end with code 0 before the preferences file is opened for the
                // checks below.
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            // Each answer was right in both levels, so each stored grade must be the full 10.
            Assert.Equal(10f, prefs.GetFloat(LevelLists.ConstructionMajor.GradeKey(1)));
            Assert.Equal(10f, prefs.GetFloat(LevelLists.QuizCG.GradeKey(1)));
            // The colour count catches an empty or single-coloured picture without comparing it to
            // a stored one. With no picture in the folder nothing is checked.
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
    /// Plays each slot right, so it needs no chord and no list of wrong slots. It must run on a
    /// session whose log holds no earlier construction questions, because lines and verdicts are
    /// counted from 1.
    /// </summary>
    private static void PlayConstruction(WindowSession session, Func<string> log)
    {
        for (var step = 1; ; step++)
        {
            Assert.True(session.WaitForLines("ConstruHarm: question ", step, Wait), log());
            // The wait above makes sure that the line numbered step exists, so ElementAt cannot
            // run past the end. Counting steps from 1, step 9 takes the element at index 8.
            var line = session.Log.Where(l => l.Contains("ConstruHarm: question ", StringComparison.Ordinal)).ElementAt(step - 1);
            var match = SlotLine().Match(line);
            Assert.True(match.Success, line);
            // A line without a match has already failed above with its own text as the message, so
            // the groups hold digits here.
            var (question, total, slot, alternative) = (Int(match.Groups[1].Value), Int(match.Groups[2].Value), Int(match.Groups[3].Value), Int(match.Groups[4].Value));
            // The line is written once the alternatives are at rest and take presses.
            session.ClickCanvas(AlternativeAtRest(Construction1, alternative, ConstructionLayout.Alternatives) + new Vector2(step % 2 * 6, 0));
            if (step == 1)
            {
                Shot(session, "3-construction.png");
            }

            if (slot == 7)
            {
                // Next waits for the verdict and for the last slot's swing to end.
                Assert.True(session.WaitForVerdicts("ConstruHarm", question, Wait), log());
                Assert.True(session.WaitForAnswersAtRest($"ConstruHarm judged question {question} of ", Wait), log());
                // Next is pressed after the last question too, and the method returns only then;
                // that press is what leads on to the grade. The shift by 6 on odd questions keeps
                // presses in a row apart.
                session.ClickCanvas(ScreenPoints.Centre(Construction1, "Canvas/Jogo/Proximo") + new Vector2(question % 2 * 6, 0));
                if (question == total)
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// A quiz question takes one press and has no Next button to click, so the loop simply waits
    /// for the following question. It returns right after the last press, and the caller waits for
    /// the grade.
    /// </summary>
    private static void PlayQuiz(WindowSession session, Func<string> log)
    {
        for (var question = 1; ; question++)
        {
            // The closing " of " is part of the search: without it, "question 1" would also be
            // found in the line of question 10.
            Assert.True(session.WaitForLines("QuizCH_C_G: question " + question + " of ", 1, Wait), log());
            var line = session.Log.Last(l => l.Contains("QuizCH_C_G: question " + question + " of ", StringComparison.Ordinal));
            var match = QuizLine().Match(line);
            Assert.True(match.Success, line);
            // The line is written once the alternatives are at rest and take presses.
            if (question == 1)
            {
                Shot(session, "8-quiz.png");
            }

            // The quiz's group of alternatives has a resting place of its own, given by QuizScreen
            // and not by ConstructionLayout.
            session.ClickCanvas(AlternativeAtRest(Quiz1, Int(match.Groups[2].Value), QuizScreen.Alternatives) + new Vector2(question % 2 * 6, 0));
            if (question == Int(match.Groups[1].Value))
            {
                return;
            }
        }
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static void Shot(WindowSession session, string name)
    {
        if (WindowSession.CanTakeScreenshots)
        {
            session.Screenshot(Path.Combine(ShotsDir, name));
        }
    }

    /// <summary>
    /// The chord is matched but not captured, so the alternative is group 4. "question 1 of 6, slot
    /// 7: C on alternative 2" gives 1, 6, 7 and 2.
    /// </summary>
    [GeneratedRegex(@"question (\d+) of (\d+), slot (\d): .+ on alternative (\d)")]
    private static partial Regex SlotLine();

    /// <summary>
    /// Only the total and the alternative are captured, as the loop already knows the question's
    /// number: "question 3 of 10: C on alternative 1" gives 10 and 1.
    /// </summary>
    [GeneratedRegex(@"question \d+ of (\d+): .+ on alternative (\d)")]
    private static partial Regex QuizLine();
}
