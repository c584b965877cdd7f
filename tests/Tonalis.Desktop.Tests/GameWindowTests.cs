/*
 * Opens the real window on a virtual screen of a known size and checks where it stands, what it
 * stores on leaving and what it makes of that on the next start. The placement tests quit the
 * program and then read the stored numbers through Stored or start it again over the same data
 * folder. Window changes arrive with a delay, so they are polled through WaitFor before anything
 * is asserted or the program is told to quit. The last test turns the canvas in the middle of a
 * lesson and then plays the level to its grade.
 */
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>The window itself under Xvfb: the size it first opens at, and the place and full screen it comes back with.</summary>
public sealed class GameWindowTests
{
    /// <summary>
    /// Width, height and colour depth of the virtual screen. The 1366 and 768 in the assertions,
    /// and the first size expected for a lost monitor, follow from it and must change with it.
    /// </summary>
    private const string Laptop = "1366x768x24";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void A_first_start_on_a_laptop_screen_opens_a_lying_window_that_fits()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        using var session = WindowSession.StartOnScreen(Laptop, null, "--lang", "pt", "--scene", "MainMenu");
        Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Patience), string.Join('\n', session.Log));
        // The window manager may still be placing the window when its first frame is drawn.
        WaitFor(() => session.Window() is var (wx, wy, ww, wh) && wx >= 0 && wy >= 0 && wx + ww <= 1366 && wy + wh <= 768);
        // The result of the wait above is not used: the place is read again here, so that a
        // failure names the numbers the window really had.
        var (x, y, width, height) = session.Window();
        Assert.True(x >= 0 && y >= 0 && x + width <= 1366 && y + height <= 768, $"the window {width}x{height} at {x},{y} leaves the 1366x768 screen");
        // Nine tenths of 768 is 691.2; the added 1 leaves a pixel for rounding.
        Assert.True(height <= 0.9 * 768 + 1, $"the window is {height} high");
        // Compared to two decimals, since whole pixels seldom give the exact ratio: 1228 by 691 is
        // 1.777, which rounds to 1.78 as 16:9 does.
        Assert.Equal(16.0 / 9, (double)width / height, 2);
        Assert.Equal(0, session.Quit(Patience));
    }

    /// <summary>
    /// Three runs share one data folder. The first leaves a moved window, the second finds it and
    /// quits in full screen, and the third starts in full screen and goes back to the window.
    /// </summary>
    [SkippableFact]
    public void The_window_comes_back_where_and_as_large_as_it_was_left_and_so_does_full_screen()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = WindowSession.StartOnScreen(Laptop, dataDir, "--lang", "pt", "--scene", "MainMenu"))
            {
                Assert.True(first.WaitForLine("First frame of 'MainMenu' drawn", Patience), string.Join('\n', first.Log));
                // Not a 16:9 size, and away from the corner, so a window that came back at its
                // first size or place would be told apart.
                first.PlaceWindow(120, 60, 900, 560);
                // The program is told to quit after the window has arrived; quitting earlier could
                // store the place it had before.
                Assert.True(WaitFor(() => first.Window() == (120, 60, 900, 560)), $"the window stands at {first.Window()}");
                Assert.Equal(0, first.Quit(Patience));
            }

            // Read after the first run is over and before the second starts, so the numbers are
            // those the first run left.
            Assert.Equal((120, 60, 900, 560, 0), Stored(dataDir));
            using (var second = WindowSession.StartOnScreen(Laptop, dataDir, "--lang", "pt", "--scene", "MainMenu"))
            {
                Assert.True(second.WaitForLine("First frame of 'MainMenu' drawn", Patience), string.Join('\n', second.Log));
                Assert.True(WaitFor(() => second.Window() == (120, 60, 900, 560)), $"the window came back at {second.Window()}");
                second.PressKey("F11");
                Assert.True(WaitFor(() => second.Window() == (0, 0, 1366, 768)), $"F11 left the window at {second.Window()}");
                // Quits while still in full screen. The stored numbers must then be those of the
                // window, not 0, 0, 1366 and 768, with the last one now 1.
                Assert.Equal(0, second.Quit(Patience));
            }

            // Full screen is kept together with the place it leaves to.
            Assert.Equal((120, 60, 900, 560, 1), Stored(dataDir));
            using var third = WindowSession.StartOnScreen(Laptop, dataDir, "--lang", "pt", "--scene", "MainMenu");
            Assert.True(third.WaitForLine("First frame of 'MainMenu' drawn", Patience), string.Join('\n', third.Log));
            Assert.True(WaitFor(() => third.Window() == (0, 0, 1366, 768)), $"the window came back at {third.Window()}, not in full screen");
            third.PressKey("F11");
            // This run has not shown the window at that place before, so the numbers can come from
            // the store alone.
            Assert.True(WaitFor(() => third.Window() == (120, 60, 900, 560)), $"leaving full screen put the window at {third.Window()}");
            Assert.Equal(0, third.Quit(Patience));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_stored_place_on_a_monitor_no_longer_there_gives_way_to_the_first_size()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog()))
            {
                // The left edge at 1500 is beyond the screen's 1366, so no part of the area is
                // visible. Storing it through WindowPlacement uses the program's own keys and
                // format.
                WindowPlacement.Store(prefs, new WindowState(new ScreenArea(1500, 100, 1280, 720), Maximised: false, FullScreen: false));
            }

            using var session = WindowSession.StartOnScreen(Laptop, dataDir, "--lang", "pt", "--scene", "MainMenu");
            Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Patience), string.Join('\n', session.Log));
            // The first size for this screen: 691 is nine tenths of 768 and 1228 the 16:9 width
            // for it, both cut to whole pixels. Centred, that leaves (1366 - 1228) / 2 = 69 at the
            // left and (768 - 691) / 2 = 38 at the top.
            Assert.True(WaitFor(() => session.Window() == (69, 38, 1228, 691)), $"the window stands at {session.Window()}");
            // Shows that the stored place was read and turned down, and not merely missing, which
            // the size alone could not tell.
            Assert.Contains(session.Log, l => l.Contains("lies on no monitor", StringComparison.Ordinal));
            Assert.Equal(0, session.Quit(Patience));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Opens the program's database itself, so it is called between runs; the store is closed again
    /// before the next one starts.
    /// </summary>
    private static (int X, int Y, int Width, int Height, int FullScreen) Stored(string dataDir)
    {
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
        return (prefs.GetInt(PrefKeys.JanelaX), prefs.GetInt(PrefKeys.JanelaY), prefs.GetInt(PrefKeys.JanelaLargura), prefs.GetInt(PrefKeys.JanelaAltura), prefs.GetInt(PrefKeys.JanelaTelaCheia));
    }

    /// <summary>Waits for the window to reach a state: window changes go through the X server at its own pace.</summary>
    private static bool WaitFor(Func<bool> reached)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Asks about ten times a second for up to 15 seconds and returns as soon as the state is
        // reached.
        while (watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (reached())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        // One last look, for a state reached during the final sleep.
        return reached();
    }

    [SkippableFact]
    public void A_window_widened_mid_question_lies_down_and_keeps_the_question_its_timer_and_its_answers()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var shots = WindowSession.ShotsDir("tonalis-turn-window");
        Directory.CreateDirectory(shots);
        using var session = WindowSession.Start(null, "--lang", "pt", "--seed", "7");
        string Log() => string.Join('\n', session.Log);
        Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Patience), Log());
        session.ClickCanvas(ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnOuvidoAbsoluto"));
        Assert.True(session.WaitForLine("First frame of 'MenuAbsoluto' drawn", Patience), Log());
        session.ClickCanvas(ScreenPoints.Centre(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/Secao{ScreenPoints.KeyboardList}/Jogar"));
        Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Patience), Log());
        Assert.True(session.WaitForFadedIn(SceneNames.AbsolutoTeclado, 1, Patience), Log());
        session.ClickCanvas(ScreenPoints.Centre("AbsolutoTeclado", "Canvas/Niveis/Nivel1/Tutorial/Comecar"));
        Assert.True(session.WaitForLines("AbsolutoLesson: question 1 of ", 1, Patience), Log());
        // Both are needed later: the total bounds the loop over the remaining questions, and the
        // button is the right answer to click after the turn.
        var (total, button) = LessonRun.Question(session, 1);
        Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question 1 of ", Patience), Log());
        LessonRun.Shot(session, shots, "1-upright.png");

        // Wider than high, which turns the canvas. The size is part of the line waited for next,
        // so the two must agree.
        session.PlaceWindow(0, 0, 1200, 675);
        Assert.True(session.WaitForLine("The canvas turns lying in a 1200x675 window", Patience), Log());

        // No line marks the frame drawn after the turn (the line comes just before it); this picture is only looked at.
        Thread.Sleep(300);
        LessonRun.Shot(session, shots, "2-lying.png");

        // Still the first question (its timer's exact count is the headless scenario's to check), answered where
        // its right answer now stands: it counts, and the second comes.
        Assert.Single(session.Log, l => l.Contains("Scene 'AbsolutoTeclado' loaded", StringComparison.Ordinal));
        // A second line of either kind would mean that the turn had loaded the scene again or
        // asked the question anew. The " of " in the text keeps question 10 and later from
        // matching.
        Assert.Single(session.Log, l => l.Contains("AbsolutoLesson: question 1 of ", StringComparison.Ordinal));
        session.ClickCanvas(ScreenPoints.AnswerAtRestLying(button));
        Assert.True(session.WaitForLines("AbsolutoLesson: question 2 of " + total, 1, Patience), Log());
        Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question 2 of ", Patience), Log());
        LessonRun.Shot(session, shots, "3-lying-next.png");

        // The rest of the level on the lying canvas, to its grade.
        for (var question = 2; question <= total; question++)
        {
            Assert.True(session.WaitForLines("AbsolutoLesson: question " + question + " of ", 1, Patience), Log());
            var (_, right) = LessonRun.Question(session, question);
            Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question " + question + " of ", Patience), Log());
            // Shifts even questions by 6 units and odd ones by 0. Question 1 was clicked without a
            // shift, so two clicks in a row differ even when the same button is right twice; the
            // pointer must not be sent to where it already is.
            session.ClickCanvas(ScreenPoints.AnswerAtRestLying(right) + new Vector2((1 - (question % 2)) * 6, 0));
        }

        // The grade counts up, the stars come one by one, then the buttons: the picture is for a person to look at.
        Assert.True(session.WaitForGradeButtons(SceneNames.AbsolutoTeclado, 1, Patience), Log());
        LessonRun.Shot(session, shots, "4-lying-grade.png");
        Assert.Equal(0, session.Quit(Patience));
    }
}
