using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

public class PianoSynthTests
{
    [Theory]
    [InlineData(52)]
    [InlineData(60)]
    [InlineData(69)]
    [InlineData(79)]
    public void The_unison_strings_beat_so_the_partials_swell_and_fade_as_they_decay(int midi)
    {
        // The level of a partial in 50 ms steps, against the smooth curve of its decay: a single string per
        // note (or strings tuned alike) leaves a fraction of a decibel, beating unisons several.
        var x = Rendered.Note(Instrument.Keyboard, midi);
        var f0 = FrequencyProbe.Frequency(midi);
        // Partials 2 to 6 are tried and the deepest swell decides, so a partial that barely beats
        // does not fail the note.
        var deepest = Enumerable.Range(2, 5).Max(n => Wobble(x, n * f0));
        Assert.True(deepest > 1.5, $"deepest swell {deepest:F2} dB");
    }

    [Fact]
    public void No_note_from_middle_c_up_swells_and_fades_by_three_decibels_or_more()
    {
        // The unisons' beating is heard as a shimmer; a slow swell of the whole note sounds like a fault.
        var report = Enumerable.Range(60, 25)
            .Select(m => (Midi: m, Swell: SoundMeasures.SwellDb(Rendered.Note(Instrument.Keyboard, m))))
            .Where(n => n.Swell >= 3)
            .Select(n => $"{n.Midi}: {n.Swell:F1} dB")
            .ToList();
        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    [Theory]
    [InlineData(72)]
    [InlineData(79)]
    [InlineData(84)]
    public void Treble_notes_have_partials_above_eight_kilohertz_and_nothing_near_nyquist(int midi)
    {
        var x = Rendered.Note(Instrument.Keyboard, midi);
        var f0 = FrequencyProbe.Frequency(midi);
        var from = (int)(0.01 * FrequencyProbe.Rate);
        var count = FrequencyProbe.Rate / 10;
        var fundamental = FrequencyProbe.MaxNear(x, from, count, f0, 15);

        // Partials run sharp of n f0 on stiff strings: the peak is searched up to a semitone above.
        var above = Enumerable.Range(1, 40).Where(n => n * f0 > 8000 && n * f0 < 12000)
            .Max(n => FrequencyProbe.Db(FrequencyProbe.MaxNear(x, from, count, n * f0 * Math.Pow(2, 50 / 1200.0), 50) / fundamental));
        // For note 72, about 523 Hz, the partials tried are 16 to 22. Levels are relative to the
        // fundamental in the same window, so the loudness of the note cancels out.
        Assert.True(above > -60, $"strongest partial between 8 and 12 kHz at {above:F0} dB");

        var nearNyquist = FrequencyProbe.Db(FrequencyProbe.Magnitude(x, from, count, 21000) / fundamental);
        Assert.True(nearNyquist < -90, $"{nearNyquist:F0} dB at 21 kHz");
    }

    [Theory]
    [InlineData(Instrument.Keyboard, new[] { 48 })]
    [InlineData(Instrument.Keyboard, new[] { 60 })]
    [InlineData(Instrument.Keyboard, new[] { 84 })]
    [InlineData(Instrument.Guitar, new[] { 40 })]
    [InlineData(Instrument.Guitar, new[] { 76 })]
    [InlineData(Instrument.Keyboard, new[] { 48, 52, 55, 60 })]
    [InlineData(Instrument.Keyboard, new[] { 72, 76, 79, 83 })]
    [InlineData(Instrument.Guitar, new[] { 40, 47, 52, 55, 59, 64 })]
    public void A_note_or_chord_rings_until_it_has_died_to_minus_60_decibels_or_for_six_seconds(Instrument instrument, int[] notes)
    {
        const double longest = 6;
        var x = notes.Length == 1 ? Rendered.Note(instrument, notes[0]) : Rendered.Chord(instrument, notes);
        var seconds = x.Length / (double)FrequencyProbe.Rate;
        var peak = x.Max(Math.Abs);
        // This reads the 30 ms that end 50 ms before the clip does, so a closing fade cannot pass
        // for natural decay.
        var beforeFade = FrequencyProbe.Db(FrequencyProbe.Rms(x, seconds - 0.08, seconds - 0.05) / peak);
        Assert.InRange(seconds, 1, longest);
        // A clip that reaches the six-second cap may still be sounding, so only shorter ones must
        // have died away first.
        if (seconds < longest)
        {
            Assert.True(beforeFade < -55, $"cut at {seconds:F2} s while still at {beforeFade:F0} dB");
        }
    }

    private static double Wobble(float[] x, double frequency)
    {
        var step = FrequencyProbe.Rate / 20;
        var t = new List<double>();
        var db = new List<double>();
        for (var at = 0.3; at < Math.Min(2.2, (x.Length / (double)FrequencyProbe.Rate) - 0.3); at += 0.05)
        {
            t.Add(at);
            db.Add(FrequencyProbe.Db(FrequencyProbe.MaxNear(x, (int)(at * FrequencyProbe.Rate), step * 2, frequency, 12)));
        }

        // Least-squares parabola through the levels (a decay in two stages bends, it does not wobble);
        // the wobble is the largest distance from it.
        var fit = Fit.Parabola(t, db);
        return t.Select((ti, i) => Math.Abs(db[i] - (fit[0] + (fit[1] * ti) + (fit[2] * ti * ti)))).Max();
    }
}
