/*
 * Checks how a window's proportions pick the upright or lying canvas, when a turn is announced,
 * and how layout and animation scales combine down an object tree.
 */
using Tonalis.Platform.Core;

namespace Tonalis.Platform.Tests.Core;

public sealed class CanvasShapeTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1000, 1000, false)]
    [InlineData(1001, 1000, true)]
    [InlineData(1366, 768, true)]
    public void A_window_wider_than_tall_gets_the_lying_canvas(float width, float height, bool landscape) =>
        Assert.Equal(landscape, CanvasShape.LandscapeFor(width, height));

    [Fact]
    public void The_canvas_turns_only_on_a_change_and_says_so_once_each_time()
    {
        var canvas = new CanvasShape();
        var turns = new List<Vector2>();
        canvas.Turned += () => turns.Add(canvas.Size);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        // The canvas starts upright, so this call changes nothing; of the four calls only the
        // second and the last cause a turn.
        canvas.SetLandscape(false);
        canvas.SetLandscape(true);
        canvas.SetLandscape(true);
        canvas.SetLandscape(false);
        Assert.Equal([new Vector2(1920, 1080), new Vector2(1080, 1920)], turns);
    }

    [Fact]
    public void A_layout_scale_shrinks_an_object_and_its_children_under_whatever_scale_its_animations_give_it()
    {
        var parent = new GameObject("Painel") { LocalPosition = new Vector2(960, 540), Size = new Vector2(900, 1400), LayoutScale = new Vector2(0.5f) };
        var child = new GameObject("Botao", parent) { LocalPosition = new Vector2(0, 400), Size = new Vector2(200, 100) };
        parent.LocalScale = new Vector2(0.8f);

        // The two scales multiply: 0.5 × 0.8 = 0.4. The child's offset shrinks alike, 400 × 0.4 =
        // 160, and the rect is 900 × 0.4 by 1400 × 0.4, centred on the position.
        Assert.Equal(new Vector2(0.4f), child.WorldScale);
        Assert.Equal(new Vector2(960, 540 + 160), child.WorldPosition);
        Assert.Equal((960 - 180f, 540 - 280f, 360f, 560f), parent.WorldRect);
    }
}
