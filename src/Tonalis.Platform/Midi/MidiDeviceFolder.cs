using System.Text.RegularExpressions;

namespace Tonalis.Platform.Midi;

/// <summary>Finds the raw MIDI ports in a folder of sound devices: ALSA names them midiC&lt;card&gt;D&lt;device&gt;.</summary>
public static partial class MidiDeviceFolder
{
    /// <summary>Where ALSA puts its device files.</summary>
    public const string Default = "/dev/snd";

    /// <summary>The ports in the folder, ordered by card and device; none when the folder is absent or unreadable.</summary>
    public static IReadOnlyList<string> Find(string folder)
    {
        try
        {
            return [.. Directory.EnumerateFileSystemEntries(folder, "midiC*D*")
                .Where(p => PortName().IsMatch(Path.GetFileName(p)))
                .OrderBy(p => Order(Path.GetFileName(p)))];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static (int Card, int Device) Order(string name)
    {
        var m = PortName().Match(name);
        return (int.Parse(m.Groups[1].ValueSpan, provider: System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(m.Groups[2].ValueSpan, provider: System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex("^midiC([0-9]{1,4})D([0-9]{1,4})$")]
    private static partial Regex PortName();
}
