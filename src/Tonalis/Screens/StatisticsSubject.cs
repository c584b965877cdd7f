using Tonalis.Keys;

namespace Tonalis.Screens;

/// <summary>
/// What the statistics screen shows of one mode: its lists (each with the section and label of its name's
/// text), the grid's fixed items (none: the history's most confused), how a pair is put in words (the
/// labels of the many and the once texts) and the menu it returns to. Read from the mode's description.
/// </summary>
public sealed record StatisticsSubject(IReadOnlyList<StatisticsTab> Lists, IReadOnlyList<string> Items, string PairLabel, string Menu)
{
    /// <summary>The label of the text that says what the grid's rows and columns are.</summary>
    public string AxisLabel { get; init; } = "eixosEscolha";

    /// <summary>The grid's items are key names, shown in the screen's language.</summary>
    public bool ItemsAreKeys { get; init; }

    /// <summary>The text section naming the items by their codes (the ear modes), or null.</summary>
    public string? ItemNames { get; init; }

    /// <summary>The twelve notes, in the order of the octave, as the answer buttons name them.</summary>
    public static readonly IReadOnlyList<string> Notes = GameModes.Notes;

    /// <summary>The subject of a mode, from its description.</summary>
    public static StatisticsSubject Of(GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var statistics = mode.Statistics;
        return new(statistics.Tabs, statistics.Items, statistics.PairLabel, mode.MenuScene) { AxisLabel = statistics.AxisLabel, ItemsAreKeys = statistics.ItemsAreKeys, ItemNames = statistics.ItemNames };
    }

    /// <summary>The subject of the mode among <paramref name="modes"/> whose lists include <paramref name="list"/>; absolute pitch's, the statistics' first subject, for a list that keeps none.</summary>
    public static StatisticsSubject Of(IReadOnlyList<GameMode> modes, string? list)
    {
        ArgumentNullException.ThrowIfNull(modes);
        return Of(GameModes.OfList(modes, list) ?? GameModes.AbsolutePitch);
    }
}
