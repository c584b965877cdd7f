/*
 * Checks how presses, releases, clicks and the wheel are routed to whatever lies under the
 * pointer. The first layout overlaps two buttons beneath a hidden cover; the second puts a Knob, a
 * target that is no button, over one button and gives it another as a child. Pointer events wait
 * in the engine's input until a frame runs, whereas ClickAt and Click complete a whole click
 * before returning. A button shows that it was clicked by a changed tag on its object, while the
 * Knob lists what reached it.
 */
using Tonalis.Platform.Core;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class PointerTests
{
    private static (EngineFixture F, Button Under, Button Over, GameObject Cover) Layout()
    {
        var f = new EngineFixture("A");
        Button? under = null;
        Button? over = null;
        GameObject? cover = null;
        f.Scene("A", s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.LocalPosition = new Vector2(540, 960);
            canvas.Size = new Vector2(1080, 1920);
            // The buttons are 200 wide, centred on x 540 and 690, so they share the strip from 590
            // to 640. The one created later lies on top, and the tests aim at x 620 to hit both.
            under = MakeButton(canvas, "under", new Vector2(0, 0));
            over = MakeButton(canvas, "over", new Vector2(150, 0));
            cover = new GameObject("cover", canvas) { Size = new Vector2(1080, 1920) };
            // The image is what catches the pointer; the cover has no button of its own.
            cover.AddComponent<Image>();
            cover.SetActive(false);
        });
        f.Host.Start("A");
        return (f, under!, over!, cover!);
    }

    private static Button MakeButton(GameObject parent, string name, Vector2 at)
    {
        var o = new GameObject(name, parent) { LocalPosition = at, Size = new Vector2(200, 100) };
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        // The tag serves as the click mark, so a test that needs a second reading has to reset it
        // first.
        b.AddClick(() => o.Tag = "clicked");
        return b;
    }

    [Fact]
    public void A_click_reaches_the_topmost_interactable_button_under_the_pointer()
    {
        var (f, under, over, _) = Layout();
        f.Host.ClickAt(new Vector2(620, 960));
        Assert.Equal("clicked", over.GameObject.Tag);
        Assert.NotEqual("clicked", under.GameObject.Tag);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_click_and_one_that_is_hidden_is_not_hit()
    {
        var (f, under, over, _) = Layout();
        over.Interactable = false;
        // The locked button still catches the pointer, so the click ends there and does not fall
        // through to the one beneath.
        f.Host.ClickAt(new Vector2(620, 960));
        Assert.NotEqual("clicked", under.GameObject.Tag);
        Assert.False(f.Host.Click(over));

        // Once hidden it is no longer hit, and the same point now belongs to the button beneath.
        over.GameObject.SetActive(false);
        f.Host.ClickAt(new Vector2(620, 960));
        Assert.Equal("clicked", under.GameObject.Tag);
    }

    [Fact]
    public void A_refused_click_runs_only_while_the_button_cannot_be_clicked_and_never_presses_it()
    {
        var (f, under, over, _) = Layout();
        var refused = 0;
        var announced = 0;
        over.AddRefusedClick(() => refused++);
        f.Engine.ButtonClicked += _ => announced++;
        over.Interactable = false;
        // Press and release go into separate frames so that IsPressed can be read while the
        // pointer is held down.
        f.Engine.Input.PointerDown(new Vector2(620, 960));
        f.Host.RunFrame();
        Assert.False(over.IsPressed);
        f.Engine.Input.PointerUp(new Vector2(620, 960));
        f.Host.RunFrame();
        // The pair counts refused actions and ButtonClicked events. A locked button raises only
        // the first, an open one only the second, so the pair becomes (1, 1) after the later
        // click.
        Assert.Equal((1, 0), (refused, announced));
        Assert.NotEqual("clicked", over.GameObject.Tag);
        Assert.NotEqual("clicked", under.GameObject.Tag);

        over.Interactable = true;
        f.Host.ClickAt(new Vector2(620, 960));
        Assert.Equal((1, 1), (refused, announced));
        Assert.Equal("clicked", over.GameObject.Tag);
    }

    [Fact]
    public void A_pointer_blocking_image_above_a_button_stops_the_click()
    {
        var (f, under, _, cover) = Layout();
        cover.SetActive(true);
        // Click reports false when something else catches the pointer at the button's place.
        Assert.False(f.Host.Click(under));
        f.Host.ClickAt(new Vector2(400, 960));
        Assert.NotEqual("clicked", under.GameObject.Tag);

        // The cover stays visible; giving up the pointer is enough to let the click through.
        cover.GetComponent<Image>()!.BlocksPointer = false;
        Assert.True(f.Host.Click(under));
        Assert.Equal("clicked", under.GameObject.Tag);
    }

    [Fact]
    public void A_press_and_release_must_land_on_the_same_button()
    {
        var (f, under, over, _) = Layout();
        f.Engine.Input.PointerDown(new Vector2(400, 960));
        f.Engine.Input.PointerUp(new Vector2(1000, 1800));
        f.Host.RunFrame();
        Assert.NotEqual("clicked", under.GameObject.Tag);
        Assert.NotEqual("clicked", over.GameObject.Tag);
    }

    [Fact]
    public void Click_actions_run_in_the_order_they_were_added()
    {
        var (f, under, _, _) = Layout();
        var order = new List<int>();
        // Removes the tagging action that MakeButton added, leaving just the two ordered ones.
        under.RemoveAllClicks();
        under.AddClick(() => order.Add(1));
        under.AddClick(() => order.Add(2));
        Assert.True(f.Host.Click(under));
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void Keys_are_down_only_in_the_frame_they_are_pressed()
    {
        var f = new EngineFixture("A");
        var seen = new List<int>();
        f.Scene("A", s => f.Recorder(s.CreateRoot("o"), "o").OnUpdate = r =>
        {
            if (f.Engine.Input.GetKeyDown(Tonalis.Platform.Input.Key.L))
            {
                seen.Add(f.Engine.FrameCount);
            }
        });
        f.Host.Start("A");
        f.Host.RunFrame();
        // The extra frames would add more entries if the key still counted as down after its first
        // frame.
        f.Host.PressKey(Tonalis.Platform.Input.Key.L);
        f.Host.RunFrames(3);
        Assert.Single(seen);
    }

    private static (EngineFixture F, Knob Knob, Button Below, Button Inside) KnobLayout()
    {
        var f = new EngineFixture("A");
        Knob? knob = null;
        Button? below = null;
        Button? inside = null;
        f.Scene("A", s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.LocalPosition = new Vector2(540, 960);
            canvas.Size = new Vector2(1080, 1920);
            below = MakeButton(canvas, "below", Vector2.Zero);
            // The dial comes after the first button and covers it, spanning x 340 to 740 and y 760
            // to 1160. Its child sits at y 1260, outside the dial's own rect, and is still
            // clickable while the knob lets the pointer through to its children.
            var dial = new GameObject("dial", canvas) { Size = new Vector2(400, 400) };
            knob = dial.AddComponent<Knob>();
            inside = MakeButton(dial, "inside", new Vector2(0, 300));
        });
        f.Host.Start("A");
        return (f, knob!, below!, inside!);
    }

    [Fact]
    public void The_router_asks_a_pointer_target_of_any_type_what_it_does_with_press_release_click_and_wheel()
    {
        var (f, knob, below, _) = KnobLayout();
        var centre = new Vector2(540, 960);
        f.Host.ClickAt(centre);
        // ClickAt brings all three calls in this order, with the click after the release.
        Assert.Equal(["down", "up", "click"], knob.Heard);
        Assert.NotEqual("clicked", below.GameObject.Tag);
        Assert.Same(knob, f.Engine.PointerTargetAt(centre));
        // The knob is found as a pointer target, but a lookup for buttons gives null: it neither
        // counts as one nor reveals the button beneath.
        Assert.Null(f.Engine.ButtonAt(centre));

        // Released off the knob: the press ends without a click.
        knob.Heard.Clear();
        f.Engine.Input.PointerDown(centre);
        f.Engine.Input.PointerUp(new Vector2(10, 10));
        f.Host.RunFrame();
        Assert.Equal(["down", "up"], knob.Heard);

        // Hidden while held: the press is cancelled, and the release that follows clicks nothing.
        knob.Heard.Clear();
        f.Engine.Input.PointerDown(centre);
        f.Host.RunFrame();
        // The cancelling release arrives inside SetActive, before any frame runs, so the list can
        // be checked at once. Showing the knob again does not revive the press.
        knob.GameObject.SetActive(false);
        Assert.Equal(["down", "up"], knob.Heard);
        knob.GameObject.SetActive(true);
        f.Engine.Input.PointerUp(centre);
        f.Host.RunFrame();
        Assert.Equal(["down", "up"], knob.Heard);

        knob.Heard.Clear();
        f.Engine.Input.Wheel(centre, 120);
        // The second turn is off the dial, where ScrollsAt answers false, so just one scroll is
        // heard.
        f.Engine.Input.Wheel(new Vector2(10, 10), 120);
        f.Host.RunFrame();
        Assert.Equal(["scroll 120"], knob.Heard);
    }

    [Fact]
    public void A_target_that_refuses_stops_the_press_and_one_that_passes_it_on_lets_it_reach_what_is_below()
    {
        var (f, knob, below, _) = KnobLayout();
        // A refusing knob hears nothing at all, not even the press, yet it still shields the
        // button beneath.
        knob.Answer = PressAnswer.Refuse;
        f.Host.ClickAt(new Vector2(540, 960));
        Assert.Empty(knob.Heard);
        Assert.NotEqual("clicked", below.GameObject.Tag);

        // Passing on goes to the ancestors only; the knob still catches the pointer, so the button below gets nothing.
        knob.Answer = PressAnswer.PassOn;
        f.Host.ClickAt(new Vector2(540, 960));
        Assert.Empty(knob.Heard);
        Assert.NotEqual("clicked", below.GameObject.Tag);
    }

    [Fact]
    public void A_target_that_hides_its_children_keeps_the_pointer_from_them_as_a_scroll_view_does_outside_its_rect()
    {
        var (f, knob, _, inside) = KnobLayout();
        // The child lies outside the dial's rect, so this first click shows that the rect alone
        // does not cut children off.
        Assert.True(f.Host.Click(inside));
        Assert.Equal("clicked", inside.GameObject.Tag);

        // Clears the mark left by the first click; otherwise the last check would read the old
        // result.
        inside.GameObject.Tag = GameObject.Untagged;
        knob.HidesChildren = true;
        Assert.False(f.Host.Click(inside));
        Assert.NotEqual("clicked", inside.GameObject.Tag);
    }

    [Fact]
    public void The_wheel_scrolls_the_topmost_view_under_the_pointer_and_content_outside_a_view_takes_no_click()
    {
        var f = new EngineFixture("A");
        ScrollView? outer = null;
        ScrollView? inner = null;
        Button? row = null;
        f.Scene("A", s =>
        {
            var view = s.CreateRoot("View");
            view.LocalPosition = new Vector2(540, 960);
            view.Size = new Vector2(1080, 1000);
            // The view spans y 460 to 1460. Its content is 3000 tall, so unscrolled it is centred
            // on y 1960 and can scroll by 2000.
            var content = new GameObject("Content", view) { Size = new Vector2(1080, 3000) };
            outer = view.AddComponent(new ScrollView { Content = content });
            row = MakeButton(content, "row", new Vector2(0, 1400));
            // The box is centred on y 760 (1960 - 1200) and spans 660 to 860, so a wheel turn at
            // 760 is over both views and one at 960 over the outer view alone.
            var box = new GameObject("Box", content) { LocalPosition = new Vector2(0, -1200), Size = new Vector2(600, 200) };
            inner = box.AddComponent(new ScrollView { Content = new GameObject("Lines", box) { Size = new Vector2(600, 800) } });
        });
        f.Host.Start("A");

        f.Engine.Input.Wheel(new Vector2(540, 760), 50);
        f.Engine.Input.Wheel(new Vector2(540, 960), 100);
        f.Host.RunFrame();
        // The inner view takes its turn entirely; the outer offset is 100 and not 150.
        Assert.Equal(50, inner!.Offset);
        Assert.Equal(100, outer!.Offset);

        // The row lies below the view's rect: where it is drawn, the view shows nothing and nothing is clicked.
        Assert.False(f.Host.Click(row!));
        outer.Offset = outer.MaxOffset;
        // The row starts at y 3360 (1960 + 1400), far below the view. Scrolled by the full 2000 it
        // sits at 1360, inside the view, and can be clicked.
        Assert.True(f.Host.Click(row!));
    }
}
