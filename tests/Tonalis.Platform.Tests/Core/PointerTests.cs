using Tonalis.Platform.Core;
using Tonalis.Platform.UI;

namespace Tonalis.Platform.Tests.Core;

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
            under = MakeButton(canvas, "under", new Vector2(0, 0));
            over = MakeButton(canvas, "over", new Vector2(150, 0));
            cover = new GameObject("cover", canvas) { Size = new Vector2(1080, 1920) };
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
        f.Host.ClickAt(new Vector2(620, 960));
        Assert.NotEqual("clicked", under.GameObject.Tag);
        Assert.False(f.Host.Click(over));

        over.GameObject.SetActive(false);
        f.Host.ClickAt(new Vector2(620, 960));
        Assert.Equal("clicked", under.GameObject.Tag);
    }

    [Fact]
    public void A_pointer_blocking_image_above_a_button_stops_the_click()
    {
        var (f, under, _, cover) = Layout();
        cover.SetActive(true);
        Assert.False(f.Host.Click(under));
        f.Host.ClickAt(new Vector2(400, 960));
        Assert.NotEqual("clicked", under.GameObject.Tag);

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
        f.Host.PressKey(Tonalis.Platform.Input.Key.L);
        f.Host.RunFrames(3);
        Assert.Single(seen);
    }
}
