namespace Tonalis.Platform.Midi;

/// <summary>Counts bytes over a one-second window: whether a source stays within a rate a real MIDI port can give.</summary>
internal sealed class ByteRate(int maxPerSecond)
{
    private TimeSpan windowStart;
    private long inWindow;

    /// <summary>Adds <paramref name="bytes"/> read at <paramref name="now"/>; false once this second holds more than the rate.</summary>
    public bool Take(int bytes, TimeSpan now)
    {
        if (now - windowStart >= TimeSpan.FromSeconds(1))
        {
            windowStart = now;
            inWindow = 0;
        }

        inWindow += bytes;
        return inWindow <= maxPerSecond;
    }
}
