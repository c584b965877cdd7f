/*
 * Renders the listening folder into a new temporary directory and checks the returned paths by
 * file name, then reads the first file's header as a WAV of 16-bit samples at the game's rate.
 */
using Tonalis.Sound;

namespace Tonalis.Tests.Sound;

public sealed class SampleRendererTests : IDisposable
{
    /// <summary>
    /// The last segment does not exist when the test starts, so RenderTo has to create it; Dispose
    /// removes its parent, the uniquely named directory.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tonalis-samples-" + Guid.NewGuid().ToString("N"), "new");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);

    [Fact]
    public void The_listening_folder_gets_playable_wav_files_of_notes_chords_interface_sounds_and_the_theme()
    {
        var files = SampleRenderer.RenderTo(dir);
        // A plain PCM WAV header takes 44 bytes, so a longer file has sample data behind it.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 44));
        var names = files.Select(Path.GetFileName).ToList();
        Assert.Contains("theme.wav", names);
        Assert.Contains("keyboard-chord-C.maj.wav", names);
        Assert.Contains("guitar-chord-B.m7b5.wav", names);
        Assert.All(new[] { "keyboard", "guitar" }, i => Assert.Contains($"{i}-chord-C.dim7.wav", names));
        Assert.All(new[] { "keyboard-interval-rising-m2.wav", "guitar-interval-rising-P8.wav", "guitar-interval-falling-P5.wav", "keyboard-interval-together-P5.wav" },
            n => Assert.Contains(n, names));
        Assert.All(InterfaceSounds.Names, n => Assert.Contains($"ui-{n}.wav", names));

        // In the 44-byte layout the sample rate is a 32-bit integer at offset 24 and the bits per
        // sample a 16-bit integer at 34.
        var header = File.ReadAllBytes(files[0]).AsSpan(0, 44);
        Assert.Equal("RIFF"u8.ToArray(), header[..4].ToArray());
        Assert.Equal("WAVE"u8.ToArray(), header[8..12].ToArray());
        Assert.Equal(SoundSettings.SampleRate, BitConverter.ToInt32(header[24..28]));
        Assert.Equal(16, BitConverter.ToInt16(header[34..36]));
    }
}
