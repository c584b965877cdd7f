using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Content;

/// <summary>One chord-diagram screen ("Diagrama" + root): a major field and a minor field on one root.</summary>
public sealed class DiagramRoot
{
    /// <summary>The root as the scene name writes it ("DiagramaF#").</summary>
    public required string Raiz { get; init; }

    /// <summary>The tonic of the major field, spelled as a key ("Db").</summary>
    public required string Maior { get; init; }

    /// <summary>The tonic of the minor field, spelled as a key ("C#").</summary>
    public required string Menor { get; init; }

    public string SceneName => "Diagrama" + Raiz;

    public Key MajorKey => new(NoteName.Parse(Maior), Mode.Major);

    public Key MinorKey => new(NoteName.Parse(Menor), Mode.Minor);

    /// <summary>`CampoMaior`, `CampoMaiorTetrade`, `Campo_menor`, `Campo_menorTetrade`: the chords of the screen.</summary>
    public IReadOnlyList<Chord> Chords(Mode mode, ChordSize size) => HarmonicFields.Chords(mode == Mode.Major ? MajorKey : MinorKey, size);

    public IReadOnlyList<string> Names(Mode mode, ChordSize size) => [.. Chords(mode, size).Select(c => c.Name)];

    internal void Check(ContentCheck check, string entry)
    {
        check.That(NoteName.TryParse(Raiz, out var root), entry + ".raiz", $"\"{Raiz}\" is not a note name");
        foreach (var (tonic, mode, field) in new[] { (Maior, Mode.Major, "maior"), (Menor, Mode.Minor, "menor") })
        {
            var known = NoteName.TryParse(tonic, out var note) && Key.All.Contains(new Key(note, mode));
            check.That(known, $"{entry}.{field}", $"\"{tonic}\" is not the tonic of one of the 24 keys of the game");
            check.That(note.PitchClass == root.PitchClass, $"{entry}.{field}", $"\"{tonic}\" is not on the root {Raiz}");
        }
    }
}
