/*
 * Declares a scrolling menu of level lists, then finds the built nodes by name and attaches their
 * behaviour. The scene builders gather lists and roots from the content and hand them to Build,
 * which runs the declaration, the wiring, the lock notices, the list tools and the shared menu
 * parts in that order. Placement keeps two running offsets, one for the upright layout and one for
 * landscape. Names made from a list's id and a level number tie the declared nodes to the wiring,
 * so a name changed on one side must change on the other.
 */
using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.MenuAbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds the two harmonic-field menus: "MenuCH" with the major and minor construction lists and a row
/// of the twelve roots that open the chord diagrams, and "Identificação" with the two quiz lists. Each
/// list has its completion and one row per level; a level button stores the level and loads its scene.
/// </summary>
public static class HarmonicMenuScreen
{
    /// <summary>
    /// Twelve roots fill two rows of six. A thirteenth would start a third row centred 310 below
    /// the card's centre, while the card reaches only 210 below it.
    /// </summary>
    public const int RootColumns = 6;
    public const float RootButtonSize = 140f;
    /// <summary>
    /// Used for the card's own size, for the offset of the lists below it and for the scrolled
    /// height, so a new value moves all three together.
    /// </summary>
    public const float RootsHeight = 420f;

    /// <summary>One list of a menu: which list, its levels' question counts, its title and the achievement's identifier.</summary>
    public sealed record MenuList(LevelList List, IReadOnlyList<int> Questions, string Title, string Achievement)
    {
        /// <summary>What the list's review asks again of a kept answer, and how many questions it asks; null where the list has no review.</summary>
        public (Func<History.AnswerRecord, string?> Item, int Questions)? Review { get; init; }
    }

    /// <summary>
    /// Takes the roots from the diagram content, one per entry of Telas and in that order. The same
    /// strings later name the root buttons and choose the scene each one opens.
    /// </summary>
    public static void BuildMenuCH(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var content = context.Content;
        // Entering the menu drops a review plan left by an earlier press, so a level chosen from
        // here does not start with that plan still set.
        context.Review = null;
        var words = new ScreenWords(content.Texts, SceneNames.MenuCH, scene.Engine);
        Build(scene, SceneNames.MenuCH, ConstructionLists(content), content.Of(DiagramContent.Part).Telas.Select(t => t.Raiz).ToList(), words, context);
    }

    /// <summary>
    /// Passes an empty root list, which makes the later steps leave out the diagram card and the
    /// space reserved for it.
    /// </summary>
    public static void BuildIdentificacao(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var content = context.Content;
        context.Review = null;
        var words = new ScreenWords(content.Texts, SceneNames.Identificacao, scene.Engine);
        Build(scene, SceneNames.Identificacao, QuizLists(content), [], words, context);
    }

    /// <summary>
    /// The order of the two lists matters: Wire gives the first to UnlockLevel1 and LevelPontos1
    /// and the second to UnlockLevel2 and LevelPontos2.
    /// </summary>
    public static IReadOnlyList<MenuList> ConstructionLists(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return
        [
            new(LevelLists.ConstructionMajor, [.. content.Of(ConstructionContent.Part).Maior.Select(l => l.NumPerguntas)], "construcaoMaior", Achievement(content, LevelLists.ConstructionMajor))
            {
                // The item function is made for this particular list, unlike the quiz lists, which
                // share a single one.
                Review = (ConstructionReview.Item(LevelLists.ConstructionMajor), ConstructionReview.QuestionCount),
            },
            new(LevelLists.ConstructionMinor, [.. content.Of(ConstructionContent.Part).Menor.Select(l => l.NumPerguntas)], "construcaoMenor", Achievement(content, LevelLists.ConstructionMinor))
            {
                Review = (ConstructionReview.Item(LevelLists.ConstructionMinor), ConstructionReview.QuestionCount),
            },
        ];
    }

    /// <summary>
    /// Returns exactly two lists, as Wire needs. Each question count sits at its level's position
    /// minus one, so level 1 is at index 0.
    /// </summary>
    public static IReadOnlyList<MenuList> QuizLists(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return
        [
            new(LevelLists.QuizCG, [.. content.Of(QuizContent.Part).Cg.Select(l => l.NumPerguntas)], "quizCG", Achievement(content, LevelLists.QuizCG))
            {
                Review = (QuizReview.Item, QuizReview.QuestionCount),
            },
            new(LevelLists.QuizGC, [.. content.Of(QuizContent.Part).Gc.Select(l => l.NumPerguntas)], "quizGC", Achievement(content, LevelLists.QuizGC))
            {
                Review = (QuizReview.Item, QuizReview.QuestionCount),
            },
        ];
    }

    /// <summary>
    /// The list's review button, shown once its history has enough wrong answers that can be asked again;
    /// pressed, it opens the scene of the level the player is on with the review level in its place.
    /// </summary>
    private static void WireReview(GameEngine engine, GameObject card, MenuList list, GameContext? context)
    {
        // The button is declared hidden, so returning early for a list without a review leaves it
        // unseen and without a click handler.
        var button = card.Node("Revisar");
        if (list.Review is not { } review)
        {
            return;
        }

        // The offer sits on the section card and carries all it needs to judge the history: the
        // list's id, the item function and the question counts. Without a context its history is
        // null.
        var offer = card.AddComponent<History.ReviewOffer>();
        offer.history = context?.History;
        offer.list = list.List.Id;
        offer.button = button;
        offer.item = review.Item;
        offer.questions = review.Questions;
        offer.distinct = review.Questions;
        offer.play = plan =>
        {
            // The plan is stored before the scene changes, because the next scene is built from
            // the same context.
            context?.Review = plan;
            // Keeps the stored level inside the list: with ten levels, a stored 0 becomes 1 and a
            // stored 12 becomes 10. The list must have at least one level, since Math.Clamp throws
            // when its maximum is below its minimum.
            var level = Math.Clamp(engine.Prefs.GetInt(list.List.CurrentLevelKey), 1, list.Questions.Count);
            TrocaDeCena.Trocar(engine, list.List.SceneOf(level));
        };
        button.RequireComponent<Button>().AddClick(offer.Play);
    }

    /// <summary>
    /// Looks up the list's achievement name in the settings. A list with no name, or a name without
    /// an entry, gives an empty string instead of an exception.
    /// </summary>
    private static string Achievement(GameContent content, LevelList list) =>
        list.Achievement is { } name && content.Settings.GpgsIds.TryGetValue(name, out var id) ? id : string.Empty;

    /// <param name="context">The run's shared data, for the lists' statistics buttons; null leaves them leading to the statistics of no chosen list.</param>
    public static GameObject Build(Scene scene, string sceneName, IReadOnlyList<MenuList> lists, IReadOnlyList<string> roots, ScreenWords words, GameContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(lists);
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(words);
        // One table is handed to the node building and then to the menu parts, and is bound only
        // at the end, once both have had it.
        var texts = new TextTable();
        var canvas = Declare(lists, roots, words).BuildRoot(scene, texts);
        // Must come before AddMenuParts below, which searches the canvas for the UnlockLevel1 and
        // UnlockLevel2 components added here and reads the button lists filled here.
        Wire(scene.Engine, canvas, lists, roots);
        foreach (var list in lists)
        {
            for (var level = 1; level <= list.Questions.Count; level++)
            {
                // Rebuilds the row name that ListNodes gave it: the list's id followed directly by
                // the level number in invariant digits.
                var row = canvas.Node("Lista/Conteudo/" + list.List.Id + level.ToString(CultureInfo.InvariantCulture));
                MenuAbsolutoScreen.WireLockNotice(row, row.Get<Button>("Botao"), list.List, level, words);
            }
        }
        foreach (var list in lists)
        {
            // Declared inside the loop, so each click handler keeps the id of its own list.
            var id = list.List.Id;
            canvas.Get<Button>($"Lista/Conteudo/Secao{id}/Estatisticas").AddClick(() =>
            {
                // Set before the scene changes, so that the statistics screen can find the chosen
                // list when it is built.
                context?.StatisticsList = id;
                TrocaDeCena.Trocar(scene.Engine, StatisticsScreen.SceneName);
            });
            WireReview(scene.Engine, canvas.Node($"Lista/Conteudo/Secao{id}"), list, context);
        }

        // The search passes true because the components are wanted whether or not their node is
        // active. The null-forgiving marks rely on Wire having added both.
        ShellScreenParts.AddMenuParts(scene, canvas, texts, words, canvas.GetComponentInChildren<UnlockLevel1>(true)!.buttons, canvas.GetComponentInChildren<UnlockLevel2>(true)!.buttons);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    private static Node Declare(IReadOnlyList<MenuList> lists, IReadOnlyList<string> roots, ScreenWords words)
    {
        // The scrolled height has to agree with the offsets Content steps through. The diagram
        // card adds its height and one gap here only when there are roots, under the same
        // condition as there.
        var height = L.ContentHeight(lists.Select(l => l.Questions.Count)) + (roots.Count > 0 ? RootsHeight + L.SectionGap : 0);
        // In landscape the card's height is multiplied by CardScale but the gap is not, exactly as
        // Content advances its landscape offset.
        var lyingHeight = L.Lying.ContentHeight(lists.Select(l => l.Questions.Count)) + (roots.Count > 0 ? (RootsHeight * L.Lying.CardScale) + L.SectionGap : 0);
        return new Node("Canvas")
        {
            ImageNode.Background(),
            new IconButtonNode("Voltar", Icons.ArrowLeft, L.BackSize) { Anchor = Anchors.Top, At = L.BackFromTop, Landscape = L.Lying.Back, Colour = Theme.PanelEdge, IconColour = Theme.Text },
            new LabelNode("Titulo") { Anchor = Anchors.Top, At = L.TitleFromTop, Size = L.TitleSize, Words = words.Own("titulo"), FontSize = 72, Bold = true },
            new Node("Listas"),
            new Node("Lista") { At = L.ListUnderTitle, Size = L.ListUnderTitleSize, Landscape = L.Lying.ListUnderTitle }.With(
                new Node("Conteudo") { Size = new Vector2(L.Width, height), Landscape = new Place { Size = new Vector2(L.Lying.ContentWidth, lyingHeight) } }.With([.. Content(lists, roots, words)])),
        };
    }

    /// <summary>
    /// Yields the diagram card first, if there are roots, then the lists from top to bottom. Both
    /// offsets measure from the top of the content, and each block starts where the one before it
    /// ended plus a section gap.
    /// </summary>
    private static IEnumerable<Node> Content(IReadOnlyList<MenuList> lists, IReadOnlyList<string> roots, ScreenWords words)
    {
        var (top, lyingTop) = (0f, 0f);
        if (roots.Count > 0)
        {
            yield return Roots(roots, words, top, lyingTop);
            top += RootsHeight + L.SectionGap;
            lyingTop += (RootsHeight * L.Lying.CardScale) + L.SectionGap;
        }

        foreach (var list in lists)
        {
            foreach (var node in ListNodes(list, words, top, lyingTop))
            {
                yield return node;
            }

            // ListNodes receives the offsets by value and moves only its own copies, so the step
            // past a whole list is made here. ListHeight must therefore match the heights and gaps
            // ListNodes uses.
            top += L.ListHeight(list.Questions.Count) + L.SectionGap;
            lyingTop += L.Lying.ListHeight(list.Questions.Count) + L.SectionGap;
        }
    }

    /// <summary>The chord diagrams' card: a title and the twelve roots in two rows.</summary>
    private static Node Roots(IReadOnlyList<string> roots, ScreenWords words, float top, float lyingTop)
    {
        // Nodes are placed by their centre, so half the height is added to the top edge: a card
        // starting at 0 has its centre at 210.
        var card = new PanelNode("Diagramas") { Anchor = Anchors.Top, At = new Vector2(0, top + (RootsHeight / 2)), Size = new Vector2(L.Width, RootsHeight), Landscape = L.Lying.Card(lyingTop, RootsHeight) };
        card.Add(new LabelNode("Nome") { At = new Vector2(0, -145), Size = new Vector2(900, 90), Words = words.Own("diagramas"), FontSize = 60, Bold = true });
        for (var i = 0; i < roots.Count; i++)
        {
            // Columns are centred around zero at a pitch of 155 and rows lie 160 apart. Root 0
            // lands at (-387.5, -10); root 7 is column 1 of row 1, at (-232.5, 150). The integer
            // division i / RootColumns picks the row.
            var at = new Vector2((i % RootColumns - ((RootColumns - 1) / 2f)) * (RootButtonSize + 15), (i / RootColumns * (RootButtonSize + 20)) - 10);
            card.Add(new ButtonNode("Raiz" + roots[i]) { At = at, Size = new Vector2(RootButtonSize, RootButtonSize), Text = roots[i], Style = ButtonStyle.Secondary.WithFontSize(54) });
        }

        return card;
    }

    /// <summary>
    /// Yields the section card, the column titles and then one row per level. Upright, they stack
    /// in one column; in landscape the card does not advance the offset, so the titles start level
    /// with its top.
    /// </summary>
    private static IEnumerable<Node> ListNodes(MenuList list, ScreenWords words, float top, float lyingTop)
    {
        var id = list.List.Id;
        // Turns a running top edge into the centre of the next node and moves the edge past it.
        // With y at 0 and a height of 100 it returns a centre of 50 and leaves y at 100 plus the
        // gap. Calling it twice for one node would skip a place.
        Vector2 Below(ref float y, float height)
        {
            var centre = new Vector2(0, y + (height / 2));
            y += height + L.Gap;
            return centre;
        }

        // Only the upright offset goes through Below here. The landscape place is computed from
        // lyingTop unchanged, which keeps the card beside the rows and not above them.
        yield return new PanelNode("Secao" + id) { Anchor = Anchors.Top, At = Below(ref top, L.SectionHeight), Size = new Vector2(L.Width, L.SectionHeight), Landscape = L.Lying.Card(lyingTop, L.SectionHeight) }.With(
            new LabelNode("Nome") { At = new Vector2(0, L.SectionTitle.Y), Size = new Vector2(920, 90), Words = words.Own(list.Title), FontSize = 56, Align = TextAlign.Left, Bold = true },
            new LabelNode("ProgressoTitulo") { At = L.SectionProgress, Size = L.SectionProgressSize, Words = words.Own("progresso"), FontSize = 40, Colour = Theme.TextMuted, Align = TextAlign.Left },
            new LabelNode("Progresso")
            {
                At = L.SectionProgress with { X = L.SectionProgress.X + L.SectionPercentShift }, Size = L.SectionPercentSize, Text = "0%",
                FontSize = 50, Colour = Theme.PickOrange, Align = TextAlign.Left, Bold = true,
            },
            new ButtonNode("Estatisticas") { At = L.SectionStatistics, Size = L.SectionToolSize, Words = words.From(StatisticsScreen.SceneName, "estatisticas"), Style = ButtonStyle.Secondary.WithFontSize(40) },
            new ButtonNode("Revisar") { Hidden = true, At = L.SectionReview, Size = L.SectionToolSize, Words = words.From(StatisticsScreen.SceneName, "revisar"), Style = ButtonStyle.Secondary.WithFontSize(40) });

        yield return new Node("Colunas" + id) { Anchor = Anchors.Top, At = Below(ref top, L.ColumnsHeight), Landscape = L.Lying.Rows(Below(ref lyingTop, L.ColumnsHeight)), Size = new Vector2(L.Width, L.ColumnsHeight) }.With(
            MenuAbsolutoScreen.ColumnTitle("Nivel", L.NumberX, words.Own("nivel")),
            MenuAbsolutoScreen.ColumnTitle("Nota", L.GradeX, words.Own("nota")),
            MenuAbsolutoScreen.ColumnTitle("Tempo", L.TimeX, words.Own("tempo")),
            MenuAbsolutoScreen.ColumnTitle("Acertos", L.CorrectX, words.Own("acertos")));

        // Levels count from 1 because the number becomes part of the row's name, which Build and
        // WireList look up again.
        for (var level = 1; level <= list.Questions.Count; level++)
        {
            yield return MenuAbsolutoScreen.Row(id + level.ToString(CultureInfo.InvariantCulture), Below(ref top, L.RowHeight), Below(ref lyingTop, L.RowHeight));
        }
    }

    /// <summary>The menu's wiring: the two lists' buttons and rows, their completion, the diagram roots and the way back.</summary>
    public static void Wire(GameEngine engine, GameObject canvas, IReadOnlyList<MenuList> lists, IReadOnlyList<string> roots)
    {
        // Needs a canvas with the node names Declare uses and at least two lists, since it reads
        // lists[0] and lists[1] directly. It adds components and click handlers on each call, so
        // call it once per canvas.
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(lists);
        ArgumentNullException.ThrowIfNull(roots);
        canvas.Get<Button>("Voltar").AddClick(() => TrocaDeCena.Trocar(engine, SceneNames.MainMenu));
        // The back key acts through the same button, so leaving by key or by press follows one
        // route.
        canvas.Get<Button>("Voltar").Shortcut = Key.Back;
        var content = canvas.Node("Lista/Conteudo");
        canvas.Node("Lista").AddComponent<ScrollView>().Content = content;
        foreach (var root in roots)
        {
            content.Get<Button>("Diagramas/Raiz" + root).AddClick(() => TrocaDeCena.Trocar(engine, DiagramaScreen.SceneName(root)));
        }

        // Both unlock components share this otherwise empty node, and each row's data refers to
        // the node, not to a component.
        var unlock = canvas.Node("Listas");
        var first = unlock.AddComponent<UnlockLevel1>();
        var second = unlock.AddComponent<UnlockLevel2>();
        var progress = canvas.AddComponent<MenuProgresso>();
        (first.TipoModo, first.Cena) = (lists[0].List.CurrentLevelKey, lists[0].List.Scene);
        (second.TipoModo, second.Cena) = (lists[1].List.CurrentLevelKey, lists[1].List.Scene);
        // Fills the component's own button list as a side effect and returns the label that shows
        // the list's completion.
        progress.text1 = WireList(content, lists[0], first.buttons, first.ID_CH, unlock, Pontos1);
        progress.text2 = WireList(content, lists[1], second.buttons, second.ID_CH, unlock, Pontos2);
        (progress.idProgresso1, progress.QTDLevelsID1, progress.IdAchievement1) = (lists[0].List.ProgressPrefix, lists[0].Questions.Count, lists[0].Achievement);
        (progress.idProgresso2, progress.QTDLevelsID2, progress.IdAchievement2) = (lists[1].List.ProgressPrefix, lists[1].Questions.Count, lists[1].Achievement);
    }

    /// <summary>
    /// Finds each row by name, connects its button to choose, lets record attach the matching score
    /// component, and then gives the collected buttons to a LevelLocks. The buttons list should
    /// arrive empty, because the rows are appended in level order.
    /// </summary>
    private static Text WireList(GameObject content, MenuList list, List<Button> buttons, Action<int> choose, GameObject unlock, Action<GameObject, RowData> record)
    {
        var keys = list.List;
        for (var level = 1; level <= list.Questions.Count; level++)
        {
            // A for loop has one variable for all its rounds, so a handler capturing level itself
            // would see its final value: with five levels, each button would choose 6. The copy
            // keeps each row's number.
            var chosen = level;
            var row = content.Node(keys.Id + level.ToString(CultureInfo.InvariantCulture));
            var button = row.Get<Button>("Botao");
            button.AddClick(() => choose(chosen));
            buttons.Add(button);
            // Question counts are indexed from 0, so level 1 reads Questions[0]; a count of 10
            // becomes the text "/10".
            record(row, new RowData(unlock, row.Get<Text>("Nota"), row.Get<Text>("Tempo"), row.Nodes("Estrelas/Estrela1", "Estrelas/Estrela2", "Estrelas/Estrela3"),
                "/" + list.Questions[level - 1].ToString(CultureInfo.InvariantCulture), level, keys.GradePrefix, keys.TimePrefix, keys.CorrectPrefix));
        }

        // The locks get an array copied from the list, so a button added to the list later would
        // not reach them. Each call adds a LevelLocks of its own to the content node.
        content.AddComponent<LevelLocks>().buttons = [.. buttons];
        return content.Get<Text>("Secao" + keys.Id + "/Progresso");
    }

    /// <summary>
    /// The order of the values is a contract: Pontos1 and Pontos2 unpack the record by position.
    /// The three prefixes are all strings, so swapping two of them would still compile but put them
    /// in the wrong fields.
    /// </summary>
    private sealed record RowData(GameObject Unlock, Text Grade, Text Time, GameObject[] Stars, string NQuest, int Level, string GradePrefix, string TimePrefix, string CorrectPrefix);

    /// <summary>
    /// Serves the first list only. It differs from Pontos2 just in the component type, which is why
    /// WireList takes the recording step as a parameter.
    /// </summary>
    private static void Pontos1(GameObject row, RowData data)
    {
        var p = row.AddComponent<LevelPontos1>();
        (p.unlockLevel, p.TextNota, p.TextTempo, p.estrelasOn, p.NQuest, p.IDLevel, p.NF_ID, p.TempoID, p.Respondidas) = data;
    }

    private static void Pontos2(GameObject row, RowData data)
    {
        // Takes the same nine values in the same order as LevelPontos1, so a value added to
        // RowData has to be unpacked in both methods.
        var p = row.AddComponent<LevelPontos2>();
        (p.unlockLevel, p.TextNota, p.TextTempo, p.estrelasOn, p.NQuest, p.IDLevel, p.NF_ID, p.TempoID, p.Respondidas) = data;
    }
}
