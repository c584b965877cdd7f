using Tonalis.Platform.Audio;
using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// Writes WAV files to listen through the game's sounds: notes across both ranges, chords on both
/// instruments, the intervals and chord qualities of the ear modes, every interface sound and the theme
/// (the desktop program's --render-samples).
/// </summary>
public static class SampleRenderer
{
    private static readonly int[] KeyboardNotes = [48, 55, 60, 64, 67, 72, 79, 84];
    private static readonly int[] GuitarNotes = [40, 45, 50, 55, 59, 64, 71, 76];

    /// <summary>The C major field as triads and tetrads, and A minor's fifth degree (E minor), in the banks' own voicings.</summary>
    private static IEnumerable<Chord> SampleChords() =>
        HarmonicFields.Triads(Theory.Key.Major("C"))
            .Concat(HarmonicFields.Tetrads(Theory.Key.Major("C")))
            .Append(HarmonicFields.Triads(Theory.Key.Minor("A"))[4]);

    /// <summary>The qualities only the chord-qualities mode asks, on C.</summary>
    private static readonly ChordQuality[] EarQualities = [ChordQuality.Augmented, ChordQuality.DiminishedSeventh, ChordQuality.Sus2, ChordQuality.Sus4];

    /// <summary>The lower note of the sample intervals: C4 on the keyboard, E3 on the guitar.</summary>
    private static int IntervalRoot(Instrument instrument) => instrument == Instrument.Keyboard ? 60 : 52;

    /// <summary>Every interval rising from the instrument's sample root, and the fifth also falling and struck together.</summary>
    private static IEnumerable<(string Name, SoundRecipe Recipe)> SampleIntervals(Instrument instrument)
    {
        var root = IntervalRoot(instrument);
        foreach (var interval in Intervals.All.Where(i => i != Interval.Unison))
            yield return ($"rising-{interval.Code()}", SoundRecipe.Melody(instrument, [root, root + interval.Semitones()]));
        yield return ("falling-P5", SoundRecipe.Melody(instrument, [root + 7, root]));
        yield return ("together-P5", SoundRecipe.Chord(instrument, [root, root + 7]));
    }

    /// <summary>Renders into <paramref name="directory"/> (created if needed); returns the files written.</summary>
    public static IReadOnlyList<string> RenderTo(string directory) => RenderTo(directory, SynthInstruments.Instance);

    public static IReadOnlyList<string> RenderTo(string directory, IInstrumentSet instruments)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(instruments);
        Directory.CreateDirectory(directory);
        var jobs = new List<(string File, Func<AudioClip> Render)>();
        foreach (var n in KeyboardNotes)
        {
            jobs.Add(($"keyboard-note-{n}.wav", () => Clip(instruments, SoundRecipe.Note(Instrument.Keyboard, n))));
        }

        foreach (var n in GuitarNotes)
        {
            jobs.Add(($"guitar-note-{n}.wav", () => Clip(instruments, SoundRecipe.Note(Instrument.Guitar, n))));
        }

        foreach (var chord in SampleChords().Distinct())
        {
            foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
            {
                var voicing = Voicings.For(instrument, chord, 0);
                var file = $"{(instrument == Instrument.Keyboard ? "keyboard" : "guitar")}-chord-{chord.Code}.wav";
                jobs.Add((file, () => Clip(instruments, SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id))));
            }
        }

        foreach (var instrument in new[] { Instrument.Keyboard, Instrument.Guitar })
        {
            var prefix = instrument == Instrument.Keyboard ? "keyboard" : "guitar";
            foreach (var quality in EarQualities)
            {
                var voicing = Voicings.For(instrument, ChordSpelling.OnRoot(new PitchClass(0), quality), 0);
                jobs.Add(($"{prefix}-chord-{voicing.Chord.Code}.wav", () => Clip(instruments, SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id))));
            }

            foreach (var (name, recipe) in SampleIntervals(instrument))
            {
                jobs.Add(($"{prefix}-interval-{name}.wav", () => Clip(instruments, recipe)));
            }
        }

        foreach (var name in InterfaceSounds.Names)
        {
            jobs.Add(($"ui-{name}.wav", () => InterfaceSounds.Render(name)));
        }

        jobs.Add(("theme.wav", () => ThemeTune.Render(instruments)));
        var files = new string[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            files[i] = Path.Combine(directory, jobs[i].File);
            WavFile.Write(files[i], jobs[i].Render());
        });
        return files;
    }

    private static AudioClip Clip(IInstrumentSet instruments, SoundRecipe recipe) =>
        AudioClip.FromFloats(recipe.Name, instruments.Render(recipe), SoundSettings.SampleRate);
}
