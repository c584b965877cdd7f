/*
 * Checks that a node tree takes the right places on an upright (1080 x 1920) and a lying (1920 x
 * 1080) canvas, whether it is built on that form or turned to it later. Start builds the tree in a
 * headless host, SetLandscape turns the canvas, and the tests read world rectangles back from the
 * objects. A second test turns there and back to check that objects, their active state and their
 * upright places survive.
 */
using Tonalis.Platform.Hosting;
using Tonalis.Ui;

namespace Tonalis.Tests.Ui;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these don't overlap others that use
/// the engine.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CanvasTurnTests
{
    /// <summary>
    /// At is the offset of a node's centre from its anchor, the parent's centre unless stated, with
    /// y downwards. Upright, Lista is centred on (540, 960 + 300), so its corner is (140, 960). A
    /// Landscape place replaces just the values it names: Lista keeps its size when lying and
    /// changes its offset and scale.
    /// </summary>
    private static Node Tree() => new("Canvas")
    {
        new ShadeNode("Fundo"),
        new Node("Topo") { Anchor = Anchors.Top, At = new Vector2(0, 100), Size = new Vector2(600, 120) },
        new Node("Lista") { At = new Vector2(0, 300), Size = new Vector2(800, 600), Landscape = new Place { At = new Vector2(450, 0), Scale = new Vector2(0.8f) } }.With(
            new RowNode("Linha", 20) { Size = new Vector2(800, 100), Landscape = new Place { Size = new Vector2(800, 200) } }.With(
                new Node("A") { Size = new Vector2(100, 100), Landscape = new Place { Size = new Vector2(300, 100) } },
                new Node("B") { Size = new Vector2(100, 100) }),
            new Node("Metade") { RelativeSize = new Vector2(0.5f, 1f), Landscape = new Place { Size = new Vector2(40, 40) } }),
        new Node("Fixo") { At = new Vector2(-200, -300), Size = new Vector2(50, 50) },
    };

    /// <summary>Where each node stands (world rect) on a canvas of either form.</summary>
    public static TheoryData<bool, string, float, float, float, float> Places() => new()
    {
        { false, "", 0, 0, 1080, 1920 },
        { false, "Fundo", 0, 0, 1080, 1920 },
        { false, "Topo", 240, 40, 600, 120 },
        { false, "Lista", 140, 960, 800, 600 },
        { false, "Lista/Linha/A", 430, 1210, 100, 100 },
        { false, "Lista/Metade", 340, 960, 400, 600 },
        { false, "Fixo", 315, 635, 50, 50 },
        { true, "", 0, 0, 1920, 1080 },
        { true, "Fundo", 0, 0, 1920, 1080 },
        { true, "Topo", 660, 40, 600, 120 },
        // Scaled by 0.8 about its centre (1410, 540): 640 x 480.
        { true, "Lista", 1090, 300, 640, 480 },
        { true, "Lista/Linha/A", 1410 - (210 * 0.8f), 540 - 40, 240, 80 },
        { true, "Lista/Metade", 1410 - 16, 540 - 16, 32, 32 },
        // A centred node with no lying place keeps its offset from the centre.
        { true, "Fixo", 735, 215, 50, 50 },
    };

    /// <summary>
    /// Lying, the row is 300 + 20 + 100 = 420 wide, so A starts 210 left of 1410, scaled by 0.8: x
    /// = 1242.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Each_node_stands_where_its_declaration_says_whether_built_on_that_form_or_turned_to_it(bool landscape, string path, float x, float y, float w, float h)
    {
        foreach (var turned in new[] { false, true })
        {
            // The turned case starts on the opposite form, so the expected place is reached only
            // if the turn lays the tree out again.
            var (host, canvas) = Start(startLying: turned ? !landscape : landscape);
            if (turned)
            {
                host.Engine.Canvas.SetLandscape(landscape);
            }

            var (rx, ry, rw, rh) = canvas.Find(path)!.WorldRect;
            var how = turned ? "turned" : "built";
            Assert.True(Near(rx, x) && Near(ry, y) && Near(rw, w) && Near(rh, h), $"{path} {how}: {rx},{ry} {rw}x{rh}, not {x},{y} {w}x{h}");
        }
    }

    [Fact]
    public void Turning_keeps_the_objects_and_their_state_and_turning_back_restores_the_upright_places()
    {
        var (host, canvas) = Start(startLying: false);
        var before = Rects(canvas);
        var list = canvas.Find("Lista")!;
        // Hidden before the turn, so the test shows that turning neither wakes a node nor skips it
        // while inactive.
        list.SetActive(false);
        host.Engine.Canvas.SetLandscape(true);
        host.RunFrames(1);
        Assert.Same(list, canvas.Find("Lista"));
        Assert.False(list.ActiveSelf);
        list.SetActive(true);
        host.Engine.Canvas.SetLandscape(false);
        // No frame runs after the last turn, so the places must be restored by SetLandscape
        // itself. The comparison is exact, without the tolerance of Near.
        Assert.Equal(before, Rects(canvas));
    }

    /// <summary>
    /// Parent first, then children in order, so a changed child order also makes the lists differ.
    /// </summary>
    private static List<(float, float, float, float)> Rects(GameObject root) =>
        [root.WorldRect, .. root.Children.SelectMany(Rects)];

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    private static (HeadlessHost Host, GameObject Canvas) Start(bool startLying)
    {
        GameObject? canvas = null;
        var host = new HeadlessHost(new SceneCatalogue().Add("Teste", scene => canvas = Tree().BuildRoot(scene, new TextTable())));
        // The order matters: Follow is attached and the form set before Start, which builds the
        // scene on that form. The callback fills canvas during Start, so it is null until then.
        CanvasTurn.Follow(host.Engine);
        host.Engine.Canvas.SetLandscape(startLying);
        host.Start("Teste");
        return (host, canvas!);
    }
}
