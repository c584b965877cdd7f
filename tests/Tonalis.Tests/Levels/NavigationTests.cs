/*
 * Runs scenes on a headless host and checks which scene each way of navigating leads to and which
 * level number is left in the preferences. The first tests play one game scene that is reloaded
 * for each level, through AbsolutoFixture. The next two use one scene per level and call
 * AnimationsEvents and Restart_Proximo, which find scenes by a prefix and a number. The last two
 * cover LoadScenes. A scene change is asked for first and read only after a later frame.
 */
using Tonalis.Levels;

namespace Tonalis.Tests.Levels;

[Collection(EngineCollection.Name)]
public sealed class NavigationTests
{
    /// <summary>
    /// Plays the given level to its end and returns once the next button, GradeButtons[1], accepts
    /// a click, failing after 10 seconds of waiting. Levels count from 1, so with the default
    /// three, level 3 has no successor.
    /// </summary>
    private static AbsolutoFixture Finished(int level, int levelCount = 3)
    {
        var levels = Enumerable.Range(0, levelCount).Select(_ => AbsolutoLevel.Of(1)).ToArray();
        var f = new AbsolutoFixture(levels).StartLevel(level);
        f.OpenLevel();
        f.PlayLevel(1);
        Assert.True(f.Host.RunUntil(() => f.Screen.GradeButtons[1].GetComponent<Button>()!.CanBeClicked, 10));
        return f;
    }

    [Fact]
    public void NextStoresTheNextLevelAndTheReloadedScreenShowsIt()
    {
        var f = Finished(1);
        Assert.True(f.Host.Click(f.Screen.GradeButtons[1]));
        f.Host.RunFrame();
        // Three places must agree on the step from 1 to 2: the stored key, the level object that
        // is shown, and the manager with its label.
        Assert.Equal(2, f.Host.Prefs.GetInt(AbsolutoFixture.LevelKey));
        Assert.Equal(AbsolutoFixture.GameScene, f.Host.Scene);
        Assert.Equal("Nivel2", f.Screen.Level.Name);
        Assert.Equal(2, f.Screen.Manager.idLevel);
        Assert.Equal("2", f.Screen.Indicador.TextID!.Value);
    }

    [Fact]
    public void NextOnTheLastLevelReturnsToTheMenuAndKeepsTheKey()
    {
        var f = Finished(3);
        Assert.True(f.Host.Click(f.Screen.GradeButtons[1]));
        f.Host.RunFrame();
        Assert.Equal(AbsolutoFixture.MenuScene, f.Host.Scene);
        // No level 4 exists here, so the press must leave the key at 3 and not store a number
        // without a level.
        Assert.Equal(3, f.Host.Prefs.GetInt(AbsolutoFixture.LevelKey));
    }

    [Fact]
    public void ReplayReloadsTheSameLevel()
    {
        var f = Finished(2);
        Assert.True(f.Host.Click(f.Screen.GradeButtons[2]));
        f.Host.RunFrame();
        Assert.Equal(AbsolutoFixture.GameScene, f.Host.Scene);
        Assert.Equal("Nivel2", f.Screen.Level.Name);
        Assert.Equal(2, f.Host.Prefs.GetInt(AbsolutoFixture.LevelKey));
        // The button pressed belongs to the grade display, so finding it off again shows that the
        // scene was rebuilt and not just left as it was.
        Assert.False(f.Screen.Grade.Enabled);
    }

    /// <summary>
    /// Registers a menu and the scenes QuizCG1 to QuizCG6, each root holding both navigation
    /// components with the same key and prefix. AnimationsEvents is given no names here; they stand
    /// in TheStrings on the same root. The host is returned unstarted so that a test can store the
    /// level first.
    /// </summary>
    private static Platform.Hosting.HeadlessHost PerLevelHost()
    {
        var catalogue = new SceneCatalogue().Add("MenuCH", s => s.CreateRoot("Canvas"));
        for (var i = 1; i <= 6; i++)
        {
            catalogue.Add("QuizCG" + i, scene =>
            {
                var root = scene.CreateRoot("Canvas");
                var strings = root.AddComponent<TheStrings>();
                strings.PrefsID = "LevelQuizCG";
                strings.LevelIDName = "QuizCG";
                strings.MenuName = "MenuCH";
                root.AddComponent<AnimationsEvents>();
                var restart = root.AddComponent<Restart_Proximo>();
                restart.PrefsID = "LevelQuizCG";
                restart.SceneLevelID = "QuizCG";
            });
        }

        return new Platform.Hosting.HeadlessHost(catalogue);
    }

    [Fact]
    public void ScreenPerLevelNavigationGoesByPrefixAndNumber()
    {
        var host = PerLevelHost();
        // The stored number matches the scene started, so next must turn 4 into 5 in both the
        // scene name and the key.
        host.Prefs.SetInt("LevelQuizCG", 4);
        host.Start("QuizCG4");
        host.RunFrame();
        host.FindAny<AnimationsEvents>()!.ProximaP();
        host.RunFrame();
        Assert.Equal("QuizCG5", host.Scene);
        Assert.Equal(5, host.Prefs.GetInt("LevelQuizCG"));

        // Each load builds a new root, so the component is looked up again after a frame on the
        // new scene.
        host.RunFrame();
        host.FindAny<AnimationsEvents>()!.Restart();
        host.RunFrame();
        Assert.Equal("QuizCG5", host.Scene);

        host.RunFrame();
        host.FindAny<AnimationsEvents>()!.UltimoLevel();
        host.RunFrame();
        Assert.Equal("MenuCH", host.Scene);
        // UltimoLevel leads to the menu even though QuizCG6 exists, and the key keeps 5.
        Assert.Equal(5, host.Prefs.GetInt("LevelQuizCG"));
    }

    [Fact]
    public void RestartProximoStoresAndLoadsAndItsLastLevelStays()
    {
        var host = PerLevelHost();
        host.Prefs.SetInt("LevelQuizCG", 2);
        host.Start("QuizCG2");
        host.RunFrame();
        var restart = host.FindAny<Restart_Proximo>()!;
        Assert.Equal(2, restart.IDLevel);
        restart.ProximaP();
        host.RunFrame();
        Assert.Equal("QuizCG3", host.Scene);
        Assert.Equal(3, host.Prefs.GetInt("LevelQuizCG"));

        host.RunFrame();
        // A deliberately wrong number: no QuizCG9 is registered, and the key must come back to 3.
        // That proves UltimoLevel stores the level of the scene it is on and does not follow the
        // key.
        host.Prefs.SetInt("LevelQuizCG", 9);
        host.FindAny<Restart_Proximo>()!.UltimoLevel();
        host.RunFrame();
        Assert.Equal("QuizCG3", host.Scene);
        Assert.Equal(3, host.Prefs.GetInt("LevelQuizCG"));
    }

    [Fact]
    public void PressingLoadTwiceLoadsOneSceneAndTheTextPulses()
    {
        var loads = 0;
        var catalogue = new SceneCatalogue()
            .Add("MainMenu", scene =>
            {
                var root = scene.CreateRoot("Canvas");
                var load = root.AddComponent<LoadScenes>();
                load.loading = new GameObject("Loading", root);
                load.loading.SetActive(false);
                load.loadingText = new GameObject("Text", load.loading).AddComponent<Text>();
            })
            .Add("Loja", scene =>
            {
                // Counts how often the scene is built, so a second load would show even though the
                // scene's name would be the same.
                loads++;
                scene.CreateRoot("Canvas");
            });
        var host = new Platform.Hosting.HeadlessHost(catalogue).Start();
        host.RunSeconds(0.5);
        var loader = host.FindAny<LoadScenes>()!;
        loader.UILoad(1);
        loader.UILoad(1);
        Assert.True(loader.loading!.ActiveSelf);
        var text = loader.loadingText!;
        host.RunFrame();
        // Pulse gives a share from 0 to 1 that becomes the alpha byte; 0.5 gives 127.5, which
        // rounds to 128.
        Assert.Equal((byte)MathF.Round(LoadScenes.Pulse(host.Engine.Time) * 255), text.Color.A);
        host.RunFrames(3);
        Assert.Equal("Loja", host.Scene);
        Assert.Equal(1, loads);

        // These samples fit a wave that rises for one second and falls for the next: 0.5 and 1.5
        // mirror each other around the peak at 1.0, and 4.25 is 0.25 into its third round.
        Assert.Equal(0.5f, LoadScenes.Pulse(0.5), 4);
        Assert.Equal(0.5f, LoadScenes.Pulse(1.5), 4);
        Assert.Equal(1f, LoadScenes.Pulse(1.0), 4);
        Assert.Equal(0.25f, LoadScenes.Pulse(4.25), 4);
    }

    [Fact]
    public void LoadingAMissingBuildIndexKeepsTheMenuUsable()
    {
        var catalogue = new SceneCatalogue().Add("MainMenu", scene => scene.CreateRoot("Canvas").AddComponent<LoadScenes>());
        var host = new Platform.Hosting.HeadlessHost(catalogue).Start();
        var loader = host.FindAny<LoadScenes>()!;
        loader.UILoad(7);
        // Only index 0 exists. The flag must stay false after the failed load, or the menu would
        // count as already loading.
        Assert.False(loader.loadScene);
        Assert.True(host.Log.Contains("no scene has build index 7"));
    }
}
