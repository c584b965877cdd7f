namespace Tonalis.Platform.Midi;

/// <summary>The channel messages the game tells apart; everything else is skipped by the parser.</summary>
public enum MidiMessageKind : byte
{
    NoteOff,
    NoteOn,
    PolyPressure,
    ControlChange,
    ProgramChange,
    ChannelPressure,
    PitchBend,
}
