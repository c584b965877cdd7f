using Tonalis.Platform.Audio;
using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// The menus' theme: sixteen bars in C major at 64 beats a minute (one minute), a fingerpicked guitar
/// under a simple piano melody. Notes that ring past the last bar are folded into the first, so the
/// loop joins without a gap or a click.
/// </summary>
public static class ThemeTune
{
    public const string ClipName = "MusicaTema";

    public const double BeatsPerMinute = 64;

    public const int Bars = 16;

    private const double Beat = 60 / BeatsPerMinute;

    private const double Bar = 4 * Beat;

    public static double LengthSeconds => Bars * Bar;

    // One guitar voicing per bar, low to high: C Am F G | C Em F G | Am F C G | F Em Dm7 G.
    private static readonly int[][] Chords =
    [
        [48, 52, 55, 60, 64], [45, 52, 57, 60, 64], [41, 48, 53, 57, 60], [43, 50, 55, 59, 62],
        [48, 52, 55, 60, 64], [40, 47, 52, 55, 59], [41, 48, 53, 57, 60], [43, 50, 55, 59, 62],
        [45, 52, 57, 60, 64], [41, 48, 53, 57, 60], [48, 52, 55, 60, 64], [43, 50, 55, 59, 62],
        [41, 48, 53, 57, 60], [40, 47, 52, 55, 59], [50, 57, 60, 65, 69], [43, 50, 55, 59, 62],
    ];

    // Eighth-note picking pattern over the voicing's strings: bass, then up and down the chord.
    private static readonly int[] Pattern = [0, 2, 3, 4, 1, 3, 2, 4];

    // Melody: (bar, beat, length in beats, MIDI note).
    private static readonly (int Bar, double Beat, double Beats, int Note)[] Melody =
    [
        (0, 0, 2, 76), (0, 2, 1, 79), (0, 3, 1, 76),
        (1, 0, 3, 72), (1, 3, 1, 69),
        (2, 0, 2, 69), (2, 2, 1, 72), (2, 3, 1, 77),
        (3, 0, 3.5, 74),
        (4, 0, 1, 76), (4, 1, 1, 79), (4, 2, 2, 84),
        (5, 0, 2, 83), (5, 2, 2, 79),
        (6, 0, 1, 81), (6, 1, 1, 79), (6, 2, 1, 77), (6, 3, 1, 76),
        (7, 0, 3.5, 74),
        (8, 0, 1, 72), (8, 1, 1, 76), (8, 2, 2, 81),
        (9, 0, 1, 79), (9, 1, 1, 77), (9, 2, 2, 72),
        (10, 0, 2, 76), (10, 2, 1, 74), (10, 3, 1, 72),
        (11, 0, 2, 74), (11, 2, 2, 71),
        (12, 0, 1, 72), (12, 1, 1, 77), (12, 2, 2, 81),
        (13, 0, 2, 79), (13, 2, 2, 76),
        (14, 0, 1, 77), (14, 1, 1, 76), (14, 2, 1, 74), (14, 3, 1, 72),
        (15, 0, 2, 71), (15, 2, 2, 74),
    ];

    /// <summary>The theme as one looping clip, on the given instruments.</summary>
    public static AudioClip Render(IInstrumentSet instruments) =>
        AudioClip.FromFloats(ClipName, RenderFloats(instruments), SoundSettings.SampleRate);

    /// <summary>The theme through the bank: rendered off the main loop once, then read from the disk cache.</summary>
    public static ClipRequest Request(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        return bank.Request(ClipName, SoundKey, () => RenderFloats(bank.Instruments));
    }

    /// <summary>What decides the theme's sound (the instruments are added by the bank).</summary>
    private static string SoundKey => $"theme-v{SoundSettings.SynthesisVersion}-{SoundSettings.SampleRate}";

    public static float[] RenderFloats(IInstrumentSet instruments)
    {
        ArgumentNullException.ThrowIfNull(instruments);
        var loop = (int)Math.Round(LengthSeconds * SoundSettings.SampleRate);
        var mix = new float[loop + (int)(4 * SoundSettings.SampleRate)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            for (var step = 0; step < Pattern.Length; step++)
            {
                var t = (bar * Bar) + (step * Beat / 2);

                // Strings ring until the chord changes; the bass a little louder, a small swell on the beat.
                var hold = Bar - (step * Beat / 2);
                var gain = step == 0 ? 0.5 : step % 2 == 0 ? 0.33 : 0.27;
                instruments.AddNote(mix, At(t), Instrument.Guitar, chord[Pattern[step]], gain, hold);
            }
        }

        foreach (var (bar, beat, beats, note) in Melody)
        {
            instruments.AddNote(mix, At((bar * Bar) + (beat * Beat)), Instrument.Keyboard, note, 0.55, (beats * Beat) - 0.05);
        }

        var looped = Loops.Fold(mix, loop);
        var peak = looped.Max(Math.Abs);
        var gainAll = peak > 0 ? SoundSettings.PeakLimit * 0.9f / peak : 0;
        for (var i = 0; i < looped.Length; i++)
        {
            looped[i] *= gainAll;
        }

        return looped;
    }

    private static int At(double seconds) => (int)Math.Round(seconds * SoundSettings.SampleRate);
}
