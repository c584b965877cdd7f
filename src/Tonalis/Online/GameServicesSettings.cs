using System.Text.Json;

namespace Tonalis.Online;

/// <summary>
/// The game-services identifiers behind the <see cref="GPGSIds"/> names, read from the "gameServices"
/// object of <c>Content/settings.json</c> (name to identifier). A name the file does not give keeps its
/// default below.
/// </summary>
public sealed class GameServicesSettings
{
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["leaderboard_placar_geral"] = "tonalis.leaderboard.placar_geral",
        ["achievement_ch_maior_100"] = "tonalis.achievement.ch_maior_100",
        ["achievement_ch_menor_100"] = "tonalis.achievement.ch_menor_100",
        ["achievement_absoluto_piano_100"] = "tonalis.achievement.absoluto_piano_100",
        ["achievement_absoluto_violo_100"] = "tonalis.achievement.absoluto_violo_100",
        ["achievement_progresses_piano_100"] = "tonalis.achievement.progresses_piano_100",
        ["achievement_progresses_violo_100"] = "tonalis.achievement.progresses_violo_100",
    };

    private static readonly Lazy<GameServicesSettings> Shipped = new(() =>
        Load(Path.Combine(AppContext.BaseDirectory, "Content", "settings.json")));

    private readonly Dictionary<string, string> ids;

    private GameServicesSettings(Dictionary<string, string> ids) => this.ids = ids;

    /// <summary>The settings shipped with the game.</summary>
    public static GameServicesSettings Current => Shipped.Value;

    public string this[string name] => ids[name];

    /// <summary>Reads the identifiers from a settings file; a missing file or section leaves the defaults.</summary>
    public static GameServicesSettings Load(string path)
    {
        var ids = new Dictionary<string, string>(Defaults, StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return new GameServicesSettings(ids);
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        if (doc.RootElement.ValueKind == JsonValueKind.Object &&
            doc.RootElement.TryGetProperty("gameServices", out var section) && section.ValueKind == JsonValueKind.Object)
        {
            foreach (var name in Defaults.Keys)
            {
                if (section.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } id)
                {
                    ids[name] = id;
                }
            }
        }

        return new GameServicesSettings(ids);
    }

    /// <summary>The achievement names in the order the achievement screen lists them.</summary>
    public static IReadOnlyList<string> AchievementNames { get; } =
    [
        "achievement_ch_maior_100",
        "achievement_ch_menor_100",
        "achievement_absoluto_piano_100",
        "achievement_absoluto_violo_100",
        "achievement_progresses_piano_100",
        "achievement_progresses_violo_100",
    ];
}
