/*
 * Puts one subject's statistics on a canvas in three passes: a tree of nodes is declared, built
 * into game objects, then wired to a StatisticsView that receives the charts, grid and labels to
 * fill. The first Build works out the subject and list from the game context; the second does the
 * passes and can be called with a subject directly. Wiring finds objects by their path of names,
 * so a name in the declaring methods and its path in Wire must change together. The last act of
 * wiring chooses the starting tab, which makes the view show its list.
 */
using System.Globalization;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.StatisticsLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "Estatisticas": one mode's history, a tab per list: the grade of every attempt of every level as
/// lines over time with the mean answer time beside it, the confusion grid (asked by row, answered by
/// column) and the three most confused pairs in words. The history is read off the main loop.
/// </summary>
public static class StatisticsScreen
{
    /// <summary>
    /// Serves as the section name in the content's texts too, so words.Own on this screen reads the
    /// section named after the scene.
    /// </summary>
    public const string SceneName = SceneNames.Estatisticas;

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var subject = StatisticsSubject.Of(context.Modes, context.StatisticsList);
        // The requested list is kept only if this subject offers it. A null or foreign list falls
        // back to the first, so a subject needs at least one.
        var list = context.StatisticsList is { } chosen && subject.Lists.Any(l => l.List == chosen) ? chosen : subject.Lists[0].List;
        Build(scene, subject, list, context.History, new ScreenWords(context.Content.Texts, SceneName, scene.Engine));
    }

    /// <summary>Declares, builds and wires the screen showing <paramref name="list"/> of <paramref name="subject"/>; returns the canvas.</summary>
    public static GameObject Build(Scene scene, StatisticsSubject subject, string list, AnswerHistory? history, ScreenWords words)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(words);
        var texts = new TextTable();
        // The text table goes through BuildRoot before it is bound below, so the language
        // component is given the labels gathered from the finished tree.
        var canvas = Declare(subject, words).BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, subject, list, history, words);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    /// <summary>Every key under the names the quiz gives it in either language.</summary>
    private static Dictionary<string, Theory.Key> KeysByTitle(Content.KeyTitles titles) => Theory.Key.All
        .SelectMany(k => new[] { Theory.Language.PT, Theory.Language.EN }.Select(l => (Title: titles.Of(k, l), Key: k)))
        .DistinctBy(t => t.Title)
        .ToDictionary(t => t.Title, t => t.Key, StringComparer.Ordinal);

    /// <summary>
    /// The screen starts with only the loading label up: the empty notice, which shares its place,
    /// and the data blocks are hidden. Tabs are centred as a row: two lists at a spacing of 480 sit
    /// at x = -240 and 240. The quit dialog comes last so that it lies over the rest.
    /// </summary>
    private static Node Declare(StatisticsSubject subject, ScreenWords words) => new("Canvas")
    {
        ImageNode.Background(),
        new IconButtonNode("Voltar", Icons.ArrowLeft, L.BackSize) { Anchor = Anchors.Top, At = L.BackFromTop, Landscape = L.Lying.Back, Colour = Theme.PanelEdge, IconColour = Theme.Text },
        new LabelNode("Titulo") { Anchor = Anchors.Top, At = L.TitleFromTop, Landscape = L.Lying.Title, Size = L.TitleSize, Words = words.Own("titulo"), FontSize = 72, Bold = true },
        new Node("Listas") { Anchor = Anchors.Top, At = L.TabsFromTop, Landscape = L.Lying.Tabs, Size = new Vector2(L.TabSpacing * subject.Lists.Count, L.TabSize.Y) }.With(
            [.. subject.Lists.Select((l, i) => new ButtonNode("Lista" + l.List)
            {
                At = new Vector2((i - ((subject.Lists.Count - 1) / 2f)) * L.TabSpacing, 0), Size = L.TabSize, Words = words.From(l.Section, l.Label),
                Style = ButtonStyle.Secondary.WithFontSize(44),
            })]),
        new LabelNode("Carregando") { Anchor = Anchors.Top, At = L.StatusFromTop, Landscape = L.Lying.Status, Size = L.StatusSize, Words = words.Own("carregando"), FontSize = 56, Colour = Theme.TextMuted },
        new LabelNode("Vazio") { Anchor = Anchors.Top, At = L.StatusFromTop, Landscape = L.Lying.Status, Size = L.StatusSize, Words = words.Own("vazio"), FontSize = 56, Colour = Theme.TextMuted, Hidden = true },
        new Node("Dados") { RelativeSize = Vector2.One, Hidden = true }.With(Charts(words), Confusion(subject, words), Pairs(words)),
        ShellScreenParts.QuitDialog(words),
    };

    /// <summary>
    /// The grade chart's top label is a fixed "10", while the time chart's has no text here and is
    /// handed to the view. Legend labels count from 1 in their names but from 0 in their places:
    /// Legenda1 is at x = -320, Legenda2 at -268.
    /// </summary>
    private static Node Charts(ScreenWords words) =>
        new PanelNode("Graficos") { Anchor = Anchors.Top, At = L.ChartsFromTop, Landscape = L.Lying.Charts, Size = L.ChartsSize }.With(
        [
            new LabelNode("NotasTitulo") { At = L.GradeTitle, Size = L.GradeTitleSize, Words = words.Own("notas"), FontSize = 38, Colour = Theme.TextMuted, Bold = true },
            new ImageNode("Notas") { At = L.GradeChart, Size = L.GradeChartSize, BlocksPointer = false }.With(
                new LabelNode("Topo") { At = L.ChartTopValue, Size = L.ChartValueSize, Text = "10", FontSize = 26, Colour = Theme.TextMuted, Align = TextAlign.Left }),
            new LabelNode("TempoTitulo") { At = L.TimeTitle, Size = L.TimeTitleSize, Words = words.Own("tempo"), FontSize = 38, Colour = Theme.TextMuted, Bold = true },
            new ImageNode("Tempo") { At = L.TimeChart, Size = L.TimeChartSize, BlocksPointer = false }.With(
                new LabelNode("Topo") { At = L.TimeTopValue, Size = L.ChartValueSize, FontSize = 26, Colour = Theme.TextMuted, Align = TextAlign.Left }),
            new LabelNode("TempoMedio") { At = L.MeanTime, Size = L.MeanTimeSize, FontSize = 44, Bold = true },
            new LabelNode("LegendaTitulo") { At = L.LegendTitle, Size = L.LegendTitleSize, Words = words.Own("nivel"), FontSize = 34, Colour = Theme.TextMuted, Align = TextAlign.Left },
            .. Enumerable.Range(0, StatisticsView.LegendSize).Select(i =>
                new LabelNode("Legenda" + (i + 1).ToString(CultureInfo.InvariantCulture))
                {
                    At = new Vector2(L.LegendFirstX + (i * L.LegendSpacing), L.LegendTitle.Y), Size = L.LegendSize, FontSize = 34, Bold = true,
                }),
        ]);

    private static Node Confusion(StatisticsSubject subject, ScreenWords words)
    {
        // At least GridSize rows and columns are declared, and more when the subject has more
        // items. Wire repeats this sum to look the labels up, so the two must stay equal.
        var cells = Math.Max(subject.Items.Count, StatisticsView.GridSize);
        var size = L.GridSize(cells);
        // The names are placed from the grid's edges, so they follow its size. With 12 cells the
        // grid is 552 wide and its top edge is at 74 - 276 = -202; the column names centre on
        // -240, their two lines on -258 and -222, and the lower line ends at -204. The holder is
        // one cell wider than the grid because the first and last names, two cells wide, each
        // overhang by half a cell.
        return new PanelNode("Confusoes") { Anchor = Anchors.Top, At = L.ConfusionFromTop, Landscape = L.Lying.Confusion, Size = L.ConfusionSize }.With(
            new LabelNode("Titulo") { At = L.ConfusionTitle, Size = L.ConfusionTitleSize, Words = words.Own("confusoes"), FontSize = 40, Colour = Theme.TextMuted, Bold = true },
            new LabelNode("Eixos") { At = L.AxisNote, Size = L.AxisNoteSize, Words = words.Own(subject.AxisLabel), FontSize = 30, Colour = Theme.TextMuted },
            new ImageNode("Grade") { At = L.Grid, Size = size, BlocksPointer = false },
            new Node("Colunas") { At = L.Grid with { Y = L.Grid.Y - (size.Y / 2) - L.ColumnNameGap - (L.ColumnLineGap / 2) }, Size = new Vector2(size.X + L.Cell, L.ColumnLineGap + L.NameSize.Y) }.With(
                [.. Enumerable.Range(0, cells).Select(i => Name("Coluna", i, L.ColumnNameAt(i, cells), L.NameSize, TextAlign.Center))]),
            new Node("Linhas") { At = L.Grid with { X = L.Grid.X - (size.X / 2) - L.RowNameGap }, Size = new Vector2(L.RowNameSize.X, size.Y) }.With(
                [.. Enumerable.Range(0, cells).Select(i => Name("Linha", i, new Vector2(0, L.CellCentre(i, cells)), L.RowNameSize, TextAlign.Right))]));
    }

    /// <summary>
    /// Takes an index from 0 and names the label from 1, as Wire's lookups expect. It gets no
    /// words, since the view receives these labels through rowNames and columnNames.
    /// </summary>
    private static LabelNode Name(string prefix, int index, Vector2 at, Vector2 size, TextAlign align) =>
        new(prefix + (index + 1).ToString(CultureInfo.InvariantCulture)) { At = at, Size = size, FontSize = 26, Colour = Theme.Text, Bold = true, Align = align };

    /// <summary>
    /// The loop runs from 1 to match the names, hence i - 1 in the position: the lines fall at y =
    /// -45, 17 and 79. The first pair alone is orange.
    /// </summary>
    private static Node Pairs(ScreenWords words) =>
        new PanelNode("Pares") { Anchor = Anchors.Top, At = L.PairsFromTop, Size = L.PairsSize }.With(
        [
            new LabelNode("Titulo") { At = L.PairsTitle, Size = L.PairsTitleSize, Words = words.Own("maisConfundidos"), FontSize = 40, Colour = Theme.TextMuted, Bold = true },
            .. Enumerable.Range(1, 3).Select(i => new LabelNode("Par" + i.ToString(CultureInfo.InvariantCulture))
            {
                At = new Vector2(0, L.PairFirstY + ((i - 1) * L.PairSpacing)), Size = L.PairSize, FontSize = 42, Colour = i == 1 ? Theme.PickOrange : Theme.Text,
            }),
        ]);

    /// <summary>
    /// Needs a canvas declared for this same subject, because the tabs and the number of grid
    /// labels depend on it. The view's fields are set before the closing Choose, which calls Show
    /// on it.
    /// </summary>
    private static void Wire(GameEngine engine, GameObject canvas, StatisticsSubject subject, string list, AnswerHistory? history, ScreenWords words)
    {
        canvas.Get<Button>("Voltar").AddClick(() => TrocaDeCena.Trocar(engine, subject.Menu));
        canvas.Get<Button>("Voltar").Shortcut = Key.Back;
        ShellScreenParts.WireQuit(canvas);
        var data = canvas.Node("Dados");
        var view = canvas.AddComponent<StatisticsView>();
        view.history = history;
        view.list = list;
        view.items = [.. subject.Items];
        // Applies only when the items are exactly the notes, in the same order.
        if (subject.Items.SequenceEqual(StatisticsSubject.Notes))
        {
            // The naming style is read inside the lambda, so each call uses the setting as it is
            // then.
            view.itemName = item => ItemName(words, NoteNamesSetting.Style(engine), item);
        }

        if (subject.ItemNames is { } section)
        {
            // The item itself is the label looked up in that section, so each item needs a text
            // there: a missing one throws when its name is asked for. This replaces the note
            // naming if both cases apply.
            var names = words.Section(section);
            view.itemName = item => names.Say(names.Own(item));
        }

        if (subject.ItemsAreKeys)
        {
            var titles = words.KeyTitles;
            var keys = KeysByTitle(titles);
            // A key may be recorded under its Portuguese or its English title. Both lead to the
            // same key and so to one title in the screen's language, whichever was stored; a title
            // that matches no key stays as it is.
            view.itemKey = item => keys.TryGetValue(item, out var key) ? Content.KeyTitles.OnOneLine(titles.Of(key, words.Language)) : item;
        }

        view.pairMany = words.Say(words.Own(subject.PairLabel));
        // Each pair label needs a twin ending in "UmaVez" in the texts, or building the screen
        // throws. Both are turned into plain strings here, in the language the screen is built in.
        view.pairOne = words.Say(words.Own(subject.PairLabel + "UmaVez"));
        view.gradeChart = data.Get<Image>("Graficos/Notas");
        // Comes to 50 units: the label's centre at -130, plus half its height (20), plus half the
        // chart's height (160).
        view.chartTopRoom = L.ChartTopRoom;
        view.timeChart = data.Get<Image>("Graficos/Tempo");
        view.meanTime = data.Get<Text>("Graficos/TempoMedio");
        view.timeTop = data.Get<Text>("Graficos/Tempo/Topo");
        // Portuguese writes a decimal comma, as in "2,5", and English a point, "2.5".
        view.numbers = words.Language == Theory.Language.PT ? CultureInfo.GetCultureInfo("pt-BR") : CultureInfo.InvariantCulture;
        view.legend = [.. Enumerable.Range(1, StatisticsView.LegendSize).Select(i => data.Get<Text>("Graficos/Legenda" + i.ToString(CultureInfo.InvariantCulture)))];
        view.grid = data.Get<Image>("Confusoes/Grade");
        var cells = Math.Max(subject.Items.Count, StatisticsView.GridSize);
        view.rowNames = [.. Enumerable.Range(1, cells).Select(i => data.Get<Text>("Confusoes/Linhas/Linha" + i.ToString(CultureInfo.InvariantCulture)))];
        view.columnNames = [.. Enumerable.Range(1, cells).Select(i => data.Get<Text>("Confusoes/Colunas/Coluna" + i.ToString(CultureInfo.InvariantCulture)))];
        view.pairs = [.. Enumerable.Range(1, 3).Select(i => data.Get<Text>("Pares/Par" + i.ToString(CultureInfo.InvariantCulture)))];
        view.noPairs = words.Say(words.Own("semConfusoes"));
        view.loading = canvas.Node("Carregando");
        view.empty = canvas.Node("Vazio");
        view.charts = data;

        // The tab of the list shown looks chosen, as the instrument tabs of the menus do.
        var tabs = subject.Lists.Select(l => (Id: l.List, Tab: canvas.Get<Button>("Listas/Lista" + l.List))).ToList();
        // Shared by the clicks and the first showing, so the highlighted tab and the list in the
        // view change together.
        void Choose(string id)
        {
            foreach (var (tabId, tab) in tabs)
            {
                var style = tabId == id ? ButtonStyle.Primary : ButtonStyle.Secondary;
                // Only the colours are taken from the style; the font size of 44 set in the
                // declaration stays.
                tab.GameObject.RequireComponent<Image>().Color = style.Colour;
                tab.GameObject.Get<Text>("Text").Color = style.TextColour;
            }

            view.Show(id);
        }

        foreach (var (id, tab) in tabs)
        {
            tab.AddClick(() => Choose(id));
        }

        // Runs last, once the view is filled in. A list that matches no tab would leave them all
        // unhighlighted, so callers of the second Build must pass one of the subject's lists.
        Choose(list);
    }

    /// <summary>A note's name as the player names notes, in the screen's language ("Fá#" or "F#"); any other item as it is kept.</summary>
    public static string ItemName(ScreenWords words, Theory.NoteNames style, string item)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(item);
        // Only an exact match with one of the kept note names is translated, so other kinds of
        // item can be passed through here unchanged.
        return StatisticsSubject.Notes.Contains(item) ? Theory.NoteNaming.Show(item, style, words.Language) : item;
    }
}
