namespace Tonalis.History;

/// <summary>One attempt on a chart: its place among the list's attempts, its grade (0 to 10) and its mean answer time in seconds.</summary>
public readonly record struct SeriesPoint(int Index, int Grade, int MeanTime);
