namespace Tonalis.Theory;

/// <summary>
/// A chord on the keyboard in close position: the bass tone chosen by the inversion, in the
/// middle register, and the other tones stacked above it within the octave.
/// </summary>
public sealed record KeyboardVoicing : IChordVoicing
{
    /// <summary>Lowest MIDI note a bass may take (F3); the bass lies in F3..E4.</summary>
    public const int LowestBass = 53;

    public KeyboardVoicing(Chord chord, int inversion)
    {
        var tones = chord.PitchClasses;
        if (inversion < 0 || inversion >= tones.Count)
            throw new ArgumentOutOfRangeException(nameof(inversion), inversion, $"{chord.Name} has {tones.Count} inversions (0..{tones.Count - 1})");
        Chord = chord;
        Inversion = inversion;
        var notes = new int[tones.Count];
        var previous = LowestBass - 1;
        for (var i = 0; i < tones.Count; i++)
        {
            var pc = tones[(inversion + i) % tones.Count];
            previous += 1 + new PitchClass(previous + 1).IntervalTo(pc);
            notes[i] = previous;
        }
        MidiNotes = notes;
    }

    public Chord Chord { get; }

    public Instrument Instrument => Instrument.Keyboard;

    /// <summary>0 root position, 1 first inversion, 2 second, 3 third (tetrads).</summary>
    public int Inversion { get; }

    /// <summary>The notes from the bass up.</summary>
    public IReadOnlyList<int> MidiNotes { get; }

    /// <summary>Stable name for the rendered sound: same chord and inversion, same name.</summary>
    public string Id => $"kb.{Chord.Code}.i{Inversion}";
}
