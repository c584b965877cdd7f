using System.Globalization;
using Tonalis.History;
using Tonalis.Keys;
using Tonalis.Levels;
using Tonalis.Shell;
using Tonalis.Ui;
using Tonalis.Visuals;
using L = Tonalis.Screens.MenuAbsolutoLayout;

namespace Tonalis.Screens;

/// <summary>
/// Builds "MenuAbsoluto": the keyboard and the guitar list behind their two tabs, each with its completion,
/// its start button and one row per level (number, best grade, mean time, stars, correct answers, level
/// button); the theme, the rating prompt and the quit dialog over them. A level button chooses the level
/// and starts it; the start button plays the chosen level. Back from a level, the menu opens on the list
/// that level belongs to.
/// </summary>
public static class MenuAbsolutoScreen
{
    public const string SceneName = SceneNames.MenuAbsoluto;

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var content = context.Content;
        context.Review = null;
        Build(scene, [.. AbsolutoMode.Both.Select(m => AbsolutoSetup.Of(m, content))], new ScreenWords(content.Texts, SceneName, scene.Engine), context);
    }

    /// <summary>Declares, builds and wires the menu of the two lists (keyboard first); returns the canvas.</summary>
    /// <param name="context">The run's shared data: the history behind the statistics and review buttons; null keeps them without one.</param>
    public static GameObject Build(Scene scene, IReadOnlyList<AbsolutoSetup> lists, ScreenWords words, GameContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(lists);
        void Review(ReviewPlan plan) => context?.Review = plan;
        return Build(scene, [.. lists.Select(l => new MenuList(l.List, l.Mode.NameText, [.. l.Levels.Select(v => v.NumPerguntas)], l.Achievement, null) { Review = Review })], words, null, context);
    }

    /// <summary>
    /// The menu of two level lists of a single-screen mode (keyboard first), with what a mode adds: nodes of
    /// its own on the canvas and their wiring.
    /// </summary>
    internal static GameObject Build(Scene scene, IReadOnlyList<MenuList> lists, ScreenWords words, MenuExtras? extras, GameContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(lists);
        ArgumentNullException.ThrowIfNull(words);
        var texts = new TextTable();
        var declared = Declare(lists, words);
        declared.Add(extras?.Nodes ?? []);
        var canvas = declared.BuildRoot(scene, texts);
        Wire(scene.Engine, canvas, lists, words, context);
        extras?.Wire(scene.Engine, canvas);
        var unlock = canvas.Node("Listas");
        ShellScreenParts.AddMenuParts(scene, canvas, texts, words, unlock.RequireComponent<UnlockLevel1>().buttons, unlock.RequireComponent<UnlockLevel2>().buttons);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
        return canvas;
    }

    private static Node Declare(IReadOnlyList<MenuList> lists, ScreenWords words) => new("Canvas")
    {
        ImageNode.Background(),
        new IconButtonNode("Voltar", Icons.ArrowLeft, L.BackSize) { Anchor = Anchors.Top, At = L.BackFromTop, Landscape = L.Lying.Back, Colour = Theme.PanelEdge, IconColour = Theme.Text },
        new LabelNode("Titulo") { Anchor = Anchors.Top, At = L.TitleFromTop, Landscape = L.Lying.Title, Size = L.TitleSize, Words = words.Own("titulo"), FontSize = 72, Bold = true },
        new LabelNode("Subtitulo") { Anchor = Anchors.Top, At = L.SubtitleFromTop, Landscape = L.Lying.Subtitle, Size = L.SubtitleSize, Words = words.Own("descricao"), FontSize = 42, Colour = Theme.TextMuted },
        new Node("Listas") { Tag = GameModes.MenuAbsolutoTag },
        new Node("Carregamento"),
        new ShadeNode("Carregando") { Hidden = true }.With(
            new LabelNode("Texto") { Size = L.LoadingTextSize, Words = words.Own("carregando"), FontSize = 72, Bold = true }),
        new RowNode("Instrumentos", L.TabGap) { Anchor = Anchors.Top, At = L.TabsFromTop, Landscape = L.Lying.Tabs, Size = L.TabsSize }.With(
            new ButtonNode("BtnTeclado") { Size = L.TabSize, Words = words.Shared("teclado"), Style = Tab },
            new ButtonNode("BtnViolao") { Size = L.TabSize, Words = words.Shared("violao"), Style = Tab }),
        new Node("Lista") { At = L.List, Size = L.ListSize, Landscape = L.Lying.List }.With(
            new Node("Conteudo") { Size = new Vector2(L.Width, L.ListSize.Y), Landscape = new Place { Size = new Vector2(L.Lying.ContentWidth, L.Lying.List.Size!.Value.Y) } }.With([.. lists.Select((list, i) => Content(list, words, i))])),
    };

    private static readonly ButtonStyle Tab = new(Sprites.ToggleOff, Theme.PickOrange, Theme.Text, 50);

    /// <summary>One instrument's list in the sliding layout, each further one waiting a slide to the right.</summary>
    private static Node Content(MenuList list, ScreenWords words, int index) =>
        new Node(list.List.Id)
        {
            At = new Vector2(index * L.Slide, 0), Size = new Vector2(L.Width, L.ContentHeight(list.Questions.Count)),
            Landscape = new Place { Size = new Vector2(L.Lying.ContentWidth, L.Lying.ContentHeight([list.Questions.Count])) },
        }.With([.. ListNodes(list, words, 0, 0)]);

    /// <summary>
    /// A list's header card (name, completion, start), its column titles and one row per level, from <paramref name="top"/> down;
    /// on the lying canvas the card stands on the left and the rest on the right, from <paramref name="lyingTop"/> down.
    /// </summary>
    internal static IEnumerable<Node> ListNodes(MenuList setup, ScreenWords words, float top, float lyingTop)
    {
        var id = setup.List.Id;
        Vector2 Below(ref float y, float height)
        {
            var centre = new Vector2(0, y + (height / 2));
            y += height + L.Gap;
            return centre;
        }

        yield return new PanelNode("Secao" + id) { Anchor = Anchors.Top, At = Below(ref top, L.SectionHeight), Size = new Vector2(L.Width, L.SectionHeight), Landscape = L.Lying.Card(lyingTop, L.SectionHeight) }.With(
            new LabelNode("Nome") { At = L.SectionTitle, Size = L.SectionTitleSize, Words = words.Shared(setup.NameText), FontSize = 64, Align = TextAlign.Left, Bold = true },
            new LabelNode("ProgressoTitulo") { At = L.SectionProgress, Size = L.SectionProgressSize, Words = words.Own("progresso"), FontSize = 40, Colour = Theme.TextMuted, Align = TextAlign.Left },
            new LabelNode("Progresso")
            {
                At = L.SectionProgress with { X = L.SectionProgress.X + L.SectionPercentShift }, Size = L.SectionPercentSize, Text = "0%",
                FontSize = 50, Colour = Theme.PickOrange, Align = TextAlign.Left, Bold = true,
            },
            new ButtonNode("Jogar") { At = L.SectionStart, Size = L.SectionStartSize, Text = words.Say(words.Own("jogar")), Style = ButtonStyle.Primary.WithFontSize(42), Icon = Icons.Play },
            new ButtonNode("Estatisticas") { At = L.SectionStatistics, Size = L.SectionToolSize, Words = words.From(StatisticsScreen.SceneName, "estatisticas"), Style = ButtonStyle.Secondary.WithFontSize(40) },
            new ButtonNode("Revisar") { Hidden = true, At = L.SectionReview, Size = L.SectionToolSize, Words = words.From(StatisticsScreen.SceneName, "revisar"), Style = ButtonStyle.Secondary.WithFontSize(40) });

        yield return new Node("Colunas" + id) { Anchor = Anchors.Top, At = Below(ref top, L.ColumnsHeight), Landscape = L.Lying.Rows(Below(ref lyingTop, L.ColumnsHeight)), Size = new Vector2(L.Width, L.ColumnsHeight) }.With(
            ColumnTitle("Nivel", L.NumberX, words.Own("nivel")),
            ColumnTitle("Nota", L.GradeX, words.Own("nota")),
            ColumnTitle("Tempo", L.TimeX, words.Own("tempo")),
            ColumnTitle("Acertos", L.CorrectX, words.Own("acertos")));

        for (var level = 1; level <= setup.Questions.Count; level++)
        {
            yield return Row(id + level.ToString(CultureInfo.InvariantCulture), Below(ref top, L.RowHeight), Below(ref lyingTop, L.RowHeight));
        }
    }

    internal static LabelNode ColumnTitle(string name, float x, Phrase words) =>
        new(name) { At = new Vector2(x, 0), Size = L.ColumnTitleSize, Words = words, FontSize = 34, Colour = Theme.TextMuted };

    /// <summary>A level row: number, best grade, mean time, stars, correct answers and the level button with its padlock.</summary>
    internal static Node Row(string name, Vector2 at, Vector2 lyingAt) =>
        new PanelNode(name) { Anchor = Anchors.Top, At = at, Landscape = L.Lying.Rows(lyingAt), Size = new Vector2(L.Width, L.RowHeight), Colour = Theme.PanelDark }.With(
            new LabelNode("Numero") { At = new Vector2(L.NumberX, 0), Size = L.NumberSize, FontSize = 64, Colour = Theme.PickOrange, Bold = true },
            new LabelNode("Nota") { At = new Vector2(L.GradeX, 0), Size = L.GradeSize, Text = "–", FontSize = 56, Bold = true },
            new LabelNode("Tempo") { At = new Vector2(L.TimeX + L.TimeShift, 0), Size = L.TimeSize, Text = "–", FontSize = 44, Align = TextAlign.Left }.With(
                new IconNode("Relogio", Icons.Clock, L.TimeClockSize) { At = L.TimeClock, Colour = Theme.TextMuted }),
            new Node("Estrelas") { At = new Vector2(L.StarsX, 0), Size = L.StarsSize }.With(
            [
                .. Enumerable.Range(1, 3).Select(s => new IconNode("Vazia" + s, Icons.StarEmpty, L.StarSize) { At = Star(s), Colour = Color32.White }),
                .. Enumerable.Range(1, 3).Select(s => new IconNode("Estrela" + s, Icons.Star, L.StarSize) { At = Star(s), Colour = Theme.Hint }),
            ]),
            new LabelNode("Acertos") { At = new Vector2(L.CorrectX, 0), Size = L.CorrectSize, FontSize = 44 },
            new IconButtonNode("Botao", Icons.Play, L.LevelButtonSize) { At = new Vector2(L.ButtonX, 0), Colour = Theme.PanelEdge, IconColour = Theme.Text }.With(
                new IconNode("Cadeado", Icons.Lock, L.LevelButtonSize * 0.5f) { Hidden = true }),
            new PanelNode(LockNoticeName) { Hidden = true, At = L.LockNotice, Size = L.LockNoticeSize, Colour = Theme.PanelEdge }.With(
                new LabelNode("Texto") { Size = L.LockNoticeTextSize, FontSize = 38 }));

    /// <summary>The row's panel that says what opens its locked level.</summary>
    public const string LockNoticeName = "Trancado";

    /// <summary>A click on a row's locked button says what opens the level, from the list's records.</summary>
    internal static void WireLockNotice(GameObject row, Button button, LevelList list, int level, ScreenWords words)
    {
        var notice = row.AddComponent<LockedLevelNotice>();
        notice.notice = row.Node(LockNoticeName);
        notice.text = row.Get<Text>(LockNoticeName + "/Texto");
        notice.gradePrefix = list.GradePrefix;
        notice.level = level;
        notice.texts = new LockedLevelTexts(words.Say(words.Shared("nivelTrancado")), words.Say(words.Shared("nivelTrancadoNota")));
        button.AddRefusedClick(notice.Show);
    }

    private static Vector2 Star(int number) => new((number - 2) * L.StarSpacing, 0);

    /// <summary>The menu's wiring: the lists' button sets, the rows' records, the start buttons and the completion.</summary>
    private static void Wire(GameEngine engine, GameObject canvas, IReadOnlyList<MenuList> lists, ScreenWords words, GameContext? context)
    {
        canvas.Get<Button>("Voltar").AddClick(() => TrocaDeCena.Trocar(engine, SceneNames.MainMenu));
        canvas.Get<Button>("Voltar").Shortcut = Key.Back;
        var unlock = canvas.Node("Listas");
        var keyboard = unlock.AddComponent<UnlockLevel1>();
        var guitar = unlock.AddComponent<UnlockLevel2>();
        var loader = canvas.Node("Carregamento").AddComponent<LoadScenes>();
        loader.loading = canvas.Node("Carregando");
        loader.loadingText = canvas.Get<Text>("Carregando/Texto");

        var progress = canvas.AddComponent<MenuProgresso>();
        var layout = canvas.Node("Lista/Conteudo");
        var scroll = canvas.Node("Lista").AddComponent<ScrollView>();
        scroll.Content = layout.Node(lists[0].List.Id);

        // Back from a level: the list it belongs to is the one shown.
        var shown = MenuReturn.Take() is { } played ? Math.Max(0, lists.ToList().FindIndex(l => l.List.Id == played)) : 0;
        keyboard.TipoModo = lists[0].List.CurrentLevelKey;
        progress.text1 = WireList(layout.Node(lists[0].List.Id), lists[0], keyboard.buttons, keyboard.ID_CH, Pontos1, engine.Scenes.IndexOf(lists[0].List.Scene), loader, words, unlock);
        guitar.TipoModo = lists[1].List.CurrentLevelKey;
        progress.text2 = WireList(layout.Node(lists[1].List.Id), lists[1], guitar.buttons, guitar.ID_CH, Pontos2, engine.Scenes.IndexOf(lists[1].List.Scene), loader, words, unlock);
        (progress.idProgresso1, progress.QTDLevelsID1, progress.IdAchievement1) = (lists[0].List.ProgressPrefix, lists[0].Questions.Count, lists[0].Achievement);
        (progress.idProgresso2, progress.QTDLevelsID2, progress.IdAchievement2) = (lists[1].List.ProgressPrefix, lists[1].Questions.Count, lists[1].Achievement);
        WireSelector(engine, canvas, layout, [.. lists.Select(l => layout.Node(l.List.Id))], scroll, shown);
        foreach (var list in lists)
        {
            WireHistory(engine, layout.Node(list.List.Id).Node("Secao" + list.List.Id), list, loader, context);
        }
    }

    /// <summary>A list's statistics button, and its review button shown once the list's history has enough wrong answers.</summary>
    private static void WireHistory(GameEngine engine, GameObject card, MenuList setup, LoadScenes loader, GameContext? context)
    {
        var id = setup.List.Id;
        card.Get<Button>("Estatisticas").AddClick(() =>
        {
            context?.StatisticsList = id;
            TrocaDeCena.Trocar(engine, StatisticsScreen.SceneName);
        });
        if (setup.Review is not { } prepare)
        {
            return;
        }

        var review = card.Node("Revisar");
        var offer = card.AddComponent<ReviewOffer>();
        offer.history = context?.History;
        offer.list = id;
        offer.button = review;
        offer.questions = AbsolutoReview.MaxQuestions;
        var scene = engine.Scenes.IndexOf(setup.List.Scene);
        offer.play = plan =>
        {
            prepare(plan);
            loader.UILoad(scene);
        };
        review.RequireComponent<Button>().AddClick(offer.Play);
    }

    /// <summary>The instrument tabs over the sliding layout of the two lists.</summary>
    private static SelectInstrument WireSelector(GameEngine engine, GameObject canvas, GameObject layout, GameObject[] contents, ScrollView scroll, int shown)
    {
        var selector = canvas.AddComponent<SelectInstrument>();
        selector.Position = shown + 1;
        layout.LocalPosition = new Vector2(-shown * L.Slide, 0);
        selector.Contents = contents;
        selector.MovieLayout = layout;
        selector.buttons = canvas.GetAll<Button>("Instrumentos/BtnTeclado", "Instrumentos/BtnViolao");
        selector.select_ = Sprites.ToggleOn;
        selector.noSelect = Sprites.ToggleOff;
        selector.scrollView = scroll;
        var guitar = new Vector2(-L.Slide, 0);
        layout.AddComponent<Animator>()
            .OnTrigger(SelectInstrument.De1Pra2, Slide(SelectInstrument.De1Pra2, Vector2.Zero, guitar))
            .OnTrigger(SelectInstrument.De2Pra1, Slide(SelectInstrument.De2Pra1, guitar, Vector2.Zero));
        selector.buttons[0].AddClick(() => selector.Button(1));
        selector.buttons[1].AddClick(() => selector.Button(2));

        // Once the scene's components are created (the rows' records and locks set up), only the chosen list stays.
        void Loaded(Scene _)
        {
            engine.SceneLoaded -= Loaded;
            selector.ShowChosen();
        }

        engine.SceneLoaded += Loaded;
        return selector;
    }

    private static AnimationClip Slide(string name, Vector2 from, Vector2 to) =>
        new AnimationClip(name, L.SlideSeconds).With(new Tween(TweenProperty.Position, from, to, 0, L.SlideSeconds, Ease.OutCubic));

    /// <summary>A list's start button and chosen-level mark, and its rows: each level button stores its level, marks it chosen and starts it.</summary>
    private static Text WireList(GameObject content, MenuList setup, List<Button> buttons, Action<int> store, Action<GameObject, RowData> record,
        int gameScene, LoadScenes loader, ScreenWords words, GameObject unlock)
    {
        var keys = setup.List;
        var card = content.Node("Secao" + setup.List.Id);
        var start = card.Get<Button>("Jogar");

        // In a mode whose lists share one game screen, the list pressed chooses the timbre first.
        var timbre = setup.Timbre is { } chosenTimbre ? () => unlock.RequireComponent<UnlockLevel1>().IdTimbre(chosenTimbre) : (Action?)null;
        if (timbre is not null)
        {
            start.AddClick(timbre);
        }

        var mark = card.AddComponent<ChosenLevelMark>();
        start.AddClick(() => store(mark.Chosen));
        start.AddClick(() => loader.UILoad(gameScene));
        mark.levelKey = keys.CurrentLevelKey;
        mark.buttons = buttons;
        mark.startLabel = start.GameObject.Get<Text>("Text");
        mark.startText = words.Say(words.Own("jogar")) + " " + words.Say(words.Own("nivel")).ToLower(CultureInfo.InvariantCulture) + " ";
        mark.chosenColour = Theme.PickOrange;
        mark.openColour = Theme.PanelEdge;
        mark.lockedColour = Theme.Disabled;

        for (var level = 1; level <= setup.Questions.Count; level++)
        {
            var row = content.Node(setup.List.Id + level.ToString(CultureInfo.InvariantCulture));
            var button = row.Get<Button>("Botao");
            if (timbre is not null)
            {
                button.AddClick(timbre);
            }

            LevelRowButtons.ChooseAndPlay(button, level, store, mark.Choose, () => loader.UILoad(gameScene));
            WireLockNotice(row, button, keys, level, words);
            buttons.Add(button);
            var questions = setup.Questions[level - 1].ToString(CultureInfo.InvariantCulture);
            record(row, new RowData(unlock, row.Get<Text>("Nota"), row.Get<Text>("Tempo"), row.Nodes("Estrelas/Estrela1", "Estrelas/Estrela2", "Estrelas/Estrela3"),
                "/" + questions, level, keys.GradePrefix, keys.TimePrefix, keys.CorrectPrefix));
        }

        return card.Get<Text>("Progresso");
    }

    /// <summary>One list of a menu: its keys and scenes, its name's text, each level's number of questions, its achievement and, where the lists share a game screen, the timbre it plays.</summary>
    internal sealed record MenuList(LevelList List, string NameText, IReadOnlyList<int> Questions, string Achievement, string? Timbre)
    {
        /// <summary>Readies the list's review level from the questions drawn, before its game screen loads; null where the list has none.</summary>
        public Action<ReviewPlan>? Review { get; init; }
    }

    /// <summary>What a mode adds to the menu: nodes on the canvas and their wiring once built.</summary>
    internal sealed record MenuExtras(IReadOnlyList<Node> Nodes, Action<GameEngine, GameObject> Wire);

    /// <summary>What a row's record component is given; the keyboard and the guitar list each have their own twin of it.</summary>
    private sealed record RowData(GameObject Unlock, Text Grade, Text Time, GameObject[] Stars, string NQuest, int Level, string GradePrefix, string TimePrefix, string CorrectPrefix);

    private static void Pontos1(GameObject row, RowData data)
    {
        var p = row.AddComponent<LevelPontos1>();
        (p.unlockLevel, p.TextNota, p.TextTempo, p.estrelasOn, p.NQuest, p.IDLevel, p.NF_ID, p.TempoID, p.Respondidas) = data;
    }

    private static void Pontos2(GameObject row, RowData data)
    {
        var p = row.AddComponent<LevelPontos2>();
        (p.unlockLevel, p.TextNota, p.TextTempo, p.estrelasOn, p.NQuest, p.IDLevel, p.NF_ID, p.TempoID, p.Respondidas) = data;
    }
}
