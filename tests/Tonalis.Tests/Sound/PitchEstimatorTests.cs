using Tonalis.Sound;

namespace Tonalis.Tests.Sound;

public class PitchEstimatorTests
{
    private const int Rate = FrequencyProbe.Rate;

    [Theory]
    [InlineData(65.41, 0, 0, 0.3)] // C2 alone
    [InlineData(440.0, 3, 0.5, 0.6)] // A4 as two unison lines beating 3 times over the stretch, the second at half the amplitude
    [InlineData(2093.0, -4, 1.0, 0.6)] // C7 as two equal lines beating 4 times
    public void The_pitch_is_the_first_partials_energy_weighted_mean_frequency(double f, int beats, double otherAmplitude, double secondPartial)
    {
        // Whole beats over the 0.8 s measured, so the mean over the stretch is the lines' power-weighted mean.
        var other = f + (beats / 0.8);
        var x = Tone(n => Math.Sin(2 * Math.PI * f * n / Rate)
            + (otherAmplitude * Math.Sin(2 * Math.PI * other * n / Rate))
            + (secondPartial * Math.Sin(2 * Math.PI * 2.003 * f * n / Rate)));
        var expected = (f + (otherAmplitude * otherAmplitude * other)) / (1 + (otherAmplitude * otherAmplitude));

        var (from, count) = (Rate / 5, Rate * 4 / 5);
        var measured = PitchEstimator.Fundamental(x, from, count, f * Math.Pow(2, 20 / 1200.0));
        Assert.InRange(EqualTemperament.Cents(measured, expected), -0.05, 0.05);
        Assert.InRange(EqualTemperament.Cents(FrequencyProbe.FirstPartialByPhase(x, from, count, f), expected), -0.05, 0.05);
    }

    [Fact]
    public void A_first_partial_under_minus_40_decibels_of_the_note_is_too_weak_to_measure()
    {
        var x = Tone(n => (0.005 * Math.Sin(2 * Math.PI * 55 * n / Rate)) + Math.Sin(2 * Math.PI * 110 * n / Rate));
        Assert.True(double.IsNaN(PitchEstimator.Fundamental(x, Rate / 5, Rate * 4 / 5, 55)));
    }

    private static float[] Tone(Func<int, double> at) => [.. Enumerable.Range(0, (int)(1.2 * Rate)).Select(n => (float)(0.3 * at(n)))];
}
