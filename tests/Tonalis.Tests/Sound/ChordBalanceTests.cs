/*
 * Measures chords voice by voice. AssertBalanced renders the chords of both instruments and
 * compares the loudness of their tones, while AssertSumOfVoices shows that those separate voices
 * add up to the chord as rendered, without which the balance figures would say nothing about the
 * sound heard. Both take an IInstrumentSet, so the synthesizer and the system's SoundFont pass the
 * same checks; the SoundFont tests are skipped where none is found.
 */
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

/// <summary>
/// Major against minor is heard in the third: no tone of a chord may hide under the others, on either
/// instrument, synthesized or played by a SoundFont.
/// </summary>
public class ChordBalanceTests
{
    /// <summary>Every chord the banks play: each field chord (one spelling per sound) in each of its bank variants.</summary>
    private static IEnumerable<SoundRecipe> BankChords(Instrument instrument) =>
        from chord in Key.All.SelectMany(k => HarmonicFields.Triads(k).Concat(HarmonicFields.Tetrads(k))).DistinctBy(c => (c.Root.PitchClass, c.Quality))
        from variant in ChordVariant.Standard.Where(v => v.Size == chord.Size)
        let voicing = Voicings.For(instrument, chord, variant.Variant)
        select SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id, lengthSeconds: 1.2);

    /// <summary>
    /// The spread is the loudest voice minus the quietest, in A-weighted decibels: levels of -20,
    /// -21.5 and -23.5 give 3.5 and fail, while exactly 3 passes. Failures are gathered before the
    /// assert, so one run shows up to ten of them. Rendering is parallel, so the set must bear
    /// RenderVoices calls from several threads, and the order of the report is not fixed.
    /// </summary>
    private static void AssertBalanced(IInstrumentSet set)
    {
        var report = new[] { Instrument.Keyboard, Instrument.Guitar }.SelectMany(BankChords).AsParallel()
            .Select(recipe =>
            {
                var levels = set.RenderVoices(recipe).Select(v => Loudness.Db(Loudness.AWeightedRms(v))).ToList();
                return (recipe, levels, Spread: levels.Max() - levels.Min());
            })
            .Where(r => r.Spread > 3)
            .Select(r => $"{r.recipe} ({string.Join(" ", r.recipe.Notes)}): {string.Join(" ", r.levels.Select(l => l.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))} dB")
            .ToList();
        Assert.True(report.Count == 0, $"{report.Count} chords with a tone over 3 dB off the others: {string.Join("; ", report.Take(10))}");
    }

    [Fact]
    public void Every_tone_of_every_synthesized_chord_is_within_three_decibels_of_the_others() =>
        AssertBalanced(SynthInstruments.Instance);

    [SkippableFact]
    public void Every_tone_of_every_soundfont_chord_is_within_three_decibels_of_the_others()
    {
        Skip.If(SystemSoundFont.Instruments is null, SystemSoundFont.Missing);
        AssertBalanced(SystemSoundFont.Instruments);
    }

    /// <summary>
    /// MIDI notes: a close C major triad, a wide four-note chord with a minor seventh, and a
    /// five-note guitar chord that doubles its root and third.
    /// </summary>
    public static readonly TheoryData<Instrument, int[]> SumChords = new()
    {
        { Instrument.Keyboard, [60, 64, 67] },
        { Instrument.Keyboard, [48, 55, 64, 70] },
        { Instrument.Guitar, [48, 52, 55, 60, 64] },
    };

    [Theory]
    [MemberData(nameof(SumChords))]
    public void A_synthesized_chord_is_the_sum_of_its_voices(Instrument instrument, int[] notes) =>
        AssertSumOfVoices(SynthInstruments.Instance, instrument, notes);

    [SkippableTheory]
    [MemberData(nameof(SumChords))]
    public void A_soundfont_chord_is_the_sum_of_its_voices(Instrument instrument, int[] notes)
    {
        Skip.If(SystemSoundFont.Instruments is null, SystemSoundFont.Missing);
        AssertSumOfVoices(SystemSoundFont.Instruments, instrument, notes);
    }

    /// <summary>What the balance is measured on is what is heard: the mastered chord is its voices' sum, scaled.</summary>
    private static void AssertSumOfVoices(IInstrumentSet set, Instrument instrument, int[] notes)
    {
        var recipe = SoundRecipe.Chord(instrument, notes, lengthSeconds: 1.2);
        var chord = set.Render(recipe);
        var sum = new float[recipe.LengthSamples];
        foreach (var voice in set.RenderVoices(recipe))
        {
            for (var i = 0; i < sum.Length; i++)
            {
                sum[i] += voice[i];
            }
        }

        // The mastered clip fades its ends: compare the body between them.
        var from = FrequencyProbe.Rate / 100;
        // The clip has to be longer than both cuts together. Otherwise the sums stay zero, the
        // gain is not a number and the assert fails.
        var to = chord.Length - (FrequencyProbe.Rate / 2);
        double cross = 0, power = 0;
        for (var i = from; i < to; i++)
        {
            cross += chord[i] * sum[i];
            power += sum[i] * sum[i];
        }

        // The least-squares scale between the two signals: a chord at exactly half the sum gives
        // 0.5 and leaves no residual. Mastering may thus change the level freely, but not the
        // shape.
        var gain = cross / power;
        double residual = 0, signal = 0;
        for (var i = from; i < to; i++)
        {
            residual += Math.Pow(chord[i] - (gain * sum[i]), 2);
            signal += chord[i] * (double)chord[i];
        }

        // The ratio is one of powers, so -40 dB means a residual of one ten-thousandth of the
        // chord's power, or about 1% in amplitude.
        Assert.True(10 * Math.Log10(residual / signal) < -40, $"the chord differs from its voices by {10 * Math.Log10(residual / signal):F0} dB");
    }
}
