namespace Tonalis.Sound;

/// <summary>Constants that decide how every clip of the game sounds.</summary>
public static class SoundSettings
{
    /// <summary>CD rate: the guitar's top partials and the interface sounds' shimmer need the full band.</summary>
    public const int SampleRate = 44100;

    /// <summary>Raise whenever synthesis changes what a clip sounds like: cached clips of older versions are ignored.</summary>
    public const int SynthesisVersion = 2;

    public const double NoteSeconds = 2.0;

    public const double ChordSeconds = 2.5;

    /// <summary>Time from the lowest to the highest string of a strummed guitar chord.</summary>
    public const double GuitarStrumSeconds = 0.045;

    /// <summary>Body loudness every note and chord is brought to (RMS, -19 dBFS): a piano chord peaks some 17 dB above it.</summary>
    public const float TargetRms = 0.112f;

    /// <summary>No clip goes above this (-1.5 dBFS), which leaves headroom for the 16-bit rounding.</summary>
    public const float PeakLimit = 0.84f;
}
