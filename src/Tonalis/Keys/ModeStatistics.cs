namespace Tonalis.Keys;

/// <summary>
/// What the statistics screen shows of one mode: a tab per list (the list and where its name's text is), the
/// confusion grid's fixed items (none: the history's most confused), the labels that put a pair in words and
/// name the grid's axes, and whether the items are key names, shown in the screen's language.
/// </summary>
public sealed record ModeStatistics(IReadOnlyList<StatisticsTab> Tabs, IReadOnlyList<string> Items, string PairLabel)
{
    public string AxisLabel { get; init; } = "eixosEscolha";

    public bool ItemsAreKeys { get; init; }

    /// <summary>The text section whose labels name the items by their codes ("m3": "3ª menor"); null shows the items as kept.</summary>
    public string? ItemNames { get; init; }
}
