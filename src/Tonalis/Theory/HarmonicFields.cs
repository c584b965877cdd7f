namespace Tonalis.Theory;

/// <summary>The seven chords built in thirds on the degrees of a key's scale.</summary>
public static class HarmonicFields
{
    /// <summary>C major: C Dm Em F G Am B°.</summary>
    public static IReadOnlyList<Chord> Triads(Key key) => Chords(key, ChordSize.Triad);

    /// <summary>C major: C7M Dm7 Em7 F7M G7 Am7 Bø.</summary>
    public static IReadOnlyList<Chord> Tetrads(Key key) => Chords(key, ChordSize.Tetrad);

    public static IReadOnlyList<Chord> Chords(Key key, ChordSize size)
    {
        var scale = key.Scale;
        var notes = size == ChordSize.Triad ? 3 : 4;
        var chords = new Chord[7];
        for (var degree = 0; degree < 7; degree++)
        {
            var root = scale[degree];
            var intervals = new int[notes];
            for (var i = 0; i < notes; i++)
                intervals[i] = root.PitchClass.IntervalTo(scale[(degree + 2 * i) % 7].PitchClass);
            var quality = ChordQualities.FromIntervals(intervals)
                ?? throw new InvalidOperationException($"degree {degree + 1} of {key} is not a known chord");
            chords[degree] = new Chord(root, quality);
        }
        return chords;
    }

    /// <summary>The chord names of a field, as the lessons and quizzes write them.</summary>
    public static IReadOnlyList<string> Names(Key key, ChordSize size) => [.. Chords(key, size).Select(c => c.Name)];
}
