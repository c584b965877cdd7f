/*
 * Starts the real program through WindowSession on a data folder with a random name under the temp
 * path, and steers it with clicks at points taken from ScreenPoints and with key presses. A step
 * is followed by a wait for the log line that proves it took effect, so the next input does not
 * arrive early. Outcomes are read from the log, the exit code, pictures of the window or the
 * preference store on disk. The store and the program take turns on the folder: the tests close
 * one before opening the other, and delete the folder in a finally block.
 */
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>The pause and quit panels of a lesson, the loading screen's quit dialog and the settings' progress reset, in the real program by real clicks and keys.</summary>
public sealed class SettingsWindowTests
{
    private const string Panel = "Canvas/Config/Painel";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-settings-window");

    private static Vector2 Point(string scene, string path) => ScreenPoints.Centre(scene, path);

    /// <summary>
    /// Writes preferences before the program's first start, which is why it makes the folder
    /// itself. The store is disposed on return, so the values are written and the file released
    /// before a session opens it; call it ahead of WindowSession.Start.
    /// </summary>
    private static void Seed(string dataDir, Action<IPreferenceStore> writes)
    {
        Directory.CreateDirectory(dataDir);
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
        writes(prefs);
    }

    /// <summary>
    /// Saves the picture under ShotsDir and reads it back for comparing. The files outlive the
    /// test, since the clean-up deletes just the data folder, so callers may ignore the result and
    /// keep the picture for a look by eye.
    /// </summary>
    private static Png Shot(WindowSession session, string name)
    {
        var file = Path.Combine(ShotsDir, name);
        session.Screenshot(file);
        return Png.Load(file);
    }

    /// <summary>The pixels of the timer bar that changed between two pictures.</summary>
    private static int BarChanges(WindowSession session, Png before, Png after)
    {
        // The rect comes in canvas units while pictures are in window pixels, so both corners go
        // through the letterbox fitted to the window's present size. Both pictures must therefore
        // have been taken at that size.
        var (min, max) = ScreenPoints.Rect(SceneNames.AbsolutoTeclado, "Canvas/Jogo/Tempo/Barra/Trilho");
        var (_, _, width, height) = session.Window();
        var box = Letterbox.Fit(width, height);
        var (a, b) = (box.ToWindow(min), box.ToWindow(max));
        return before.DifferentPixels(after, (int)a.X, (int)a.Y, (int)b.X, (int)b.Y);
    }

    /// <summary>
    /// Compares the timer bar over two equal stretches: it must not change after No is answered,
    /// and must change after the resume. The second half also proves the first, since a rect that
    /// missed the bar would give zero both times.
    /// </summary>
    [SkippableFact]
    public void A_paused_lesson_asked_to_quit_and_answered_no_stays_stopped_until_resumed()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Skip.IfNot(WindowSession.CanTakeScreenshots, "the timer is read from screenshots; ImageMagick's import is missing");
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        Seed(dataDir, p =>
        {
            p.SetInt(LevelLists.AbsoluteKeyboard.CurrentLevelKey, 3);
            p.SetString(PrefKeys.Languagem, PrefKeys.LanguageEN);
        });
        try
        {
            using var session = WindowSession.Start(dataDir, "--lang", "en", "--scene", SceneNames.AbsolutoTeclado, "--seed", "7");
            string Log() => string.Join('\n', session.Log);
            // The text stops before the total, so the wait holds however many questions the lesson
            // has.
            Assert.True(session.WaitForLines("AbsolutoLesson: question 1 of ", 1, Wait), Log());
            Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question 1 of ", Wait), Log());

            session.ClickCanvas(Point(SceneNames.AbsolutoTeclado, "Canvas/Cabecalho/Controles/BtnPausa"));
            Assert.True(session.WaitForLine("Pause: the lesson is paused", Wait), Log());
            Shot(session, "1-paused-en.png");

            // S asks to quit over the pause panel (Escape there would resume); Escape answers the dialog's No.
            session.PressKey("s");
            Assert.True(session.WaitForLine($"Quit dialog shown on '{SceneNames.AbsolutoTeclado}'", Wait), Log());
            Shot(session, "2-quit-dialog-en.png");
            session.PressKey("Escape");
            Assert.True(session.WaitForPress("Nao", 1, Wait), Log());
            // Taken after the log has confirmed the press of Nao, so the dialog's answer has been
            // handled before the stretch being measured begins.
            var stillA = Shot(session, "3-no-still-paused-en.png");

            // The countdown runs by the clock: a stretch of it with no change shows it stopped.
            Thread.Sleep(1500);
            var stillB = Shot(session, "4-still-paused-later-en.png");
            Assert.Equal(0, BarChanges(session, stillA, stillB));

            session.ClickCanvas(Point(SceneNames.AbsolutoTeclado, "Canvas/Pausa/Cartao/Continuar"));
            Assert.True(session.WaitForPress("Continuar", 1, Wait), Log());
            var runningA = Shot(session, "5-resumed-en.png");

            // The same stretch of the clock, now with the countdown running.
            Thread.Sleep(1500);
            var runningB = Shot(session, "6-resumed-later-en.png");
            Assert.True(BarChanges(session, runningA, runningB) > 0, "the countdown runs again after the resume");
            Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Seeds a used profile, resets it through the settings panel, then opens the store to see that
    /// the first-start values are back.
    /// </summary>
    [SkippableFact]
    public void A_progress_reset_by_clicks_leads_to_a_first_start()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        // The seeded values must differ from those expected at the end, or the checks would pass
        // without a reset: 730 against 400, 1 against 2, a grade of 9 against no key, music off
        // against on, and English against another language.
        Seed(dataDir, p =>
        {
            p.SetFloat(PrefKeys.Palhetas, 730);
            p.SetFloat(PrefKeys.Dicas, 1);
            p.SetFloat(LevelLists.AbsoluteKeyboard.GradeKey(1), 9);
            p.SetString(PrefKeys.Languagem, PrefKeys.LanguageEN);
            p.SetString(PrefKeys.Musica, PrefKeys.MusicaOff);
        });
        try
        {
            // The session has a block of its own so that it is disposed before the store below
            // opens the same file.
            using (var session = WindowSession.Start(dataDir))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.ClickCanvas(Point(SceneNames.MainMenu, "Canvas/BtnConfig"));
                Assert.True(session.WaitForPress("BtnConfig", 1, Wait), Log());
                // Pictures are optional in this test, as its checks rest on the log and the store;
                // without the screenshot tool it still runs.
                if (WindowSession.CanTakeScreenshots)
                {
                    Shot(session, "7-settings-en.png");
                }

                session.ClickCanvas(Point(SceneNames.MainMenu, Panel + "/BtnApagar"));
                Assert.True(session.WaitForPress("BtnApagar", 1, Wait), Log());
                if (WindowSession.CanTakeScreenshots)
                {
                    Shot(session, "8-reset-question-en.png");
                }

                session.ClickCanvas(Point(SceneNames.MainMenu, "Canvas/Config/Certeza/Caixa/Sim"));
                // The menu's first frame was already logged once at the start, so a count of 2 is
                // what shows that Sim loaded the scene anew. Waiting for 1 would return at once.
                Assert.True(session.WaitForLines("First frame of 'MainMenu' drawn", 2, Wait), Log());
                // A drawn frame is not enough here: the scene change's fade has to be over before
                // the next click.
                Assert.True(session.WaitForFadedIn(SceneNames.MainMenu, 2, Wait), Log());
                session.ClickCanvas(Point(SceneNames.MainMenu, "Canvas/BtnConfig") + new Vector2(3, 0));
                Assert.True(session.WaitForPress("BtnConfig", 2, Wait), Log());
                if (WindowSession.CanTakeScreenshots)
                {
                    Shot(session, "9-settings-after-reset-pt.png");
                }

                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(400f, prefs.GetFloat(PrefKeys.Palhetas));
            Assert.Equal(2f, prefs.GetFloat(PrefKeys.Dicas));
            // The grade must be gone altogether; a stored zero would fail.
            Assert.False(prefs.HasKey(LevelLists.AbsoluteKeyboard.GradeKey(1)));
            Assert.Equal(PrefKeys.MusicaOn, prefs.GetString(PrefKeys.Musica));
            // Checked just as not English, so the test does not depend on which language the
            // program picks after the reset.
            Assert.NotEqual(PrefKeys.LanguageEN, prefs.GetString(PrefKeys.Languagem));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Three runs per language: No leads on to the menu, Yes ends the program while it is still
    /// loading, and a last start on the folder left by Yes must reach the menu with no word of
    /// repairs. No Seed call here, so the first two runs begin with no data folder at all.
    /// </summary>
    [SkippableTheory]
    [InlineData("pt")]
    [InlineData("en")]
    public void The_loading_screen_asks_to_quit_no_goes_on_to_the_menu_and_yes_leaves_with_the_data_whole(string language)
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", language))
            {
                string Log() => string.Join('\n', session.Log);

                // S as soon as the loading screen is drawn: it waits a second before the menu.
                Assert.True(session.WaitForLine("First frame of 'Carregando' drawn", Wait), Log());
                session.PressKey("s");
                Assert.True(session.WaitForLine("Quit dialog shown on 'Carregando'", Wait), Log());

                // The loading screen would go on to the menu a second after its start: nothing but time shows it holds.
                Thread.Sleep(1500);
                Assert.DoesNotContain(session.Log, l => l.Contains("Scene 'MainMenu' loaded", StringComparison.Ordinal));
                if (WindowSession.CanTakeScreenshots)
                {
                    Shot(session, $"loading-quit-{language}.png");
                }

                session.ClickCanvas(Point(SceneNames.Carregando, "Canvas/SairDoJogo/Caixa/Nao"));
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            // A fresh folder again, and this time Yes while the first start's sounds and saves are under way.
            Directory.Delete(dataDir, recursive: true);
            using (var session = WindowSession.Start(dataDir, "--lang", language))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'Carregando' drawn", Wait), Log());
                session.PressKey("s");
                Assert.True(session.WaitForLine("Quit dialog shown on 'Carregando'", Wait), Log());
                session.ClickCanvas(Point(SceneNames.Carregando, "Canvas/SairDoJogo/Caixa/Sim"));
                // Sim itself must end the program, so the test waits for the exit and does not ask
                // for it with Quit.
                Assert.Equal(0, session.WaitForExit(TimeSpan.FromSeconds(20)));
                Assert.DoesNotContain(session.Log, l => l.Contains("Scene 'MainMenu' loaded", StringComparison.Ordinal));
            }

            Assert.Empty(Directory.EnumerateFiles(dataDir, "*damaged*", SearchOption.AllDirectories));
            var log = new MemoryLog();
            using (var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), log))
            {
                // The answer does not matter: the read makes the store use its file, so that
                // trouble with it can reach the log checked below.
                _ = prefs.HasKey(PrefKeys.Palhetas);
            }

            Assert.Empty(log.Lines);
            // Started once the store above is closed, on the same folder, to show that the program
            // too accepts what the early exit left behind.
            using var again = WindowSession.Start(dataDir, "--lang", language);
            Assert.True(again.WaitForLine("First frame of 'MainMenu' drawn", Wait), string.Join('\n', again.Log));
            Assert.DoesNotContain(again.Log, l => l.Contains("moved", StringComparison.OrdinalIgnoreCase) || l.Contains("damaged", StringComparison.OrdinalIgnoreCase));
            Assert.Equal(0, again.Quit(TimeSpan.FromSeconds(20)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
