/*
 * Drives the engine's keyboard focus through the host and checks which button holds the ring,
 * which one a key presses and when keys reach nothing. Two layouts feed the tests: a plain grid
 * and a scrolled list, each with a hidden cover created last so that it lies above everything once
 * shown. Clicks are collected by button name in a list the layout returns. PressKey has handled
 * its key by the time it returns, so focus can be read straight after it. Showing the cover or
 * turning the wheel needs a RunFrame before the focus is read.
 */
using Tonalis.Platform.Core;
using Tonalis.Platform.Input;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class KeyFocusTests
{
    /// <summary>A two-by-two grid of buttons that record their clicks, and a hidden panel covering them all.</summary>
    private static (EngineFixture F, Button[] Grid, GameObject Cover, List<string> Clicks) Layout()
    {
        var f = new EngineFixture("A");
        var grid = new Button[4];
        GameObject? cover = null;
        var clicks = new List<string>();
        f.Scene("A", s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.LocalPosition = new Vector2(540, 960);
            canvas.Size = new Vector2(1080, 1920);
            for (var i = 0; i < 4; i++)
            {
                // Even indices go left and the first two on top; y grows downwards. With the
                // canvas centred on (540, 960), the button centres are (290, 660), (790, 660),
                // (290, 1260) and (790, 1260), so array order is reading order.
                var o = new GameObject("b" + i, canvas) { LocalPosition = new Vector2(i % 2 == 0 ? -250 : 250, i < 2 ? -300 : 300), Size = new Vector2(300, 120) };
                o.AddComponent<Image>();
                grid[i] = o.AddComponent<Button>();
                // A fresh local per pass gives each click action its own name; the loop variable
                // is shared by all passes and would read 4 by the time of a click.
                var name = o.Name;
                grid[i].AddClick(() => clicks.Add(name));
            }

            cover = new GameObject("cover", canvas) { Size = new Vector2(1080, 1920) };
            cover.AddComponent<Image>();
            cover.SetActive(false);
        });
        f.Host.Start("A");
        return (f, grid, cover!, clicks);
    }

    private static void ShiftTab(EngineFixture f)
    {
        // Shift is held through the raw input because PressKey deals with a single key; it must go
        // down before Tab and be released after it, or Tab would walk forwards or later keys would
        // still count as shifted.
        f.Engine.Input.KeyPressed(Key.Shift);
        f.Host.PressKey(Key.Tab);
        f.Engine.Input.KeyReleased(Key.Shift);
        f.Host.RunFrame();
    }

    [Fact]
    public void Tab_and_shift_tab_walk_the_buttons_in_reading_order_and_enter_presses_the_focused_one()
    {
        var (f, grid, _, clicks) = Layout();
        Assert.Null(f.Engine.Keys.Focused);
        // The reachable list is complete even before any button has the focus.
        Assert.Equal(grid, f.Engine.Keys.Reachable());

        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[0], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[2], f.Engine.Keys.Focused);
        ShiftTab(f);
        Assert.Same(grid[1], f.Engine.Keys.Focused);
        // Enter and Space both press the focused button, hence two entries for b1.
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Space);
        Assert.Equal(["b1", "b1"], clicks);

        // Wrapping round both ways.
        f.Host.PressKey(Key.Tab);
        // Three Tabs from b1 pass b2 and b3 and come round to b0; one step back from there lands
        // on b3.
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[0], f.Engine.Keys.Focused);
        ShiftTab(f);
        Assert.Same(grid[3], f.Engine.Keys.Focused);
    }

    [Theory]
    [InlineData(0, Key.Right, 1)]
    [InlineData(0, Key.Down, 2)]
    [InlineData(3, Key.Up, 1)]
    [InlineData(3, Key.Left, 2)]
    [InlineData(1, Key.Down, 3)]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(int from, Key arrow, int to)
    {
        var (f, grid, _, _) = Layout();
        // The first Tab focuses button 0, so reaching button number from takes from + 1 presses.
        for (var i = 0; i <= from; i++)
        {
            f.Host.PressKey(Key.Tab);
        }

        f.Host.PressKey(arrow);
        Assert.Same(grid[to], f.Engine.Keys.Focused);
    }

    [Fact]
    public void A_covering_panel_blocks_keys_as_it_blocks_clicks()
    {
        var (f, grid, cover, clicks) = Layout();
        // A shortcut works without focus, so it gets its own check against the cover.
        grid[3].Shortcut = Key.Alpha1;
        f.Host.PressKey(Key.Tab);
        cover.SetActive(true);
        f.Host.RunFrame();
        // The focused button is still active and enabled; being covered is enough to take it out
        // of reach.
        Assert.Null(f.Engine.Keys.Focused);
        Assert.Empty(f.Engine.Keys.Reachable());
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Alpha1);
        Assert.Empty(clicks);

        // The shortcut works again as soon as the cover is gone, with no need to focus the button
        // first.
        cover.SetActive(false);
        f.Host.PressKey(Key.Alpha1);
        Assert.Equal(["b3"], clicks);
    }

    [Fact]
    public void Enter_presses_its_bound_button_until_the_ring_is_shown_and_then_the_ringed_one()
    {
        var (f, grid, _, clicks) = Layout();
        grid[3].Shortcut = Key.Enter;
        // Nothing is focused yet, so Enter acts as b3's shortcut; once Tab has ringed b0, the
        // ringed button takes precedence over the binding.
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["b3"], clicks);

        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["b3", "b0"], clicks);
    }

    [Fact]
    public void A_hidden_or_locked_button_is_skipped_and_a_click_hides_the_ring()
    {
        var (f, grid, _, clicks) = Layout();
        grid[0].Interactable = false;
        grid[1].GameObject.SetActive(false);
        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[2], f.Engine.Keys.Focused);

        // This is the centre of b3: (540 + 250, 960 + 300).
        f.Host.ClickAt(new Vector2(790, 1260));
        Assert.Null(f.Engine.Keys.Focused);
        Assert.Equal(["b3"], clicks);
    }

    [Fact]
    public void A_locked_button_that_says_why_when_clicked_is_on_the_ring_and_enter_or_space_says_why_without_pressing_it()
    {
        var (f, grid, cover, clicks) = Layout();
        var refused = new List<string>();
        var announced = 0;
        f.Engine.ButtonClicked += _ => announced++;
        grid[1].Interactable = false;
        grid[1].AddRefusedClick(() => refused.Add("b1"));
        grid[2].Interactable = false;
        // Button 2 is locked too but has no refused action, so it drops off the ring, while b1
        // stays on it.
        Assert.Equal([grid[0], grid[1], grid[3]], f.Engine.Keys.Reachable());

        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[1], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Space);
        Assert.Equal(["b1", "b1"], refused);
        // A refusal must not look like a click: ButtonClicked stays silent and the button never
        // shows as pressed.
        Assert.Equal(0, announced);
        Assert.False(grid[1].IsPressed);
        Assert.Empty(clicks);

        // Open again, the same key presses it; covered, keys no more reach it than clicks do.
        grid[1].Interactable = true;
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["b1"], clicks);
        grid[1].Interactable = false;
        cover.SetActive(true);
        f.Host.RunFrame();
        Assert.Null(f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["b1", "b1"], refused);
    }

    [Fact]
    public void The_back_key_presses_the_button_bound_to_it_else_goes_to_the_fallback_unless_a_dialog_holds_it()
    {
        var (f, grid, cover, clicks) = Layout();
        var fallbacks = 0;
        f.Engine.Keys.BackUnhandled += () => fallbacks++;
        // No button is bound to Back yet, so the key ends up at the fallback.
        f.Host.PressKey(Key.Back);
        Assert.Equal(1, fallbacks);

        grid[2].Shortcut = Key.Back;
        f.Host.PressKey(Key.Back);
        Assert.Equal(["b2"], clicks);
        // The count stays at 1 because a bound button uses the key up.
        Assert.Equal(1, fallbacks);

        // With the holder showing, the key reaches neither the bound button nor the fallback.
        cover.AddComponent<HoldsBackKey>();
        cover.SetActive(true);
        f.Host.RunFrame();
        f.Host.PressKey(Key.Back);
        Assert.Equal(["b2"], clicks);
        Assert.Equal(1, fallbacks);
    }
    /// <summary>
    /// A back button over a scroll view of ten rows (each 150 tall, the view 850 from y 300) with a button after it,
    /// and a hidden panel over everything: row 5 is cut by the view's foot, rows 6 to 9 are below it, row 2 is
    /// locked, row 7 stands beside the view, where no scrolling shows it, and row 9's button sits in a row as tall as its slot.
    /// </summary>
    private static (EngineFixture F, ScrollView View, Dictionary<string, Button> Stops, GameObject Cover, List<string> Clicks) ScrolledList()
    {
        var f = new EngineFixture("A");
        ScrollView? view = null;
        var stops = new Dictionary<string, Button>();
        GameObject? cover = null;
        var clicks = new List<string>();
        // Adds a button 900 by 120 and files it under its name, which is also what a click on it
        // records.
        Button Stop(GameObject parent, string name, Vector2 at)
        {
            var o = new GameObject(name, parent) { LocalPosition = at, Size = new Vector2(900, 120) };
            o.AddComponent<Image>();
            var b = stops[name] = o.AddComponent<Button>();
            b.AddClick(() => clicks.Add(name));
            return b;
        }

        f.Scene("A", s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.LocalPosition = new Vector2(540, 960);
            canvas.Size = new Vector2(1080, 1920);
            Stop(canvas, "back", new Vector2(0, -810));
            // The view's centre is at y 725 (960 - 235), so it spans 300 to 1150. Unscrolled, the
            // row centres are at 375 + 150 × row: row 5 ends at 1185, 35 past the foot, and row 6
            // starts at 1215, wholly below it.
            var list = new GameObject("List", canvas) { LocalPosition = new Vector2(0, -235), Size = new Vector2(1080, 850) };
            var content = new GameObject("Content", list) { Size = new Vector2(1080, 1500) };
            view = list.AddComponent(new ScrollView { Content = content });
            for (var row = 0; row < 9; row++)
            {
                // Row 7's button is centred on x 1740 and begins at 1290, beyond the view's right
                // edge at 1080.
                Stop(content, "r" + row, new Vector2(row == 7 ? 1200 : 0, -675 + (150 * row)));
            }

            // The holder is as tall as a row's slot, so scrolling has to bring in all 150 units
            // and not just the 120 of the button.
            Stop(new GameObject("row9", content) { LocalPosition = new Vector2(0, 675), Size = new Vector2(1080, 150) }, "r9", Vector2.Zero);

            stops["r2"].Interactable = false;
            Stop(canvas, "after", new Vector2(0, 540));
            cover = new GameObject("cover", canvas) { Size = new Vector2(1080, 1920) };
            cover.AddComponent<Image>();
            cover.SetActive(false);
        });
        f.Host.Start("A");
        return (f, view!, stops, cover!, clicks);
    }

    [Fact]
    public void The_ring_goes_through_every_row_of_a_scroll_view_in_order_scrolling_each_just_into_view_then_on_past_it()
    {
        var (f, view, stops, _, clicks) = ScrolledList();
        // Rows out of view count as reachable since scrolling can show them; only r2 (locked) and
        // r7 (beside the view) are missing.
        Assert.Equal(["back", "r0", "r1", "r3", "r4", "r5", "r6", "r8", "r9", "after"], f.Engine.Keys.Reachable().Select(b => b.GameObject.Name));

        var walk = new List<(string, float)>();
        for (var i = 0; i < 10; i++)
        {
            f.Host.PressKey(Key.Tab);
            walk.Add((f.Engine.Keys.Focused!.GameObject.Name, view.Offset));
        }

        // Row 5 only had its foot cut; each row below comes in with its foot on the view's foot, row 9 whole; what follows moves nothing.
        Assert.Equal([("back", 0f), ("r0", 0f), ("r1", 0f), ("r3", 0f), ("r4", 0f), ("r5", 35f), ("r6", 185f), ("r8", 485f), ("r9", 650f), ("after", 650f)], walk);
        // Row 6's foot at 1335 gives offset 185 (1335 - 1150) and row 8's at 1635 gives 485. Row
        // 9's slot ends at 1800, giving 650, which is also the furthest the 1500-tall content can
        // scroll.
        f.Host.PressKey(Key.Up);
        Assert.Same(stops["r9"], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["r9"], clicks);

        // Back up the list, rows above the view come in with their tops on its top.
        for (var i = 0; i < 7; i++)
        {
            ShiftTab(f);
        }

        // Seven steps back from r9 pass r8, r6, r5, r4, r3 and r1. Row 0's button starts at 315,
        // 15 below the view's top, so the offset stops at 15 and not at 0.
        Assert.Same(stops["r0"], f.Engine.Keys.Focused);
        Assert.Equal(15f, view.Offset);
        ShiftTab(f);
        Assert.Same(stops["back"], f.Engine.Keys.Focused);
    }

    [Fact]
    public void A_row_out_of_view_takes_no_key_until_scrolled_in_and_a_panel_over_the_view_keeps_the_ring_off_its_rows()
    {
        var (f, view, stops, cover, clicks) = ScrolledList();
        // The shortcut sits on a row that starts out of view, so being reachable by Tab is not
        // enough for it to work.
        stops["r6"].Shortcut = Key.Alpha1;
        f.Host.PressKey(Key.Alpha1);
        Assert.Empty(clicks);
        // Six Tabs pass back, r0, r1, r3 and r4 and stop on r5.
        for (var i = 0; i < 6; i++)
        {
            f.Host.PressKey(Key.Tab);
        }

        Assert.Same(stops["r5"], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Down);
        Assert.Same(stops["r6"], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Alpha1);
        Assert.Equal(["r6"], clicks);

        // The wheel takes the ringed row out of view: the ring hides, Enter presses nothing, Tab goes on from it.
        f.Engine.Input.Wheel(new Vector2(540, 700), -1000);
        f.Host.RunFrame();
        // The offset was 185, so a turn of -1000 is held at the top of the list.
        Assert.Equal(0f, view.Offset);
        Assert.Null(f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["r6"], clicks);
        // The hidden ring still remembers r6, so Tab continues to r8 instead of starting again at
        // the back button.
        f.Host.PressKey(Key.Tab);
        Assert.Same(stops["r8"], f.Engine.Keys.Focused);
        Assert.Equal(485f, view.Offset);

        cover.SetActive(true);
        f.Host.RunFrame();
        Assert.Empty(f.Engine.Keys.Reachable());
        Assert.Equal(485f, view.Offset);
    }
}
