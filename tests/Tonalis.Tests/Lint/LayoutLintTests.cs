/*
 * Checks the layout lint's rules on tiny screens built in code, where positions and sizes are
 * known. A test puts sound and faulty nodes under one canvas, runs it on a headless host, asks a
 * rule for its faults and compares the node paths, so a sound node reported fails it just as a
 * missed fault does. Nodes are placed from their parent's centre, so on the upright canvas x runs
 * from -540 to 540 and y from -960 to 960. Runs share class-wide game fields, and the xunit
 * collection keeps its tests from running side by side.
 */
using Tonalis.Platform.Hosting;

namespace Tonalis.Tests.Lint;

/// <summary>Each layout rule on a small screen of its own: quiet on a sound layout, and catching the fault planted in it.</summary>
[Collection(EngineCollection.Name)]
public sealed class LayoutLintTests
{
    /// <summary>
    /// Needed by the rules that measure text (fit, split key names, mixed sizes); the other rules
    /// are static and read the scene alone.
    /// </summary>
    private static readonly LayoutLint Lint = LayoutLint.WithInstalledFont();

    /// <summary>A component of the game's kind with screen data: one field that must be set, one that may stay empty.</summary>
    private sealed class Panel : Component
    {
        /// <summary>
        /// Both fields start as null at run time, so only the declared nullability tells the one
        /// that must be set from the optional one.
        /// </summary>
        public GameObject target = null!;
        public GameObject? optional = null;
    }

    /// <summary>A group that waits, then slides to where it rests, as a question's answers do once it starts.</summary>
    private sealed class SlideIn : Component
    {
        /// <summary>
        /// In the parent's coordinates, since it is compared with LocalPosition.
        /// </summary>
        public Vector2 rest;
        public float after;
        private float waited;

        protected override void Update()
        {
            waited += DeltaTime;
            if (waited >= after)
            {
                // Each frame covers a fifth of what is left, so the group nears its rest ever more
                // slowly without a fixed end; the settling check can still see it stop because it
                // compares rects rounded to whole units.
                GameObject.LocalPosition = Vector2.Lerp(GameObject.LocalPosition, rest, 0.2f);
            }
        }
    }

    /// <summary>Runs a one-scene game whose screen is a full canvas with whatever <paramref name="build"/> puts on it.</summary>
    private static GameEngine Screen(Action<GameObject> build)
    {
        var catalogue = new SceneCatalogue().Add("Lint", scene =>
        {
            // Placed at half its own size, so the canvas spans 0 to 1080 and 0 to 1920 in world
            // units.
            var canvas = scene.AddRoot(new GameObject("Canvas") { LocalPosition = new Vector2(540, 960), Size = new Vector2(1080, 1920) });
            build(canvas);
        });
        var host = new HeadlessHost(catalogue).Start("Lint");
        // One frame runs before a rule looks. Only the engine is handed back, so a test that needs
        // time to pass builds its own host instead.
        host.RunFrame();
        return host.Engine;
    }

    private static GameObject Node(GameObject parent, string name, float x, float y, float width, float height)
    {
        var node = new GameObject(name, parent) { LocalPosition = new Vector2(x, y), Size = new Vector2(width, height) };
        return node;
    }

    private static GameObject Label(GameObject parent, string name, string value, float width, float height, int size = 60)
    {
        // Labels sit at their parent's centre, so several on one canvas lie on top of each other;
        // the text rules still judge each by its own box. The size given is the one asked for,
        // from which a text may shrink.
        var node = Node(parent, name, 0, 0, width, height);
        node.AddComponent(new Text { Value = value, FontSize = size });
        return node;
    }

    private static Button ButtonAt(GameObject parent, string name, float x, float y)
    {
        // A button reaches 150 units either side of x and 60 either side of y; the overlaps and
        // gaps in the tests follow from that.
        var node = Node(parent, name, x, y, 300, 120);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    [Fact]
    public void A_label_that_fits_only_by_shrinking_passes_and_one_too_long_at_the_smallest_size_is_caught()
    {
        var engine = Screen(canvas =>
        {
            Label(canvas, "Encolhe", "Configurações", 330, 80);
            Label(canvas, "Quebra", "Toque para ouvir a nota e escolha o nome dela", 600, 200, 50);
            // An empty text has nothing to fit, so even a box of no size is no fault.
            Label(canvas, "Vazio", string.Empty, 0, 0);
            // A single word has no space to wrap at, so only shrinking could help, and 300 units
            // are too few even then.
            Label(canvas, "Longo", "Inconstitucionalíssimamente", 300, 80);
            // Fails on height, not width: four forced lines share 100 units, 25 each.
            Label(canvas, "Alto", "um\ndois\ntrês\nquatro", 600, 100);
        });

        var faults = Lint.UnfittedTexts(engine).ToList();

        // The order counts too: faults are expected in the order the nodes were added.
        Assert.Equal(["Canvas/Longo", "Canvas/Alto"], faults.Select(f => f.Node));
        Assert.All(faults, f => Assert.Equal(LintFault.TextFits, f.Rule));
    }

    [Fact]
    public void A_character_the_faces_lack_is_caught_and_those_they_hold_pass()
    {
        var engine = Screen(canvas =>
        {
            Label(canvas, "Acordes", "C♯m7 – B♭° · 255 B", 900, 100);
            // The line break is a control character with no glyph of its own and must not be
            // reported as missing.
            Label(canvas, "Linhas", "Progresso\n2027-01-03", 900, 200);
            Label(canvas, "Nota", "Próximo ♪", 900, 100);
        });

        var fault = Assert.Single(LayoutLint.MissingGlyphs(engine));

        Assert.Equal("Canvas/Nota", fault.Node);
        Assert.EndsWith("has ♪", fault.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_name_wrapped_between_its_root_and_its_mode_is_caught_and_one_kept_whole_passes()
    {
        var engine = Screen(canvas =>
        {
            Label(canvas, "Partido", "C# Menor", 200, 160);
            Node(canvas, "Frase", 0, 300, 0, 0);
            // The key name is split inside a longer sentence here, so the rule has to find it
            // among other words.
            Label(canvas.Find("Frase")!, "Texto", "Qual é o iii de F Major?", 560, 160);
            Node(canvas, "Inteiro", 0, 600, 0, 0);
            // Same words and same box as the first label, so only what OnOneLine does to the
            // string can keep it whole.
            Label(canvas.Find("Inteiro")!, "Texto", Tonalis.Content.KeyTitles.OnOneLine("C# Menor"), 200, 160);
            Node(canvas, "Outro", 0, -300, 0, 0);
            // Guards against false alarms: the text wraps and holds a lone "A", but no mode
            // follows it.
            Label(canvas.Find("Outro")!, "Texto", "Tire nota 5 ou mais no nível A", 300, 200);
        });

        var faults = Lint.SplitKeyNames(engine).ToList();

        Assert.Equal(["Canvas/Partido", "Canvas/Frase/Texto"], faults.Select(f => f.Node));
        Assert.Contains("breaks after \"C#\"", faults[0].Detail, StringComparison.Ordinal);
        // Whatever OnOneLine puts into the title must also be drawable by the faces.
        Assert.Empty(LayoutLint.MissingGlyphs(engine));
    }

    [Fact]
    public void A_row_of_answers_drawn_in_several_sizes_is_caught_and_one_sized_together_passes()
    {
        Button Answer(GameObject row, int number, string caption)
        {
            // Numbers 1, 2 and 3 land at x -350, 0 and 350, which leaves 50 units between buttons
            // 300 wide.
            var button = ButtonAt(row, "Resposta" + number, (number - 2) * 350, 0);
            Label(button.GameObject, "Texto", caption, 280, 100, 80);
            return button;
        }

        var engine = Screen(canvas =>
        {
            var apart = Node(canvas, "Soltas", 0, -400, 1080, 200);
            _ = new[] { Answer(apart, 1, "Dó"), Answer(apart, 2, "Fá♯ sustenido longo"), Answer(apart, 3, "Ré") };
            var together = Node(canvas, "Juntas", 0, 400, 1080, 200);
            Tonalis.Ui.AnswerRowText.OneSize([Answer(together, 1, "Dó"), Answer(together, 2, "Fá♯ sustenido longo"), Answer(together, 3, "Ré")]);
        });

        var fault = Assert.Single(Lint.MixedSizeRows(engine));

        // The fault names the row by the buttons' shared name without its number.
        Assert.Equal("Canvas/Soltas/Resposta", fault.Node);
        // The short caption keeps the 80 it asked for while the long one shrinks; the shrunken
        // size is left out because it depends on the font's measurements.
        Assert.StartsWith("\"Dó\" at 80, \"Fá♯ sustenido longo\" at ", fault.Detail, StringComparison.Ordinal);
        // Uneven sizes are a fault of their own: the captions of both rows fit their boxes.
        Assert.Empty(Lint.UnfittedTexts(engine));
    }

    [Fact]
    public void A_node_cut_by_the_canvas_edge_is_caught_but_a_parked_group_and_scrolled_rows_are_not()
    {
        var engine = Screen(canvas =>
        {
            // Spans x 400 to 600, so 60 units lie past the right edge at 540.
            Node(canvas, "Cortado", 500, 0, 200, 100).AddComponent<Image>();
            // Touches the edges without crossing them: x ends at 540 and y at 960.
            Node(canvas, "Dentro", 0, 900, 1080, 120).AddComponent<Image>();

            // A row of answers waiting to the right of the canvas for their slide in.
            var parked = Node(canvas, "Respostas", 1200, 400, 0, 0);
            // Lands at x 850 from the centre, spanning 700 to 1000: wholly outside, which counts
            // as parked, not cut.
            ButtonAt(parked, "Resposta1", -350, 0);
            ButtonAt(parked, "Resposta2", 0, 0);

            var list = Node(canvas, "Lista", 0, 0, 1080, 600);
            var content = Node(list, "Conteudo", 0, 0, 1080, 4000);
            list.AddComponent(new ScrollView { Content = content });
            // Spans y 1725 to 1875, far above the canvas, but it is content of a scroll view and
            // can be scrolled into sight.
            Node(content, "Linha30", 0, 1800, 1000, 150).AddComponent<Image>();
        });

        var fault = Assert.Single(LayoutLint.OffCanvas(engine));

        Assert.Equal("Canvas/Cortado", fault.Node);
    }

    [Theory]
    // A column of 700 units is an upright screen standing in the lying canvas's middle; two columns apart use it.
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    public void On_the_lying_canvas_a_layer_showing_less_than_half_its_width_is_caught_unless_the_layout_says_so(bool landscape, bool narrow, bool secondColumn, bool caught)
    {
        // The full-size background must not count as used width, or the first case would find
        // nothing. "Vazio" is there in each case too, and only the panel inside it makes a second
        // column: the two then span x -850 to 850.
        var host = new HeadlessHost(new SceneCatalogue().Add("Lint", scene =>
            new Tonalis.Ui.Node("Canvas")
            {
                new Tonalis.Ui.ImageNode("Fundo") { RelativeSize = Vector2.One },
                new Tonalis.Ui.PanelNode("Coluna") { At = new Vector2(secondColumn ? -500 : 0, 0), Size = new Vector2(700, 400), Narrow = narrow },
                new Tonalis.Ui.Node("Vazio") { At = new Vector2(500, 0), Size = new Vector2(700, 400) }.With(
                    [.. secondColumn ? new[] { new Tonalis.Ui.PanelNode("Outra") { RelativeSize = Vector2.One } } : []]),
            }.BuildRoot(scene, new Tonalis.Ui.TextTable())));
        // The canvas is turned before the start, in the same order as the lint of the real scenes
        // does it.
        host.Engine.Canvas.SetLandscape(landscape);
        host.Start("Lint");
        host.RunFrame();

        var faults = LayoutLint.NarrowLayers(host.Engine).ToList();

        Assert.Equal(caught ? ["Canvas"] : [], faults.Select(f => f.Node));
    }

    [Fact]
    public void Overlapping_buttons_are_caught_unless_one_is_disabled_or_covered_by_a_shade()
    {
        GameEngine Buttons(bool secondInteractable, bool shade) => Screen(canvas =>
        {
            ButtonAt(canvas, "Sim", 0, 0);
            // Spans x 50 to 350 against -150 to 150 for "Sim", so they share 100 units; "Longe" is
            // clear of both.
            ButtonAt(canvas, "Nao", 200, 0).Interactable = secondInteractable;
            ButtonAt(canvas, "Longe", 0, 600);
            if (shade)
            {
                // A dialog drawn above the screen: its shade keeps the pointer from both buttons below.
                var dialog = Node(canvas, "Dialogo", 0, 0, 1080, 1920);
                dialog.AddComponent<Image>();
                ButtonAt(dialog, "Ok", 0, 300);
            }
        });

        var fault = Assert.Single(LayoutLint.OverlappingButtons(Buttons(true, false)));
        Assert.Equal("Canvas/Sim and Canvas/Nao", fault.Node);
        Assert.Empty(LayoutLint.OverlappingButtons(Buttons(false, false)));
        // Both buttons are enabled here, so the shade alone must silence the rule.
        Assert.Empty(LayoutLint.OverlappingButtons(Buttons(true, true)));
    }

    [Fact]
    public void An_answer_that_comes_to_rest_over_a_button_is_caught_once_the_screen_has_settled()
    {
        var catalogue = new SceneCatalogue().Add("Lint", scene =>
        {
            var canvas = scene.AddRoot(new GameObject("Canvas") { LocalPosition = new Vector2(540, 960), Size = new Vector2(1080, 1920) });
            ButtonAt(canvas, "Pausa", -300, 800);

            // Parked right of the canvas; a moment after the first check it slides in over the pause button's top.
            var answers = Node(canvas, "Respostas", 1200, 700, 0, 0);
            ButtonAt(answers, "Resposta3", 0, 0);
            // The delay must fall between 1.5 and 2 seconds. The first check runs at 1.5 with the
            // group still parked, and Settle gives up after its first half second if nothing has
            // moved by then. At rest the answer spans y 660 to 780 and the pause button 740 to
            // 860, so they share 40 units.
            answers.AddComponent(new SlideIn { rest = new Vector2(-250, 720), after = 1.7f });
        });
        var host = new HeadlessHost(catalogue).Start("Lint");
        host.RunSeconds(1.5);
        Assert.Empty(LayoutLint.OverlappingButtons(host.Engine));

        Assert.True(SceneLintRun.Settle(host));
        Assert.Equal("Canvas/Pausa and Canvas/Respostas/Resposta3", Assert.Single(LayoutLint.OverlappingButtons(host.Engine)).Node);
    }

    [Fact]
    public void A_slider_under_a_button_is_caught_as_a_button_is()
    {
        var engine = Screen(canvas =>
        {
            // Spans x -200 to 400, right across the button, and has no image of its own.
            Node(canvas, "Volume", 100, 0, 600, 50).AddComponent<Slider>();
            ButtonAt(canvas, "Sim", 0, 0);
        });

        Assert.Equal("Canvas/Volume and Canvas/Sim", Assert.Single(LayoutLint.OverlappingButtons(engine)).Node);
    }

    [Fact]
    public void A_non_null_field_left_unset_is_caught_on_shown_and_hidden_objects_but_an_optional_one_is_not()
    {
        var engine = Screen(canvas =>
        {
            Node(canvas, "Ligado", 0, 0, 10, 10).AddComponent(new Panel { target = canvas });
            Node(canvas, "Solto", 0, 0, 10, 10).AddComponent<Panel>();
            var hidden = Node(canvas, "Escondido", 0, 0, 10, 10);
            hidden.AddComponent<Panel>();
            // Hidden only after the component is added; the rule must look at inactive objects as
            // well.
            hidden.SetActive(false);
        });

        var faults = LayoutLint.UnsetFields(engine).ToList();

        Assert.Equal(["Canvas/Solto", "Canvas/Escondido"], faults.Select(f => f.Node));
        Assert.All(faults, f => Assert.Equal("Panel.target", f.Detail));
    }
}
