using Tonalis.Keys;
using Tonalis.Platform.Services;

namespace Tonalis.Sound;

/// <summary>
/// Chooses the game's instruments: a SoundFont when one is given (or the player chose the system's) and
/// it is usable, the synthesized ones otherwise.
/// </summary>
public static class Instruments
{
    /// <summary>Where Debian's General MIDI SoundFont packages put their font (fluid-soundfont-gm among them).</summary>
    public static readonly IReadOnlyList<string> SystemSoundFontPaths =
    [
        "/usr/share/sounds/sf2/default-GM.sf2",
        "/usr/share/sounds/sf2/FluidR3_GM.sf2",
        "/usr/share/soundfonts/default.sf2",
        "/usr/share/soundfonts/FluidR3_GM.sf2",
    ];

    /// <summary>The first of <paramref name="candidates"/> (by default the system's folders) that exists, or null.</summary>
    public static string? SystemSoundFont(IEnumerable<string>? candidates = null) =>
        (candidates ?? SystemSoundFontPaths).FirstOrDefault(File.Exists);

    /// <summary>
    /// The SoundFont to play: the command line's; else the system's when the player chose
    /// <see cref="PrefKeys.InstrumentosSoundFont"/> and one is installed; else none (the synthesis).
    /// </summary>
    public static string? ChooseSoundFont(string? commandLine, string? preference, string? systemSoundFont) =>
        !string.IsNullOrWhiteSpace(commandLine) ? commandLine
        : preference == PrefKeys.InstrumentosSoundFont ? systemSoundFont
        : null;

    /// <summary>
    /// The SoundFont's instruments for <paramref name="soundFontPath"/>, or the synthesized ones when the path
    /// is null or empty, or when the file is missing or unusable (one log line says why).
    /// </summary>
    public static IInstrumentSet Create(string? soundFontPath, IDebugLog log, string? cacheDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrWhiteSpace(soundFontPath))
        {
            return SynthInstruments.Instance;
        }

        try
        {
            var instruments = SoundFontInstruments.Load(soundFontPath, cacheDirectory);
            log.Log($"Sound: playing the SoundFont \"{soundFontPath}\".");
            return instruments;
        }
        catch (SoundFontException e)
        {
            log.Log($"Sound: {e.Message} Using the built-in instruments.");
            return SynthInstruments.Instance;
        }
    }
}
