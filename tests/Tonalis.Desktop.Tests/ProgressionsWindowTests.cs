/*
 * Drives the running program by mouse clicks whose positions come from the built screens, and
 * follows it by its log. Two tests play a level to its grade through PlayThrough, one begun from
 * the menu's list and one from boxes filled in the composer, then quit and read the preference
 * store left behind. A third checks that a click on the pause button gets through while the
 * answers rest near it. Clicks wait for a scene's first frame and, where something slides or fades
 * over the target, for that to end as well. Pictures are taken where the machine allows it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;

namespace Tonalis.Desktop.Tests;

/// <summary>The progressions mode in the real program by real clicks: a level from the main menu to the grade and back, and the composer.</summary>
public sealed partial class ProgressionsWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static Vector2 MainMenuProgressions => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnProgressoes");

    private static Vector2 MenuStartKeyboard => ScreenPoints.Centre(SceneNames.MenuProgressions, $"Canvas/Lista/Conteudo/{LevelLists.ProgressionsKeyboard.Id}/Secao{LevelLists.ProgressionsKeyboard.Id}/Jogar");

    private static Vector2 MenuComposer => ScreenPoints.Centre(SceneNames.MenuProgressions, "Canvas/Compositor");

    private static Vector2 Game(string path) => ScreenPoints.Centre(SceneNames.JogoProgressoes, path);

    private static Vector2 Composer(string path) => ScreenPoints.Centre(SceneNames.Compositor, path);

    /// <summary>
    /// Degrees 1 to 4 are in the first row and the higher ones in the second, so Degree(4) looks
    /// under Linha1 and Degree(5) under Linha2.
    /// </summary>
    private static Vector2 Degree(int degree) => Composer($"Canvas/Graus/{(degree <= 4 ? "Linha1" : "Linha2")}/Grau{degree}");

    /// <summary>Answer <paramref name="number"/> (1 to 3) once the answer group has slid in to where it rests.</summary>
    private static Vector2 AnswerAtRest(int number) =>
        Game("Canvas/Jogo/Respostas/Resposta" + number) - Game("Canvas/Jogo/Respostas") + ScreenPoints.Centre(SceneNames.JogoProgressoes, "Canvas") + ProgressionsLayout.Answers;

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-progressions-window");

    // The tutorial's caption slides in over its buttons when the screen starts, taking the clicks on its way.
    private static string TutorialIn => $"Scene '{SceneNames.JogoProgressoes}' loaded";

    [SkippableFact]
    public void A_keyboard_level_is_played_by_clicks_from_the_main_menu_to_the_grade_and_back()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        // Made even when no pictures can be taken, because AssertNotBlank lists this folder and
        // would throw if it were missing.
        Directory.CreateDirectory(ShotsDir);
        // A new name on each run, so that no grade from an earlier run can satisfy the checks at
        // the end.
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "7"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(MainMenuProgressions);
                Assert.True(session.WaitForLine("First frame of 'MenuProgressions' drawn", Wait), Log());
                Shot(session, "level-1-menu.png");

                session.ClickCanvas(MenuStartKeyboard);
                Assert.True(session.WaitForLine("First frame of 'JogoProgressoes' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.JogoProgressoes, 1, Wait), Log());
                // The tutorial logs no question, so the scene's loading line is the mark from
                // which its slide is timed.
                Assert.True(session.WaitForAnswersAtRest(TutorialIn, Wait), Log());
                Shot(session, "level-2-tutorial.png");
                session.ClickCanvas(Game("Canvas/Niveis/Nivel1/Tutorial/Ouvir"));
                session.ClickCanvas(Game("Canvas/Niveis/Nivel1/Tutorial/Comecar"));
                PlayThrough(session, "level-3");

                Assert.True(session.WaitForGradeButtons(SceneNames.JogoProgressoes, 1, Wait), Log());
                Shot(session, "level-5-final-grade.png");
                session.ClickCanvas(Game("Canvas/NotaFinal/Cartao/Menu"));
                Assert.True(session.WaitForLines("First frame of 'MenuProgressions' drawn", 2, Wait), Log());
                // The menu's second showing, hence the 2. The fade has to be over before the
                // picture, or it would show the menu half covered.
                Assert.True(session.WaitForFadedIn(SceneNames.MenuProgressions, 2, Wait), Log());
                Shot(session, "level-6-menu-after.png");
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat(LevelLists.ProgressionsKeyboard.GradeKey(1)));
            // Starting from the keyboard list is expected to store the keyboard timbre as well,
            // though no timbre button was clicked.
            Assert.Equal(PrefKeys.TimbreTeclado, prefs.GetString(PrefKeys.Timbrepg));
            AssertNotBlank();
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void Three_composed_boxes_are_played_and_become_a_practice_level_played_by_clicks()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "en", "--seed", "11"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(MainMenuProgressions);
                Assert.True(session.WaitForLine("First frame of 'MenuProgressions' drawn", Wait), Log());
                session.ClickCanvas(MenuComposer);
                Assert.True(session.WaitForLine("First frame of 'Compositor' drawn", Wait), Log());

                // Box 1 by hand sets the length; box 2 chosen by hand, box 3 follows by itself.
                Click(session, Degree(1), Degree(4), Degree(5));
                // With the length set to three, the third degree also completes box 2, which is
                // why the next line can fill box 3 without choosing it.
                Click(session, Composer("Canvas/Caixas/Caixa2"), Degree(6), Degree(4), Degree(5));
                Click(session, Degree(2), Degree(5), Degree(1));
                // Changes the key and the timbre after the boxes are filled; the boxes are stored
                // as degrees, so the values checked at the end do not depend on either.
                Click(session, Composer("Canvas/Tom/Subir"), Composer("Canvas/Timbres/Violao"));
                Shot(session, "composer-1-three-boxes.png");
                Click(session, Composer("Canvas/Caixas/Tocar2"));

                // A picture part-way through the box's playing, which runs by the clock.
                Thread.Sleep(2500);
                Shot(session, "composer-2-playing.png");

                Click(session, Composer("Canvas/Praticar"));
                Assert.True(session.WaitForLine("First frame of 'JogoProgressoes' drawn", Wait), Log());
                PlayThrough(session, "composer-3");
                Assert.True(session.WaitForGradeButtons(SceneNames.JogoProgressoes, 1, Wait), Log());
                Shot(session, "composer-5-practice-grade.png");
                session.ClickCanvas(Game("Canvas/NotaFinal/Cartao/Menu"));
                // The grade's Menu button leads back to the composer here, not to the list of
                // levels, because the practice was begun from it. The count is 2 as the composer
                // was drawn once before.
                Assert.True(session.WaitForLines("First frame of 'Compositor' drawn", 2, Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.Compositor, 2, Wait), Log());
                Shot(session, "composer-6-back.png");
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            // Each box is stored as its degrees joined by hyphens, in the order clicked: 6, 4, 5
            // comes back as "VIm-IV-V" and 2, 5, 1 as "IIm-V-I".
            Assert.Equal(["I-IV-V", "VIm-IV-V", "IIm-V-I"], Enumerable.Range(0, 3).Select(b => prefs.GetString(PrefKeys.CompositorCaixa(b))));
            // Practice on composed boxes must not count as a level of the lists, so the first
            // level of both the guitar and the keyboard list has to be left without a grade.
            Assert.False(prefs.HasKey(LevelLists.ProgressionsGuitar.GradeKey(1)));
            Assert.False(prefs.HasKey(LevelLists.ProgressionsKeyboard.GradeKey(1)));
            AssertNotBlank();
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_click_on_the_top_of_the_pause_circle_while_the_answers_rest_pauses_the_lesson()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        // Opens straight on the lesson with null in place of a data folder: the test makes none of
        // its own, so it has nothing to read back or delete.
        using var session = WindowSession.Start(null, "--lang", "pt", "--seed", "7", "--scene", SceneNames.JogoProgressoes);
        string Log() => string.Join('\n', session.Log);
        Assert.True(session.WaitForLine("First frame of 'JogoProgressoes' drawn", Wait), Log());

        // Started on the lesson itself: no scene change's fade covers its first frame.
        Assert.True(session.WaitForAnswersAtRest(TutorialIn, Wait), Log());
        session.ClickCanvas(Game("Canvas/Niveis/Nivel1/Tutorial/Comecar"));
        Assert.True(session.WaitForLines("ProgressionsLesson: question 1 of ", 1, Wait), Log());

        // The answers slide in and come to rest above the pause and information buttons.
        Assert.True(session.WaitForAnswersAtRest("ProgressionsLesson: question 1 of ", Wait), Log());
        // The vector holds fractions of the button's own rectangle: the middle of its width and a
        // tenth of the way down, the part nearest the answers. If the answers' area reached down
        // over it, this click would go to them and no pause would be logged.
        session.ClickCanvas(ScreenPoints.Within(SceneNames.JogoProgressoes, "Canvas/Cabecalho/" + LessonChrome.PauseButton, new Vector2(0.5f, 0.1f)));
        Assert.True(session.WaitForLine("Pause: the lesson is paused", TimeSpan.FromSeconds(5)), "the click on the pause circle's top did not pause:\n" + Log());
        Shot(session, "paused-from-the-circle-top.png");
        Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>Answers every question right from the lesson's log lines, a screenshot at the first question and its answer.</summary>
    private static void PlayThrough(WindowSession session, string shots)
    {
        // The total is read from the log with each question, so the loop ends after the answer to
        // the question whose number equals it.
        for (var question = 1; ; question++)
        {
            Assert.True(session.WaitForLines("ProgressionsLesson: question " + question + " of ", 1, Wait), string.Join('\n', session.Log));
            var (total, button) = Question(session, question);
            // The log tells the right button before the answers have arrived on screen, so the
            // click is held back until they stop moving.
            Assert.True(session.WaitForAnswersAtRest("ProgressionsLesson: question " + question + " of ", Wait), string.Join('\n', session.Log));
            if (question == 1)
            {
                Shot(session, shots + "-question.png");
            }

            // AnswerAtRest takes the button's offset from its group and adds it to the canvas
            // centre and the layout's resting place, since the group does not rest where the built
            // screen has it. The 6 units added on odd questions keep two clicks in a row off the
            // same point.
            session.ClickCanvas(AnswerAtRest(button) + new Vector2(question % 2 * 6, 0));
            if (question == 1)
            {
                Shot(session, shots + "-answered.png");
            }

            if (question == total)
            {
                return;
            }
        }
    }

    private static void Click(WindowSession session, params Vector2[] points)
    {
        // The points are clicked strictly in the order given; the composer depends on it, as each
        // degree goes in after the one before.
        foreach (var point in points)
        {
            session.ClickCanvasTaken(point);
        }
    }

    private static void Shot(WindowSession session, string name)
    {
        // Where pictures cannot be taken the test plays on and loses only the pictures.
        if (WindowSession.CanTakeScreenshots)
        {
            session.Screenshot(Path.Combine(ShotsDir, name));
        }
    }

    private static void AssertNotBlank()
    {
        // Goes through every PNG in the folder, whichever test put it there. With no pictures
        // there is nothing to check and the test goes on.
        foreach (var shot in Directory.GetFiles(ShotsDir, "*.png"))
        {
            var png = Png.Load(shot);
            // Counts the colours over the whole picture; a window caught before drawing, in one
            // flat colour, stays far below 100.
            Assert.True(png.DistinctColours(0, 0, png.Width, png.Height) > 100, shot + " is nearly blank");
        }
    }

    private static (int Total, int Button) Question(WindowSession session, int question)
    {
        var line = session.Log.Last(l => l.Contains("ProgressionsLesson: question " + question + " of ", StringComparison.Ordinal));
        var match = QuestionLine().Match(line);
        // The message is the log line itself, so a change in the lesson's wording shows up at once
        // in the failure.
        Assert.True(match.Success, line);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The answer may hold spaces, since .+ runs up to the last " on button " before a digit:
    /// "question 2 of 6: I IV V on button 3" gives 6 and 3.
    /// </summary>
    [GeneratedRegex(@"question \d+ of (\d+): .+ on button (\d)")]
    private static partial Regex QuestionLine();
}
