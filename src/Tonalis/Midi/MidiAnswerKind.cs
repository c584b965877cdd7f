namespace Tonalis.Midi;

/// <summary>What the alternatives of a chord question name.</summary>
public enum MidiAnswerKind
{
    /// <summary>Chords: the chord played presses the one with its name.</summary>
    Chord,

    /// <summary>Keys: the tonic triad played presses its key.</summary>
    Key,
}
