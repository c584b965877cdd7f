namespace Tonalis.Online;

/// <summary>The game-services identifiers by the names the game uses; the values are settings.</summary>
public static class GPGSIds
{
    public static string leaderboard_placar_geral => Id(nameof(leaderboard_placar_geral));

    public static string achievement_ch_maior_100 => Id(nameof(achievement_ch_maior_100));

    public static string achievement_ch_menor_100 => Id(nameof(achievement_ch_menor_100));

    public static string achievement_absoluto_piano_100 => Id(nameof(achievement_absoluto_piano_100));

    public static string achievement_absoluto_violo_100 => Id(nameof(achievement_absoluto_violo_100));

    public static string achievement_progresses_piano_100 => Id(nameof(achievement_progresses_piano_100));

    public static string achievement_progresses_violo_100 => Id(nameof(achievement_progresses_violo_100));

    private static string Id(string name) => GameServicesSettings.Current[name];
}
