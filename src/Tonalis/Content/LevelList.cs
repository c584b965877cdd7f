namespace Tonalis.Content;

/// <summary>
/// One level list: its current-level key, the four record prefixes its final grade and menu use,
/// the scene it is played in (or the prefix of its per-level scenes) and its achievement.
/// </summary>
public sealed class LevelList
{
    /// <summary>Which list this is: one of <see cref="LevelListIds"/>.</summary>
    public required string Id { get; init; }

    /// <summary>Current-level key ("LevelCHMaior").</summary>
    public required string ChaveNivel { get; init; }

    /// <summary>Best-grade prefix (`ID_NF`, `NF_ID`).</summary>
    public required string Nota { get; init; }

    /// <summary>Mean-time prefix (`ID_Tempo`, `TempoID`).</summary>
    public required string Tempo { get; init; }

    /// <summary>Correct-answers prefix (`ID_Re`, `Respondidas`).</summary>
    public required string Acertos { get; init; }

    /// <summary>Progress prefix (`IDProgresso`), followed by the level number minus 1.</summary>
    public required string Progresso { get; init; }

    /// <summary>The game scene of a single-screen mode, or the prefix of the per-level scenes ("CHMaior" + n).</summary>
    public required string Cena { get; init; }

    /// <summary>True when every level is its own scene named <see cref="Cena"/> followed by the level number.</summary>
    public required bool CenaPorNivel { get; init; }

    /// <summary>The menu scene that lists the levels.</summary>
    public required string CenaMenu { get; init; }

    /// <summary>The `GPGSIds` name of the achievement for completing the list, or null.</summary>
    public required string? Conquista { get; init; }

    public IEnumerable<string> Prefixes => [Nota, Tempo, Acertos, Progresso];
}
