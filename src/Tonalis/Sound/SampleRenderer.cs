using Tonalis.Platform.Audio;
using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// Writes WAV files to listen through the game's sounds: notes across both ranges, chords on both
/// instruments, every interface sound and the theme (the desktop program's --render-samples).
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

        foreach (var name in InterfaceSounds.Names)
        {
            jobs.Add(($"ui-{name}.wav", () => InterfaceSounds.Render(name)));
        }

        jobs.Add(("theme.wav", () => ThemeMusic.Render(instruments)));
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
