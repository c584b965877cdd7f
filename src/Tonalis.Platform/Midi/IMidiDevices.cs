namespace Tonalis.Platform.Midi;

/// <summary>The MIDI inputs the game can answer from, and the one it reads.</summary>
public interface IMidiDevices
{
    /// <summary>The inputs found now: the one given on the command line first, then the ports of the device folder.</summary>
    IReadOnlyList<string> Found { get; }

    /// <summary>The input being read, or null when none is.</summary>
    string? InUse { get; }

    /// <summary>The input that is read, or opened as soon as it can be: the one chosen, or the first found until the player chooses.</summary>
    string? Selected { get; }

    /// <summary>Reads from that input from now on (one of <see cref="Found"/>), or from none when null.</summary>
    void Choose(string? path);
}
