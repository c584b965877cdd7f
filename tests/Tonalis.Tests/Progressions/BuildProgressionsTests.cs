/*
 * Checks how a level's six chord-label texts become clips and waits: which key, variants and pace
 * are drawn, and how a pair that sounds alike is told apart. The pairs are progressions 1 and 4, 2
 * and 5, 3 and 6. Each test builds a ProgressionsRig and reads the finished result from it; random
 * draws are covered by looping over fixed seeds. In clip names such as k3d4v0, k is the key
 * counted from 1, d the degree counted from 0 and v the variant.
 */
using Tonalis.Progressions;

namespace Tonalis.Tests.Progressions;

[Collection(EngineCollection.Name)]
public sealed class BuildProgressionsTests
{
    /// <summary>
    /// No two texts are equal, so no pair can sound alike and no redraw disturbs the variants
    /// drawn.
    /// </summary>
    private static readonly string[] Distinct = ["I-IV-V", "I-V-I", "IV-V-I", "I-VIm-IV", "IIm-V-I", "VIm-IV-V"];

    [Theory]
    [InlineData(Dificuldade.iniciante, 0, 1)]
    [InlineData(Dificuldade.facil, 0, 2)]
    [InlineData(Dificuldade.normal, 0, 3)]
    [InlineData(Dificuldade.setimas, 3, 6)]
    [InlineData(Dificuldade.dificil, 0, 6)]
    public void Each_difficulty_picks_every_variant_of_its_range_and_no_other(Dificuldade difficulty, int start, int end)
    {
        // 30 seeds with 6 progressions of 3 chords give 540 draws, enough for each variant in a
        // range of at most six to turn up.
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var rig = new ProgressionsRig(ProgressionsRig.Level(difficulty, Tonalidade.G, Distinct), seed: seed);
            Assert.Equal((start, end), (rig.Generator.idxStart, rig.Generator.idxEnd));
            for (var k = 1; k <= 6; k++)
            {
                Assert.Equal(3, rig.Clips.Clips(k).Count);
                seen.UnionWith(rig.Clips.Clips(k).Select(ProgressionsRig.VariantOf));
            }
        }

        // The end is exclusive: setimas, with 3 and 6, must give exactly variants 3, 4 and 5.
        Assert.Equal(Enumerable.Range(start, end - start), seen.Order());
    }

    [Fact]
    public void The_chords_follow_the_labels_in_the_fixed_key_and_the_texts_go_to_playback()
    {
        var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.iniciante, Tonalidade.E, Distinct));
        // E is key 3, and I, IV and V are degrees 0, 3 and 4. A beginner level draws only variant
        // 0, so the names are exact.
        Assert.Equal(["k3d0v0", "k3d3v0", "k3d4v0"], rig.Names(1));
        Assert.Equal(["k3d1v0", "k3d4v0", "k3d0v0"], rig.Names(5));
        Assert.Equal(Distinct, rig.Clips.progressoes);
    }

    [Fact]
    public void A_random_key_is_one_of_C_to_A_and_a_redrawn_last_chord_stays_in_it()
    {
        var keys = new HashSet<int>();
        var redrawn = 0;
        for (var seed = 1; seed <= 60; seed++)
        {
            // Progressions 1 and 4 alike: whenever both draw one key, the last chord of 4 is redrawn.
            var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.iniciante, Tonalidade.Random, "I-IV-V", "I-V-I", "IV-V-I", "I-IV-V", "IIm-V-I", "VIm-IV-V"), seed: seed);
            for (var k = 1; k <= 6; k++)
            {
                var chordKeys = rig.Clips.Clips(k).Select(ProgressionsRig.KeyOf).Distinct().ToList();
                // All chords of a progression share the one key it was built in, including a last
                // chord that was redrawn.
                Assert.Equal([rig.Generator.BuiltKey(k)], chordKeys);
                keys.Add(chordKeys[0]);
            }

            redrawn += rig.Host.Log.Contains("SeIguais1 While 1") ? 1 : 0;
            Assert.False(BuildProgressions.SameChords(rig.Clips.clip1, rig.Clips.clip4));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], keys.Order());
        // Without this the test could pass with no redraw ever having happened.
        Assert.True(redrawn > 0, "no seed drew one key for progressions 1 and 4");
    }

    [Fact]
    public void A_beginner_pair_that_sounds_alike_gets_its_last_chord_from_the_second_variant()
    {
        // Each of progressions 4 to 6 repeats the text of 1 to 3 in a fixed key, so all three
        // pairs start out alike.
        var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.iniciante, Tonalidade.C, "I-IV-V", "I-V-I", "IV-V-I", "I-IV-V", "I-V-I", "IV-V-I"));
        Assert.Equal(["k1d0v0", "k1d3v0", "k1d4v1"], rig.Names(4));
        Assert.Equal(["k1d0v0", "k1d4v0", "k1d0v1"], rig.Names(5));
        Assert.Equal(["k1d3v0", "k1d4v0", "k1d0v1"], rig.Names(6));
        Assert.Equal(["k1d0v0", "k1d3v0", "k1d4v0"], rig.Names(1));
        // The beginner range 0 to 1 holds a single variant, so a redraw within it could never
        // differ; the end is raised to 2 and variant 1 becomes possible. Only the later
        // progression of a pair changes.
        Assert.Equal((0, 2), (rig.Generator.idxStart, rig.Generator.idxEnd));
        foreach (var line in new[] { "SeIguais1 While 1", "SeIguais2 While 2", "SeIguais3 While 3" })
        {
            Assert.Contains(line, rig.Host.Log.Lines);
        }
    }

    [Fact]
    public void A_pair_that_cannot_differ_is_redrawn_a_bounded_number_of_times_and_logged_once()
    {
        // One seventh variant: progressions 1 and 4 can only ever sound alike.
        var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.setimas, Tonalidade.D, "I-IV-V", "I-V-I", "IV-V-I", "I-IV-V", "IIm-V-I", "VIm-IV-V"), variants: 4);
        Assert.True(BuildProgressions.SameChords(rig.Clips.clip1, rig.Clips.clip4));
        // The last chord is replaced, not added to, so the count stays at three however often it
        // is redrawn.
        Assert.Equal(3, rig.Clips.clip4.Count);
        Assert.Single(rig.Host.Log.Lines, l => l == "SeIguais1 While 1");
        Assert.Single(rig.Host.Log.Lines, l => l.Contains("stay alike", StringComparison.Ordinal));
        // The sequence has ended even though the pair is still alike, so the limit on redraws
        // holds.
        Assert.False(rig.Generator.IsSequenceRunning("SeIguais1"));
    }

    [Theory]
    [InlineData("I-V")]
    [InlineData("I-IV-V-I-IV-V-I")]
    public void Pairs_shorter_than_three_or_longer_than_six_chords_are_not_compared(string text)
    {
        // The two cases have 2 and 7 chords, just outside the compared lengths of 3 to 6. The pair
        // is left alike and no redraw is logged.
        var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.iniciante, Tonalidade.C, text, "I-V-I", "IV-V-I", text, "IIm-V-I", "VIm-IV-V"));
        Assert.True(BuildProgressions.SameChords(rig.Clips.clip1, rig.Clips.clip4));
        Assert.DoesNotContain("SeIguais1 While 1", rig.Host.Log.Lines);
    }

    [Fact]
    public void Every_wait_list_is_sized_from_its_own_chords_at_one_steady_pace_with_a_drawn_last_wait()
    {
        var paces = new HashSet<float>();
        var lasts = new HashSet<float>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var rig = new ProgressionsRig(ProgressionsRig.Level(Dificuldade.facil, Tonalidade.A, "I-IV-V-I", "I-V", "IV-V-I-IV-V", "I-VIm-IV-V", "IIm-V-I", "VIm-IV-V-I-IIm-V"), seed: seed);
            // Progression 1 has four chords and so three waits; its first is a steady one, not the
            // separately drawn last.
            var pace = rig.Clips.timeClip1[0];
            for (var k = 1; k <= 6; k++)
            {
                var waits = rig.Clips.Waits(k);
                // There is one wait between each two chords. "I-V" has a single wait, which counts
                // as the last, so it is not held to the pace.
                Assert.Equal(rig.Clips.Clips(k).Count - 1, waits.Count);
                Assert.All(waits.Take(waits.Count - 1), w => Assert.Equal(pace, w));
                lasts.Add(waits[^1]);
            }

            paces.Add(pace);
        }

        Assert.Equal([1f, 1.5f], paces.Order());
        Assert.Equal([1f, 1.5f, 2.5f, 3f], lasts.Order());
    }
}
