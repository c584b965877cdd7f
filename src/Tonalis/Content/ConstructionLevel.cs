using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Content;

/// <summary>One harmonic-field construction level (one scene "CHMaior" or "CHMenor" + number).</summary>
public sealed class ConstructionLevel
{
    /// <summary>The family of keys asked: maioresNaturais, menoresNaturais, maioresAcidentes, menoresAcidentes.</summary>
    public required string Familia { get; init; }

    /// <summary>triades or tetrades.</summary>
    public required string Campo { get; init; }

    public required int NumPerguntas { get; init; }

    public required bool Aleatorio { get; init; }

    public required bool GrauAleatorio { get; init; }

    /// <summary>Question numbers (key positions in the family) drawn from in random mode; empty in ordered mode.</summary>
    public required IReadOnlyList<int> PerguntasAleatorias { get; init; }

    public required float Time { get; init; }

    public required float TimeMinimo { get; init; }

    public required int MediaDeTempo { get; init; }

    /// <summary>Whether the guided tour of the lesson lies over the level.</summary>
    public required bool Tutorial { get; init; }

    public KeyFamily Family => ContentNames.Family(Familia);

    public ChordSize Size => ContentNames.Size(Campo);

    /// <summary>The lesson's `Modo` flags: only the level's family is set.</summary>
    public bool[] Modo => [.. Enumerable.Range(0, 4).Select(i => i == (int)Family)];

    public IReadOnlyList<Key> Keys => Key.OfFamily(Family);

    /// <summary>The chord table of question <paramref name="q"/> (`ResCorreta0` ..): degree I..VII of its key.</summary>
    public IReadOnlyList<string> ResCorreta(int q) => HarmonicFields.Names(Keys[q], Size);

    internal void Check(ContentCheck check, string entry, Mode mode)
    {
        ContentNames.CheckFamily(check, Familia, entry + ".familia");
        ContentNames.CheckSize(check, Campo, entry + ".campo");
        check.That(Keys[0].Mode == mode, entry + ".familia", $"a {(mode == Mode.Major ? "major" : "minor")} list asks {mode.ToString().ToLowerInvariant()} keys only");
        LevelTiming.Check(check, entry, NumPerguntas, Time, TimeMinimo, MediaDeTempo);
        var keys = Keys.Count;
        if (!Aleatorio)
        {
            check.That(NumPerguntas <= keys, entry + ".numPerguntas", $"an ordered level asks at most the {keys} keys of its family");
            check.That(PerguntasAleatorias.Count == 0, entry + ".perguntasAleatorias", "an ordered level draws no questions");
            check.That(!GrauAleatorio, entry + ".grauAleatorio", "a given chord is placed only in random mode");
            return;
        }
        for (var i = 0; i < PerguntasAleatorias.Count; i++)
            check.That(PerguntasAleatorias[i] >= 0 && PerguntasAleatorias[i] < keys, $"{entry}.perguntasAleatorias[{i}]", $"must lie in 0..{keys - 1}, the keys of the family");
        // An empty draw list would ask the previous key again.
        check.That(PerguntasAleatorias.Count >= NumPerguntas, entry + ".perguntasAleatorias", $"a random level needs at least {NumPerguntas} questions to draw");
    }
}
