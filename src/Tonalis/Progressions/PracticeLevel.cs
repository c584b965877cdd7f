using Tonalis.Theory;

namespace Tonalis.Progressions;

/// <summary>
/// A practice level of the progressions mode made from the composer's boxes: its progression texts,
/// the key they are played in (tonic 0 = C .. 11 = B) and the timbre.
/// </summary>
public sealed record PracticeLevel(IReadOnlyList<string> Progressoes, int Tonic, Instrument Instrument)
{
    /// <summary>The answer buttons show three different texts, so a practice level needs three.</summary>
    public const int MinimumDistinct = 3;

    /// <summary>The review level drawn from the player's confusions, rather than the composer's boxes.</summary>
    public bool Review { get; init; }

    /// <summary>The level the progressions game plays as practice next; cleared by the menus that start real levels.</summary>
    public static PracticeLevel? Pending;

    public static bool CanPractise(IEnumerable<string> progressions) =>
        progressions.Where(p => p.Length > 0).Distinct(StringComparer.Ordinal).Count() >= MinimumDistinct;
}
