using Tonalis.Sound;

namespace Tonalis.Tests.Sound;

/// <summary>The system's General MIDI SoundFont (Debian: fluid-soundfont-gm), loaded and measured once per test run; null where there is none.</summary>
internal static class SystemSoundFont
{
    private static readonly Lazy<SoundFontInstruments?> Loaded = new(() =>
        Tonalis.Sound.Instruments.SystemSoundFont() is { } path ? SoundFontInstruments.Load(path) : null);

    public const string Missing = "no General MIDI SoundFont in the system's folders (Debian: fluid-soundfont-gm)";

    public static SoundFontInstruments? Instruments => Loaded.Value;
}
