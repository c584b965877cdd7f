/*
 * Checks that each built-in game mode is completely registered, from its main menu button to the
 * files holding its levels. Modes feeds the ids to the theories and Mode turns an id back into its
 * entry, so a mode added to GameModes.BuiltIn is tested without a change here. The last test looks
 * at the catalogue as a whole, for lists or menu places shared between modes.
 */
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Screens;
using Tonalis.Shell;
using Tonalis.Tests.Screens;

namespace Tonalis.Tests.Keys;

/// <summary>Every mode of the catalogue is a whole mode: reached, built, worded, counted and heard.</summary>
[Collection(EngineCollection.Name)]
public sealed class GameModesTests
{
    public static TheoryData<string> Modes() => [.. GameModes.BuiltIn.Select(m => m.Id)];

    /// <summary>
    /// Single throws when two modes share an id, so a duplicate fails here as well.
    /// </summary>
    private static GameMode Mode(string id) => GameModes.BuiltIn.Single(m => m.Id == id);

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_main_menu_button_of_each_mode_opens_its_menu(string id)
    {
        var mode = Mode(id);
        var host = GameHost.AtMainMenu();
        host.RunSeconds(0.6);

        Assert.True(host.Click("Canvas/Modos/" + mode.MenuEntry.Name));
        // The scene change isn't immediate, so the host runs until the menu scene is current, for
        // at most five seconds.
        Assert.True(host.RunUntil(() => host.Scene == mode.MenuScene, 5), $"{mode.MenuEntry.Name} did not open {mode.MenuScene}");
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_has_its_scenes_texts_history_id_statistics_theme_rule_and_content(string id)
    {
        var mode = Mode(id);
        var context = GameContext.FromShippedContent();
        var scenes = GameScenes.Catalogue(context);

        Assert.All(mode.GameScenes.Append(mode.MenuScene), s => Assert.True(scenes.Contains(s), $"no scene {s}"));
        Assert.All(mode.TextSections, section => Assert.All(context.Content.Texts.For(section).Values, t =>
        {
            Assert.False(string.IsNullOrWhiteSpace(t.PT));
            Assert.False(string.IsNullOrWhiteSpace(t.EN));
        }));
        // Attempts are filed under the history id, so two modes with the same one would mix their
        // records.
        Assert.Single(GameModes.BuiltIn, m => m.HistoryId == mode.HistoryId);
        // Looking up a mode's first list must lead to a subject that covers all of the mode's
        // lists, in the same order.
        Assert.Equal(mode.Lists.Select(l => l.Id), StatisticsSubject.Of(GameModes.BuiltIn, mode.Lists[0].Id).Lists.Select(t => t.List));
        Assert.All(mode.Statistics.Tabs, t => Assert.NotNull(context.Content.Texts.Text(t.Section, t.Label)));
        Assert.Equal(mode.ThemeOnMenu, MusicaTema.Wanted(true, mode.MenuScene, GameModes.BuiltIn));
        // Whatever the menu does, the theme must be silent in the mode's first game scene.
        Assert.False(MusicaTema.Wanted(true, mode.GameScenes.First(), GameModes.BuiltIn));
        Assert.NotNull(context.Content.Texts.Text(SceneNames.MainMenu, mode.MenuEntry.Text));
        if (mode.HouseAd is { } ad)
        {
            Assert.NotNull(context.Content.Texts.Text(Tonalis.Online.HouseAdOverlay.Section, ad.Text));
        }

        // The mode's registration alone brings the files that hold its lists' levels.
        var registration = BuiltInModes.All.Single(r => r.Mode == mode);
        // Only this registration is loaded, so a mode that leans on files brought in by another
        // one fails the level count below.
        var own = ModeRegistration.LoadContent(GameContent.DefaultDirectory, [registration]);
        Assert.All(mode.Lists, l => Assert.True(own.LevelCount(l) > 0, $"no levels of {l.Id}"));

        // A single-screen mode says how its screen prepares the level chosen; a mode with a scene per level prepares none.
        Assert.Equal(mode.LessonTag is not null, registration.Levels is not null);
    }

    [Fact]
    public void The_modes_lists_are_the_level_lists_and_each_list_belongs_to_one_mode()
    {
        // The comparison is sequential: the modes' lists, joined in catalogue order, must give
        // LevelLists.All in its own order.
        Assert.Equal(LevelLists.All, GameModes.BuiltIn.SelectMany(m => m.Lists));
        Assert.All(LevelLists.All, l => Assert.Single(GameModes.BuiltIn, m => m.Lists.Contains(l)));
        // As many distinct menu orders as modes means that no two modes claim the same place.
        Assert.Equal(GameModes.BuiltIn.Count, GameModes.BuiltIn.Select(m => m.MenuOrder).Distinct().Count());
    }
}
