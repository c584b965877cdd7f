using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// A sound card made of ALSA's plugins for tests: the device writes its mix through ALSA's file plugin into
/// a FIFO, and a thread here drains the FIFO at the card's real rate. The device thread then waits in its
/// write, outside Raylib's audio lock, as it waits on a real card, so the main loop's calls into Raylib are
/// never starved and the main loop's frames come between the device's blocks as in the game.
/// </summary>
/// <remarks>
/// ALSA's null device alone takes the sound into nothing hundreds of times faster than real time; holding
/// it back from inside the mix callback keeps Raylib's audio lock taken nearly all the time, and on a loaded
/// machine the main thread then waited seconds for each call.
/// </remarks>
public sealed partial class PacedAlsaSink : IDisposable
{
    public const int Rate = 48000;
    private const int BytesPerFrame = 4; // two channels of 16-bit samples, as the config below asks

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"tonalis-alsa-{Guid.NewGuid():N}");
    private readonly Thread drain;
    private volatile bool stopping;
    private long frames;

    public PacedAlsaSink()
    {
        Directory.CreateDirectory(folder);
        Fifo = Path.Combine(folder, "card.fifo");
        ConfigPath = Path.Combine(folder, "asoundrc");
        if (MakeFifo(Fifo, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {Fifo} failed: errno {Marshal.GetLastPInvokeError()}");
        }

        File.WriteAllText(ConfigPath, $$"""
            pcm.!default {
              type plug
              slave {
                pcm {
                  type file
                  slave.pcm { type null }
                  file "{{Fifo}}"
                  format "raw"
                }
                format S16_LE
                rate {{Rate}}
                channels 2
              }
            }
            """);
        drain = new Thread(Drain) { IsBackground = true, Name = "paced ALSA sink" };
        drain.Start();
    }

    /// <summary>The ALSA configuration to point ALSA_CONFIG_PATH at.</summary>
    public string ConfigPath { get; }

    /// <summary>Frames the card has taken so far.</summary>
    public long Frames => Interlocked.Read(ref frames);

    private string Fifo { get; }

    public void Dispose()
    {
        stopping = true;

        // A drain waiting for the device to open the FIFO is let go by a writer that opens and closes it.
        var fd = Open(Fifo, OWriteOnly | ONonBlock);
        if (fd >= 0)
        {
            Close(fd);
        }

        drain.Join(TimeSpan.FromSeconds(5));
        Directory.Delete(folder, recursive: true);
    }

    private void Drain()
    {
        var buffer = new byte[Rate / 100 * BytesPerFrame];

        // The device may open and close its PCM more than once: each time, read until it closes.
        while (!stopping)
        {
            using var stream = new FileStream(Fifo, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            var clock = Stopwatch.StartNew();
            long taken = 0;
            int read;
            while (!stopping && (read = stream.Read(buffer)) > 0)
            {
                taken += read;
                Interlocked.Exchange(ref frames, Frames + (read / BytesPerFrame));
                var ahead = TimeSpan.FromSeconds((double)taken / BytesPerFrame / Rate) - clock.Elapsed;
                if (ahead > TimeSpan.Zero)
                {
                    Thread.Sleep(ahead);
                }
            }
        }
    }

    private const int OWriteOnly = 1;
    private const int ONonBlock = 0x800;

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
