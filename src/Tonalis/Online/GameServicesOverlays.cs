using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.GameServices;
using Tonalis.Theory;
using Tonalis.Ui;
using Tonalis.Visuals;

namespace Tonalis.Online;

/// <summary>
/// The game-services screens drawn in the game: the saved-game picker, the achievements with the game's
/// own names, and the player's overall score. Each is a persistent root above the running scene, with a
/// shade that keeps clicks from the scene below; one is open at a time.
/// </summary>
public sealed class GameServicesOverlays(GameEngine engine) : IGameServicesScreens
{
    public const string RootName = "GameServicesOverlay";

    private static readonly Vector2 PanelSize = new(960, 1500);
    private static readonly Vector2 RowSize = new(880, 150);
    private const float RowHeight = 170f;
    private const float FirstRowY = -480f;
    private static readonly Vector2 AchievementName = new(-110, 0);
    private static readonly Vector2 AchievementNameSize = new(620, 140);
    private static readonly Vector2 AchievementState = new(320, 0);
    private static readonly Vector2 AchievementStateSize = new(220, 140);
    private static readonly Vector2 Score = new(0, -200);
    private static readonly Vector2 ScoreSize = new(880, 160);
    private static readonly Vector2 BestSize = new(880, 120);
    private const float DeleteWidth = 220f;
    private const float DeleteX = 330f;
    private static readonly Vector2 Title = new(0, -650);
    private static readonly Vector2 TitleSize = new(880, 120);
    private static readonly Vector2 Close = new(0, 630);
    private static readonly Vector2 CloseSize = new(420, 140);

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

    public void ShowSavedGamePicker(
        string title,
        IReadOnlyList<SavedGameMetadata> games,
        Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete,
        Action<SavedGameMetadata?> picked)
    {
        var panel = BeginOverlay(title, () => picked(null));
        FillPicker(panel, games, delete, picked);
    }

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
                    percent = a.Percent;
                }
            }

            var done = percent >= 100;
            var state = done ? Say("desbloqueada") : ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
            new ImageNode($"Row{i}", Sprites.RoundedRect) { At = RowAt(i), Size = RowSize, Colour = done ? Theme.PickOrangeDark : Theme.PanelDark }.With(
                new LabelNode("Name") { At = AchievementName, Size = AchievementNameSize, Text = AchievementTitle(name), FontSize = 40, Align = TextAlign.Left },
                new LabelNode("State")
                {
                    At = AchievementState, Size = AchievementStateSize, Text = state, FontSize = 40, Colour = done ? Theme.Text : Theme.TextMuted,
                    Align = TextAlign.Right, Bold = done,
                }).Build(panel, Untranslated);
        }
    }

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

        var text = mine is null ? Say("semPontuacao") : Say("suaPontuacao") + mine.Latest.ToString(CultureInfo.InvariantCulture);
        new LabelNode("Score") { At = Score, Size = ScoreSize, Text = text, FontSize = 64, Bold = true }.Build(panel, Untranslated);
        if (mine is not null)
        {
            var best = Say("recorde") + mine.Best.ToString(CultureInfo.InvariantCulture) + " / " + MaxScore.ToString(CultureInfo.InvariantCulture);
            new LabelNode("Best") { Size = BestSize, Text = best, FontSize = 48, Colour = Theme.TextMuted }.Build(panel, Untranslated);
        }
    }

    /// <summary>The game's name of an achievement, by its identifier name.</summary>
    public string AchievementTitle(string name) =>
        Texts.For(ScreenTexts.Shared).TryGetValue(name, out var title) ? title.Get(Language) : name;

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
            var when = game.LastModified.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            var pickWidth = delete is null ? RowSize.X : RowSize.X - DeleteWidth - 20f;
            var row = new Node($"Row{i}") { At = RowAt(i), Size = RowSize }.With(
                new ButtonNode("Pick") { At = new Vector2((pickWidth - RowSize.X) / 2, 0), Size = new Vector2(pickWidth, RowSize.Y), Text = $"{game.Name}\n{when}", Style = style });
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
                built.Get<Button>("Delete").AddClick(() => FillPicker(panel, delete(game), delete, picked));
            }
        }
    }

    /// <summary>Opens a fresh overlay with its title and close button and returns its panel.</summary>
    private GameObject BeginOverlay(string title, Action? onClose)
    {
        CloseOverlay();
        var shade = new GameObject(RootName) { LocalPosition = UiFactory.CanvasSize / 2, Size = UiFactory.CanvasSize };
        shade.AddComponent<Image>().Color = Theme.Shade;
        var panel = new PanelNode("Panel") { Size = PanelSize }.With(
            new LabelNode("Title") { At = Title, Size = TitleSize, Text = title, FontSize = 60, Bold = true },
            new ButtonNode("Close") { At = Close, Size = CloseSize, Text = Say("fechar") }).Build(shade, Untranslated);
        panel.Get<Button>("Close").AddClick(() =>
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
