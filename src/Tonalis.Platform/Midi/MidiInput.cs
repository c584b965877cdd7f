using System.Diagnostics;

namespace Tonalis.Platform.Midi;

/// <summary>
/// Reads MIDI on a thread of its own: an input given by path (a device file or a FIFO) and the raw MIDI
/// ports of a device folder, looked for again twice a second so that a keyboard plugged in or out while
/// the game runs is noticed. Until the player chooses, the first input found is read. Every read waits
/// a bounded time, so stopping never hangs on a silent or absent writer. A regular file is played once to
/// its end, never again; a source that gives bytes far faster than a MIDI cable can (/dev/zero) is no
/// longer read, so neither spins a core.
/// </summary>
public sealed class MidiInput : IMidiDevices, IDisposable
{
    private const int ReadWaitMs = 50;
    private const int RetryWaitMs = 200;
    private static readonly TimeSpan Rescan = TimeSpan.FromSeconds(0.5);

    /// <summary>Ten times what a MIDI cable carries (31,250 baud, 3,125 bytes a second).</summary>
    public const int MaxBytesPerSecond = 31_250;

    /// <summary>A recording of an hour of dense playing is smaller; a larger file is no MIDI input.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly string? given;
    private readonly string folder;
    private readonly Action<MidiMessage> sink;
    private readonly Action<string> log;
    private readonly ManualResetEventSlim stop = new();
    private readonly object gate = new();
    private readonly HashSet<string> reported = [];
    private readonly HashSet<string> done = [];
    private Thread? thread;
    private IReadOnlyList<string> found = [];
    private bool chosen;
    private string? choice;
    private string? inUse;

    /// <param name="given">An input read before any port of the folder (--midi-in), or null.</param>
    /// <param name="folder">The folder searched for raw MIDI ports.</param>
    /// <param name="sink">Takes each message, on the reading thread.</param>
    /// <param name="log">Takes a line when an input is opened, lost or cannot be read, on the reading thread.</param>
    public MidiInput(string? given, string folder, Action<MidiMessage> sink, Action<string> log)
    {
        this.given = given;
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        this.sink = sink ?? throw new ArgumentNullException(nameof(sink));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        found = Search();
    }

    public IReadOnlyList<string> Found
    {
        get
        {
            lock (gate)
            {
                return found;
            }
        }
    }

    public string? InUse
    {
        get
        {
            lock (gate)
            {
                return inUse;
            }
        }
    }

    public string? Selected => Wanted();

    public void Choose(string? path)
    {
        lock (gate)
        {
            chosen = true;
            choice = path;
        }
    }

    public void Start()
    {
        if (thread is not null)
        {
            return;
        }

        thread = new Thread(Run) { IsBackground = true, Name = "MIDI input" };
        thread.Start();
    }

    public void Dispose()
    {
        stop.Set();
        thread?.Join(TimeSpan.FromSeconds(1));
        stop.Dispose();
    }

    private void Run()
    {
        var parser = new MidiParser();
        var buffer = new byte[256];
        var clock = Stopwatch.StartNew();
        var nextScan = Rescan;
        MidiPort? port = null;
        string? portPath = null;
        var rate = new ByteRate(MaxBytesPerSecond);
        try
        {
            while (!stop.IsSet)
            {
                if (clock.Elapsed >= nextScan)
                {
                    nextScan = clock.Elapsed + Rescan;
                    var now = Search();
                    lock (gate)
                    {
                        found = now;
                    }
                }

                var wanted = Wanted();
                if (portPath is not null && portPath != wanted)
                {
                    var why = !Found.Contains(portPath!) ? "it is gone" : wanted is null ? "no MIDI input chosen" : "another input chosen";
                    Close(ref port, parser, portPath, why);
                    portPath = null;
                }

                if (port is null && wanted is not null && !done.Contains(wanted))
                {
                    port = MidiPort.Open(wanted, MaxFileBytes, out var problem);
                    if (port is null)
                    {
                        if (reported.Add(wanted))
                        {
                            log($"MIDI: '{wanted}' cannot be opened ({problem})");
                        }

                        stop.Wait(RetryWaitMs);
                        continue;
                    }

                    reported.Remove(wanted);
                    SetInUse(wanted);
                    if (portPath != wanted)
                    {
                        // A FIFO opened again after its writer left is the same input: no new line.
                        log($"MIDI: reading '{wanted}'");
                    }

                    portPath = wanted;
                }

                if (port is null)
                {
                    stop.Wait(RetryWaitMs);
                    continue;
                }

                var n = port.Read(buffer, ReadWaitMs);
                if (n > 0 && !port.IsFile && !rate.Take(n, clock.Elapsed))
                {
                    Finish(ref port, parser, portPath!, $"it gives more than {MaxBytesPerSecond} bytes a second, which no MIDI port does; it is no longer read");
                }
                else if (n > 0)
                {
                    Deliver(parser, buffer.AsSpan(0, n));
                }
                else if (n < 0 && port.IsFile)
                {
                    Finish(ref port, parser, portPath!, "a file, read once to its end");
                }
                else if (n < 0)
                {
                    // A FIFO whose writer left is opened again; an unplugged port drops out of the next search.
                    port.Dispose();
                    port = null;
                    parser.Reset();
                    stop.Wait(ReadWaitMs);
                }
            }
        }
        finally
        {
            port?.Dispose();
            SetInUse(null);
        }
    }

    /// <summary>Stops reading an input for the rest of the run and says why.</summary>
    private void Finish(ref MidiPort? port, MidiParser parser, string path, string why)
    {
        done.Add(path);
        Close(ref port, parser, path, why);
    }

    private void Deliver(MidiParser parser, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            if (parser.Feed(b, out var message))
            {
                sink(message);
            }
        }
    }

    private void Close(ref MidiPort? port, MidiParser parser, string? path, string? why)
    {
        port?.Dispose();
        port = null;
        parser.Reset();
        SetInUse(null);
        if (path is not null)
        {
            log($"MIDI: stopped reading '{path}' ({why})");
        }
    }

    private string? Wanted()
    {
        lock (gate)
        {
            if (chosen)
            {
                return choice is not null && found.Contains(choice) ? choice : null;
            }

            return found.Count > 0 ? found[0] : null;
        }
    }

    private void SetInUse(string? path)
    {
        lock (gate)
        {
            inUse = path;
        }
    }

    private IReadOnlyList<string> Search()
    {
        var ports = MidiDeviceFolder.Find(folder);
        return given is null ? ports : [given, .. ports.Where(p => p != given)];
    }
}
