/*
 * Starts the desktop program, sends it key presses and follows it through its log, from the main
 * menu through one lesson and back again. The numbers of Tab presses are worked out from the built
 * screens before the program starts. Each change of screen is awaited in the log before the next
 * key goes out, so that the keys reach the screen they were counted for. LessonRun reads the right
 * button for each question from the same log. Once the program has quit, its preference store is
 * opened to check the saved results.
 */
using System.Globalization;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>A whole absolute-pitch level reached, played and left in the real program with the keyboard alone.</summary>
public sealed class KeyboardWindowTests
{
    /// <summary>
    /// A ceiling for each single wait, so the whole test may run for longer than this.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-keyboard-window");

    [SkippableFact]
    public void From_the_main_menu_a_keyboard_level_is_reached_answered_and_left_by_keys_only()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-keys-" + Guid.NewGuid().ToString("N"));

        // How far the ring travels on each screen, from the built screens.
        var toMode = ScreenPoints.TabsTo(SceneNames.MainMenu, "Canvas/Modos/BtnOuvidoAbsoluto");
        var toStart = ScreenPoints.TabsTo(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/Secao{ScreenPoints.KeyboardList}/Jogar");
        var toBack = ScreenPoints.TabsTo(SceneNames.MenuAbsoluto, "Canvas/Voltar");
        var toMenu = ScreenPoints.TabsWithin(SceneNames.AbsolutoTeclado, "Canvas/NotaFinal/Cartao", "Menu");
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "7"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                session.PressKey("Tab", toMode);
                LessonRun.Shot(session, ShotsDir, "1-main-menu-focus.png");
                session.PressKey("Return");
                Assert.True(session.WaitForLine("First frame of 'MenuAbsoluto' drawn", Wait), Log());

                session.PressKey("Tab", toStart);
                session.PressKey("space");
                Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.AbsolutoTeclado, 1, Wait), Log());

                // Enter starts the level from its tutorial; 1, 2, 3 answer.
                session.PressKey("Return");
                // The loop has no bound of its own: the total is known only once a question's log
                // line has been read, and the break compares against it after the answer is sent.
                for (var question = 1; ; question++)
                {
                    // The " of " after the number keeps question 1 from matching the line of
                    // question 10.
                    Assert.True(session.WaitForLines("AbsolutoLesson: question " + question + " of ", 1, Wait), Log());
                    var (total, button) = LessonRun.Question(session, question);
                    Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question " + question + " of ", Wait), Log());
                    session.PressKey(button.ToString(CultureInfo.InvariantCulture));
                    if (question == total)
                    {
                        break;
                    }
                }

                Assert.True(session.WaitForGradeButtons(SceneNames.AbsolutoTeclado, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "2-final-grade.png");

                // The ring is put on Menu, so Enter presses it rather than Next.
                session.PressKey("Tab", toMenu);
                LessonRun.Shot(session, ShotsDir, "3-grade-menu-focus.png");
                session.PressKey("Return");
                // Two lines are asked for because this menu was already drawn once on the way in;
                // a count of 1 would be met by that old line.
                Assert.True(session.WaitForLines("First frame of 'MenuAbsoluto' drawn", 2, Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.MenuAbsoluto, 2, Wait), Log());
                session.PressKey("Tab", toBack);
                session.PressKey("Return");
                Assert.True(session.WaitForLines("First frame of 'MainMenu' drawn", 2, Wait), Log());
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            // Opened only after the session's block has closed, so the values are those the
            // program stored before it ended. The store is closed again before the finally block
            // deletes its folder.
            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat("NotaAbsolutoT1"));
            Assert.Equal(6f, prefs.GetFloat("AcertosAbsolutoT1"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
