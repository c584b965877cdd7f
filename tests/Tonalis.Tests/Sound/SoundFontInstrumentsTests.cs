using Tonalis.Platform.Services;
using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.Tests.Sound;

public sealed class SoundFontInstrumentsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tonalis-sf2-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_soundfont_plays_the_notes_and_chords_in_tune_and_mastered_like_the_synthesis()
    {
        var path = Path.Combine(dir, "tiny.sf2");
        TinySoundFont.Write(path, 0, 24);
        var instruments = Instruments.Create(path, log);
        Assert.IsType<SoundFontInstruments>(instruments);

        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            var note = instruments.Render(SoundRecipe.Note(instrument, 57));
            var f = FrequencyProbe.PeakNear(note, FrequencyProbe.Rate / 10, FrequencyProbe.Rate, FrequencyProbe.Frequency(57));
            Assert.InRange(1200 * Math.Log2(f / FrequencyProbe.Frequency(57)), -2, 2);
            Assert.True(note.Max(Math.Abs) <= 0.891);
            Assert.Equal(0, note[0]);
            Assert.Equal(0, note[^1]);

            var chord = instruments.Render(SoundRecipe.Chord(instrument, [48, 52, 55, 60]));
            foreach (var n in new[] { 48, 52, 55, 60 })
            {
                var tone = FrequencyProbe.MaxNear(chord, FrequencyProbe.Rate / 10, FrequencyProbe.Rate, FrequencyProbe.Frequency(n));
                var between = FrequencyProbe.Magnitude(chord, FrequencyProbe.Rate / 10, FrequencyProbe.Rate, FrequencyProbe.Frequency(n) * Math.Pow(2, 1 / 24.0));
                Assert.True(FrequencyProbe.Db(tone / between) > 20, $"{instrument} chord tone {n}");
            }
        }

        // Its clips never share cache entries with the synthesized ones.
        Assert.NotEqual(SoundRecipe.Note(Instrument.Keyboard, 60).SoundKey(instruments.Id),
            SoundRecipe.Note(Instrument.Keyboard, 60).SoundKey(SynthInstruments.Instance.Id));
    }

    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("text", "is not a SoundFont")]
    [InlineData("truncated", "is not a SoundFont")]
    [InlineData("no-guitar", "has no nylon guitar")]
    public void An_unusable_soundfont_gives_one_clear_message_and_the_synthesized_instruments(string kind, string message)
    {
        var path = Path.Combine(dir, kind + ".sf2");
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "RIFF? no, just a note to myself");
                break;
            case "truncated":
                TinySoundFont.Write(path, 0, 24);
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..300]);
                break;
            case "no-guitar":
                TinySoundFont.Write(path, 0);
                break;
        }

        var instruments = Instruments.Create(path, log);
        Assert.Same(SynthInstruments.Instance, instruments);
        var line = Assert.Single(log.Lines);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("built-in instruments", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_soundfont_the_synthesized_instruments_play_and_nothing_is_logged()
    {
        Assert.Same(SynthInstruments.Instance, Instruments.Create(null, log));
        Assert.Same(SynthInstruments.Instance, Instruments.Create("", log));
        Assert.Empty(log.Lines);
    }
}
