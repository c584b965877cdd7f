namespace Tonalis.Theory;

/// <summary>A chord as it is played: what the sound banks render and the diagrams draw.</summary>
public interface IChordVoicing
{
    Chord Chord { get; }

    Instrument Instrument { get; }

    /// <summary>The sounding notes, lowest first.</summary>
    IReadOnlyList<int> MidiNotes { get; }

    /// <summary>Stable and distinct: the same chord in the same voicing always has the same id.</summary>
    string Id { get; }
}
