/*
 * Opens the statistics screen over histories written by the tests and checks its charts, confusion
 * grid, top pairs and navigation, along with the layout rules. A test keeps its attempts first,
 * then starts the screen directly with RunContext.StatisticsList set, or reaches it by clicking a
 * list's card in a menu. The screen reads the history in the background, so Loaded must be called
 * after opening it or changing the list, before Shown or the drawn texts are looked at.
 * AbsolutoGame and HarmonicGame supply the host, and each history lives in a temporary folder of
 * its own.
 */
using Tonalis.Content;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Platform.UI;
using Tonalis.Screens;
using Tonalis.Tests.History;
using Tonalis.Tests.Lint;
using Tonalis.Ui;
using static Tonalis.Tests.History.HistoryFixture;

namespace Tonalis.Tests.Screens;

[Collection(EngineCollection.Name)]
public sealed class StatisticsScreenTests
{
    /// <summary>
    /// Static, so the installed font is set up once for the whole class.
    /// </summary>
    private static readonly LayoutLint Lint = LayoutLint.WithInstalledFont();

    /// <summary>Two keyboard levels played with chosen wrong answers, and one guitar level.</summary>
    internal static void Fill(AnswerHistory history)
    {
        // Over the three AbsolutoT attempts F#>G adds up to 3 + 3 + 1 = 7, A>A# to 2 + 3 = 5 and
        // C>D to 1 + 2 = 3. F#>F occurs once and falls outside the top three. The expected texts
        // and grid shades depend on these sums.
        history.Keep(Attempt("AbsolutoT", 1, 4, 0, "F#>G", "F#>G", "F#>G", "A>A#", "A>A#", "C>D", "E", "F#>F"));
        history.Keep(Attempt("AbsolutoT", 2, 6, 5, "F#>G", "F#>G", "F#>G", "A>A#", "A>A#", "A>A#", "C>D", "C>D", "G"));
        history.Keep(Attempt("AbsolutoT", 1, 8, 9, "C", "E", "A", "F#>G", "D", "B"));
        history.Keep(Attempt("AbsolutoV", 1, 9, 12, "E", "A>B"));
    }

    [Theory]
    [InlineData("PT", "Fá# ouvido como Sol: 7 vezes", "Lá ouvido como Lá#: 5 vezes", "Dó ouvido como Ré: 3 vezes", "Nenhuma resposta ainda", false)]
    [InlineData("EN", "F# heard as G: 7 times", "A heard as A#: 5 times", "C heard as D: 3 times", "No answers yet", false)]
    [InlineData("PT", "Fá# ouvido como Sol: 7 vezes", "Lá ouvido como Lá#: 5 vezes", "Dó ouvido como Ré: 3 vezes", "Nenhuma resposta ainda", true)]
    public void Built_from_a_history_it_draws_the_charts_the_grid_and_the_top_pairs_and_keeps_the_layout_rules(
        string language, string first, string second, string third, string empty, bool lying)
    {
        using var folder = new Folder();
        using var history = folder.Open();
        Fill(history);
        var game = new AbsolutoGame(language: language, history: history);
        // The orientation is set before the scene starts, so the screen is built for it from the
        // beginning.
        game.Host.Engine.Canvas.SetLandscape(lying);
        // Starts on the other list, so that the click on the AbsolutoT card has to change it for
        // the checks below to pass.
        game.RunContext.StatisticsList = "AbsolutoV";
        game.Host.Start(SceneNames.MenuAbsoluto);
        game.Host.RunFrame();
        Assert.True(game.Host.Click(game.Host.Find("Canvas/Lista/Conteudo/AbsolutoT/SecaoAbsolutoT/Estatisticas")));
        game.Host.RunFrame();
        Assert.Equal(StatisticsScreen.SceneName, game.Host.Scene);
        var view = game.Host.FindComponent<StatisticsView>("Canvas");
        Loaded(game.Host, view);

        // The three attempts of AbsolutoT; the guitar one belongs to the other list and must not
        // be counted.
        Assert.Equal(3, view.Shown!.Count);
        Assert.Equal([first, second, third], view.pairs.Select(p => p.Value));
        // The grid names the notes as the pairs do: by syllable in Portuguese, by letter in English.
        var named = StatisticsSubject.Notes.Select(n => Tonalis.Theory.NoteNaming.Show(n, language == "PT" ? Tonalis.Theory.NoteNames.FixedDo : Tonalis.Theory.NoteNames.Letters, language == "PT" ? Tonalis.Theory.Language.PT : Tonalis.Theory.Language.EN)).ToList();
        Assert.Equal(named, view.rowNames.Select(t => t.Value));
        Assert.Equal(named, view.columnNames.Select(t => t.Value));
        // Two levels were played, so two legend entries are filled and the others stay blank.
        Assert.Equal(["1", "2", "", ""], view.legend.Take(4).Select(t => t.Value));
        Assert.Equal(language == "PT" ? "2,5 s" : "2.5 s", view.meanTime.Value);
        Assert.Equal(2, Lines(view.gradeChart.Sprite!));
        // The first rectangle is left out, so that the cell of a row and a column is at row * 12 +
        // column. F# is 6 and G is 7 counting from C: F# heard as G is cell 79, shaded for 7 out
        // of the highest count 7, and G heard as F# is cell 90, shaded for none.
        var cells = view.grid.Sprite!.Shapes.OfType<Tonalis.Platform.UI.RectShape>().Skip(1).ToList();
        Assert.Equal(HistoryCharts.Shade(7, 7), cells[(6 * 12) + 7].Color);
        Assert.Equal(HistoryCharts.Shade(0, 7), cells[(7 * 12) + 6].Color);
        Assert.True(game.Host.Find("Canvas/Dados").ActiveSelf);
        Assert.Empty(Lint.All(game.Host.Engine));

        // The tab of the list shown looks chosen.
        Color32 Tab(string id) => game.Host.FindComponent<Image>("Canvas/Listas/Lista" + id).Color;
        Assert.Equal((ButtonStyle.Primary.Colour, ButtonStyle.Secondary.Colour), (Tab("AbsolutoT"), Tab("AbsolutoV")));
        Assert.True(game.Host.Click(game.Host.Find("Canvas/Listas/ListaAbsolutoV")));
        // Changing the tab reads the history again, so the wait is needed a second time.
        Loaded(game.Host, view);
        Assert.Equal((ButtonStyle.Secondary.Colour, ButtonStyle.Primary.Colour), (Tab("AbsolutoT"), Tab("AbsolutoV")));
        Assert.Equal("A>B", $"{view.Shown![0].Answers[1].Asked}>{view.Shown[0].Answers[1].Answered}");
        Assert.Empty(Lint.All(game.Host.Engine));

        // A second, empty history shows the other face of the screen: the message in place of the
        // data, and a Back button that still leads to the menu.
        using var other = new Folder();
        using var none = other.Open();
        var fresh = new AbsolutoGame(language: language, history: none);
        fresh.Host.Start(StatisticsScreen.SceneName);
        var nothing = fresh.Host.FindComponent<StatisticsView>("Canvas");
        Loaded(fresh.Host, nothing);
        Assert.True(fresh.Host.Find("Canvas/Vazio").ActiveSelf);
        Assert.Equal(empty, fresh.Host.FindComponent<Tonalis.Platform.UI.Text>("Canvas/Vazio").Value);
        Assert.False(fresh.Host.Find("Canvas/Dados").ActiveSelf);
        Assert.True(fresh.Host.Click(fresh.Host.Find("Canvas/Voltar")));
        fresh.Host.RunFrame();
        Assert.Equal(SceneNames.MenuAbsoluto, fresh.Host.Scene);
    }

    [Fact]
    public void A_quiz_list_shows_its_own_confusions_named_as_kept_asks_before_quitting_and_goes_back_to_its_menu()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // One attempt with Dm>Em twice, G>C and Bdim>Am once each, and C answered right, which
        // adds no pair.
        history.Keep(new LevelAttempt(Start, GameModes.Quiz.HistoryId, "QuizCG", 1, "teclado", 3, 4,
            [.. new[] { "Dm>Em", "Dm>Em", "G>C", "Bdim>Am", "C" }.Select(p => Answer(p, Start))]));
        var game = new HarmonicGame(history: history);
        var view = QuizStatistics(game, "QuizCG");

        // The two pairs seen once are tied, and Bdim is expected before G although G was answered
        // first: the order does not follow the order of the answers.
        Assert.Equal(["Em no lugar de Dm: 2 vezes", "Am no lugar de Bdim: 1 vez", "C no lugar de G: 1 vez"], view.pairs.Select(p => p.Value));
        // The rows follow the ranked pairs, the asked name and then the answered one: Dm, Em, then
        // Bdim, Am, then G, C. The seventh row has no name left and is blank.
        Assert.Equal(["Dm", "Em", "Bdim", "Am", "G", "C", ""], view.rowNames.Take(7).Select(t => t.Value));
        Assert.Equal("linhas: a resposta certa; colunas: a escolhida", game.Host.FindComponent<Tonalis.Platform.UI.Text>("Canvas/Dados/Confusoes/Eixos").Value);
        Assert.Empty(Lint.All(game.Host.Engine));

        // S asks before quitting; Escape answers No there, and on the screen itself goes back as its Back button does.
        var quit = game.Host.Find("Canvas/" + ShellScreenParts.QuitName);
        game.Host.PressKey(Tonalis.Platform.Input.Key.S);
        game.Host.RunFrame();
        Assert.True(quit.ActiveSelf);
        game.Host.PressKey(Tonalis.Platform.Input.Key.Back);
        // Gives the dialog time to close, so that the second press of Back reaches the screen and
        // not the dialog.
        game.Host.RunSeconds(0.5);
        Assert.False(quit.ActiveSelf);
        game.Host.PressKey(Tonalis.Platform.Input.Key.Back);
        game.Host.RunFrame();
        Assert.Equal(SceneNames.Identificacao, game.Host.Scene);
    }

    [Fact]
    public void A_key_the_quiz_named_in_either_language_is_counted_as_one_and_shown_in_the_language_of_the_screen()
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // The same key is kept in Portuguese here and in English in the next attempt. Merged, D
        // taken for A counts 1 + 1 = 2 and B minor taken for D counts 1, which leaves the third
        // place empty; unmerged, the first pair would be split in two.
        history.Keep(new LevelAttempt(Start, GameModes.Quiz.HistoryId, "QuizGC", 1, "teclado", 3, 4,
            [.. new[] { "D Maior>A Maior", "B Menor>D Maior" }.Select(p => Answer(p, Start))]));
        history.Keep(new LevelAttempt(Start.AddDays(1), GameModes.Quiz.HistoryId, "QuizGC", 1, "teclado", 5, 4,
            [.. new[] { "D Major>A Major", "D Major" }.Select(p => Answer(p, Start))]));
        var game = new HarmonicGame(language: "EN", history: history);
        var view = QuizStatistics(game, "QuizGC");

        Assert.Equal(["A Major taken for D Major: 2 times", "D Major taken for B Minor: once", ""], view.pairs.Select(p => HarmonicGame.Read(p.Value)));
        // D Major occurs in both pairs but gets one row, so three names are shown and the fourth
        // row is blank.
        Assert.Equal(["D Major", "A Major", "B Minor", ""], view.rowNames.Take(4).Select(t => HarmonicGame.Read(t.Value)));
    }

    [Theory]
    [InlineData("PT", "Nada confundido ainda")]
    [InlineData("EN", "Nothing confused yet")]
    public void A_list_answered_without_a_confusion_says_so_where_the_most_confused_stand(string language, string nothing)
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // Both answers are right, so there is no pair to rank: the message takes the first place
        // and the other two stay blank.
        history.Keep(new LevelAttempt(Start, GameModes.Quiz.HistoryId, "QuizCG", 1, "teclado", 10, 4, [.. new[] { "C", "Dm" }.Select(p => Answer(p, Start))]));
        var view = QuizStatistics(new HarmonicGame(language: language, history: history), "QuizCG");

        Assert.Equal([nothing, "", ""], view.pairs.Select(p => p.Value));
    }

    /// <summary>The statistics of a quiz list, opened from its card on the quizzes' menu and read.</summary>
    private static StatisticsView QuizStatistics(HarmonicGame game, string list)
    {
        // Expects a game that has not been started yet. Going through the card lets the menu
        // choose the list, as it does for a player.
        game.Host.Start(SceneNames.Identificacao);
        game.Host.RunFrame();
        Assert.True(game.Host.Click(game.Host.Find($"Canvas/Lista/Conteudo/Secao{list}/Estatisticas")));
        game.Host.RunFrame();
        var view = game.Host.FindComponent<StatisticsView>("Canvas");
        Loaded(game.Host, view);
        return view;
    }

    /// <summary>The twelve longest names a list's grid can show: chords of the fields and pools, keys as the quiz names them, progressions.</summary>
    private static string[] Longest(string list, Tonalis.Theory.Language language)
    {
        var content = HarmonicGame.Content;
        // The last arm serves the chord lists: the triads and tetrads of all keys, joined with the
        // wrong chords that the construction content offers, since a player can pick those as
        // well.
        IEnumerable<string> names = list switch
        {
            "QuizGC" => Tonalis.Theory.Key.All.Select(k => content.Texts.KeyTitles.Of(k, language)),
            "ProgT" => content.Of(ProgressionsContent.Part).Niveis.SelectMany(l => l.Progressoes).Select(p => p.Progressao),
            _ => Tonalis.Theory.Key.All.SelectMany(k => new[] { Tonalis.Theory.ChordSize.Triad, Tonalis.Theory.ChordSize.Tetrad }.SelectMany(z => Tonalis.Theory.HarmonicFields.Names(k, z)))
                .Concat(content.Of(ConstructionContent.Part).StringsIncorretas.Values.SelectMany(p => p.Triades.Concat(p.Tetrades)).SelectMany(q => q)),
        };
        // Names of equal length are put in ordinal order, so the same ones are taken on each run.
        // Fewer come back if the content has fewer distinct names than the grid has rows.
        return [.. names.Distinct().OrderByDescending(n => n.Length).ThenBy(n => n, StringComparer.Ordinal).Take(StatisticsView.GridSize)];
    }

    [Theory]
    [InlineData("CHMaior", "PT")]
    [InlineData("CHMaior", "EN")]
    [InlineData("QuizGC", "PT")]
    [InlineData("QuizGC", "EN")]
    [InlineData("ProgT", "PT")]
    [InlineData("ProgT", "EN")]
    public void The_longest_names_of_the_content_fit_the_grid(string list, string language)
    {
        var names = Longest(list, language == "PT" ? Tonalis.Theory.Language.PT : Tonalis.Theory.Language.EN);
        using var folder = new Folder();
        using var history = folder.Open();
        // Each name is answered as the next and the last as the first: with twelve names, index 11
        // gives (11 + 1) % 12 = 0. So each is asked once and chosen once, and all of them need a
        // row and a column.
        history.Keep(new LevelAttempt(Start, GameModes.Quiz.HistoryId, list, 1, "teclado", 3, 4,
            [.. names.Select((n, i) => new AnswerRecord(Start, n, names[(i + 1) % names.Length], false, 2f))]));
        var game = new AbsolutoGame(language: language, history: history);
        // The list is set directly, which lets the one game show quiz and progressions lists
        // without passing through their menus.
        game.RunContext.StatisticsList = list;
        game.Host.Start(StatisticsScreen.SceneName);
        var view = game.Host.FindComponent<StatisticsView>("Canvas");
        Loaded(game.Host, view);

        // Compares by ending, so a row that shows something before the name still counts.
        Assert.Equal(names.Length, view.rowNames.Count(t => names.Any(n => HarmonicGame.Read(t.Value).EndsWith(n, StringComparison.Ordinal))));
        Assert.Empty(Lint.All(game.Host.Engine));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_charts_points_stay_clear_of_their_top_values_even_at_the_top_left(bool lying)
    {
        using var folder = new Folder();
        using var history = folder.Open();
        // Every attempt at the charts' tops (ten, and the one mean time), the first one at the left edge.
        history.Keep(Attempt("AbsolutoT", 1, 10, 0, "C", "E"));
        history.Keep(Attempt("AbsolutoT", 2, 10, 5, "C"));
        history.Keep(Attempt("AbsolutoT", 1, 10, 9, "C>D"));
        var game = new AbsolutoGame(history: history);
        game.Host.Engine.Canvas.SetLandscape(lying);
        game.RunContext.StatisticsList = "AbsolutoT";
        game.Host.Start(StatisticsScreen.SceneName);
        var view = game.Host.FindComponent<StatisticsView>("Canvas");
        Loaded(game.Host, view);

        foreach (var chart in new[] { view.gradeChart, view.timeChart })
        {
            // Both rectangles are in world units, which lets the label be compared with points
            // drawn inside the chart's sprite.
            var (lx, ly, lw, lh) = chart.GameObject.Find("Topo")!.WorldRect;
            var (x, y, w, h) = chart.GameObject.WorldRect;
            var points = chart.Sprite!.Shapes.OfType<Tonalis.Platform.UI.CircleShape>().ToList();
            // One point for each of the three attempts; a chart that dropped one would otherwise
            // pass the distance check unnoticed.
            Assert.Equal(3, points.Count);
            foreach (var p in points)
            {
                // Sprite coordinates are fractions of the chart: on one of 200 by 100 at the
                // origin, a centre of (0.5, 0.9) lies at (100, 90). Clamping it to the label's
                // rectangle gives the label's nearest point, and the circle is clear when that is
                // farther off than its radius, scaled by the shorter side: 0.03 becomes 3.
                var centre = new Vector2(x + (p.Centre.X * w), y + (p.Centre.Y * h));
                var nearest = Vector2.Clamp(centre, new Vector2(lx, ly), new Vector2(lx + lw, ly + lh));
                Assert.True(Vector2.Distance(centre, nearest) > p.Radius * MathF.Min(w, h), $"a point of {chart.GameObject.Name} at {centre} is on its top value's label ({lx:0},{ly:0} {lw:0}x{lh:0})");
            }
        }

        Assert.Empty(Lint.All(game.Host.Engine));
    }

    /// <summary>Waits for the screen's read and lets it draw.</summary>
    internal static void Loaded(Tonalis.Platform.Hosting.HeadlessHost host, StatisticsView view)
    {
        // Reading is null when no read is under way, and there is then nothing to wait for. Wait
        // returns false after 20 s of real time, which fails with the message. The frame that
        // follows lets the view take the result on the main loop, and until then Shown cannot be
        // relied on.
        Assert.True(view.Reading?.Wait(TimeSpan.FromSeconds(20)) ?? true, "the history was not read in time");
        host.RunFrame();
        Assert.NotNull(view.Shown);
    }

    /// <summary>The levels drawn on a chart: its points' distinct colours.</summary>
    private static int Lines(Tonalis.Platform.UI.Sprite chart) =>
        chart.Shapes.OfType<Tonalis.Platform.UI.CircleShape>().Select(l => l.Color).Distinct().Count();
}
