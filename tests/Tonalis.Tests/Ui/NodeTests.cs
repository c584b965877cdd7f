/*
 * Checks that declared UI trees turn into live scene objects with the right order, placement, text
 * and click behaviour. Each test hands a tree to Start, which builds it as the root of a one-scene
 * headless host, starts that host and returns it with the canvas. The tests then look nodes up by
 * slash-separated path from the canvas and compare positions, text or click counts. The expected
 * coordinates rest on a 1080 by 1920 canvas with y growing downwards and local positions measured
 * from the parent's centre.
 */
using Tonalis.Keys;
using Tonalis.Platform.Hosting;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Tests.Ui;

[Collection(EngineCollection.Name)]
public sealed class NodeTests
{
    private static readonly Phrase Hello = new("Olá", "Hello");

    /// <summary>Builds <paramref name="tree"/> as the one root of a scene, with a language component over its table, and starts it.</summary>
    private static (HeadlessHost Host, GameObject Canvas) Start(Node tree, string? language = null)
    {
        // Assigned inside the scene callback, so it holds a value only once the host has built the
        // scene; the null-forgiving return relies on that.
        GameObject? canvas = null;
        var host = new HeadlessHost(new SceneCatalogue().Add("Teste", scene =>
        {
            var texts = new TextTable();
            canvas = tree.BuildRoot(scene, texts);
            texts.Bind(canvas.AddComponent<SistemLanguage>());
        }));
        // The preference has to be stored before the host starts, so the language component finds
        // it. Null leaves it unset, which exercises the default language.
        if (language is not null)
        {
            host.Prefs.SetString(PrefKeys.Languagem, language);
        }

        host.Start("Teste");
        return (host, canvas!);
    }

    [Fact]
    public void A_declared_tree_builds_its_named_nodes_in_order_placed_from_their_anchors()
    {
        var (_, canvas) = Start(new Node("Canvas")
        {
            new Node("Topo") { Anchor = Anchors.Top, At = new Vector2(10, 100), Size = new Vector2(200, 80) }.With(
                new ImageNode("Fundo") { RelativeSize = new Vector2(0.5f, 1f), BlocksPointer = false },
                new Node("Canto") { Anchor = Anchors.TopLeft, Scale = new Vector2(2f), Hidden = true, Tag = "Marca" }),
            new Node("Fim") { Anchor = Anchors.Bottom, At = new Vector2(0, -50) },
        });

        Assert.Equal(["Topo", "Fim"], canvas.Children.Select(c => c.Name));
        var top = canvas.Node("Topo");
        // The top edge lies 960 above the centre, so an offset of 100 gives -960 + 100 = -860. The
        // node's own height of 80 does not enter into it.
        Assert.Equal(new Vector2(10, -860), top.LocalPosition);
        Assert.Equal(new Vector2(100, 80), canvas.Node("Topo/Fundo").Size);
        Assert.False(canvas.Get<Image>("Topo/Fundo").BlocksPointer);
        var corner = canvas.Node("Topo/Canto");
        // Half of the parent's 200 by 80 size, up and to the left; the node's scale of 2 leaves
        // its position alone.
        Assert.Equal(new Vector2(-100, -40), corner.LocalPosition);
        Assert.Equal(new Vector2(2f), corner.LocalScale);
        Assert.False(corner.ActiveSelf);
        Assert.Equal("Marca", corner.Tag);
        Assert.Equal(new Vector2(540, 1870), canvas.Node("Fim").WorldPosition);
    }

    [Fact]
    public void A_missing_node_names_the_root_and_the_path()
    {
        var (_, canvas) = Start(new Node("Canvas") { new Node("Jogo") });

        // The lookup already fails at Respostas, yet the message must quote the whole requested
        // path, not just the missing segment.
        var error = Assert.Throws<InvalidOperationException>(() => canvas.Get<Button>("Jogo/Respostas/Resposta1"));
        Assert.Contains("\"Canvas\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"Jogo/Respostas/Resposta1\"", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "Olá")]
    [InlineData("PT", "Olá")]
    [InlineData("EN", "Hello")]
    public void Translated_labels_and_buttons_show_the_stored_language_and_written_ones_keep_their_text(string? language, string shown)
    {
        var (_, canvas) = Start(new Node("Canvas")
        {
            new LabelNode("Rotulo") { Words = Hello },
            new LabelNode("Numero") { Text = "42" },
            new ButtonNode("Botao") { Size = new Vector2(400, 100), Words = Hello, Icon = Icons.Play },
        }, language);

        Assert.Equal(shown, canvas.Get<Text>("Rotulo").Value);
        Assert.Equal(shown, canvas.Get<Text>("Botao/Text").Value);
        Assert.Equal("42", canvas.Get<Text>("Numero").Value);
        // The button creates these two children itself, the icon ahead of the text.
        Assert.Equal(["Icon", "Text"], canvas.Node("Botao").Children.Select(c => c.Name));
    }

    [Fact]
    public void A_button_declared_not_interactable_takes_no_click_and_an_icon_button_does()
    {
        var clicks = 0;
        var (host, canvas) = Start(new Node("Canvas")
        {
            new ButtonNode("Fechado") { At = new Vector2(0, -300), Size = new Vector2(300, 100), Interactable = false },
            new IconButtonNode("Aberto", Icons.Gear, 120) { At = new Vector2(0, 300) },
        });
        canvas.Get<Button>("Fechado").AddClick(() => clicks++);
        // Adding 10 rather than 1 makes the total show which button's handler ran.
        canvas.Get<Button>("Aberto").AddClick(() => clicks += 10);

        host.ClickAt(canvas.Node("Fechado").WorldPosition);
        Assert.Equal(0, clicks);
        Assert.True(host.Click(canvas.Node("Aberto")));
        Assert.Equal(10, clicks);
    }

    [Fact]
    public void Rows_and_columns_centre_their_children_with_equal_gaps()
    {
        var (_, canvas) = Start(new Node("Canvas")
        {
            new RowNode("Linha", 20) { new Node("A") { Size = new Vector2(100, 10) }, new Node("B") { Size = new Vector2(60, 10) } },
            new ColumnNode("Coluna", 10) { new Node("A") { Size = new Vector2(10, 50) }, new Node("B") { Size = new Vector2(10, 30) }, new Node("C") { Size = new Vector2(10, 20) } },
        });

        // Widths and gap total 100 + 20 + 60 = 180, so the row starts at -90: A is centred at -90
        // + 50 = -40 and B at 30 + 30 = 60.
        Assert.Equal([-40f, 60f], canvas.Node("Linha").Children.Select(c => c.LocalPosition.X));
        // Heights and two gaps total 120, starting at -60: the centres fall at -60 + 25, 0 + 15
        // and 40 + 10.
        Assert.Equal([-35f, 15f, 50f], canvas.Node("Coluna").Children.Select(c => c.LocalPosition.Y));
    }
}
