/*
 * Measures the frequency peak of each note in both instruments' ranges and reports together the
 * notes that lie more than 2 cents from equal temperament. At 440 Hz that tolerance is about 0.5
 * Hz.
 */
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

public class InstrumentTuningTests
{
    [Theory]
    [InlineData(Instrument.Keyboard)]
    [InlineData(Instrument.Guitar)]
    public void Every_note_of_the_range_sounds_within_two_cents_of_equal_temperament(Instrument instrument)
    {
        var report = new List<string>();
        foreach (var midi in Rendered.Range(instrument))
        {
            var x = Rendered.Note(instrument, midi);
            var expected = FrequencyProbe.Frequency(midi);

            // Skip the attack; one second of the body.
            var f = FrequencyProbe.PeakNear(x, (int)(0.1 * FrequencyProbe.Rate), FrequencyProbe.Rate, expected);
            var cents = 1200 * Math.Log2(f / expected);
            // NaN needs its own check: comparing it with 2 gives false, so a note without a
            // measurable peak would pass unnoticed.
            if (double.IsNaN(f) || Math.Abs(cents) > 2)
            {
                report.Add($"{midi}: {cents:F2} cents");
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }
}
