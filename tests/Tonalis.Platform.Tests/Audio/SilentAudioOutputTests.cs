/*
 * Checks that the silent audio output forgets its oldest sounds beyond a limit yet keeps timing
 * their voices, against a clock the test moves by hand.
 */
using Tonalis.Platform.Audio;

namespace Tonalis.Platform.Tests.Audio;

public class SilentAudioOutputTests
{
    [Theory]
    [InlineData(int.MaxValue, "a b c d")]
    [InlineData(2, "c d")]
    [InlineData(0, "")]
    public void Keeps_the_last_sounds_it_is_told_to_and_every_voice_still_keeps_time(int keeps, string remembered)
    {
        var now = 0.0;
        var output = new SilentAudioOutput(() => now) { Keeps = keeps };
        // Each clip has 44100 samples at 44100 a second, so it lasts one second.
        var voices = "a b c d".Split(' ').Select(name => output.Play(new AudioClip(name, new short[44100], 44100), false, 1f)).ToList();

        Assert.Equal(remembered, string.Join(' ', output.Played));
        Assert.Equal(output.Played, output.Sounds.Select(s => s.Clip));
        Assert.All(voices, v => Assert.True(v.IsPlaying));
        now = 1.5;
        Assert.All(voices, v => Assert.False(v.IsPlaying));
    }
}
