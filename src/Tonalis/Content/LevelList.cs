using System.Text.Json.Serialization;

namespace Tonalis.Content;

/// <summary>
/// What the screens show of one level list: the scene it is played in (or the prefix of its per-level
/// scenes), its menu and its achievement. Its current-level key and record prefixes are the game's fixed
/// catalogue (<see cref="Keys"/>), which stored progress relies on, so the file names the list by id only.
/// </summary>
public sealed class LevelList
{
    /// <summary>Which list this is: one of <see cref="LevelListIds"/>.</summary>
    public required string Id { get; init; }

    /// <summary>The game scene of a single-screen mode, or the prefix of the per-level scenes ("CHMaior" + n).</summary>
    public required string Cena { get; init; }

    /// <summary>True when every level is its own scene named <see cref="Cena"/> followed by the level number.</summary>
    public required bool CenaPorNivel { get; init; }

    /// <summary>The menu scene that lists the levels.</summary>
    public required string CenaMenu { get; init; }

    /// <summary>The `GPGSIds` name of the achievement for completing the list, or null.</summary>
    public required string? Conquista { get; init; }

    /// <summary>The list's current-level key and record prefixes; the loader refuses an id without one.</summary>
    [JsonIgnore]
    public Levels.LevelList Keys => LevelListIds.Catalogue(Id);
}
