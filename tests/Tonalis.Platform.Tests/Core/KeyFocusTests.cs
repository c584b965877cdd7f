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
                var o = new GameObject("b" + i, canvas) { LocalPosition = new Vector2(i % 2 == 0 ? -250 : 250, i < 2 ? -300 : 300), Size = new Vector2(300, 120) };
                o.AddComponent<Image>();
                grid[i] = o.AddComponent<Button>();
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
        Assert.Equal(grid, f.Engine.Keys.Reachable());

        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[0], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[2], f.Engine.Keys.Focused);
        ShiftTab(f);
        Assert.Same(grid[1], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Space);
        Assert.Equal(["b1", "b1"], clicks);

        // Wrapping round both ways.
        f.Host.PressKey(Key.Tab);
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
        grid[3].Shortcut = Key.Alpha1;
        f.Host.PressKey(Key.Tab);
        cover.SetActive(true);
        f.Host.RunFrame();
        Assert.Null(f.Engine.Keys.Focused);
        Assert.Empty(f.Engine.Keys.Reachable());
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Alpha1);
        Assert.Empty(clicks);

        cover.SetActive(false);
        f.Host.PressKey(Key.Alpha1);
        Assert.Equal(["b3"], clicks);
    }

    [Fact]
    public void Enter_presses_its_bound_button_until_the_ring_is_shown_and_then_the_ringed_one()
    {
        var (f, grid, _, clicks) = Layout();
        grid[3].Shortcut = Key.Enter;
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
        Assert.Equal([grid[0], grid[1], grid[3]], f.Engine.Keys.Reachable());

        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Same(grid[1], f.Engine.Keys.Focused);
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Space);
        Assert.Equal(["b1", "b1"], refused);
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
        f.Host.PressKey(Key.Back);
        Assert.Equal(1, fallbacks);

        grid[2].Shortcut = Key.Back;
        f.Host.PressKey(Key.Back);
        Assert.Equal(["b2"], clicks);
        Assert.Equal(1, fallbacks);

        cover.AddComponent<HoldsBackKey>();
        cover.SetActive(true);
        f.Host.RunFrame();
        f.Host.PressKey(Key.Back);
        Assert.Equal(["b2"], clicks);
        Assert.Equal(1, fallbacks);
    }
}
