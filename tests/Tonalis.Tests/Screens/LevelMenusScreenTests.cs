/*
 * Opens each menu that lists levels and checks its locked and open rows by pointer and by key.
 * Every theory takes a scene, a list id, a language and whether the canvas lies in landscape, and
 * prepares the grades in memory before the scene starts, since they decide which levels are open.
 * LockedRow and Rows find a list's rows through their LockedLevelNotice, by grade prefix and level
 * number. Pointer tests scroll the list themselves through ClickOnScreen, while key tests rely on
 * the focus ring to scroll it.
 */
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Platform.Input;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Screens;
using Tonalis.Tests.Lint;

namespace Tonalis.Tests.Screens;

/// <summary>
/// What every menu that shows levels shares: a locked level's button says, when clicked or pressed by key, what opens
/// it; and the keys reach every row of its lists, the list scrolling to the ringed one.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LevelMenusScreenTests
{
    private static readonly LayoutLint Lint = LayoutLint.WithInstalledFont();

    /// <summary>
    /// Language and orientation vary from row to row and are not fully crossed. MenusByKeys gives
    /// each menu the other language, so between them the two theories cover both wordings for all
    /// six menus.
    /// </summary>
    public static TheoryData<string, string, SystemLanguage, bool> Menus() => new()
    {
        { SceneNames.MenuAbsoluto, LevelLists.AbsoluteKeyboard.Id, SystemLanguage.Portuguese, false },
        { SceneNames.MenuProgressions, LevelLists.ProgressionsKeyboard.Id, SystemLanguage.English, true },
        { SceneNames.MenuIntervalos, LevelLists.IntervalsKeyboard.Id, SystemLanguage.Portuguese, false },
        { SceneNames.MenuAcordes, LevelLists.QualitiesKeyboard.Id, SystemLanguage.English, true },
        { SceneNames.MenuCH, LevelLists.ConstructionMinor.Id, SystemLanguage.Portuguese, false },
        { SceneNames.Identificacao, LevelLists.QuizGC.Id, SystemLanguage.English, true },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void A_click_on_a_locked_level_says_what_opens_it_and_the_padlock_stays(string scene, string listId, SystemLanguage language, bool lying)
    {
        var list = LevelLists.ById(listId);
        var prefs = new MemoryPreferenceStore();
        // A grade of 3 is under the 5 that opens level 2, so that level stays locked and its
        // notice can quote the 3. Level 2 itself has no grade, which gives level 3 the other
        // wording.
        prefs.SetFloat(list.GradeKey(1), 3);
        var host = GameHost.Create(language, prefs);
        host.Start(scene);
        host.Engine.Canvas.SetLandscape(lying);
        host.RunFrames(2);
        var (level2, notice2) = LockedRow(host, list, 2);
        var (level3, notice3) = LockedRow(host, list, 3);
        var english = language == SystemLanguage.English;

        ClickOnScreen(host, level2);
        Assert.Equal(scene, host.Scene);
        Assert.True(notice2.GameObject.ActiveInHierarchy);
        Assert.Equal(english ? "Your best on level 1 is 3: score 5 or more to open this one" : "Sua melhor nota no nível 1 é 3: tire 5 ou mais para abrir este", notice2.Value);
        Assert.True(level2.GameObject.Find(LevelLocks.LockChild)!.ActiveSelf);
        // The button answers the click with its notice while staying non-interactable, so
        // Interactable does not tell whether a press has an effect.
        Assert.False(level2.Interactable);
        // The layout is checked while the notice is visible, so its text is measured in this
        // language and orientation.
        Assert.DoesNotContain(Lint.All(host.Engine), f => f.Node.Contains(MenuAbsolutoScreen.LockNoticeName, StringComparison.Ordinal));

        // Another locked level takes over the saying; a level never played names the grade it needs.
        ClickOnScreen(host, level3);
        Assert.False(notice2.GameObject.ActiveInHierarchy);
        Assert.True(notice3.GameObject.ActiveInHierarchy);
        Assert.Equal(english ? "Score 5 or more on level 2 to open this one" : "Tire nota 5 ou mais no nível 2 para abrir este", notice3.Value);

        // A tenth of a second past the display time, so the notice has surely gone.
        host.RunSeconds(LockedLevelNotice.ShownSeconds + 0.1);
        Assert.False(notice3.GameObject.ActiveInHierarchy);
        Assert.Equal(scene, host.Scene);
    }

    public static TheoryData<string, string, SystemLanguage, bool> MenusByKeys() => new()
    {
        { SceneNames.MenuAbsoluto, LevelLists.AbsoluteKeyboard.Id, SystemLanguage.English, false },
        { SceneNames.MenuProgressions, LevelLists.ProgressionsKeyboard.Id, SystemLanguage.Portuguese, true },
        { SceneNames.MenuIntervalos, LevelLists.IntervalsKeyboard.Id, SystemLanguage.English, true },
        { SceneNames.MenuAcordes, LevelLists.QualitiesKeyboard.Id, SystemLanguage.Portuguese, false },
        { SceneNames.MenuCH, LevelLists.ConstructionMinor.Id, SystemLanguage.English, false },
        { SceneNames.Identificacao, LevelLists.QuizGC.Id, SystemLanguage.Portuguese, true },
    };

    [Theory]
    [MemberData(nameof(MenusByKeys))]
    public void The_focus_ring_reaches_a_locked_level_and_enter_or_space_says_what_opens_it_without_starting_it(string scene, string listId, SystemLanguage language, bool lying)
    {
        var list = LevelLists.ById(listId);
        var prefs = new MemoryPreferenceStore();
        var host = GameHost.Create(language, prefs);
        host.Start(scene);
        host.Engine.Canvas.SetLandscape(lying);
        host.RunFrames(2);
        var (level2, notice2) = LockedRow(host, list, 2);
        var english = language == SystemLanguage.English;
        // Keeps both whether the key exists and its value, because GetInt alone cannot tell a
        // missing key from a stored default.
        var chosen = (prefs.HasKey(list.CurrentLevelKey), prefs.GetInt(list.CurrentLevelKey));

        KeyRing.TabTo(host, level2);
        host.PressKey(Key.Enter);
        host.RunFrames(3);
        Assert.True(notice2.GameObject.ActiveInHierarchy);
        Assert.Equal(english ? "Score 5 or more on level 1 to open this one" : "Tire nota 5 ou mais no nível 1 para abrir este", notice2.Value);
        Assert.True(level2.GameObject.Find(LevelLocks.LockChild)!.ActiveSelf);
        Assert.Same(level2, host.Engine.Keys.Focused);

        // Space says it again once it has gone; the level never starts, and Tab goes on past it.
        host.RunSeconds(LockedLevelNotice.ShownSeconds + 0.1);
        Assert.False(notice2.GameObject.ActiveInHierarchy);
        host.PressKey(Key.Space);
        Assert.True(notice2.GameObject.ActiveInHierarchy);
        // Leaves a level started by mistake time to change the scene before the scene is checked.
        host.RunSeconds(1);
        Assert.Equal(scene, host.Scene);
        Assert.Equal(chosen, (prefs.HasKey(list.CurrentLevelKey), prefs.GetInt(list.CurrentLevelKey)));
        host.PressKey(Key.Tab);
        Assert.NotSame(level2, host.Engine.Keys.Focused);
        // The check above would also pass with nothing focused, so this one makes sure that the
        // ring moved on to another button.
        Assert.NotNull(host.Engine.Keys.Focused);
    }

    // The last row of a long list, and of each harmonic menu's second list, far below the fold.
    public static TheoryData<string, string, SystemLanguage, bool> LastRows() => new()
    {
        { SceneNames.MenuAbsoluto, LevelLists.AbsoluteKeyboard.Id, SystemLanguage.Portuguese, false },
        { SceneNames.MenuCH, LevelLists.ConstructionMinor.Id, SystemLanguage.English, false },
        { SceneNames.Identificacao, LevelLists.QuizGC.Id, SystemLanguage.Portuguese, true },
        { SceneNames.MenuIntervalos, LevelLists.IntervalsKeyboard.Id, SystemLanguage.English, true },
    };

    [Theory]
    [MemberData(nameof(LastRows))]
    public void Tab_scrolls_the_list_to_its_last_open_level_and_enter_starts_it(string scene, string listId, SystemLanguage language, bool lying)
    {
        var list = LevelLists.ById(listId);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.AvaliarApp, PrefKeys.AvaliarAppValue);
        var host = GameHost.Create(language, prefs);
        // Every level before the last gets a 10, which opens the one after it. The last is left
        // without a grade: it is open but not yet played.
        var last = GameHost.Content.LevelCount(list);
        for (var level = 1; level < last; level++)
        {
            prefs.SetFloat(list.GradeKey(level), 10);
        }

        host.Start(scene);
        host.Engine.Canvas.SetLandscape(lying);
        host.RunFrames(2);
        var (button, _) = LockedRow(host, list, last);
        var scroll = host.FindComponent<ScrollView>("Canvas/Lista");
        var rows = Rows(host, list);
        Assert.True(button.Interactable);
        // A press at the last button's place does not reach it yet. This makes sure that the list
        // has to scroll, or the rest would prove nothing about scrolling.
        Assert.NotSame(button, host.Engine.ButtonAt(button.GameObject.WorldPosition));

        // Every open level button on the way is ringed where a click would land, its row scrolled in whole as the ring reaches it.
        var (_, top, _, height) = scroll.GameObject.WorldRect;
        // Collects the level buttons in the order the ring visits them.
        var ringed = new List<Button>();
        // Allows one Tab more than there are stops, so a ring that never arrives ends the loop and
        // fails below instead of running forever.
        for (var i = 0; i <= host.Engine.Keys.Reachable().Count && host.Engine.Keys.Focused != button; i++)
        {
            host.PressKey(Key.Tab);
            // The frame lets the list scroll to the ringed row before any position is read.
            host.RunFrame();
            // Stops that are not level buttons of this list are passed over, as is a moment with
            // no button focused.
            if (host.Engine.Keys.Focused is { } on && rows.Contains(on))
            {
                Assert.Same(on, host.Engine.ButtonAt(on.GameObject.WorldPosition));
                var (_, y, _, h) = on.GameObject.Parent!.WorldRect;
                // The row must lie wholly inside the list. With a top of 100, a height of 400 and
                // a row 80 high, its own top may lie from 100 to 420.
                Assert.InRange(y, top, top + height - h);
                ringed.Add(on);
            }
        }

        Assert.Same(button, host.Engine.Keys.Focused);
        // Equal in content and order: no open level is skipped, visited twice or reached out of
        // turn.
        Assert.Equal(rows, ringed);
        Assert.True(scroll.Offset > 0);

        host.PressKey(Key.Enter);
        // The scene is asked of the list for this very level, as SceneOf takes the level number.
        Assert.True(host.RunUntil(() => host.Scene == list.SceneOf(last), 5), $"level {last} never started; the scene is {host.Scene}");
        Assert.Equal(last, prefs.GetInt(list.CurrentLevelKey));
    }

    // The list's level buttons, first to last.
    private static List<Button> Rows(Platform.Hosting.HeadlessHost host, LevelList list) =>
        [.. host.Engine.RenderRoots().SelectMany(r => r.GetComponentsInChildren<LockedLevelNotice>(true)).Where(n => n.gradePrefix == list.GradePrefix)
            .OrderBy(n => n.level).Select(n => n.GameObject.Find("Botao")!.RequireComponent<Button>())];

    /// <summary>
    /// Searches inactive objects too, so a hidden row is still found. Single fails on no match or
    /// on two; the prefix is needed because a menu can hold more than one list with the same level
    /// numbers.
    /// </summary>
    private static (Button Button, Text Notice) LockedRow(Platform.Hosting.HeadlessHost host, LevelList list, int level)
    {
        var row = host.Engine.RenderRoots().SelectMany(r => r.GetComponentsInChildren<LockedLevelNotice>(true)).Single(n => n.gradePrefix == list.GradePrefix && n.level == level);
        return (row.GameObject.Find("Botao")!.RequireComponent<Button>(), row.text);
    }

    /// <summary>Scrolls the menu until a press at the button's centre reaches it, then clicks there as a player does.</summary>
    private static void ClickOnScreen(Platform.Hosting.HeadlessHost host, Button button)
    {
        var scroll = host.FindComponent<ScrollView>("Canvas/Lista");
        // Tests the current position first, so a button already in reach is not scrolled.
        // Otherwise it tries offsets from 0 in steps of 50 and fails once the next would pass
        // MaxOffset: with a maximum of 120 it tries 0, 50 and 100, then fails at 150.
        for (var offset = 0f; host.Engine.ButtonAt(button.GameObject.WorldPosition) != button; offset += 50)
        {
            Assert.True(offset <= scroll.MaxOffset, $"{LayoutLint.PathOf(button.GameObject)} is never under the pointer");
            scroll.Offset = offset;
            // Runs a frame so that the new offset has moved the rows before the next hit test.
            host.RunFrame();
        }

        host.ClickAt(button.GameObject.WorldPosition);
    }
}
