/*
 * Plays the shop and a lesson in the real program by clicks on canvas points, follows them through
 * the lines the program logs, and checks the balances in its preference database. Both tests take
 * the same path: skip when no window can be had, name a data folder of their own, start a session
 * over it, click and wait in turn, quit with exit code 0, then open the same store file and
 * compare. The session must be over before the store is read, and the store closed before the
 * folder is deleted; the nesting of the using and try blocks keeps that order.
 */
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>The shop and the wallet in the real program, by real clicks: advertisements and their day, a hint bought and used.</summary>
public sealed class EconomyWindowTests
{
    /// <summary>
    /// The click points are properties, worked out at each use, so a skipped test never looks one
    /// up. The path has to match the names of the objects in the scene.
    /// </summary>
    private static Vector2 MainMenuShop => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/BtnLoja");

    private static Vector2 ShopWatch => ScreenPoints.Centre(SceneNames.Loja, "Canvas/CartaoAnuncio/BtnAnuncio");

    private static Vector2 ShopBuyHint => ScreenPoints.Centre(SceneNames.Loja, "Canvas/CartaoDica/Ajudante");

    private static Vector2 ShopBack => ScreenPoints.Centre(SceneNames.Loja, "Canvas/BtnVoltar");

    private static Vector2 MainMenuAbsoluto => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Modos/BtnOuvidoAbsoluto");

    private static Vector2 MenuStartKeyboard => ScreenPoints.Centre(SceneNames.MenuAbsoluto, $"Canvas/Lista/Conteudo/{ScreenPoints.KeyboardList}/Secao{ScreenPoints.KeyboardList}/Jogar");

    private static Vector2 TutorialStart => ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Niveis/Nivel1/Tutorial/Comecar");

    private static Vector2 LessonHint => ScreenPoints.Centre(SceneNames.AbsolutoTeclado, "Canvas/Cabecalho/Carteira/BtnDica");

    /// <summary>
    /// The limit for a single wait, not for the whole test; a run with many steps may take longer
    /// than this in all.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private static string ShotsDir => WindowSession.ShotsDir("tonalis-economy-window");

    [SkippableFact]
    public void Three_advertisements_watched_to_the_end_in_the_shop_pay_thirty_each_and_the_fourth_is_refused()
    {
        // Comes before any folder is made, because the skip leaves the method here by an exception
        // and the finally below would not yet apply.
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = WindowSession.Start(dataDir, "--lang", "pt"))
            {
                // Passed as the message of the assertions. Arguments are evaluated left to right,
                // so the text is gathered after the wait beside it has ended and shows what the
                // program had said by then.
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                Shot(session, "pt-1-main-menu.png");
                session.ClickCanvas(MainMenuShop);
                Assert.True(session.WaitForLine("First frame of 'Loja' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.Loja, 1, Wait), Log());
                Shot(session, "pt-2-shop.png");
                // Every click a few units from the one before: xdotool's synced move never returns when the pointer
                // is already where it is sent (the shop's button and the advertisement's close are near each other).
                var watchPresses = 0;
                // The waits in this loop count lines over the whole session, so the number of the
                // advertisement is also the number of lines expected: the second one waits for two
                // "shown" lines, two rewards and two presses of "Fechar".
                for (var ad = 1; ad <= 3; ad++)
                {
                    // The next advertisement loads a moment after the last one closed; on a busy machine a press
                    // can come before it is there, so press again until it shows.
                    var shown = false;
                    // Fifteen presses with two seconds of waiting after each give an advertisement
                    // about 30 seconds to appear.
                    for (var press = 0; press < 15 && !shown; press++)
                    {
                        // The offset grows by one unit per press and is not reset for the next
                        // advertisement, so no two presses on this button fall on the same point.
                        session.ClickCanvas(ShopWatch + new Vector2(++watchPresses, 0));
                        shown = session.WaitForLines("Admob: advertisement shown on 'Loja'", ad, TimeSpan.FromSeconds(2));
                    }

                    Assert.True(shown, Log());
                    if (ad == 1)
                    {
                        Shot(session, "pt-3-advertisement.png");
                    }

                    Assert.True(session.WaitForLines("Admob: reward earned on 'Loja'", ad, Wait), Log());
                    // Moves 4, 8 and then 12 units to the left of the close point, so the three
                    // closing clicks differ from one another too.
                    session.ClickCanvas(HouseAdOverlay.ClosePoint - new Vector2(ad * 4, 0));
                    Assert.True(session.WaitForPress("Fechar", ad, Wait), Log());
                    if (ad == 1)
                    {
                        Shot(session, "pt-4-counting.png");
                    }

                    // The next advertisement, or the end of the day after the third, is tried once
                    // the count of this reward has finished.
                    Assert.True(session.WaitForLines("Loja: the reward's count ended", ad, Wait), Log());
                }

                Shot(session, "pt-5-day-spent.png");
                session.ClickCanvas(ShopWatch + new Vector2(++watchPresses, 0));

                // A refused advertisement leaves no line: this gives a wrongly allowed one the time to show.
                Thread.Sleep(1500);
                // Counts the line for any scene, not just the shop, so a fourth advertisement
                // shown elsewhere would fail here as well.
                Assert.Equal(3, session.Log.Count(l => l.Contains("Admob: advertisement shown", StringComparison.Ordinal)));
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            // Three rewards of 30 make 90, so 490 means that the new wallet began with 400.
            Assert.Equal(490f, prefs.GetFloat(PrefKeys.Palhetas));
            Assert.Equal(3, prefs.GetInt(PrefKeys.AdsQDT));
            // The saved text must carry the same balance as the wallet. The bar after the number
            // keeps a longer one, such as 4900, from passing.
            Assert.StartsWith("Palhetas-490|", prefs.GetString(PrefKeys.SaveInCloud), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_hint_bought_in_the_shop_is_used_in_a_lesson()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        Directory.CreateDirectory(ShotsDir);
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        // Made here because the store is seeded before the program has run.
        Directory.CreateDirectory(dataDir);
        try
        {
            using (var seed = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog()))
            {
                // Enough for one hint: the end balance of 200 puts its price at 300. The seeding
                // store is closed before the program opens the same file.
                seed.SetFloat(PrefKeys.Palhetas, 500);
                seed.SetFloat(PrefKeys.Dicas, 1);
            }

            using (var session = WindowSession.Start(dataDir, "--lang", "en", "--seed", "7"))
            {
                string Log() => string.Join('\n', session.Log);
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", Wait), Log());
                Shot(session, "en-1-main-menu.png");
                session.ClickCanvas(MainMenuShop);
                Assert.True(session.WaitForLine("First frame of 'Loja' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.Loja, 1, Wait), Log());
                session.ClickCanvas(ShopBuyHint);
                Assert.True(session.WaitForPress("Ajudante", 1, Wait), Log());
                Shot(session, "en-2-shop-hint-bought.png");
                session.ClickCanvas(ShopBack);
                // The line from the start is still in the log, so the return to the menu is its
                // second occurrence; waiting for one would succeed at once.
                Assert.True(session.WaitForLines("First frame of 'MainMenu' drawn", 2, Wait), Log());
                session.ClickCanvas(MainMenuAbsoluto);
                Assert.True(session.WaitForLine("First frame of 'MenuAbsoluto' drawn", Wait), Log());
                session.ClickCanvas(MenuStartKeyboard);
                Assert.True(session.WaitForLine("First frame of 'AbsolutoTeclado' drawn", Wait), Log());
                Assert.True(session.WaitForFadedIn(SceneNames.AbsolutoTeclado, 1, Wait), Log());
                session.ClickCanvas(TutorialStart);
                Assert.True(session.WaitForLines("AbsolutoLesson: question 1 of ", 1, Wait), Log());
                // The question's line alone is not enough: the hint is pressed once the answers
                // have come to rest.
                Assert.True(session.WaitForAnswersAtRest("AbsolutoLesson: question 1 of ", Wait), Log());
                session.ClickCanvas(LessonHint);
                Assert.True(session.WaitForPress("BtnDica", 1, Wait), Log());
                Shot(session, "en-3-hint-used.png");
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
            Assert.Equal(200f, prefs.GetFloat(PrefKeys.Palhetas));
            // One hint seeded, one bought and one used leave 1, the same as at the start. The
            // check therefore needs the balance above it: 200 proves the purchase, and with that a
            // count of 1 proves the use.
            Assert.Equal(1f, prefs.GetFloat(PrefKeys.Dicas));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Does nothing where no screenshot can be taken. The pictures are compared with nothing, so
    /// the tests do not depend on them.
    /// </summary>
    private static void Shot(WindowSession session, string name)
    {
        if (WindowSession.CanTakeScreenshots)
        {
            session.Screenshot(Path.Combine(ShotsDir, name));
        }
    }
}
