/*
 * Renders the interface sounds once into a shared dictionary and checks their names, lengths,
 * peaks and quiet ends, that each pair differs, and that the coin loop joins smoothly. The tests
 * only read the arrays, so their order does not matter. Profile reduces a sound to seven band
 * levels, which the pairwise comparison subtracts.
 */
using Tonalis.Sound;

namespace Tonalis.Tests.Sound;

public class InterfaceSoundsTests
{
    private static readonly IReadOnlyDictionary<string, float[]> Sounds =
        InterfaceSounds.RenderAll().ToDictionary(p => p.Key, p => p.Value.ToFloats());

    [Fact]
    public void The_set_has_the_fourteen_named_sounds_each_short_clean_and_not_clipping()
    {
        string[] expected =
        [
            "NotificNfPoints", "NotificNfNoPoints", "NotificCorrect", "NotificError", "NotificTimeLose", "NotificBonus",
            "Estrelas", "CountPoints", "CountCoins", "ButtonClick", "Congelar", "Descongelar", "Dica", "PushPalhetas",
        ];
        // Sorting both sides makes the order irrelevant, while a missing or an extra name still
        // fails.
        Assert.Equal(expected.Order(), Sounds.Keys.Order());
        foreach (var (name, x) in Sounds)
        {
            var seconds = x.Length / (double)FrequencyProbe.Rate;
            Assert.InRange(seconds, 0.03, 2.0);
            // 0.891 is 10^(-1/20), the amplitude 1 dB below full scale.
            Assert.True(x.Max(Math.Abs) <= 0.891, $"{name} peaks above -1 dBFS");
            Assert.True(x.Max(Math.Abs) >= 0.1, $"{name} is almost silent");
            // A loop runs on into its own start, so it need not begin or end at silence; its joint
            // matters instead.
            if (!InterfaceSounds.IsLoop(name))
            {
                Assert.True(Math.Abs(x[0]) < 1e-3 && Math.Abs(x[^1]) < 1e-3, $"{name} starts or ends off silence");
            }
        }
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        // Compare loudness in octave bands over the first 0.3 s: two sounds of the set must differ clearly.
        var profiles = Sounds.ToDictionary(p => p.Key, p => Profile(p.Value));
        var names = profiles.Keys.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                var distance = profiles[names[i]].Zip(profiles[names[j]], (a, b) => Math.Abs(a - b)).Sum();
                var lengths = Math.Abs(Sounds[names[i]].Length - Sounds[names[j]].Length) / (double)FrequencyProbe.Rate;
                // The distance is a sum over seven bands, so 1 dB in each already gives 7 and
                // passes. Sounds with similar spectra also pass if their lengths differ by more
                // than 0.2 s.
                Assert.True(distance > 6 || lengths > 0.2, $"{names[i]} and {names[j]} sound alike ({distance:F1} dB apart)");
            }
        }
    }

    [Fact]
    public void The_coins_loop_joins_without_a_step()
    {
        var x = Sounds["CountCoins"];
        var typicalStep = Enumerable.Range(1, x.Length - 1).Average(i => Math.Abs(x[i] - x[i - 1]));
        // On repeat the last sample is followed by the first, so this is the step heard at the
        // joint. The small constant in the limit keeps a very quiet loop from failing on a trivial
        // step.
        var joint = Math.Abs(x[0] - x[^1]);
        Assert.True(joint <= 4 * typicalStep + 1e-4, $"step of {joint} at the joint, typical {typicalStep}");
    }

    /// <summary>
    /// The bands start at 250 Hz and double up to 16 kHz. Each takes the strongest of six probes a
    /// sixth of an octave apart, and the added 1e-6 keeps the logarithm finite for an empty band.
    /// </summary>
    private static double[] Profile(float[] x)
    {
        var count = Math.Min(x.Length, (int)(0.3 * FrequencyProbe.Rate));
        return Enumerable.Range(0, 7)
            .Select(band => 250 * Math.Pow(2, band))
            .Select(f => Enumerable.Range(0, 6).Max(k => FrequencyProbe.Magnitude(x, 0, count, f * Math.Pow(2, k / 6.0))))
            .Select(m => FrequencyProbe.Db(m + 1e-6))
            .ToArray();
    }
}
