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

    private static readonly (string Name, int[] Keyboard, int[] Guitar)[] SampleChords =
    [
        ("C", [48, 55, 60, 64], [48, 52, 55, 60, 64]),
        ("Am7", [57, 60, 64, 67], [45, 52, 55, 60, 64]),
        ("Dm", [50, 57, 62, 65], [50, 57, 62, 65]),
        ("G7", [55, 59, 62, 65], [43, 47, 50, 55, 59, 65]),
        ("F7M", [53, 57, 60, 64], [41, 48, 52, 57, 60, 64]),
        ("E", [52, 56, 59, 64], [40, 47, 52, 56, 59, 64]),
        ("Bø", [59, 62, 65, 69], [47, 53, 57, 62]),
    ];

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
            jobs.Add(($"keyboard-note-{n}.wav", () => Clip(instruments, SoundSpec.Note(Instrument.Keyboard, n))));
        }

        foreach (var n in GuitarNotes)
        {
            jobs.Add(($"guitar-note-{n}.wav", () => Clip(instruments, SoundSpec.Note(Instrument.Guitar, n))));
        }

        foreach (var (name, keyboard, guitar) in SampleChords)
        {
            var safe = name.Replace("ø", "hd", StringComparison.Ordinal);
            jobs.Add(($"keyboard-chord-{safe}.wav", () => Clip(instruments, SoundSpec.Chord(Instrument.Keyboard, keyboard, name))));
            jobs.Add(($"guitar-chord-{safe}.wav", () => Clip(instruments, SoundSpec.Chord(Instrument.Guitar, guitar, name))));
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

    private static AudioClip Clip(IInstrumentSet instruments, SoundSpec spec) =>
        AudioClip.FromFloats(spec.Name, instruments.Render(spec), SoundSettings.SampleRate);
}
