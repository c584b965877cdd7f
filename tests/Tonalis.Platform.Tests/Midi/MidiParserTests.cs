/*
 * Feeds raw MIDI bytes to a MidiParser and compares the messages it hands to the callback with the
 * expected ones. The table covers whole streams in one block, while the two facts split a message
 * over several calls, since the parser keeps a half-read message and its running status until
 * Reset.
 */
using Tonalis.Platform.Midi;

namespace Tonalis.Platform.Tests.Midi;

public class MidiParserTests
{
    private static readonly MidiMessage C4 = MidiMessage.NoteOn(60, 100);
    private static readonly MidiMessage E4 = MidiMessage.NoteOn(64, 90);

    /// <summary>
    /// Each row holds a description, the bytes and the expected messages. In the song position row,
    /// 0xF2 takes 64, 90 as its own data and ends running status, so the second 64, 90 is dropped
    /// and only 0x91 starts a note again, on channel 1.
    /// </summary>
    public static TheoryData<string, byte[], MidiMessage[]> Streams => new()
    {
        { "plain note-on and note-off", [0x90, 60, 100, 0x80, 60, 64], [C4, new(MidiMessageKind.NoteOff, 0, 60, 64)] },
        { "running status", [0x90, 60, 100, 64, 90, 67, 80], [C4, E4, MidiMessage.NoteOn(67, 80)] },
        { "velocity 0 is a note-off", [0x90, 60, 100, 60, 0], [C4, MidiMessage.NoteOff(60)] },
        { "clock bytes inside a message", [0xF8, 0x90, 0xF8, 60, 0xFE, 100, 0xF8, 64, 0xFA, 90], [C4, E4] },
        { "system-exclusive between notes", [0x90, 60, 100, 0xF0, 0x7E, 0x10, 0x40, 0xF8, 0x10, 0xF7, 0x90, 64, 90], [C4, E4] },
        { "system-exclusive cut by a status byte", [0xF0, 0x7E, 0x10, 0x90, 64, 90], [E4] },
        { "running status does not survive a system message", [0x90, 60, 100, 0xF0, 1, 2, 0xF7, 64, 90, 0x90, 64, 90], [C4, E4] },
        { "song position's data is not a note", [0x90, 60, 100, 0xF2, 64, 90, 64, 90, 0x91, 64, 90], [C4, MidiMessage.NoteOn(64, 90, channel: 1)] },
        { "a cut message is dropped, the next one read", [0x90, 60, 0x90, 64, 90], [E4] },
        { "undefined statuses are skipped", [0xF4, 60, 100, 0xF5, 0x90, 64, 90], [E4] },
        { "stray data at the start", [60, 100, 0x90, 64, 90], [E4] },
        { "channel and controller", [0xB3, 64, 127, 0xC3, 5, 0xE3, 0, 64], [new(MidiMessageKind.ControlChange, 3, 64, 127), new(MidiMessageKind.ProgramChange, 3, 5, 0), new(MidiMessageKind.PitchBend, 3, 0, 64)] },
        { "one-byte running status", [0xD0, 10, 20, 0x90, 60, 100], [new(MidiMessageKind.ChannelPressure, 0, 10, 0), new(MidiMessageKind.ChannelPressure, 0, 20, 0), C4] },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void ReadsTheMessagesOfAStream(string what, byte[] bytes, MidiMessage[] expected)
    {
        var parser = new MidiParser();
        var got = new List<MidiMessage>();
        parser.Feed(bytes, got.Add);
        Assert.True(expected.SequenceEqual(got), $"{what}: got {string.Join(", ", got)}");
    }

    [Fact]
    public void AStreamCutMidMessageGoesOnInTheNextBlock()
    {
        var parser = new MidiParser();
        var got = new List<MidiMessage>();
        parser.Feed(new byte[] { 0x90, 60 }, got.Add);
        Assert.Empty(got);
        // Here 100 completes C4 and 64 opens the next note under the running status 0x90; the 90
        // in the last block completes E4.
        parser.Feed(new byte[] { 100, 64 }, got.Add);
        parser.Feed(new byte[] { 90 }, got.Add);
        Assert.Equal([C4, E4], got);
    }

    [Fact]
    public void ResetForgetsAHalfReadMessage()
    {
        var parser = new MidiParser();
        var got = new List<MidiMessage>();
        parser.Feed(new byte[] { 0x90, 60 }, got.Add);
        parser.Reset();
        // After the reset 100 is stray data and is skipped. Had the parser kept 0x90, 60, it would
        // have completed C4.
        parser.Feed(new byte[] { 100, 0x90, 64, 90 }, got.Add);
        Assert.Equal([E4], got);
    }
}
