using System.Globalization;
using Tonalis.Content;
using Tonalis.Platform.GameServices;
using Tonalis.Shell;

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
    private const float RowHeight = 170f;
    private const float FirstRowY = -480f;

    private GameObject? root;

    /// <summary>The open overlay's root, or null.</summary>
    public GameObject? Open => root is { IsDestroyed: false } ? root : null;

    private string Language => engine.Prefs.GetString(PrefKeys.Languagem);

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
        var panel = BeginOverlay(OnlineWidgets.Say(Language, "Conquistas", "Achievements"), null);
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

            var state = percent >= 100
                ? OnlineWidgets.Say(Language, "Desbloqueada", "Unlocked")
                : ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
            var row = OnlineWidgets.Panel($"Row{i}", panel, new Vector2(0, FirstRowY + (i * RowHeight)), new Vector2(880, 150), percent >= 100 ? OnlineWidgets.PickOrange.WithAlpha(90) : OnlineWidgets.Navy);
            OnlineWidgets.Label("Name", row, new Vector2(-110, 0), new Vector2(620, 140), AchievementTitle(name), 40, TextAlign.Left);
            OnlineWidgets.Label("State", row, new Vector2(320, 0), new Vector2(220, 140), state, 40, TextAlign.Right);
        }
    }

    public void ShowLeaderboards(IReadOnlyList<LeaderboardScore> scores)
    {
        var panel = BeginOverlay(OnlineWidgets.Say(Language, "Placar geral", "Overall score"), null);
        LeaderboardScore? mine = null;
        foreach (var s in scores)
        {
            if (s.LeaderboardId == GPGSIds.leaderboard_placar_geral)
            {
                mine = s;
            }
        }

        var text = mine is null
            ? OnlineWidgets.Say(Language, "Nenhuma pontuação ainda", "No score yet")
            : OnlineWidgets.Say(Language, "Sua pontuação: ", "Your score: ") + mine.Latest.ToString(CultureInfo.InvariantCulture);
        OnlineWidgets.Label("Score", panel, new Vector2(0, -200), new Vector2(880, 160), text, 64).Bold = true;
        if (mine is not null)
        {
            var best = OnlineWidgets.Say(Language, "Recorde: ", "Best: ") + mine.Best.ToString(CultureInfo.InvariantCulture) + " / 800";
            OnlineWidgets.Label("Best", panel, new Vector2(0, 0), new Vector2(880, 120), best, 48);
        }
    }

    /// <summary>The game's name of an achievement, by its identifier name.</summary>
    public string AchievementTitle(string name) => name switch
    {
        "achievement_ch_maior_100" => OnlineWidgets.Say(Language, "Campo harmônico maior: 100%", "Major harmonic field: 100%"),
        "achievement_ch_menor_100" => OnlineWidgets.Say(Language, "Campo harmônico menor: 100%", "Minor harmonic field: 100%"),
        "achievement_absoluto_piano_100" => OnlineWidgets.Say(Language, "Ouvido absoluto no piano: 100%", "Absolute pitch on piano: 100%"),
        "achievement_absoluto_violo_100" => OnlineWidgets.Say(Language, "Ouvido absoluto no violão: 100%", "Absolute pitch on guitar: 100%"),
        "achievement_progresses_piano_100" => OnlineWidgets.Say(Language, "Progressões no piano: 100%", "Progressions on piano: 100%"),
        "achievement_progresses_violo_100" => OnlineWidgets.Say(Language, "Progressões no violão: 100%", "Progressions on guitar: 100%"),
        _ => name,
    };

    private void FillPicker(
        GameObject panel,
        IReadOnlyList<SavedGameMetadata> games,
        Func<SavedGameMetadata, IReadOnlyList<SavedGameMetadata>>? delete,
        Action<SavedGameMetadata?> picked)
    {
        var rows = panel.Find("Rows") ?? new GameObject("Rows", panel);
        foreach (var old in rows.Children.ToList())
        {
            engine.Destroy(old);
        }

        if (games.Count == 0)
        {
            OnlineWidgets.Label("Empty", rows, new Vector2(0, FirstRowY), new Vector2(880, 150), OnlineWidgets.Say(Language, "Nenhum jogo salvo", "No saved games"), 44);
            return;
        }

        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var row = new GameObject($"Row{i}", rows) { LocalPosition = new Vector2(0, FirstRowY + (i * RowHeight)), Size = new Vector2(880, 150) };
            var when = game.LastModified.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            var pickWidth = delete is null ? 880f : 640f;
            OnlineWidgets.TextButton("Pick", row, new Vector2((pickWidth - 880f) / 2, 0), new Vector2(pickWidth, 150), $"{game.Name}\n{when}", () =>
            {
                Close();
                picked(game);
            }, 40);
            if (delete is not null)
            {
                OnlineWidgets.TextButton("Delete", row, new Vector2(330, 0), new Vector2(220, 150), OnlineWidgets.Say(Language, "Apagar", "Delete"), () =>
                    FillPicker(panel, delete(game), delete, picked), 40);
            }
        }
    }

    /// <summary>Opens a fresh overlay with its title and close button and returns its panel.</summary>
    private GameObject BeginOverlay(string title, Action? onClose)
    {
        Close();
        var shade = OnlineWidgets.Panel(RootName, null, new Vector2(540, 960), new Vector2(1080, 1920), OnlineWidgets.Shade, rounded: false);
        var panel = OnlineWidgets.Panel("Panel", shade, Vector2.Zero, PanelSize, OnlineWidgets.PanelColour);
        OnlineWidgets.Label("Title", panel, new Vector2(0, -650), new Vector2(880, 120), title, 60).Bold = true;
        OnlineWidgets.TextButton("Close", panel, new Vector2(0, 630), new Vector2(420, 140), OnlineWidgets.Say(Language, "Fechar", "Close"), () =>
        {
            Close();
            onClose?.Invoke();
        });
        engine.ActiveScene?.AddRoot(shade);
        engine.DontDestroyOnLoad(shade);
        root = shade;
        return panel;
    }

    private void Close()
    {
        if (root is { IsDestroyed: false })
        {
            engine.Destroy(root);
        }

        root = null;
    }
}
