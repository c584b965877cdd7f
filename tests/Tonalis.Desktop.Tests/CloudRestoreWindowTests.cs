using System.Numerics;
using System.Text;
using System.Text.Json;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Online;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Shell;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// Two installations of the real program sharing one cloud folder: progress uploaded by the first is
/// offered on the second, and a real click on Yes restores it into the second's store.
/// </summary>
public sealed class CloudRestoreWindowTests : IDisposable
{
    // The restore dialog, from the built main menu: its Yes button, and the box around title and text.
    private const string Dialog = "Canvas/RestoreDialog/Layer";

    private static Vector2 YesButton => ScreenPoints.Centre(SceneNames.MainMenu, Dialog + "/Sim");

    // A point of the Yes button beside its label, below the sheen.
    private static Vector2 YesSurface => ScreenPoints.Within(SceneNames.MainMenu, Dialog + "/Sim", new Vector2(0.11f, 0.64f));

    private static Vector2 BoxTopLeft => ScreenPoints.Rect(SceneNames.MainMenu, Dialog + "/Box").Min;

    private static Vector2 BoxBottomRight => ScreenPoints.Rect(SceneNames.MainMenu, Dialog + "/Box").Max;

    private const float Picks = 730f;
    private const float Hints = 1f;

    private static readonly (LevelList List, int Level, int Grade, int Time, int Correct)[] Results =
    [
        (LevelLists.ConstructionMajor, 1, 6, 4, 6),
        (LevelLists.QuizGC, 3, 8, 3, 5),
        (LevelLists.ConstructionMajor, 1, 9, 2, 9),
        (LevelLists.ProgressionsGuitar, 12, 10, 5, 6),
    ];

    private readonly string root = Path.Combine(Path.GetTempPath(), "tonalis-cloud-window-" + Guid.NewGuid().ToString("N"));

    private string Cloud => Path.Combine(root, "cloud");

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [SkippableFact]
    public void Progress_uploaded_by_one_installation_is_restored_on_another_by_clicking_yes()
    {
        Skip.If(WindowSession.Unavailable() is not null, WindowSession.Unavailable());
        var first = Path.Combine(root, "first");
        var second = Path.Combine(root, "second");
        var onlyLooks = Path.Combine(root, "looks");
        Directory.CreateDirectory(Cloud);
        var log = SeedPlayedDevice(first);
        var saved = SaveString.Build(Picks, Hints, log);

        // The first installation has played before and finds the cloud empty: its start uploads its progress.
        using (var session = WindowSession.Start(first, "--cloud-dir", Cloud, "--lang", "pt"))
        {
            Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", TimeSpan.FromSeconds(30)), string.Join('\n', session.Log));
            Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
        }

        Assert.Equal(saved, CloudText());

        // A fresh installation is offered the cloud's progress; the picture shows the dialog where the click goes.
        var shot = Path.Combine(root, "dialog.png");
        var (code, output) = WindowSession.Run(onlyLooks, "--cloud-dir", Cloud, "--lang", "pt", "--screenshot", shot, "--frames", "150");
        Assert.True(code == 0, output);
        Assert.Contains("Restore dialog shown", output);
        AssertDialogDrawn(Png.Load(shot));

        using (var session = WindowSession.Start(second, "--cloud-dir", Cloud, "--lang", "pt"))
        {
            Assert.True(session.WaitForLine("Restore dialog shown", TimeSpan.FromSeconds(30)), string.Join('\n', session.Log));
            Assert.True(session.WaitForLine("First frame of 'MainMenu' drawn", TimeSpan.FromSeconds(30)), string.Join('\n', session.Log));
            session.ClickCanvas(YesButton);
            Assert.True(session.WaitForLine("Restored 18 items", TimeSpan.FromSeconds(10)), string.Join('\n', session.Log));
            Assert.Equal(0, session.Quit(TimeSpan.FromSeconds(20)));
        }

        using var restored = Open(second);
        using var original = Open(first);
        Assert.Equal(Picks, restored.GetFloat(PrefKeys.Palhetas));
        Assert.Equal(Hints, restored.GetFloat(PrefKeys.Dicas));
        foreach (var (list, level, _, _, _) in Results)
        {
            foreach (var key in new[] { list.GradeKey(level), list.TimeKey(level), list.CorrectKey(level), list.ProgressKey(level) })
            {
                Assert.True(restored.HasKey(key), key);
                Assert.Equal(original.GetFloat(key), restored.GetFloat(key));
            }
        }

        // The later result of a level wins, as on the device that earned it.
        Assert.Equal(9f, restored.GetFloat(LevelLists.ConstructionMajor.GradeKey(1)));
        Assert.Equal(log, restored.GetString(PrefKeys.StrDataSave));
    }

    /// <summary>Seeds a device that has played: picks, hints, level records and their log, and a cloud read before.</summary>
    private static string SeedPlayedDevice(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using var prefs = Open(dataDir);
        prefs.SetFloat(PrefKeys.Palhetas, Picks);
        prefs.SetFloat(PrefKeys.Dicas, Hints);
        var groups = new List<string>();
        foreach (var (list, level, grade, time, correct) in Results)
        {
            var progress = grade / 10f;
            prefs.SetFloat(list.GradeKey(level), grade);
            prefs.SetFloat(list.TimeKey(level), time);
            prefs.SetFloat(list.CorrectKey(level), correct);
            prefs.SetFloat(list.ProgressKey(level), progress);
            groups.Add(string.Join("|",
                SaveString.Item(list.GradeKey(level), grade),
                SaveString.Item(list.TimeKey(level), time),
                SaveString.Item(list.CorrectKey(level), correct),
                SaveString.Item(list.ProgressKey(level), progress)));
        }

        var log = string.Join("|", groups);
        prefs.SetString(PrefKeys.StrDataSave, log);
        prefs.SetString(PrefKeys.SaveInCloud, SaveString.Build(Picks, Hints, log));
        prefs.SetString(PrefKeys.Languagem, PrefKeys.LanguagePT);

        // Not the first start: an empty cloud then means this device's copy is the one to keep.
        prefs.SetInt(PrefKeys.IsFirstTime, 0);
        return log;
    }

    private static SqlitePreferenceStore Open(string dataDir) =>
        new(Path.Combine(dataDir, SqlitePreferenceStore.FileName), new MemoryLog());

    /// <summary>The cloud's saved game as the program uploaded it.</summary>
    private string CloudText()
    {
        var path = Path.Combine(Cloud, "saves", PlayGamesScript.SAVE_NAME + ".json");
        Assert.True(File.Exists(path), "nothing was uploaded");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return Encoding.ASCII.GetString(doc.RootElement.GetProperty("data").GetBytesFromBase64());
    }

    private static void AssertDialogDrawn(Png png)
    {
        var box = Letterbox.Fit(png.Width, png.Height);
        var yes = box.ToWindow(YesSurface);
        var (r, g, b) = png[(int)yes.X, (int)yes.Y];
        Assert.True(r > 200 && g is > 100 and < 180 && b < 90, $"the Yes button is not drawn at the click point (colour {r},{g},{b})");
        var min = box.ToWindow(BoxTopLeft);
        var max = box.ToWindow(BoxBottomRight);
        Assert.True(png.DistinctColours((int)min.X, (int)min.Y, (int)max.X, (int)max.Y) > 40, "the dialog's texts are missing");
    }
}
