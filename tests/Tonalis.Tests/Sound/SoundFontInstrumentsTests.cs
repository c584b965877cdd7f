/*
 * Covers playing from a SoundFont: retuning and levelling its notes, choosing which file to use,
 * and falling back to the synthesis when there is none or it is unusable. The first test measures
 * a real General MIDI font and is skipped on systems without one; the others write small fonts or
 * plain files into a temporary directory, so they run anywhere. Instruments.Create is the entry
 * point under test for the fallback: it returns either SoundFont instruments or the shared
 * synthesis instance, and reports a failure through the log and not by throwing.
 */
using Tonalis.Platform.Services;
using Tonalis.Sound;
using Tonalis.Theory;
using Xunit.Abstractions;

namespace Tonalis.Tests.Sound;

public sealed class SoundFontInstrumentsTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Created on disk straight away, so Dispose can delete it without checking, also for tests
    /// that write nothing.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("tonalis-sf2-").FullName;
    private readonly MemoryLog log = new();

    [SkippableFact]
    public void Every_note_of_the_system_soundfont_plays_within_a_cent_of_equal_temperament()
    {
        var path = Instruments.SystemSoundFont();
        // Skip.If ends the test by throwing, so the path is not null from here on.
        Skip.If(path is null, "no General MIDI SoundFont in the system's folders (Debian: fluid-soundfont-gm)");
        var instruments = SoundFontInstruments.Load(path, dir);

        // The pitch of the first partial over the same steady stretch the retuning measures, read from its
        // phase here where the retuning reads the spectrum.
        var from = (int)(SoundFontTuning.SteadyFromSeconds * FrequencyProbe.Rate);
        // The probe takes a start and a length, so the start is subtracted from the end of the
        // stretch.
        var count = (int)(SoundFontTuning.SteadyToSeconds * FrequencyProbe.Rate) - from;
        var notes = Enumerable.Range(SoundFontTuning.LowestNote, SoundFontTuning.HighestNote - SoundFontTuning.LowestNote + 1);
        // Pairs both instruments with each note and measures them in parallel; AsOrdered keeps the
        // report in order of instrument and note.
        var results = new[] { Instrument.Keyboard, Instrument.Guitar }
            .SelectMany(instrument => notes.Select(midi => (Instrument: instrument, Midi: midi)))
            .AsParallel().AsOrdered().Select(n =>
            {
                var x = instruments.Render(SoundRecipe.Note(n.Instrument, n.Midi));
                var program = n.Instrument == Instrument.Keyboard ? SoundFontInstruments.PianoProgram : SoundFontInstruments.NylonGuitarProgram;
                var expected = FrequencyProbe.Frequency(n.Midi);
                // A clip too short to cover the whole stretch gets NaN, which the filter below
                // counts as a failure.
                var cents = x.Length > from + count
                    ? EqualTemperament.Cents(FrequencyProbe.FirstPartialByPhase(x, from, count, expected), expected)
                    : double.NaN;
                return (n.Instrument, n.Midi, Raw: instruments.Tuning.OffsetCents(program, n.Midi), Cents: cents);
            }).ToList();

        output.WriteLine("note: the font's own offset -> after retuning, in cents");
        output.WriteLine(string.Join("\n", results.Select(r => $"{r.Instrument} {r.Midi}: {r.Raw:+0.00;-0.00} -> {r.Cents:+0.00;-0.00}")));
        // The condition is negated on purpose of NaN: NaN < 1 is false, so an unmeasurable note is
        // listed, while Abs(cents) >= 1 would let it through.
        var off = results.Where(r => !(Math.Abs(r.Cents) < 1)).Select(r => $"{r.Instrument} {r.Midi}: {r.Cents:F2} cents").ToList();
        Assert.True(off.Count == 0, string.Join("; ", off));

        // The measurement is kept with the bank: a second load reads it back.
        var again = SoundFontInstruments.Load(path, dir);
        // The first argument is the program, counted from zero as in General MIDI: 0 is the piano
        // and 24 the nylon guitar.
        Assert.Equal(instruments.Tuning.CorrectionCents(0, 60), again.Tuning.CorrectionCents(0, 60));
        Assert.Equal(instruments.Tuning.OffsetCents(24, 40), again.Tuning.OffsetCents(24, 40));
        Assert.Equal(instruments.Tuning.Gain(0, 64), again.Tuning.Gain(0, 64));
        // Two loads leave a single tuning file, so the second one did not store another
        // measurement.
        Assert.Single(Directory.GetFiles(dir, "*.tuning"));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Each_note_is_levelled_to_the_median_loudness_and_a_nearly_silent_one_is_not_blown_up_into_noise()
    {
        // The reference level comes out as 1, which gets 0 dB. Level 0.5 needs 20·log10(1/0.5) =
        // 6.02 dB and level 2 needs -6.02. Level 1e-6 would need 120 dB but is held at 24, and a
        // silent note with level 0 keeps 0 dB instead of an infinite gain.
        var gains = SoundFontTuning.GainsDb([1, 0.5, 0, 2, 1e-6]);
        Assert.Equal([0, 6.02, 0, -6.02, 24], gains.Select(g => Math.Round(g, 2)));
    }

    [Fact]
    public void A_soundfont_plays_the_notes_and_chords_in_tune_and_mastered_like_the_synthesis()
    {
        var path = Path.Combine(dir, "tiny.sf2");
        // Programs 0 and 24 are the pair the game needs; leaving out 24 makes the font unusable,
        // as the fallback test shows.
        TinySoundFont.Write(path, 0, 24);
        var instruments = Instruments.Create(path, log);
        Assert.IsType<SoundFontInstruments>(instruments);

        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            var note = instruments.Render(SoundRecipe.Note(instrument, 57));
            var f = FrequencyProbe.PeakNear(note, FrequencyProbe.Rate / 10, FrequencyProbe.Rate, FrequencyProbe.Frequency(57));
            Assert.InRange(1200 * Math.Log2(f / FrequencyProbe.Frequency(57)), -2, 2);
            // 0.891 is about 1 dB below full scale.
            Assert.True(note.Max(Math.Abs) <= 0.891);
            // Exact zeros at both ends keep a clip from clicking when it starts or stops.
            Assert.Equal(0, note[0]);
            Assert.Equal(0, note[^1]);

            var chord = instruments.Render(SoundRecipe.Chord(instrument, [48, 52, 55, 60]));
            foreach (var n in new[] { 48, 52, 55, 60 })
            {
                var tone = FrequencyProbe.MaxNear(chord, FrequencyProbe.Rate / 10, FrequencyProbe.Rate, FrequencyProbe.Frequency(n));
                // A factor of 2^(1/24) is half a semitone up, where no chord tone lies. The tone
                // must exceed the level there by 20 dB, ten times in amplitude.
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
        // The kind "missing" has no case below, so its path stays without a file.
        var path = Path.Combine(dir, kind + ".sf2");
        switch (kind)
        {
            case "text":
                // The text starts with the letters RIFF, so a look at the first four bytes alone
                // would accept it.
                File.WriteAllText(path, "RIFF? no, just a note to myself");
                break;
            case "truncated":
                TinySoundFont.Write(path, 0, 24);
                // The first 300 bytes are those of a valid font, so the damage shows only once the
                // reader goes past the beginning.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..300]);
                break;
            case "no-guitar":
                TinySoundFont.Write(path, 0);
                break;
        }

        var instruments = Instruments.Create(path, log);
        Assert.Same(SynthInstruments.Instance, instruments);
        // Single also returns the line, which must carry the reason, the path and the fallback
        // together.
        var line = Assert.Single(log.Lines);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("built-in instruments", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A path on the command line is taken whatever the preference says. Without one, the system's
    /// font is used just for the preference "SoundFont"; an empty preference counts as the
    /// synthesis, and null means the same in the result.
    /// </summary>
    [Theory]
    [InlineData("/mine.sf2", "SoundFont", "/sys.sf2", "/mine.sf2")]
    [InlineData("/mine.sf2", "", null, "/mine.sf2")]
    [InlineData(null, "SoundFont", "/sys.sf2", "/sys.sf2")]
    [InlineData(null, "SoundFont", null, null)]
    [InlineData(null, "Sintetizado", "/sys.sf2", null)]
    [InlineData(null, "", "/sys.sf2", null)]
    public void The_command_line_wins_then_the_players_choice_of_the_system_soundfont_else_the_synthesis(
        string? commandLine, string preference, string? system, string? expected) =>
        Assert.Equal(expected, Instruments.ChooseSoundFont(commandLine, preference, system));

    [Fact]
    public void The_system_soundfont_is_the_first_candidate_that_exists()
    {
        var present = Path.Combine(dir, "gm.sf2");
        File.WriteAllText(present, "x");
        // The first candidate does not exist and is passed over. The second holds a mere "x", so
        // existence decides here and not the contents.
        Assert.Equal(present, Instruments.SystemSoundFont([Path.Combine(dir, "none.sf2"), present]));
        Assert.Null(Instruments.SystemSoundFont([Path.Combine(dir, "none.sf2")]));
    }

    [Fact]
    public void Without_a_soundfont_the_synthesized_instruments_play_and_nothing_is_logged()
    {
        // Null and the empty string both mean that no font was asked for, so unlike a missing file
        // they leave the log empty.
        Assert.Same(SynthInstruments.Instance, Instruments.Create(null, log));
        Assert.Same(SynthInstruments.Instance, Instruments.Create("", log));
        Assert.Empty(log.Lines);
    }
}
