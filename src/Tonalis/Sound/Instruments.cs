using Tonalis.Platform.Services;

namespace Tonalis.Sound;

/// <summary>Chooses the game's instruments: a SoundFont when one is given and usable, the synthesized ones otherwise.</summary>
public static class Instruments
{
    /// <summary>
    /// The SoundFont's instruments for <paramref name="soundFontPath"/>, or the synthesized ones when the path
    /// is null or empty, or when the file is missing or unusable (one log line says why).
    /// </summary>
    public static IInstrumentSet Create(string? soundFontPath, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrWhiteSpace(soundFontPath))
        {
            return SynthInstruments.Instance;
        }

        try
        {
            var instruments = SoundFontInstruments.Load(soundFontPath);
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
