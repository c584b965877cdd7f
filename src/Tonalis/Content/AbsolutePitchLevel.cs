using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>One level of the absolute-pitch mode: its notes, questions and timer.</summary>
public sealed class AbsolutePitchLevel : TimedLevel
{
    public required IReadOnlyList<AbsoluteNote> Notas { get; init; }

    /// <summary>The answer texts, parallel to the notes (`StringClips`).</summary>
    public IReadOnlyList<string> StringClips => [.. Notas.Select(n => n.Nome)];

    internal void Check(ContentCheck check, string entry, Instrument instrument)
    {
        check.AtLeast(Notas, 3, entry + ".notas");
        for (var i = 0; i < Notas.Count; i++)
            Notas[i].Check(check, $"{entry}.notas[{i}]", instrument);
        check.Distinct(StringClips, entry + ".notas", "note names");
        CheckTiming(check, entry);
    }
}
