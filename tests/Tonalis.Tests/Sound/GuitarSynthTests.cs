using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

public class GuitarSynthTests
{
    [Fact]
    public void No_guitar_note_has_a_spike_where_the_string_loop_takes_over_from_the_pluck()
    {
        // A spike is a sample far from the median of its five neighbours, measured against the usual
        // sample-to-sample step of the 2 ms around it; a string's wave has corners, never lone samples.
        var report = new List<string>();
        foreach (var midi in Rendered.Range(Instrument.Guitar))
        {
            var x = Rendered.Note(Instrument.Guitar, midi);
            var (ratio, at) = WorstSpike(x, (int)(0.5 * FrequencyProbe.Rate));
            if (ratio > 8)
            {
                report.Add($"{midi}: {ratio:F0} times the usual step at sample {at}");
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    /// <summary>
    /// The synthesized guitar against the sampled nylon guitar of the system's SoundFont, note by note over the
    /// first second: spectral centroid 0.8 to 1.25 times, energy above 5 kHz within 10 dB, time to -20 dB
    /// 0.6 to 1.6 times. Not the decay of C3: the font's sample there dies four times sooner than its own E2
    /// and E3 on either side, which no string that rings by its register can follow.
    /// </summary>
    [SkippableTheory]
    [InlineData(48, false)]
    [InlineData(60, true)]
    [InlineData(72, true)]
    [InlineData(84, true)]
    [InlineData(40, true)]
    [InlineData(52, true)]
    [InlineData(64, true)]
    [InlineData(76, true)]
    public void A_synthesized_note_is_within_reach_of_the_sampled_guitar(int midi, bool decay)
    {
        Skip.If(SystemSoundFont.Instruments is null, SystemSoundFont.Missing);
        var sampled = SystemSoundFont.Instruments.Render(SoundRecipe.Note(Instrument.Guitar, midi));
        var synthesized = Rendered.Note(Instrument.Guitar, midi);
        var (sampledCentroid, sampledHigh) = SoundMeasures.Spectrum(sampled);
        var (centroid, high) = SoundMeasures.Spectrum(synthesized);
        Assert.InRange(centroid / sampledCentroid, 0.8, 1.25);
        Assert.InRange(high - sampledHigh, -10, 10);
        if (decay)
        {
            Assert.InRange(SoundMeasures.SecondsToMinus20Db(synthesized) / SoundMeasures.SecondsToMinus20Db(sampled), 0.6, 1.6);
        }
    }

    [Fact]
    public void The_pluck_starts_with_string_noise_above_eight_kilohertz()
    {
        // The first 10 ms of a treble note hold far more above 8 kHz than the string's own partials carry later.
        var x = Rendered.Note(Instrument.Guitar, 64);
        double Above8k(int from) => Enumerable.Range(0, 8).Average(i => FrequencyProbe.Magnitude(x, from, FrequencyProbe.Rate / 100, 9000 + (i * 1000)));
        Assert.True(FrequencyProbe.Db(Above8k(0) / Above8k(FrequencyProbe.Rate / 2)) > 20);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(45)]
    [InlineData(52)]
    public void Upper_partials_die_sooner_than_the_fundamental(int midi)
    {
        var x = Rendered.Note(Instrument.Guitar, midi);
        var f0 = FrequencyProbe.Frequency(midi);
        // The earlier level is divided by the later one, so a dying partial gives a positive rate.
        // The windows start 0.8 s apart: a drop of 20 dB between them is 25 dB/s.
        double DecayDbPerSecond(int n) =>
            FrequencyProbe.Db(Level(x, 0.1, n * f0) / Level(x, 0.9, n * f0)) / 0.8;

        var fundamental = DecayDbPerSecond(1);
        var report = new List<string>();
        foreach (var n in new[] { 4, 5, 8, 9 })
        {
            // A fundamental that loses 4 dB/s asks at least 6 dB/s of each partial tested.
            if (DecayDbPerSecond(n) < 1.5 * fundamental)
            {
                report.Add($"partial {n}: {DecayDbPerSecond(n):F1} dB/s against {fundamental:F1} dB/s");
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    [Fact]
    public void Upper_partials_are_stretched_a_little_as_on_a_stiff_string()
    {
        var x = Rendered.Note(Instrument.Guitar, 40);
        var f0 = FrequencyProbe.Frequency(40);
        var at = (int)(0.05 * FrequencyProbe.Rate);
        var f8 = FrequencyProbe.PeakNear(x, at, FrequencyProbe.Rate / 2, 8 * f0, 30);
        // The lower bound is above zero, so a perfectly harmonic string fails as well as one
        // stretched too far.
        Assert.InRange(EqualTemperament.Cents(f8, 8 * f0), 0.3, 15);
    }

    [Fact]
    public void A_strum_crosses_the_strings_in_order_and_a_skipped_string_costs_a_crossing()
    {
        // C major x32010: five adjacent strings from the A string; a shape with a muted middle string leaves a gap.
        Assert.Equal([1, 2, 3, 4, 5], GuitarStrings.Assign([48, 52, 55, 60, 64]));
        var onsets = GuitarStrings.StrumOnsets([0, 1, 3, 4]);
        // Strings 1 to 3 are two crossings and 0 to 1 is one, so the gap should be about double;
        // 1.9 leaves some tolerance.
        Assert.True(onsets[2] - onsets[1] > 1.9 * (onsets[1] - onsets[0]));
        Assert.True(onsets.Zip(onsets.Skip(1)).All(p => p.Second > p.First));

        // A four-string chord takes three of the five crossings of a six-string strum.
        var recipe = SoundRecipe.Chord(Instrument.Guitar, [50, 57, 62, 66]);
        var expected = 3 * SoundSettings.GuitarStrumSeconds / 5 * FrequencyProbe.Rate;
        Assert.InRange(recipe.OnsetSamples()[^1], expected, expected * 1.15);
    }

    private static double Level(float[] x, double fromSeconds, double frequency) =>
        FrequencyProbe.MaxNear(x, (int)(fromSeconds * FrequencyProbe.Rate), FrequencyProbe.Rate / 5, frequency, 15);

    /// <summary>
    /// The first pass stores each sample's distance from its local median and its step to the next
    /// sample; the second divides that distance by the median step around it. The result stays (0,
    /// 0) if no sample qualifies.
    /// </summary>
    private static (double Ratio, int At) WorstSpike(float[] x, int count)
    {
        const int half = 44;
        // The first loop reads up to x[i + 2] with i as high as count + half - 1, so this limit
        // keeps the last read inside the clip.
        count = Math.Min(count, x.Length - half - 2);
        var deviation = new double[count + half];
        var step = new double[count + half];
        Span<float> five = stackalloc float[5];
        for (var i = 2; i < count + half; i++)
        {
            x.AsSpan(i - 2, 5).CopyTo(five);
            five.Sort();
            deviation[i] = Math.Abs(x[i] - five[2]);
            step[i] = Math.Abs(x[i + 1] - x[i]);
        }

        var worst = (Ratio: 0.0, At: 0);
        var window = new double[2 * half];
        for (var i = half; i < count; i++)
        {
            // Sorting works in place, so the steps are copied first; sorting them directly would
            // spoil the windows that follow.
            step.AsSpan(i - half, 2 * half).CopyTo(window);
            Array.Sort(window);
            // The median is used because a spike's own large steps would raise a mean and hide it.
            var usual = window[half];
            // In near silence the usual step is almost zero and any ratio would be huge, so those
            // samples are skipped.
            if (usual > 1e-6 && deviation[i] / usual > worst.Ratio)
            {
                worst = (deviation[i] / usual, i);
            }
        }

        return worst;
    }
}
