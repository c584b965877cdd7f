using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.GameServices;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;
using Key = Tonalis.Platform.Input.Key;

namespace Tonalis.Online;

/// <summary>
/// The game-services screens drawn in the game: the saved-game picker with each save's date and size and
/// a confirmation before one is deleted, the achievements with the game's own names and their progress,
/// and the player's rank and overall score with the levels played of each list. Each is a persistent root above the running scene, with a
/// shade that keeps clicks from the scene below; one is open at a time.
/// </summary>
public sealed class GameServicesOverlays(GameEngine engine) : IGameServicesScreens
{
    public const string RootName = "GameServicesOverlay";

    private static readonly Vector2 PanelSize = new(960, 1500);
    private static readonly Vector2 RowSize = new(880, 150);
    private const float RowHeight = 170f;
    private const float FirstRowY = -480f;
    private static readonly Vector2 AchievementIcon = new(-380, 0);
    private const float AchievementIconSize = 80f;
    private static readonly Vector2 AchievementName = new(-50, -30);
    private static readonly Vector2 AchievementNameSize = new(560, 56);
    private static readonly Vector2 AchievementBar = new(-50, 34);
    private static readonly Vector2 AchievementBarSize = new(560, 22);
    private static readonly Vector2 AchievementState = new(335, 0);
    private static readonly Vector2 AchievementStateSize = new(190, 70);
    private static readonly Vector2 BoardIcon = new(0, -500);
    private const float BoardIconSize = 130f;
    private static readonly Vector2 Rank = new(0, -375);
    private static readonly Vector2 RankSize = new(880, 70);
    private static readonly Vector2 Score = new(0, -280);
    private static readonly Vector2 ScoreSize = new(880, 100);
    private static readonly Vector2 Best = new(0, -190);
    private static readonly Vector2 BestSize = new(880, 70);
    private static readonly Vector2 ListsTitle = new(0, -100);
    private static readonly Vector2 ListsTitleSize = new(880, 60);
    private const float FirstListY = -20f;
    private const float ListStep = 70f;
    private static readonly Vector2 ListRowSize = new(880, 62);
    private static readonly Vector2 ListName = new(-150, 0);
    private static readonly Vector2 ListNameSize = new(540, 56);
    private static readonly Vector2 ListCount = new(210, 0);
    private static readonly Vector2 ListCountSize = new(140, 56);
    private static readonly Vector2 ListPercent = new(355, 0);
    private static readonly Vector2 ListPercentSize = new(130, 56);
    private const float DeleteWidth = 220f;
    private const float DeleteX = 330f;
    private static readonly Vector2 Title = new(0, -650);
    private static readonly Vector2 TitleSize = new(880, 120);
    private static readonly Vector2 Versions = new(0, -578);
    private static readonly Vector2 VersionsSize = new(880, 46);
    private static readonly Vector2 Close = new(0, 630);
    private static readonly Vector2 CloseSize = new(420, 140);
    private static readonly Vector2 ConfirmSize = new(860, 560);
    private static readonly Vector2 ConfirmQuestion = new(0, -150);
    private static readonly Vector2 ConfirmQuestionSize = new(780, 90);
    private static readonly Vector2 ConfirmGame = new(0, -40);
    private static readonly Vector2 ConfirmGameSize = new(780, 110);
    private const float ConfirmButtonX = 195f;
    private const float ConfirmButtonY = 150f;
    private static readonly Vector2 ConfirmButtonSize = new(360, 140);

    /// <summary>The highest overall score: eight lists of at most 100 each.</summary>
    private const int MaxScore = 800;

    private GameObject? root;

    /// <summary>The open overlay's root, or null.</summary>
    public GameObject? Open => root is { IsDestroyed: false } ? root : null;

    private Language Language => Shell.Languages.Shown(engine) == PrefKeys.LanguageEN ? Language.EN : Language.PT;

    /// <summary>The loaded content's texts; an overlay opened while the content still loads reads the text file on its own.</summary>
    private ScreenTexts Texts => (engine.Game as IRunContent)?.LoadedContent?.Texts ?? earlyTexts.Value;

    private readonly Lazy<ScreenTexts> earlyTexts = new(() => ScreenTexts.Load(GameContent.DefaultDirectory));

    /// <summary>A text of the section every screen shares, in the stored language.</summary>
    private string Say(string label) => Texts.Get(ScreenTexts.Shared, label, Language);

    /// <summary>A text of the game-services screens' own section, in the stored language.</summary>
    private string Own(string label) => Texts.Get(ScreenTexts.GameServices, label, Language);

    /// <summary>Every list's completion from the local records; lists count no levels until the content has loaded.</summary>
    private IReadOnlyList<ListProgress> Completions()
    {
        var content = (engine.Game as IRunContent)?.LoadedContent;
        return ListProgress.All(engine.Prefs, list => content?.LevelCount(list) ?? 0);
    }

    public void ShowSavedGamePicker(
        string title,
        IReadOnlyList<SavedGameMetadata> games,
        Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete,
        Action<SavedGameMetadata?> picked)
    {
        var panel = BeginOverlay(title, () => picked(null));
        if (games.Any(g => g.ConflictCopy is not null))
        {
            new LabelNode("Versoes") { At = Versions, Size = VersionsSize, Text = Own("versoes"), FontSize = 28, Colour = Theme.Hint }.Build(panel, Untranslated);
        }

        FillPicker(panel, games, delete, picked);
    }

    /// <summary>
    /// One row per achievement: its icon, name, a bar of the progress the local records show (or the
    /// progress reported, if that is more) and its state.
    /// </summary>
    public void ShowAchievements(IReadOnlyList<AchievementProgress> achievements)
    {
        achievements = LocalAchievements.Figures(engine.Prefs, (engine.Game as IRunContent)?.LoadedContent is { } content ? content.LevelCount : null, achievements, GPGSIds.Id);
        var panel = BeginOverlay(Say("conquistas"), null);
        for (var i = 0; i < GameSettings.AchievementNames.Count; i++)
        {
            var name = GameSettings.AchievementNames[i];
            var id = GPGSIds.Id(name);
            var percent = 0.0;
            foreach (var a in achievements)
            {
                if (a.Id == id)
                {
                    percent = Math.Max(percent, a.Percent);
                }
            }

            percent = Math.Clamp(percent, 0, 100);
            var done = percent >= 100;
            var state = done ? Say("desbloqueada") : ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
            var fill = AchievementBarSize with { X = AchievementBarSize.X * (float)(percent / 100) };
            new ImageNode($"Row{i}", Sprites.RoundedRect) { At = RowAt(i), Size = RowSize, Colour = done ? Theme.PickOrangeDark : Theme.PanelDark }.With(
                new IconNode("Icone", done ? Icons.Star : Icons.StarEmpty, AchievementIconSize) { At = AchievementIcon, Colour = done ? Theme.Hint : Color32.White },
                new LabelNode("Name") { At = AchievementName, Size = AchievementNameSize, Text = AchievementTitle(name), FontSize = 30, Align = TextAlign.Left, Bold = true },
                new ImageNode("Barra", Sprites.RoundedRect) { At = AchievementBar, Size = AchievementBarSize, Colour = Theme.Navy, BlocksPointer = false }.With(
                    new ImageNode("Preenchimento", Sprites.RoundedRect)
                    {
                        At = new Vector2((fill.X - AchievementBarSize.X) / 2, 0), Size = fill, Colour = done ? Theme.Hint : Theme.PickOrange, BlocksPointer = false,
                        Hidden = fill.X < AchievementBarSize.Y,
                    }),
                new LabelNode("State")
                {
                    At = AchievementState, Size = AchievementStateSize, Text = state, FontSize = 30, Colour = done ? Theme.Text : Theme.TextMuted,
                    Align = TextAlign.Right, Bold = done,
                }).Build(panel, Untranslated);
        }
    }

    /// <summary>The player's rank, score and best on the overall board, and the levels played of each list that make the score.</summary>
    public void ShowLeaderboards(IReadOnlyList<LeaderboardScore> scores)
    {
        var panel = BeginOverlay(Say("placarGeral"), null);
        LeaderboardScore? mine = null;
        foreach (var s in scores)
        {
            if (s.LeaderboardId == GPGSIds.leaderboard_placar_geral)
            {
                mine = s;
            }
        }

        // This board holds this player alone: first once there is a score.
        var rank = mine is null ? "–" : "1";
        var text = mine is null ? Say("semPontuacao") : Say("suaPontuacao") + mine.Latest.ToString(CultureInfo.InvariantCulture);
        new IconNode("Icone", Icons.Podium, BoardIconSize) { At = BoardIcon, Colour = Theme.Hint }.Build(panel, Untranslated);
        new LabelNode("Rank") { At = Rank, Size = RankSize, Text = Own("posicao") + ": " + rank, FontSize = 44, Colour = Theme.TextMuted }.Build(panel, Untranslated);
        new LabelNode("Score") { At = Score, Size = ScoreSize, Text = text, FontSize = 64, Bold = true }.Build(panel, Untranslated);
        if (mine is not null)
        {
            var best = Say("recorde") + mine.Best.ToString(CultureInfo.InvariantCulture) + " / " + MaxScore.ToString(CultureInfo.InvariantCulture);
            new LabelNode("Best") { At = Best, Size = BestSize, Text = best, FontSize = 44, Colour = Theme.TextMuted }.Build(panel, Untranslated);
        }

        new LabelNode("Listas") { At = ListsTitle, Size = ListsTitleSize, Text = Own("niveisJogados"), FontSize = 36, Colour = Theme.TextMuted, Bold = true }.Build(panel, Untranslated);
        var lists = Completions();
        for (var i = 0; i < lists.Count; i++)
        {
            var c = lists[i];
            new ImageNode("Lista" + c.List.Id, Sprites.RoundedRect) { At = new Vector2(0, FirstListY + (i * ListStep)), Size = ListRowSize, Colour = Theme.PanelDark }.With(
                new LabelNode("Nome") { At = ListName, Size = ListNameSize, Text = Own("lista_" + c.List.Id), FontSize = 32, Align = TextAlign.Left },
                new LabelNode("Niveis") { At = ListCount, Size = ListCountSize, Text = $"{c.Played}/{c.Levels}", FontSize = 32, Colour = Theme.TextMuted, Align = TextAlign.Right },
                new LabelNode("Porcentagem")
                {
                    At = ListPercent, Size = ListPercentSize, Text = ((int)c.Percent).ToString(CultureInfo.InvariantCulture) + "%", FontSize = 32,
                    Colour = c.Complete ? Theme.Hint : Theme.PickOrange, Align = TextAlign.Right, Bold = true,
                }).Build(panel, Untranslated);
        }
    }

    /// <summary>The game's name of an achievement, by its identifier name.</summary>
    public string AchievementTitle(string name) =>
        Texts.For(ScreenTexts.Shared).TryGetValue(name, out var title) ? title.Get(Language) : name;

    /// <summary>A saved game's size as the picker shows it.</summary>
    public static string SizeText(long bytes) =>
        bytes < 1024 ? bytes.ToString(CultureInfo.InvariantCulture) + " B" : (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " KB";

    private static Vector2 RowAt(int row) => new(0, FirstRowY + (row * RowHeight));

    /// <summary>The overlays are built in the stored language; nothing translates them later.</summary>
    private static TextTable Untranslated => new();

    private void FillPicker(
        GameObject panel,
        IReadOnlyList<SavedGameMetadata> games,
        Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete,
        Action<SavedGameMetadata?> picked)
    {
        var rows = panel.Find("Rows") ?? new Node("Rows") { Size = PanelSize }.Build(panel, Untranslated);
        foreach (var old in rows.Children.ToList())
        {
            engine.Destroy(old);
        }

        if (games.Count == 0)
        {
            new LabelNode("Empty") { At = RowAt(0), Size = RowSize, Text = Say("semJogosSalvos"), FontSize = 44, Colour = Theme.TextMuted }.Build(rows, Untranslated);
            return;
        }

        var style = ButtonStyle.Secondary.WithFontSize(40);
        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var pickWidth = delete is null ? RowSize.X : RowSize.X - DeleteWidth - 20f;
            var row = new Node($"Row{i}") { At = RowAt(i), Size = RowSize }.With(
                new ButtonNode("Pick") { At = new Vector2((pickWidth - RowSize.X) / 2, 0), Size = new Vector2(pickWidth, RowSize.Y), Text = Describe(game), Style = style });
            if (delete is not null)
            {
                row.Add(new ButtonNode("Delete") { At = new Vector2(DeleteX, 0), Size = new Vector2(DeleteWidth, RowSize.Y), Text = Say("apagar"), Style = ButtonStyle.Wrong.WithFontSize(40) });
            }

            var built = row.Build(rows, Untranslated);
            built.Get<Button>("Pick").AddClick(() =>
            {
                CloseOverlay();
                picked(game);
            });
            if (delete is not null)
            {
                built.Get<Button>("Delete").AddClick(() => ConfirmDelete(game, () => FillPicker(panel, delete(game), delete, picked)));
            }
        }
    }

    /// <summary>
    /// Whose version it is (this computer's own progress, or another's) over its date, levels and picks; a game
    /// listed without its data shows its description over its date and size (the file's name is the game's
    /// own and means nothing to a player; a save committed without a description is called by what it holds).
    /// </summary>
    private string Describe(SavedGameMetadata game)
    {
        var date = game.LastModified.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        if (game.Data is not { } data)
        {
            return $"{(game.Description is { Length: > 0 } description ? description : Say("progressoSalvo"))}\n{date} · {SizeText(game.SizeBytes)}";
        }

        var save = data.Length <= SaveString.MaxLength ? System.Text.Encoding.ASCII.GetString(data) : string.Empty;
        var prefs = engine.Prefs;
        var mine = save == SaveString.Build(prefs.GetFloat(PrefKeys.Palhetas), prefs.GetFloat(PrefKeys.Dicas), prefs.GetString(PrefKeys.StrDataSave));
        var summary = SaveSummary.Of(save);
        return $"{Own(mine ? "esteComputador" : "outroComputador")}\n{date}\n{summary.Levels.ToString(CultureInfo.InvariantCulture)} {Own(summary.Levels == 1 ? "nivel" : "niveis")}, " +
            $"{SaveString.Number(summary.Picks)} {Own(summary.Picks == 1 ? "palheta" : "palhetas")}";
    }

    /// <summary>Asks before a saved game goes: "Apagar" deletes it, "Cancelar" (or the back key) leaves it.</summary>
    private void ConfirmDelete(SavedGameMetadata game, Action delete)
    {
        if (root is not { IsDestroyed: false } shade)
        {
            return;
        }

        var confirm = new ImageNode("Confirmar") { RelativeSize = Vector2.One, Colour = Theme.Shade }.With(
            new PanelNode("Caixa") { Size = ConfirmSize }.With(
                new LabelNode("Pergunta") { At = ConfirmQuestion, Size = ConfirmQuestionSize, Text = Own("apagarPergunta"), FontSize = 50, Bold = true },
                new LabelNode("Jogo") { At = ConfirmGame, Size = ConfirmGameSize, Text = Describe(game), FontSize = 38, Colour = Theme.TextMuted }),
            new ButtonNode("Apagar") { At = new Vector2(-ConfirmButtonX, ConfirmButtonY), Size = ConfirmButtonSize, Text = Say("apagar"), Style = ButtonStyle.Wrong.WithFontSize(44) },
            new ButtonNode("Cancelar") { At = new Vector2(ConfirmButtonX, ConfirmButtonY), Size = ConfirmButtonSize, Text = Own("cancelar"), Style = ButtonStyle.Secondary.WithFontSize(44) })
            .Build(shade, Untranslated);
        var cancel = confirm.Get<Button>("Cancelar");
        cancel.Shortcut = Key.Back;
        cancel.AddClick(() => engine.Destroy(confirm));
        confirm.Get<Button>("Apagar").AddClick(() =>
        {
            engine.Destroy(confirm);
            delete();
        });
    }

    /// <summary>Opens a fresh overlay with its title and close button and returns its panel.</summary>
    private GameObject BeginOverlay(string title, Action? onClose)
    {
        CloseOverlay();
        var shade = CanvasRoot.Fit(new GameObject(RootName), engine.Canvas.Size);
        shade.AddComponent<Image>().Color = Theme.Shade;
        var panel = new PanelNode("Panel") { Size = PanelSize, Landscape = Place.Centred(PanelSize), Narrow = true }.With(
            new LabelNode("Title") { At = Title, Size = TitleSize, Text = title, FontSize = 60, Bold = true },
            new ButtonNode("Close") { At = Close, Size = CloseSize, Text = Say("fechar") }).Build(shade, Untranslated);
        var close = panel.Get<Button>("Close");
        close.Shortcut = Key.Back;
        close.AddClick(() =>
        {
            CloseOverlay();
            onClose?.Invoke();
        });
        engine.ActiveScene?.AddRoot(shade);
        engine.DontDestroyOnLoad(shade);
        root = shade;
        return panel;
    }

    private void CloseOverlay()
    {
        if (root is { IsDestroyed: false })
        {
            engine.Destroy(root);
        }

        root = null;
    }
}
