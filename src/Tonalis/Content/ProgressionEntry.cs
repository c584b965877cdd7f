namespace Tonalis.Content;

/// <summary>One progression of a level: its key and its degree labels joined by "-".</summary>
public sealed class ProgressionEntry
{
    /// <summary>Random, C, D, E, F, G, A or B.</summary>
    public required string Tonalidade { get; init; }

    /// <summary>The progression text, e.g. "I-IV-V-I".</summary>
    public required string Progressao { get; init; }

    /// <summary>The key's value: `Random` = 0, `C` = 1 .. `B` = 7.</summary>
    public int TonalidadeValue => Array.IndexOf(ProgressionsContent.TonalidadeNames, Tonalidade);

    public IReadOnlyList<string> Labels => Progressao.Split('-');
}
