namespace Tonalis.Platform.Midi;

/// <summary>
/// One channel message of a MIDI byte stream. A note-on with velocity 0 arrives as a note-off, as the
/// protocol means it.
/// </summary>
public readonly record struct MidiMessage(MidiMessageKind Kind, byte Channel, byte Data1, byte Data2)
{
    /// <summary>The key number of a note message (60 = middle C).</summary>
    public int Note => Data1;

    public int Velocity => Data2;

    public static MidiMessage NoteOn(int note, int velocity, int channel = 0) =>
        new(velocity == 0 ? MidiMessageKind.NoteOff : MidiMessageKind.NoteOn, (byte)channel, (byte)note, (byte)velocity);

    public static MidiMessage NoteOff(int note, int channel = 0) => new(MidiMessageKind.NoteOff, (byte)channel, (byte)note, 0);
}
