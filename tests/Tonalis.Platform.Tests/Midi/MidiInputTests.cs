/*
 * Runs MidiInput against a temporary folder in place of the device folder, with FIFOs acting as
 * MIDI ports. The input reports messages and log lines through callbacks that fill two
 * collections, while the test takes messages with Next and polls for state with Eventually. Write,
 * Next and Eventually each give up after five seconds, so a stuck input fails a test instead of
 * hanging it. Each test disposes its input before the class deletes the folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tonalis.Platform.Midi;
using Tonalis.Platform.Tests.Faults;

namespace Tonalis.Platform.Tests.Midi;

public sealed class MidiInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tonalis-midi-").FullName;
    /// <summary>
    /// Both collections are thread-safe because the input adds to them while the test thread waits
    /// and reads.
    /// </summary>
    private readonly BlockingCollection<MidiMessage> received = [];
    private readonly ConcurrentQueue<string> lines = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FindsOnlyRawMidiPortsInCardOrder()
    {
        foreach (var name in new[] { "midiC1D0", "midiC0D1", "midiC0D0", "pcmC0D0p", "controlC0", "midiC0", "midiC10D0" })
        {
            File.WriteAllBytes(Path.Combine(folder, name), []);
        }

        // Card numbers are compared as numbers: in plain character order midiC10D0 would come
        // before midiC1D0. The name midiC0 is left out for lacking a device part.
        Assert.Equal(["midiC0D0", "midiC0D1", "midiC1D0", "midiC10D0"], MidiDeviceFolder.Find(folder).Select(Path.GetFileName));
        Assert.Empty(MidiDeviceFolder.Find(Path.Combine(folder, "absent")));
    }

    [Fact]
    public void ReadsAGivenFifoAcrossWritersAndStopsPromptlyWithNoneWriting()
    {
        var fifo = Path.Combine(folder, "in.fifo");
        Fifos.Make(fifo);
        using var input = Start(fifo);
        Write(fifo, [0x90, 60, 100]);
        Assert.Equal(MidiMessage.NoteOn(60, 100), Next());

        // A second writer after the first left: running status does not carry over, the new bytes are read.
        Write(fifo, [0x90, 64, 90, 67, 0]);
        // The single 0x90 status covers both pairs, 64 90 and 67 0, and a note-on with velocity 0
        // must arrive as a note-off.
        Assert.Equal([MidiMessage.NoteOn(64, 90), MidiMessage.NoteOff(67)], [Next(), Next()]);
        Assert.Equal(fifo, input.InUse);

        var stopping = Stopwatch.StartNew();
        // The using declaration disposes the input again at the end of the test, so Dispose has to
        // bear a second call.
        input.Dispose();
        // What this catches is a stop left hanging on the idle FIFO, not its speed: a loaded machine may take a while.
        Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(5), $"stopping took {stopping.Elapsed}");
        Assert.Null(input.InUse);
    }

    [Fact]
    public void PicksUpAPortPluggedInAndDropsItWhenUnplugged()
    {
        using var input = Start(null);
        Assert.Empty(input.Found);
        Assert.Null(input.InUse);

        var port = Path.Combine(folder, "midiC1D0");
        Fifos.Make(port);
        Eventually(() => input.InUse == port, "the new port is read");
        Write(port, [0x90, 62, 70]);
        Assert.Equal(MidiMessage.NoteOn(62, 70), Next());

        // On Unix this removes only the name, and a reader holding the FIFO open gets no end of
        // file from it, so the input must notice that the port is missing.
        File.Delete(port);
        Eventually(() => input.InUse is null && input.Found.Count == 0, "the unplugged port is dropped");
        Assert.Contains(lines, l => l.Contains("gone", StringComparison.Ordinal));
    }

    [Fact]
    public void TheChoiceOfNoneOrAnotherPortHolds()
    {
        var first = Path.Combine(folder, "midiC0D0");
        var second = Path.Combine(folder, "midiC2D0");
        Fifos.Make(first);
        Fifos.Make(second);
        using var input = Start(null);
        Eventually(() => input.InUse == first, "the first port is read until the player chooses");

        // Null means "none" here, unlike the null given to Start, which leaves the input to pick a
        // port from the folder.
        input.Choose(null);
        Eventually(() => input.InUse is null, "none is read once none is chosen");

        input.Choose(second);
        Eventually(() => input.InUse == second, "the chosen port is read");
        Write(second, [0x90, 61, 10]);
        Assert.Equal(MidiMessage.NoteOn(61, 10), Next());
    }

    [Theory]
    [InlineData("file", "read once to its end")]
    [InlineData("/dev/zero", "no MIDI port does")]
    public void A_file_is_played_once_and_an_endless_source_is_dropped_neither_spinning(string given, string said)
    {
        var path = given;
        if (given == "file")
        {
            path = Path.Combine(folder, "take.mid");
            File.WriteAllBytes(path, [0x90, 60, 100, 0x80, 60, 0]);
        }

        using var input = Start(path);
        // The log line is the signal for the checks below, which do not wait, so the input must
        // have delivered its messages and cleared InUse before it logs.
        Eventually(() => lines.Any(l => l.Contains(said, StringComparison.Ordinal)), said);
        // Stopped for good: the file is not opened again at its end, the zeros are not read as fast as they come.
        Assert.Null(input.InUse);
        // Zeros are MIDI data bytes with no status byte before them, so the endless source yields
        // no message.
        Assert.Equal(given == "file" ? [MidiMessage.NoteOn(60, 100), MidiMessage.NoteOff(60)] : [], received.ToList());
        Assert.Single(lines, l => l.Contains(said, StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("MIDI: reading '", StringComparison.Ordinal));
    }

    private MidiInput Start(string? given)
    {
        var input = new MidiInput(given, folder, received.Add, lines.Enqueue);
        input.Start();
        return input;
    }

    private MidiMessage Next()
    {
        Assert.True(received.TryTake(out var m, TimeSpan.FromSeconds(5)), "no MIDI message arrived");
        return m;
    }

    // Opening a FIFO to write waits for its reader, which the input is.
    private static void Write(string fifo, byte[] bytes)
    {
        // The open blocks until there is a reader, so it runs in a task whose wait can time out.
        var writing = Task.Run(() => File.WriteAllBytes(fifo, bytes));
        Assert.True(writing.Wait(TimeSpan.FromSeconds(5)), "the input did not open the FIFO");
    }

    private static void Eventually(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), $"not so after 5 s: {what}");
            Thread.Yield();
        }
    }
}
