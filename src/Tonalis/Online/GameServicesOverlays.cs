using System.Globalization;
using Tonalis.Content;
using Tonalis.Keys;
using Tonalis.Platform.GameServices;
using Tonalis.Screens;
using Tonalis.Shell;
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

    private static readonly Phrase AchievementsTitle = new("Conquistas", "Achievements");
    private static readonly Phrase Unlocked = new("Desbloqueada", "Unlocked");
    private static readonly Phrase ScoreTitle = new("Placar geral", "Overall score");
    private static readonly Phrase NoScore = new("Nenhuma pontuação ainda", "No score yet");
    private static readonly Phrase YourScore = new("Sua pontuação: ", "Your score: ");
    private static readonly Phrase Best = new("Recorde: ", "Best: ");
    private static readonly Phrase NoSavedGames = new("Nenhum jogo salvo", "No saved games");
    private static readonly Phrase Delete = new("Apagar", "Delete");
    private static readonly Phrase Close = new("Fechar", "Close");

    private static readonly IReadOnlyDictionary<string, Phrase> AchievementTitles = new Dictionary<string, Phrase>(StringComparer.Ordinal)
    {
        ["achievement_ch_maior_100"] = new("Campo harmônico maior: 100%", "Major harmonic field: 100%"),
        ["achievement_ch_menor_100"] = new("Campo harmônico menor: 100%", "Minor harmonic field: 100%"),
        ["achievement_absoluto_piano_100"] = new("Ouvido absoluto no piano: 100%", "Absolute pitch on piano: 100%"),
        ["achievement_absoluto_violo_100"] = new("Ouvido absoluto no violão: 100%", "Absolute pitch on guitar: 100%"),
        ["achievement_progresses_piano_100"] = new("Progressões no piano: 100%", "Progressions on piano: 100%"),
        ["achievement_progresses_violo_100"] = new("Progressões no violão: 100%", "Progressions on guitar: 100%"),
    };

    private static readonly Vector2 PanelSize = new(960, 1500);
    private static readonly Vector2 RowSize = new(880, 150);
    private const float RowHeight = 170f;
    private const float FirstRowY = -480f;

    private GameObject? root;

    /// <summary>The open overlay's root, or null.</summary>
    public GameObject? Open => root is { IsDestroyed: false } ? root : null;

    private string Language => Shell.Languages.Shown(engine);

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
        var panel = BeginOverlay(AchievementsTitle.In(Language), null);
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
            var state = done ? Unlocked.In(Language) : ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
            var row = UiFactory.Panel($"Row{i}", panel, new Vector2(0, FirstRowY + (i * RowHeight)), RowSize,
                done ? Theme.PickOrangeDark : Theme.PanelDark, Sprites.RoundedRect);
            UiFactory.Label("Name", row, new Vector2(-110, 0), new Vector2(620, 140), AchievementTitle(name), 40, align: TextAlign.Left);
            UiFactory.Label("State", row, new Vector2(320, 0), new Vector2(220, 140), state, 40, done ? Theme.Text : Theme.TextMuted, TextAlign.Right, bold: done);
        }
    }

    public void ShowLeaderboards(IReadOnlyList<LeaderboardScore> scores)
    {
        var panel = BeginOverlay(ScoreTitle.In(Language), null);
        LeaderboardScore? mine = null;
        foreach (var s in scores)
        {
            if (s.LeaderboardId == GPGSIds.leaderboard_placar_geral)
            {
                mine = s;
            }
        }

        var text = mine is null ? NoScore.In(Language) : YourScore.In(Language) + mine.Latest.ToString(CultureInfo.InvariantCulture);
        UiFactory.Label("Score", panel, new Vector2(0, -200), new Vector2(880, 160), text, 64, bold: true);
        if (mine is not null)
        {
            var best = Best.In(Language) + mine.Best.ToString(CultureInfo.InvariantCulture) + " / 800";
            UiFactory.Label("Best", panel, new Vector2(0, 0), new Vector2(880, 120), best, 48, Theme.TextMuted);
        }
    }

    /// <summary>The game's name of an achievement, by its identifier name.</summary>
    public string AchievementTitle(string name) => AchievementTitles.TryGetValue(name, out var title) ? title.In(Language) : name;

    private void FillPicker(
        GameObject panel,
        IReadOnlyList<SavedGameMetadata> games,
        Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete,
        Action<SavedGameMetadata?> picked)
    {
        var rows = panel.Find("Rows") ?? UiFactory.Group("Rows", panel, Vector2.Zero, PanelSize);
        foreach (var old in rows.Children.ToList())
        {
            engine.Destroy(old);
        }

        if (games.Count == 0)
        {
            UiFactory.Label("Empty", rows, new Vector2(0, FirstRowY), RowSize, NoSavedGames.In(Language), 44, Theme.TextMuted);
            return;
        }

        var style = ButtonStyle.Secondary.WithFontSize(40);
        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var row = UiFactory.Group($"Row{i}", rows, new Vector2(0, FirstRowY + (i * RowHeight)), RowSize);
            var when = game.LastModified.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            var pickWidth = delete is null ? RowSize.X : 640f;
            UiFactory.Button("Pick", row, new Vector2((pickWidth - RowSize.X) / 2, 0), new Vector2(pickWidth, RowSize.Y), $"{game.Name}\n{when}", () =>
            {
                CloseOverlay();
                picked(game);
            }, style);
            if (delete is not null)
            {
                UiFactory.Button("Delete", row, new Vector2(330, 0), new Vector2(220, RowSize.Y), Delete.In(Language), () =>
                    FillPicker(panel, delete(game), delete, picked), ButtonStyle.Wrong.WithFontSize(40));
            }
        }
    }

    /// <summary>Opens a fresh overlay with its title and close button and returns its panel.</summary>
    private GameObject BeginOverlay(string title, Action? onClose)
    {
        CloseOverlay();
        var shade = new GameObject(RootName) { LocalPosition = UiFactory.CanvasSize / 2, Size = UiFactory.CanvasSize };
        shade.AddComponent<Image>().Color = Theme.Shade;
        var panel = UiFactory.Panel("Panel", shade, Vector2.Zero, PanelSize);
        UiFactory.Label("Title", panel, new Vector2(0, -650), new Vector2(880, 120), title, 60, bold: true);
        UiFactory.Button("Close", panel, new Vector2(0, 630), new Vector2(420, 140), Close.In(Language), () =>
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
