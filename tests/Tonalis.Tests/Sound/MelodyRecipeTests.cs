/*
 * Checks that a melody sounds its notes in the order given, one gap apart, both in the rendered
 * spectrum and in the recipe's onsets and keys.
 */
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

/// <summary>A rising or falling interval: its notes one after the other, in the order asked.</summary>
public class MelodyRecipeTests
{
    [Theory]
    [InlineData(Instrument.Keyboard, 60, 67)]
    [InlineData(Instrument.Keyboard, 72, 63)]
    [InlineData(Instrument.Guitar, 45, 51)]
    [InlineData(Instrument.Guitar, 64, 59)]
    public void The_second_note_enters_after_the_gap_while_the_first_rings(Instrument instrument, int first, int second)
    {
        var recipe = SoundRecipe.Melody(instrument, [first, second]);
        var x = Rendered.Samples(recipe);
        var gap = (int)(SoundSettings.MelodyGapSeconds * FrequencyProbe.Rate);
        // Half a gap long, so a window starting at gap / 4 ends at three quarters of the gap,
        // before the second note enters.
        var window = gap / 2;
        double At(int from, int midi) => FrequencyProbe.Magnitude(x, from, window, FrequencyProbe.Frequency(midi));

        Assert.Equal($"{SoundRecipe.Prefix(instrument)}/melody/{first}-{second}", recipe.Name);
        // Before the gap the first note alone; after it the second has come in and the first still sounds.
        Assert.True(At(gap / 4, first) > 8 * At(gap / 4, second), $"second note already heard before {SoundSettings.MelodyGapSeconds} s");
        // The second note is compared with its own level before the gap, which is only leakage,
        // and the window starts an eighth of a gap after its entry.
        Assert.True(At(gap + (gap / 8), second) > 4 * At(gap / 4, second), "second note never enters");
        Assert.True(At(gap + (gap / 8), first) > 0.05 * At(gap / 4, first), "first note cut off by the second");
    }

    [Fact]
    public void A_melody_is_a_sound_of_its_own_beside_the_same_notes_struck_together()
    {
        var rising = SoundRecipe.Melody(Instrument.Keyboard, [60, 64]);
        var falling = SoundRecipe.Melody(Instrument.Keyboard, [64, 60]);
        var together = SoundRecipe.Chord(Instrument.Keyboard, [60, 64]);

        // The key must tell apart both the order of the notes and melody from chord, or one sound
        // could be taken for another.
        Assert.Equal(3, new[] { rising.SoundKey("synth"), falling.SoundKey("synth"), together.SoundKey("synth") }.Distinct().Count());
        Assert.Equal([0, (int)Math.Round(SoundSettings.MelodyGapSeconds * SoundSettings.SampleRate)], rising.OnsetSamples());
        // Onsets are listed from the lowest note up, not in playing order: 60 comes first in the
        // list but enters second, after 64.
        Assert.Equal([(int)Math.Round(SoundSettings.MelodyGapSeconds * SoundSettings.SampleRate), 0], falling.OnsetSamples());
    }
}
