using Tonalis.Content;

namespace Tonalis.Online;

/// <summary>
/// The game-services identifiers by the names the game uses. The values come from the running game's
/// loaded settings (<see cref="GameSettings.GpgsIds"/>), whose loader refuses a file that lacks one.
/// </summary>
public static class GPGSIds
{
    public static string leaderboard_placar_geral => Id(nameof(leaderboard_placar_geral));

    public static string achievement_ch_maior_100 => Id(nameof(achievement_ch_maior_100));

    public static string achievement_ch_menor_100 => Id(nameof(achievement_ch_menor_100));

    public static string achievement_absoluto_piano_100 => Id(nameof(achievement_absoluto_piano_100));

    public static string achievement_absoluto_violo_100 => Id(nameof(achievement_absoluto_violo_100));

    public static string achievement_progresses_piano_100 => Id(nameof(achievement_progresses_piano_100));

    public static string achievement_progresses_violo_100 => Id(nameof(achievement_progresses_violo_100));

    public static string achievement_intervalos_piano_100 => Id(nameof(achievement_intervalos_piano_100));

    public static string achievement_intervalos_violo_100 => Id(nameof(achievement_intervalos_violo_100));

    public static string achievement_acordes_piano_100 => Id(nameof(achievement_acordes_piano_100));

    public static string achievement_acordes_violo_100 => Id(nameof(achievement_acordes_violo_100));

    /// <summary>The identifier behind a name of <see cref="GameSettings.GpgsNames"/>.</summary>
    public static string Id(string name)
    {
        // The identifiers are class-wide values: they come from the running game's content.
#pragma warning disable RS0030
        var content = (GameEngine.Current?.Game as IRunContent)?.LoadedContent;
#pragma warning restore RS0030
        return content is null
            ? throw new InvalidOperationException($"No {nameof(GameContent)} is loaded in this run.")
            : content.Settings.GpgsIds[name];
    }
}
