namespace Tonalis.Platform.Midi;

/// <summary>
/// Reads a MIDI 1.0 byte stream one byte at a time, without allocating: running status, real-time bytes
/// anywhere (even inside a message), system-exclusive and system-common messages skipped, a message cut
/// by a new status byte dropped, stray data bytes ignored.
/// </summary>
public sealed class MidiParser
{
    private const byte SysExStart = 0xF0;
    private const byte SysExEnd = 0xF7;
    private const byte TimeCode = 0xF1;
    private const byte SongPosition = 0xF2;
    private const byte SongSelect = 0xF3;

    // The status of the message being read; 0 when none (after a system message, at the start).
    private byte status;
    private bool inSysEx;
    private int systemDataLeft;
    private byte first;
    private bool haveFirst;

    /// <summary>Feeds one byte; true when it completes a channel message, given in <paramref name="message"/>.</summary>
    public bool Feed(byte b, out MidiMessage message)
    {
        message = default;
        if (b >= 0xF8)
        {
            // Real-time: clock, start, stop, active sensing, reset. They leave the message around them intact.
            return false;
        }

        if (b >= 0x80)
        {
            Status(b);
            return false;
        }

        if (inSysEx)
        {
            return false;
        }

        if (systemDataLeft > 0)
        {
            systemDataLeft--;
            return false;
        }

        if (status == 0)
        {
            return false;
        }

        var kind = KindOf(status);
        if (DataLength(kind) == 2 && !haveFirst)
        {
            first = b;
            haveFirst = true;
            return false;
        }

        haveFirst = false;
        var channel = (byte)(status & 0x0F);
        message = DataLength(kind) == 1
            ? new MidiMessage(kind, channel, b, 0)
            : kind == MidiMessageKind.NoteOn && b == 0
                ? new MidiMessage(MidiMessageKind.NoteOff, channel, first, 0)
                : new MidiMessage(kind, channel, first, b);
        return true;
    }

    /// <summary>Feeds a block; calls <paramref name="onMessage"/> for each message completed in it.</summary>
    public void Feed(ReadOnlySpan<byte> bytes, Action<MidiMessage> onMessage)
    {
        foreach (var b in bytes)
        {
            if (Feed(b, out var m))
            {
                onMessage(m);
            }
        }
    }

    /// <summary>Forgets a half-read message, as when the stream is opened again.</summary>
    public void Reset()
    {
        status = 0;
        inSysEx = false;
        systemDataLeft = 0;
        haveFirst = false;
    }

    private void Status(byte b)
    {
        haveFirst = false;
        systemDataLeft = 0;
        if (b < SysExStart)
        {
            inSysEx = false;
            status = b;
            return;
        }

        // Any system status cancels running status; its data bytes are counted off and skipped.
        status = 0;
        inSysEx = b == SysExStart;
        systemDataLeft = b switch
        {
            TimeCode or SongSelect => 1,
            SongPosition => 2,
            _ => 0,
        };
        if (b == SysExEnd)
        {
            inSysEx = false;
        }
    }

    private static MidiMessageKind KindOf(byte status) => (MidiMessageKind)((status >> 4) - 8);

    private static int DataLength(MidiMessageKind kind) =>
        kind is MidiMessageKind.ProgramChange or MidiMessageKind.ChannelPressure ? 1 : 2;
}
