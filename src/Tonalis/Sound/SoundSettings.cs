namespace Tonalis.Sound;

/// <summary>Constants that decide how every clip of the game sounds.</summary>
public static class SoundSettings
{
    /// <summary>CD rate: the guitar's top partials and the interface sounds' shimmer need the full band.</summary>
    public const int SampleRate = 44100;

    /// <summary>Raise whenever synthesis changes what a clip sounds like: cached clips of older versions are ignored.</summary>
    public const int SynthesisVersion = 4;

    /// <summary>The longest a note may ring; it ends sooner where it has died away to -60 dB.</summary>
    public const double NoteSeconds = 6.0;

    /// <summary>The longest a chord may ring; it ends sooner where it has died away to -60 dB.</summary>
    public const double ChordSeconds = 6.0;

    /// <summary>Between the two notes of a rising or falling interval: the first still rings when the second comes.</summary>
    public const double MelodyGapSeconds = 0.8;

    /// <summary>Time a strum takes across all six strings; a chord on fewer strings takes its share.</summary>
    public const double GuitarStrumSeconds = 0.045;

    /// <summary>
    /// Loudness every note and chord is brought to (A-weighted RMS of the first second, -23 dBFS): low enough
    /// that a bass note, whose plain level must stand some 10 dB above a treble note's to sound as loud,
    /// still stays under the peak ceiling.
    /// </summary>
    public const float TargetLoudness = 0.07f;

    /// <summary>No clip goes above this (-1.5 dBFS), which leaves headroom for the 16-bit rounding.</summary>
    public const float PeakLimit = 0.84f;
}
