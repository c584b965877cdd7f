using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Content;

/// <summary>One harmonic-field quiz level: seven fields, the ones asked, and the questions.</summary>
public sealed class QuizLevel
{
    /// <summary>The seven keys of the fields `campo0` .. `campo6` ("C", "F#m").</summary>
    public required IReadOnlyList<string> Campos { get; init; }

    /// <summary>Which of the seven fields are asked.</summary>
    public required IReadOnlyList<bool> EscolhidosBOOL { get; init; }

    /// <summary>triades or tetrades.</summary>
    public required string Campo { get; init; }

    public required int NumPerguntas { get; init; }

    public required float Time { get; init; }

    public required float TimeMinimo { get; init; }

    public required int MediaDeTempo { get; init; }

    public ChordSize Size => ContentNames.Size(Campo);

    public IReadOnlyList<Key> Keys => [.. Campos.Select(Key.Parse)];

    /// <summary>Field <paramref name="i"/> (`campo0` ..): its chord names by degree.</summary>
    public IReadOnlyList<string> CampoN(int i) => HarmonicFields.Names(Keys[i], Size);

    /// <summary>`campoEscolhido`: the fields' names as the question and answers write them.</summary>
    public IReadOnlyList<string> CampoEscolhido(KeyTitles titles, Language language) => [.. Keys.Select(k => titles.Of(k, language))];

    internal void Check(ContentCheck check, string entry)
    {
        check.Count(Campos, 7, entry + ".campos");
        for (var i = 0; i < Campos.Count; i++)
            check.That(Key.All.Contains(SafeKey(Campos[i])), $"{entry}.campos[{i}]", $"\"{Campos[i]}\" is not one of the 24 keys of the game");
        check.That(Keys.Select(k => (k.Tonic.PitchClass, k.Mode)).Distinct().Count() == 7, entry + ".campos", "the seven fields must be seven different keys");
        ContentNames.CheckSize(check, Campo, entry + ".campo");
        check.Count(EscolhidosBOOL, 7, entry + ".escolhidosBOOL");
        var asked = Enumerable.Range(0, 7).Where(i => EscolhidosBOOL[i]).ToList();
        // Seven degrees of one field already give seven question texts, more than the two the history needs.
        check.That(asked.Count >= 1, entry + ".escolhidosBOOL", "at least one field must be asked");
        LevelTiming.Check(check, entry, NumPerguntas, Time, TimeMinimo, MediaDeTempo);
        // Asking for the key of a chord at a degree needs one answer only.
        foreach (var i in asked)
        {
            for (var d = 0; d < 7; d++)
            {
                var chord = CampoN(i)[d];
                var owner = Enumerable.Range(0, 7).Where(j => j != i && CampoN(j)[d] == chord).Select(j => Campos[j]).FirstOrDefault();
                check.That(owner is null, entry + ".campos", $"{chord} is degree {Degrees.Roman[d]} of both {Campos[i]} and {owner}");
            }
        }
    }

    private static Key? SafeKey(string text)
    {
        try
        {
            return Key.Parse(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
