/*
 * Checks the percentages shown for achievements, first by calling LocalAchievements.Figures on an
 * in-memory store and then through the overlay of a running game. Each figure is the larger of the
 * completion found in the local records and the one reported to the game service. The last test
 * compares the achievement texts with the wording of the modes.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Online;
using Tonalis.Platform.GameServices;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.UI;
using Tonalis.Screens;

namespace Tonalis.Tests.Online;

[Collection(EngineCollection.Name)]
public sealed class LocalAchievementsTests : IDisposable
{
    private static readonly GameContent Content = BuiltInModes.LoadContent();
    private const string Keyboard = nameof(GPGSIds.achievement_absoluto_piano_100);
    private const string Guitar = nameof(GPGSIds.achievement_absoluto_violo_100);
    private readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    [Fact]
    public void Each_achievement_shows_its_lists_completion_or_the_reported_figure_when_that_is_more()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(LevelLists.AbsoluteKeyboard.ProgressKey(1), 1f);
        prefs.SetFloat(LevelLists.AbsoluteKeyboard.ProgressKey(2), 0.5f);
        for (var level = 1; level <= Content.LevelCount(LevelLists.ConstructionMajor); level++)
        {
            prefs.SetFloat(LevelLists.ConstructionMajor.ProgressKey(level), 1f);
        }

        var reported = new[] { new AchievementProgress(Guitar, 100), new AchievementProgress(Keyboard, 5) };
        // The identity function stands in for the lookup of identifiers, so the reported entries
        // and the results are both keyed by property name.
        var figures = LocalAchievements.Figures(prefs, Content.LevelCount, reported, name => name).ToDictionary(a => a.Id, a => a.Percent);

        Assert.Equal(10, figures.Count);
        // Progress of 1 and 0.5 over the list's ten levels is 1.5 / 10, or 15%, which beats the
        // reported 5. The guitar has no local records, so its reported 100 stands.
        Assert.Equal(15, figures[Keyboard], 3);
        Assert.Equal(100, figures[Guitar]);
        Assert.Equal(100, figures[nameof(GPGSIds.achievement_ch_maior_100)], 3);
        Assert.Equal(0, figures[nameof(GPGSIds.achievement_progresses_piano_100)]);

        // Before the content has loaded only the reported figures are known.
        var early = LocalAchievements.Figures(prefs, null, reported, name => name).ToDictionary(a => a.Id, a => a.Percent);
        Assert.Equal(5, early[Keyboard]);
    }

    [Fact]
    public void The_achievements_overlay_shows_the_progress_earned_though_only_complete_ones_are_reported()
    {
        var device = cloud.Install("phone");
        var host = device.Run();
        // Grades 10 and 5 on the first two keyboard levels count as 1 and 0.5, again 15% of ten
        // levels.
        device.Earn(400, 2, ("AbsolutoT", 1, 10, 3, 6), ("AbsolutoT", 2, 5, 4, 3));

        Assert.True(host.Click("Canvas/Leadboards/Conquistas"));
        // Overlay rows follow the order of AchievementNames, so the position there is the row
        // number.
        var row = GameSettings.AchievementNames.ToList().IndexOf(Keyboard);
        Assert.Equal("15%", host.FindComponent<Text>($"{GameServicesOverlays.RootName}/Panel/Row{row}/State").Value);
        var book = Path.Combine(cloud.Cloud, "achievements.json");
        // The file may be missing or hold other achievements; only the keyboard's identifier must
        // be absent from it.
        Assert.False(File.Exists(book) && File.ReadAllText(book).Contains(GPGSIds.achievement_absoluto_piano_100, StringComparison.Ordinal));
    }

    [Fact]
    public void The_achievement_texts_name_the_instruments_as_the_modes_do()
    {
        var shared = Content.Texts.For(ScreenTexts.Shared);
        var keyboard = shared["achievement_absoluto_piano_100"];
        // The mode's own label is found by its Portuguese word, in the menu's texts first and then
        // in the shared ones. First throws if neither has it, so renaming the mode fails the test
        // here.
        var keyboardMode = Content.Texts.For(SceneNames.MenuAbsoluto).Values.Concat(shared.Values).First(t => t.PT == "Teclado");
        foreach (var name in GameSettings.AchievementNames)
        {
            Assert.DoesNotContain("piano", shared[name].PT + shared[name].EN, StringComparison.OrdinalIgnoreCase);
        }

        Assert.Contains(keyboardMode.PT, keyboard.PT, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(keyboardMode.EN, keyboard.EN, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(keyboardMode.EN, shared["achievement_progresses_piano_100"].EN, StringComparison.OrdinalIgnoreCase);
    }
}
