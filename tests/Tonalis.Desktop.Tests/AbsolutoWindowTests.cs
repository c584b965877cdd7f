using System.Globalization;
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>A whole absolute-pitch level played in the real program by real clicks, from the main menu and back.</summary>
public sealed class AbsolutoWindowTests
{
    // Canvas points of the screens on the way, from the built screens.
    private static Vector2 MainMenuAbsoluto => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnOuvidoAbsoluto");

    private static Vector2 MenuStartKeyboard => ScreenPoints.Centre(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/Secao{ScreenPoints.KeyboardList}/Jogar");

    private static Vector2 MenuKeyboardLevel2 => ScreenPoints.Centre(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/{ScreenPoints.KeyboardList}2/Botao");

    private static Vector2 TutorialStart => ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Niveis/Nivel1/Tutorial/Comecar");

    private static Vector2 GradeMenu => ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/NotaFinal/Cartao/Menu");

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-absoluto-window");

    [SkippableFact]
    public void A_keyboard_level_is_played_by_clicks_from_the_main_menu_to_the_grade_and_back_and_opens_the_next_level()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--seed", "7"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());

                // A first frame is drawn under the scene change's dark fade; each picture waits for the screen behind it.
                Thread.Sleep(800);
                LessonRun.Shot(session, ShotsDir, "1-main-menu.png");

                session.ClickCanvas(MainMenuAbsoluto);
                Assert.True(session.WaitForLine("First frame of 'MenuAbsoluto' drawn", Wait), Log());
                Thread.Sleep(800);
                LessonRun.Shot(session, ShotsDir, "2-menu.png");

                session.ClickCanvas(MenuStartKeyboard);
                Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Wait), Log());
                Thread.Sleep(600);
                LessonRun.Shot(session, ShotsDir, "3-tutorial.png");

                session.ClickCanvas(TutorialStart);
                for (var question = 1; ; question++)
                {
                    Assert.True(session.WaitForLines("AbsolutoLesson: question " + question + " of ", 1, Wait), Log());
                    var (total, button) = LessonRun.Question(session, question);

                    // The line comes as the new labels settle; the answers slide back in and the note plays just after.
                    Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question " + question + " of ", Wait), Log());
                    if (question == 1)
                    {
                        LessonRun.Shot(session, ShotsDir, "4-question.png");
                    }

                    // A few units apart from question to question: xdotool's synced move never returns when the
                    // pointer is already where it is sent.
                    session.ClickCanvas(ScreenPoints.AnswerAtRest(button) + new Vector2(question % 2 * 6, 0));
                    if (question == 1)
                    {
                        LessonRun.Shot(session, ShotsDir, "5-answered.png");
                    }

                    if (question == total)
                    {
                        break;
                    }
                }

                // The grade counts up, the stars come one by one, then the buttons.
                Assert.True(session.WaitForGradeButtons(SceneNames.AbsolutoTeclado, 1, Wait), Log());
                LessonRun.Shot(session, ShotsDir, "6-final-grade.png");

                session.ClickCanvas(GradeMenu);
                Assert.True(session.WaitForLines("First frame of 'MenuAbsoluto' drawn", 2, Wait), Log());
                Thread.Sleep(300);
                LessonRun.Shot(session, ShotsDir, "7-menu-after.png");

                // Level 2's button only takes the click if the level is open.
                session.ClickCanvas(MenuKeyboardLevel2);
                Thread.Sleep(300);
                LessonRun.Shot(session, ShotsDir, "8-level-2-chosen.png");
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(10f, prefs.GetFloat("NotaAbsolutoT1"));
            Assert.Contains("NotaAbsolutoT1-10", prefs.GetString("StrDataSave"), StringComparison.Ordinal);
            Assert.Equal(2, prefs.GetInt("LevelAbsolutoT"));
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
}
