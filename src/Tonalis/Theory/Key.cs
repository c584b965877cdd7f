namespace Tonalis.Theory;

/// <summary>A major or natural-minor key, with its scale spelled one letter per degree.</summary>
public sealed record Key(NoteName Tonic, Mode Mode)
{
    private static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorSteps = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The seven scale notes from the tonic, each on its own letter (Eb minor: Eb F Gb Ab Bb Cb Db).</summary>
    public IReadOnlyList<NoteName> Scale
    {
        get
        {
            var steps = Mode == Mode.Major ? MajorSteps : MinorSteps;
            var scale = new NoteName[7];
            for (var i = 0; i < 7; i++)
                scale[i] = Tonic.Up(i, steps[i]);
            return scale;
        }
    }

    /// <summary>The key as titles show it, its tonic and the word for its mode ("F# Menor", "F# Minor"); the words live in the text file.</summary>
    public string Title(string modeWord) => Tonic.Name + " " + modeWord;

    public static Key Major(string tonic) => new(NoteName.Parse(tonic), Mode.Major);

    public static Key Minor(string tonic) => new(NoteName.Parse(tonic), Mode.Minor);

    /// <summary>The seven major keys on the white keys, C to B.</summary>
    public static IReadOnlyList<Key> NaturalMajors { get; } = Build(Mode.Major, "C", "D", "E", "F", "G", "A", "B");

    /// <summary>The seven minor keys on the white keys, C to B.</summary>
    public static IReadOnlyList<Key> NaturalMinors { get; } = Build(Mode.Minor, "C", "D", "E", "F", "G", "A", "B");

    /// <summary>The major keys on the five black keys, spelled as musicians write them.</summary>
    public static IReadOnlyList<Key> AccidentalMajors { get; } = Build(Mode.Major, "Db", "Eb", "F#", "Ab", "Bb");

    /// <summary>The minor keys on the five black keys, spelled as musicians write them.</summary>
    public static IReadOnlyList<Key> AccidentalMinors { get; } = Build(Mode.Minor, "C#", "Eb", "F#", "G#", "Bb");

    /// <summary>All 24 keys the game teaches: twelve major, then twelve minor.</summary>
    public static IReadOnlyList<Key> All { get; } =
        [.. NaturalMajors, .. AccidentalMajors, .. NaturalMinors, .. AccidentalMinors];

    /// <summary>The keys of a construction family, in question order.</summary>
    public static IReadOnlyList<Key> OfFamily(KeyFamily family) => family switch
    {
        KeyFamily.NaturalMajor => NaturalMajors,
        KeyFamily.NaturalMinor => NaturalMinors,
        KeyFamily.AccidentalMajor => AccidentalMajors,
        KeyFamily.AccidentalMinor => AccidentalMinors,
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, null),
    };

    /// <summary>Reads "C", "F#", "Bbm": a tonic, with "m" for a minor key.</summary>
    public static Key Parse(string text)
    {
        var minor = text.EndsWith('m');
        var tonic = minor ? text[..^1] : text;
        return new Key(NoteName.Parse(tonic), minor ? Mode.Minor : Mode.Major);
    }

    public override string ToString() => Tonic.Name + (Mode == Mode.Minor ? "m" : "");

    private static Key[] Build(Mode mode, params string[] tonics) =>
        [.. tonics.Select(t => new Key(NoteName.Parse(t), mode))];
}
