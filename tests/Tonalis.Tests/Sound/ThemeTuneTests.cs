using Tonalis.Sound;

namespace Tonalis.Tests.Sound;

public class ThemeTuneTests
{
    private static readonly Lazy<float[]> Theme = new(() => ThemeTune.Render(SynthInstruments.Instance).ToFloats());

    [Fact]
    public void The_theme_is_a_minute_long_loud_enough_never_clipping_and_joins_its_loop_smoothly()
    {
        var x = Theme.Value;
        Assert.InRange(x.Length / (double)FrequencyProbe.Rate, 55, 65);
        Assert.True(x.Max(Math.Abs) <= 0.891);

        // Heard all through: no stretch of a second falls silent.
        for (var s = 0; s + 1 <= x.Length / FrequencyProbe.Rate; s++)
        {
            Assert.True(FrequencyProbe.Rms(x, s, s + 1) > 0.02, $"near silence at {s} s");
        }

        // The joint is as smooth as the music around it: end and start continue each other.
        var typicalStep = Enumerable.Range(1, FrequencyProbe.Rate).Average(i => Math.Abs(x[i] - x[i - 1]));
        Assert.True(Math.Abs(x[0] - x[^1]) <= 6 * typicalStep, $"step {Math.Abs(x[0] - x[^1])} at the joint, typical {typicalStep}");
    }

    [Fact]
    public void The_theme_is_in_tune_with_the_game_in_c_major()
    {
        // The first bar is a C major chord under E5: C, E and G dominate the off-key pitches.
        var x = Theme.Value;
        var count = (int)(3 * FrequencyProbe.Rate);
        double Level(int midi) => FrequencyProbe.MaxNear(x, 0, count, FrequencyProbe.Frequency(midi));
        var chordTones = new[] { 60, 64, 67, 76 }.Min(Level);
        var offKey = new[] { 61, 63, 66, 68, 70 }.Max(Level);
        Assert.True(FrequencyProbe.Db(chordTones / offKey) > 15, $"{FrequencyProbe.Db(chordTones / offKey):F1} dB");
    }
}
