namespace Tonalis.Keys;

/// <summary>The four key prefixes of one level list's records: grade, mean time, correct answers, progress.</summary>
public readonly record struct RecordPrefixes(string Grade, string Time, string Correct, string Progress);
