/*
 * Checks that CutFade silences or revives interleaved stereo sound without an audible jump. The
 * tests hand it buffers through Process, which changes the samples in place, and steer it with
 * Cut, Restart and FadeIn between those calls. MaxStep measures the largest jump between
 * neighbouring frames, and Constant supplies a flat signal on which the output shows the fade's
 * gain directly.
 */
using Tonalis.Platform.Audio;

namespace Tonalis.Platform.Tests.Audio;

public class CutFadeTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(64)]
    [InlineData(441)]
    [InlineData(1000)]
    public void A_cut_fades_a_loud_sound_to_silence_in_a_few_milliseconds_without_a_step(int blockFrames)
    {
        // A loud 110 Hz tone in stereo frames, as the device mixes it, cut at its peak 0.1 s in.
        var frames = Rate / 5;
        var x = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            x[2 * i] = x[(2 * i) + 1] = (float)(0.8 * Math.Cos(2 * Math.PI * 110 * (i - (Rate / 10)) / Rate));
        }

        // Measured before any Process call, because the fade overwrites x. The tone's steepest
        // step is about 0.8 * 2π * 110 / 44100 = 0.0125, while a hard cut at the peak would jump
        // by 0.8.
        var ownStep = MaxStep(x, 0, Rate / 10);
        var fade = new CutFade(Rate);
        var cutAt = Rate / 10;
        for (var start = 0; start < frames; start += blockFrames)
        {
            // The block holding the cut is split there. With 64 frames, the block from 4352 gives
            // 58 frames before frame 4410 and 6 after; with 441 the cut falls on a block's start,
            // so the first part is empty.
            if (start <= cutAt && cutAt < start + blockFrames)
            {
                fade.Process(x.AsSpan(2 * start, 2 * (cutAt - start)), 2);
                fade.Cut();
                var rest = Math.Min(frames, start + blockFrames) - cutAt;
                fade.Process(x.AsSpan(2 * cutAt, 2 * rest), 2);
                continue;
            }

            fade.Process(x.AsSpan(2 * start, 2 * (Math.Min(frames, start + blockFrames) - start)), 2);
        }

        Assert.True(fade.IsSilent);
        // Between 44 and 441 frames, about 1 to 10 ms.
        Assert.InRange(fade.Frames, Rate / 1000, Rate / 100);
        Assert.Equal(0.8f, x[2 * cutAt], 3);
        Assert.All(x[(2 * (cutAt + fade.Frames))..], v => Assert.Equal(0f, v));
        Assert.True(MaxStep(x, cutAt - 10, cutAt + fade.Frames + 10) < 1.5 * ownStep,
            $"step {MaxStep(x, cutAt - 10, cutAt + fade.Frames + 10):F4} against the tone's own {ownStep:F4}");
    }

    [Fact]
    public void A_restarted_voice_plays_at_full_level_again()
    {
        var fade = new CutFade(Rate);
        fade.Cut();
        // Exactly Frames frames, just enough to finish the fade.
        fade.Process(new float[2 * fade.Frames], 2);
        Assert.True(fade.IsSilent);

        fade.Restart();
        var x = new float[] { 0.5f, 0.5f, -0.25f, -0.25f };
        fade.Process(x, 2);
        Assert.False(fade.IsSilent);
        Assert.Equal([0.5f, 0.5f, -0.25f, -0.25f], x);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.4)]
    public void A_fade_in_ramps_back_up_from_where_the_fade_down_got_to(double downShare)
    {
        // A pause resumed after its fade finished (1.0) or part-way through it (0.4), on a constant signal.
        var fade = new CutFade(Rate);
        fade.Cut();
        var down = (int)(downShare * fade.Frames);
        fade.Process(Constant(down), 2);
        Assert.Equal(downShare >= 1, fade.IsSilent);

        fade.FadeIn();
        Assert.False(fade.IsSilent);
        var up = Constant(2 * fade.Frames);
        fade.Process(up, 2);
        var left = up.Where((_, i) => i % 2 == 0).ToArray();
        Assert.All(left.Zip(left.Skip(1)), p => Assert.True(p.Second >= p.First && p.Second - p.First < 4.0 / fade.Frames));
        // Coming back takes as many frames as going down did: were Frames 200, a share of 0.4
        // would give 80 frames down and full level at frame 80.
        Assert.Equal(1f, left[down]);
        Assert.Equal(1f, left[^1]);
    }

    private static float[] Constant(int frames) => Enumerable.Repeat(1f, 2 * frames).ToArray();

    /// <summary>
    /// Reads the left channel only, as both carry the same samples; toFrame is exclusive, and the
    /// start is at least 1 because frame i - 1 is read.
    /// </summary>
    private static double MaxStep(float[] stereo, int fromFrame, int toFrame)
    {
        var step = 0.0;
        for (var i = Math.Max(1, fromFrame); i < toFrame; i++)
        {
            step = Math.Max(step, Math.Abs(stereo[2 * i] - stereo[2 * (i - 1)]));
        }

        return step;
    }
}
