using Tonalis.Theory;

namespace Tonalis.Midi;

/// <summary>
/// Gathers the notes struck together into one chord: every note-on within <see cref="Window"/> of the
/// group's first note, held or released, by pitch class. A group is complete once the window is over.
/// </summary>
public sealed class ChordGrouping
{
    /// <summary>How far apart, in seconds, the notes of one chord may be struck.</summary>
    public const double Window = 0.06;

    private int mask;
    private double openedAt;
    private bool open;

    public void Strike(int note, double time)
    {
        if (!open)
        {
            open = true;
            openedAt = time;
            mask = 0;
        }

        mask |= 1 << PitchClass.Mod12(note);
    }

    /// <summary>The pitch-class set of a group whose window is over at <paramref name="now"/>; the group is then gone.</summary>
    public bool TryComplete(double now, out int chord)
    {
        chord = 0;
        if (!open || now - openedAt < Window)
        {
            return false;
        }

        open = false;
        chord = mask;
        return true;
    }

    /// <summary>Drops a group being gathered (a screen that stopped listening).</summary>
    public void Clear() => open = false;
}
