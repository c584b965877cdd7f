/*
 * Drives the built program through WindowSession and judges it by its log lines, exit code,
 * screenshots and stored preferences. Tests either let a run end by itself after a number of
 * frames, or start a session, wait for a log line, act and quit. Click targets and picture areas
 * are given in canvas coordinates and go through Letterbox to reach window pixels. Each test first
 * skips itself where no window can be opened.
 */
using System.Numerics;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;

namespace Tonalis.Desktop.Tests;

/// <summary>The real program in a real window under Xvfb.</summary>
public sealed class WindowTests
{
    // Canvas points of the main menu, from the built screen.
    private static Vector2 SettingsButton => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/BtnConfig");

    private static Vector2 EnglishButton => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Config/Painel/Idiomas/BtnEN");

    private static Vector2 CloseButton => ScreenPoints.Centre(SceneNames.MainMenu, "Canvas/Config/Painel/BtnFechar");

    [SkippableFact]
    public void The_loading_screen_reaches_the_main_menu()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        using var session = WindowSession.Start(null, "--lang", "pt");
        // The wait searches the whole log so far, so a line printed before the call still counts;
        // on failure the log becomes the message.
        Assert.True(session.WaitForLine("Scene 'Carregando' loaded", TimeSpan.FromSeconds(30)), string.Join('\n', session.Log));
        Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", TimeSpan.FromSeconds(30)), string.Join('\n', session.Log));
        // Quit sends a termination signal, so exit code 0 shows that the program handles it and
        // leaves in order.
        Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>
    /// Without --size the picture is expected at half the 1080 x 1920 canvas. 720 x 1000 is wider
    /// in proportion (0.72 against 0.5625), which tests the letterbox as well.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, 540, 960)]
    [InlineData("720x1000", 720, 1000)]
    public void A_screenshot_of_the_main_menu_shows_the_title(string? size, int width, int height)
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var file = Path.Combine(Path.GetTempPath(), $"tonalis-shot-{Guid.NewGuid():N}.png");
        try
        {
            var args = new List<string> { "--lang", "pt", "--scene", "MainMenu", "--screenshot", file, "--frames", "5" };
            if (size is not null)
            {
                args.AddRange(["--size", size]);
            }

            var (code, output) = WindowSession.Run(null, [.. args]);
            Assert.True(code == 0, output);
            var png = Png.Load(file);
            Assert.Equal((width, height), (png.Width, png.Height));
            Assert.True(png.DistinctColours(0, 0, width, height) > 200, "the picture is nearly blank");

            // The title "Tonalis" is drawn in warm white around canvas (540, 540).
            var box = Letterbox.Fit(width, height);
            // At 540 x 960 the scale is one half, so this area runs from (150, 240) to (390, 300).
            var min = box.ToWindow(new Vector2(300, 480));
            var max = box.ToWindow(new Vector2(780, 600));
            Assert.True(png.DistinctColours((int)min.X, (int)min.Y, (int)max.X, (int)max.Y) > 20, "no title text in the title area");
            Assert.True(BrightPixels(png, min, max) > 200, "the title's letters are missing");
        }
        finally
        {
            // Deleting a file that does not exist is no error, so this also works when the run
            // failed before writing its picture.
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void Clicking_english_in_the_settings_stores_it_and_relabels_the_menu()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        // Both runs need the same folder, so the test makes and deletes it itself; a session
        // removes only a folder it chose.
        var dataDir = Path.Combine(Path.GetTempPath(), "tonalis-window-" + Guid.NewGuid().ToString("N"));
        var before = Path.Combine(dataDir, "before.png");
        var after = Path.Combine(dataDir, "after.png");
        try
        {
            var (code, output) = WindowSession.Run(dataDir, "--lang", "pt", "--scene", "MainMenu", "--screenshot", before, "--frames", "5");
            Assert.True(code == 0, output);
            // The --lang argument alone must not store a language, otherwise the later check for
            // EN would prove less.
            Assert.Equal(string.Empty, ReadLanguage(dataDir));

            using (var session = WindowSession.Start(dataDir, "--lang", "pt", "--scene", "MainMenu", "--screenshot", after))
            {
                Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", TimeSpan.FromSeconds(30)), string.Join('\n', session.Log));
                // The order matters: the first click opens the panel that holds the other two
                // buttons, and closing it uncovers the menu for the second picture.
                session.ClickCanvas(SettingsButton);
                session.ClickCanvas(EnglishButton);
                session.ClickCanvas(CloseButton);
                Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
            }

            // Read only after the session has ended, so the program no longer has the store open.
            Assert.Equal("EN", ReadLanguage(dataDir));
            var (pt, en) = (Png.Load(before), Png.Load(after));
            var box = Letterbox.Fit(pt.Width, pt.Height);
            var min = box.ToWindow(new Vector2(130, 1000));
            var max = box.ToWindow(new Vector2(950, 1500));
            Assert.True(pt.DifferentPixels(en, (int)min.X, (int)min.Y, (int)max.X, (int)max.Y) > 300, "the mode labels did not change");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string ReadLanguage(string dataDir)
    {
        // The key must match the program's own spelling letter for letter.
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());
        return prefs.GetString("Languagem");
    }

    /// <summary>
    /// Counts near-white pixels from min up to but not including max, with both corners cut to
    /// whole pixels.
    /// </summary>
    private static int BrightPixels(Png png, Vector2 min, Vector2 max)
    {
        var count = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (var x = (int)min.X; x < (int)max.X; x++)
            {
                var (r, g, b) = png[x, y];
                // Blue has the lower limit so that a warm white passes: (240, 230, 195) counts,
                // (240, 230, 190) does not.
                if (r > 200 && g > 200 && b > 190)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
