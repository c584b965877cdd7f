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
/// Builds "MenuAbsoluto": the keyboard and the guitar list, each with its completion, its start button
/// and one row per level (number, best grade, mean time, stars, correct answers, level button). A level
/// button only stores the level; the start button loads the list's game screen.
/// </summary>
public sealed class MenuAbsolutoScreen
{
    public const string SceneName = SceneNames.MenuAbsoluto;

    private readonly Scene scene;
    private readonly GameContent content;
    private readonly ScreenWords words;
    private readonly TextTable texts = new();

    private GameObject canvas = null!;
    private GameObject lists = null!;
    private LoadScenes loader = null!;

    private MenuAbsolutoScreen(Scene scene, GameContext context)
    {
        this.scene = scene;
        content = context.Content;
        words = new ScreenWords(content, SceneName, scene.Engine);
    }

    public static void Build(Scene scene, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        new MenuAbsolutoScreen(scene, context).BuildAll();
    }

    private Text Words(Text label, Phrase phrase) => texts.Add(label, phrase);

    private void BuildAll()
    {
        canvas = UiFactory.Canvas(scene);
        UiFactory.Background(canvas);
        Header();
        lists = UiFactory.Group("Listas", canvas, Vector2.Zero, Vector2.Zero);
        lists.Tag = UnlockLevel1.MenuAbsolutoTag;
        var keyboard = lists.AddComponent<UnlockLevel1>();
        var guitar = lists.AddComponent<UnlockLevel2>();
        Loading();

        var view = UiFactory.Group("Lista", canvas, L.List, L.ListSize);
        var scroll = view.AddComponent<ScrollView>();
        var contentObj = UiFactory.Group("Conteudo", view, Vector2.Zero, new Vector2(L.Width, 0));
        scroll.Content = contentObj;

        var progress = canvas.AddComponent<MenuProgresso>();
        var y = 0f;
        var t = Section(contentObj, AbsolutoMode.Teclado, keyboard.buttons, ref y, out progress.text1);
        keyboard.TipoModo = Teclado.CurrentLevelKey;
        Rows(contentObj, AbsolutoMode.Teclado, ref y, (row, level) => Pontos1(row, level, AbsolutoMode.Teclado), keyboard.buttons, keyboard.ID_CH, t);
        y += L.SectionGap;
        var v = Section(contentObj, AbsolutoMode.Violao, guitar.buttons, ref y, out progress.text2);
        guitar.TipoModo = Violao.CurrentLevelKey;
        Rows(contentObj, AbsolutoMode.Violao, ref y, (row, level) => Pontos2(row, level, AbsolutoMode.Violao), guitar.buttons, guitar.ID_CH, v);
        y += L.Gap;
        contentObj.Size = new Vector2(L.Width, y);
        foreach (var child in contentObj.Children)
        {
            child.LocalPosition -= new Vector2(0, y / 2);
        }

        progress.idProgresso1 = Teclado.ProgressPrefix;
        progress.QTDLevelsID1 = AbsolutoMode.Teclado.Levels(content).Count;
        progress.IdAchievement1 = AbsolutoMode.Teclado.Achievement(content);
        progress.idProgresso2 = Violao.ProgressPrefix;
        progress.QTDLevelsID2 = AbsolutoMode.Violao.Levels(content).Count;
        progress.IdAchievement2 = AbsolutoMode.Violao.Achievement(content);
        texts.Bind(canvas.AddComponent<SistemLanguage>());
    }

    private LevelList Teclado => AbsolutoMode.Teclado.List;

    private LevelList Violao => AbsolutoMode.Violao.List;

    /// <summary>Back to the main menu and the screen's title.</summary>
    private void Header()
    {
        UiFactory.IconButton("Voltar", canvas, L.Back, L.BackSize, Icons.ArrowLeft, () => scene.Engine.LoadScene(SceneNames.MainMenu), Theme.PanelEdge, Theme.Text);
        Words(UiFactory.Label("Titulo", canvas, L.Title, L.TitleSize, string.Empty, 72, Theme.Text, bold: true), words.Own("titulo"));
        Words(UiFactory.Label("Subtitulo", canvas, L.Subtitle, new Vector2(960, 60), string.Empty, 42, Theme.TextMuted), words.Own("descricao"));
    }

    /// <summary>The "loading" display the start buttons show while the game screen loads.</summary>
    private void Loading()
    {
        var obj = UiFactory.Group("Carregamento", canvas, Vector2.Zero, Vector2.Zero);
        loader = obj.AddComponent<LoadScenes>();
        var overlay = UiFactory.Shade("Carregando", canvas);
        overlay.SetActive(false);
        loader.loading = overlay;
        loader.loadingText = Words(UiFactory.Label("Texto", overlay, Vector2.Zero, new Vector2(800, 120), string.Empty, 72, Theme.Text, bold: true), words.Own("carregando"));
    }

    /// <summary>A list's header card: name, completion, and the start button that plays the chosen level; then the column titles.</summary>
    private ChosenLevelMark Section(GameObject parent, AbsolutoMode mode, List<Button> buttons, ref float y, out Text? percentage)
    {
        var list = mode.List;
        var card = UiFactory.Panel("Secao" + list.Id, parent, new Vector2(0, y + (L.SectionHeight / 2)), new Vector2(L.Width, L.SectionHeight), Theme.Panel);
        Words(UiFactory.Label("Nome", card, L.SectionTitle, new Vector2(520, 90), string.Empty, 64, Theme.Text, TextAlign.Left, bold: true), words.Shared(mode.NameText));
        Words(UiFactory.Label("ProgressoTitulo", card, L.SectionProgress, new Vector2(520, 70), string.Empty, 40, Theme.TextMuted, TextAlign.Left), words.Own("progresso"));
        var percent = UiFactory.Label("Progresso", card, L.SectionProgress with { X = L.SectionProgress.X + 120 }, new Vector2(280, 70), "0%", 50, Theme.PickOrange, TextAlign.Left, bold: true);
        var index = scene.Engine.Scenes.IndexOf(list.Scene);
        var play = words.Own("jogar");
        var start = UiFactory.Button("Jogar", card, L.SectionStart, L.SectionStartSize, words.Say(play), () => loader.UILoad(index), ButtonStyle.Primary.WithFontSize(42), Icons.Play);
        y += L.SectionHeight + L.Gap;

        var columns = UiFactory.Group("Colunas" + list.Id, parent, new Vector2(0, y + (L.ColumnsHeight / 2)), new Vector2(L.Width, L.ColumnsHeight));
        Column(columns, "Nivel", L.NumberX, "nivel");
        Column(columns, "Nota", L.GradeX, "nota");
        Column(columns, "Tempo", L.TimeX, "tempo");
        Column(columns, "Acertos", L.CorrectX, "acertos");
        y += L.ColumnsHeight + L.Gap;

        var mark = card.AddComponent<ChosenLevelMark>();
        mark.levelKey = list.CurrentLevelKey;
        mark.buttons = buttons;
        mark.startLabel = UiFactory.LabelOf(start);
        mark.startText = words.Say(play) + " " + words.Say(words.Own("nivel")).ToLower(System.Globalization.CultureInfo.InvariantCulture) + " ";
        mark.chosenColour = Theme.PickOrange;
        mark.openColour = Theme.PanelEdge;
        mark.lockedColour = Theme.Disabled;
        percentage = percent;
        return mark;
    }

    private void Column(GameObject columns, string name, float x, string text) =>
        Words(UiFactory.Label(name, columns, new Vector2(x, 0), new Vector2(170, 50), string.Empty, 34, Theme.TextMuted), words.Own(text));

    /// <summary>One row per level of the list; each level button stores its level and marks it chosen.</summary>
    private void Rows(GameObject parent, AbsolutoMode mode, ref float y, Action<GameObject, int> record, List<Button> buttons, Action<int> store, ChosenLevelMark mark)
    {
        var levels = mode.Levels(content);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = i + 1;
            var row = Row(parent, mode.List.Id + level.ToString(CultureInfo.InvariantCulture), new Vector2(0, y + (L.RowHeight / 2)));
            var button = row.GetChild(5).RequireComponent<Button>();
            button.AddClick(() => store(level));
            button.AddClick(() => mark.Choose(level));
            buttons.Add(button);
            record(row, level);
            y += L.RowHeight + L.Gap;
        }
    }

    /// <summary>
    /// A level row. Its children by position: 0 the level number, 1 the best grade, 2 the mean time,
    /// 3 the stars, 4 the correct answers, 5 the level button.
    /// </summary>
    private static GameObject Row(GameObject parent, string name, Vector2 at)
    {
        var row = UiFactory.Panel(name, parent, at, new Vector2(L.Width, L.RowHeight), Theme.PanelDark);
        UiFactory.Label("Numero", row, new Vector2(L.NumberX, 0), new Vector2(110, 100), string.Empty, 64, Theme.PickOrange, bold: true);
        UiFactory.Label("Nota", row, new Vector2(L.GradeX, 0), new Vector2(130, 90), "–", 56, Theme.Text, bold: true);
        var time = UiFactory.Label("Tempo", row, new Vector2(L.TimeX + 24, 0), new Vector2(150, 90), "–", 44, Theme.Text);
        UiFactory.Icon("Relogio", time.GameObject, new Vector2(-88, 0), 40, Icons.Clock, Theme.TextMuted);
        var stars = UiFactory.Group("Estrelas", row, new Vector2(L.StarsX, 0), new Vector2(200, 80));
        for (var s = 0; s < 3; s++)
        {
            UiFactory.Icon("Vazia" + (s + 1), stars, new Vector2((s - 1) * L.StarSpacing, 0), L.StarSize, Icons.StarEmpty, Color32.White);
        }

        for (var s = 0; s < 3; s++)
        {
            UiFactory.Icon("Estrela" + (s + 1), stars, new Vector2((s - 1) * L.StarSpacing, 0), L.StarSize, Icons.Star, Theme.Hint);
        }

        UiFactory.Label("Acertos", row, new Vector2(L.CorrectX, 0), new Vector2(160, 90), string.Empty, 44, Theme.Text);
        var button = UiFactory.IconButton("Botao", row, new Vector2(L.ButtonX, 0), L.LevelButtonSize, Icons.Play, colour: Theme.PanelEdge, iconColour: Theme.Text);
        var padlock = UiFactory.Icon("Cadeado", button.GameObject, Vector2.Zero, L.LevelButtonSize * 0.5f, Icons.Lock, Theme.Text);
        padlock.GameObject.SetActive(false);
        return row;
    }

    private void Pontos1(GameObject row, int level, AbsolutoMode mode)
    {
        var p = row.AddComponent<LevelPontos1>();
        p.unlockLevel = lists;
        p.TextNota = row.GetChild(1).GetComponent<Text>();
        p.TextTempo = row.GetChild(2).GetComponent<Text>();
        p.estrelasOn = Lit(row);
        p.NQuest = "/" + Questions(mode, level);
        p.IDLevel = level;
        var list = mode.List;
        p.NF_ID = list.GradePrefix;
        p.TempoID = list.TimePrefix;
        p.Respondidas = list.CorrectPrefix;
    }

    private void Pontos2(GameObject row, int level, AbsolutoMode mode)
    {
        var p = row.AddComponent<LevelPontos2>();
        p.unlockLevel = lists;
        p.TextNota = row.GetChild(1).GetComponent<Text>();
        p.TextTempo = row.GetChild(2).GetComponent<Text>();
        p.estrelasOn = Lit(row);
        p.NQuest = "/" + Questions(mode, level);
        p.IDLevel = level;
        var list = mode.List;
        p.NF_ID = list.GradePrefix;
        p.TempoID = list.TimePrefix;
        p.Respondidas = list.CorrectPrefix;
    }

    private string Questions(AbsolutoMode mode, int level) => mode.Levels(content)[level - 1].NumPerguntas.ToString(CultureInfo.InvariantCulture);

    private static GameObject[] Lit(GameObject row)
    {
        var stars = row.GetChild(3);
        return [stars.Find("Estrela1")!, stars.Find("Estrela2")!, stars.Find("Estrela3")!];
    }
}
