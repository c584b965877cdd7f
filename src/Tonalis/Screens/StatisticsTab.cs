namespace Tonalis.Screens;

/// <summary>One list's tab on the statistics screen: the list and where its name's text is.</summary>
public sealed record StatisticsTab(string List, string Section, string Label);
