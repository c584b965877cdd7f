/*
 * Checks rendered notes and chords as a listener would: peaks and edges, equal loudness, and chord
 * tones that can be told apart. The recipes come from Clips, which mixes single notes with the
 * Chords table; the table also feeds the spectrum theory directly and the SoundFont loudness test.
 * Both loudness tests end in AssertEvenLoudness, and a separate theory checks the A-weighting it
 * relies on against known values. Where many clips or tones are checked, failures are collected
 * first, so that one run names them all.
 */
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

/// <summary>What the ear checks first: no distortion, even loudness, no clicks, every chord tone audible.</summary>
public class ClipQualityTests
{
    public static readonly TheoryData<Instrument, int[]> Chords = new()
    {
        { Instrument.Keyboard, [60, 64, 67] },
        { Instrument.Keyboard, [57, 60, 64, 67] },
        { Instrument.Keyboard, [55, 59, 62, 65] },
        { Instrument.Keyboard, [53, 57, 60, 64] },
        { Instrument.Keyboard, [59, 62, 65, 69] },
        { Instrument.Keyboard, [48, 55, 60, 64] },
        { Instrument.Keyboard, [66, 70, 73, 77] },
        { Instrument.Guitar, [40, 47, 52, 56, 59, 64] },
        { Instrument.Guitar, [48, 52, 55, 60, 64] },
        { Instrument.Guitar, [45, 52, 57, 60, 64] },
        { Instrument.Guitar, [43, 47, 50, 55, 59, 67] },
        { Instrument.Guitar, [50, 57, 62, 66] },
        { Instrument.Guitar, [41, 48, 53, 57, 60, 65] },
        { Instrument.Guitar, [47, 54, 57, 62, 66] },
    };

    private const double PeakCeiling = 0.891; // -1 dBFS

    public static IEnumerable<object[]> Clips()
    {
        // The filter counts positions within each instrument's range, not MIDI numbers, so the
        // lowest note is included whatever its number.
        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            // Every third note across the range, and the chords.
            foreach (var midi in Rendered.Range(instrument).Where((_, i) => i % 3 == 0))
            {
                yield return [SoundRecipe.Note(instrument, midi)];
            }
        }

        foreach (var row in Chords)
        {
            yield return [SoundRecipe.Chord((Instrument)row[0], (int[])row[1])];
        }
    }

    [Fact]
    public void No_clip_clips_and_every_clip_starts_and_ends_in_silence()
    {
        var report = new List<string>();
        foreach (var recipe in Clips().Select(c => (SoundRecipe)c[0]))
        {
            var x = Rendered.Samples(recipe);
            var peak = x.Max(Math.Abs);
            if (peak > PeakCeiling)
            {
                report.Add($"{recipe}: peak {FrequencyProbe.Db(peak):F1} dBFS");
            }

            if (Math.Abs(x[0]) > 1e-3 || Math.Abs(x[^1]) > 1e-3)
            {
                report.Add($"{recipe}: ends at {x[0]} and {x[^1]}");
            }

            // No step at the edges: the sound swells in over the first millisecond and is silent in the last five.
            var head = x.Take(FrequencyProbe.Rate / 2000).Max(Math.Abs);
            // At 44100 Hz this is the last 220 samples, while the head above is the first 22. The
            // head is judged relative to the clip's own peak, the tail by a fixed level.
            var tail = x.TakeLast(FrequencyProbe.Rate / 200).Max(Math.Abs);
            if (head > 0.5 * peak || tail > 0.005)
            {
                report.Add($"{recipe}: {head:F3} in the first 0.5 ms, {tail:F4} in the last 5 ms");
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    [Fact]
    public void Notes_across_the_range_and_chords_are_within_three_decibels_of_each_other() =>
        AssertEvenLoudness(Clips().Select(c => (SoundRecipe)c[0]).Select(s => (s, Rendered.Samples(s))));

    [SkippableFact]
    public void Soundfont_notes_from_c2_to_c6_and_chords_are_within_three_decibels_of_each_other()
    {
        // Skip.If ends the test by throwing, so the lines below run only when a font was found.
        Skip.If(SystemSoundFont.Instruments is null, SystemSoundFont.Missing);
        var font = SystemSoundFont.Instruments;
        // The range runs from MIDI 36 to 84, and the multiples of three in it give 17 notes per
        // instrument.
        var recipes = new[] { Instrument.Keyboard, Instrument.Guitar }
            .SelectMany(i => Enumerable.Range(36, 49).Where(m => m % 3 == 0).Select(m => SoundRecipe.Note(i, m)))
            .Concat(Chords.Select(row => SoundRecipe.Chord((Instrument)row[0], (int[])row[1])));
        // Clips finish in no fixed order, which is harmless because only the loudest and softest
        // count. Render is called from several threads at once.
        AssertEvenLoudness(recipes.AsParallel().Select(r => (r, font.Render(r))));
    }

    /// <summary>Loudness as the ear has it (<see cref="Loudness"/>): at equal plain RMS a bass note sounds some 10 dB softer than a treble one.</summary>
    private static void AssertEvenLoudness(IEnumerable<(SoundRecipe Sound, float[] Samples)> clips)
    {
        // The list makes each clip render once; left lazy, the query would run again for MaxBy and
        // for MinBy.
        var levels = clips.Select(c => (c.Sound, Db: Loudness.Db(Loudness.AWeightedRms(c.Samples)))).ToList();
        var loudest = levels.MaxBy(l => l.Db);
        var softest = levels.MinBy(l => l.Db);
        Assert.True(loudest.Db - softest.Db <= 3,
            $"{loudest.Sound} at {loudest.Db:F1} dB, {softest.Sound} at {softest.Db:F1} dB");
    }

    [Theory]
    [InlineData(50, -30.2)]
    [InlineData(100, -19.1)]
    [InlineData(1000, 0)]
    [InlineData(4000, 1.0)]
    [InlineData(10000, -2.5)]
    public void Loudness_weighs_a_tone_by_the_a_curve(double hz, double weightDb)
    {
        // One second of samples, so each whole-number frequency completes whole cycles.
        var x = new float[FrequencyProbe.Rate];
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = (float)Math.Sin(2 * Math.PI * hz * i / FrequencyProbe.Rate);
        }

        // A full-scale sine has an RMS of sqrt(0.5), so the division leaves only the gain of the
        // weighting. At 100 Hz the result must lie between -20.1 and -18.1 dB.
        Assert.InRange(Loudness.Db(Loudness.AWeightedRms(x) / Math.Sqrt(0.5)), weightDb - 1, weightDb + 1);
    }

    [Theory]
    [MemberData(nameof(Chords))]
    public void Every_chord_tone_stands_out_of_the_spectrum(Instrument instrument, int[] notes)
    {
        var x = Rendered.Chord(instrument, notes);
        // Skips the attack. The 1.5 s window makes a Hann peak reach about 1.3 Hz to each side,
        // which keeps it clear of the floor probes: for MIDI 40, at 82.4 Hz, they lie about 2.4 Hz
        // away. A much shorter window would leak the tone into its own floor.
        var from = (int)(0.1 * FrequencyProbe.Rate);
        var count = (int)(1.5 * FrequencyProbe.Rate);
        // MaxNear searches 10 cents either way, so a slightly detuned tone still gives its full
        // level.
        var peaks = notes.Select(n => FrequencyProbe.MaxNear(x, from, count, FrequencyProbe.Frequency(n))).ToArray();
        var strongest = peaks.Max();
        var report = new List<string>();
        for (var i = 0; i < notes.Length; i++)
        {
            var f = FrequencyProbe.Frequency(notes[i]);

            // Between the semitones there is nothing to hear but leakage.
            var floor = Math.Max(
                FrequencyProbe.Magnitude(x, from, count, f * Math.Pow(2, 1 / 24.0)),
                FrequencyProbe.Magnitude(x, from, count, f * Math.Pow(2, -1 / 24.0)));
            // The floor is the louder of the two quarter-tone neighbours, so a tone has to clear
            // both sides.
            var aboveFloor = FrequencyProbe.Db(peaks[i] / floor);
            var belowStrongest = FrequencyProbe.Db(strongest / peaks[i]);
            // A tone needs ten times the floor and about a sixteenth of the strongest. With a peak
            // of 0.1, a floor of 0.005 and a strongest tone of 0.2, it passes at 26 dB above and 6
            // dB below.
            if (aboveFloor < 20 || belowStrongest > 24)
            {
                report.Add($"{notes[i]}: {aboveFloor:F0} dB above the floor, {belowStrongest:F0} dB below the strongest tone");
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }
}
