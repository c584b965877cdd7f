namespace Tonalis.Keys;

/// <summary>One list's tab on the statistics screen: the list's id and the section and label of its name's text.</summary>
public sealed record StatisticsTab(string List, string Section, string Label);
