using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>What one position of a chord-bank list holds: a triad or tetrad voicing, by variant.</summary>
public sealed class BankVariant
{
    /// <summary>triades or tetrades.</summary>
    public required string Campo { get; init; }

    /// <summary>The keyboard's inversion or the guitar's shape variant (0 = the diagram's shape).</summary>
    public required int Variante { get; init; }

    public ChordSize Size => ContentNames.Size(Campo);
}
