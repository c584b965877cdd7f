using System.Globalization;
using MeltySynth;

namespace Tonalis.Sound;

/// <summary>
/// How far each note of a SoundFont's piano and nylon guitar sounds from equal temperament, measured once
/// by rendering it (<see cref="PitchEstimator"/>) and kept in the sound cache beside the clips: SoundFont
/// samples are often a few cents off, and the game retunes every note it plays by the opposite amount.
/// </summary>
public sealed class SoundFontTuning
{
    /// <summary>Notes measured: every note the game's screens, chords and theme play, with room around them.</summary>
    public const int LowestNote = 36;

    public const int HighestNote = 96;

    private const int FormatVersion = 1;

    private readonly double[][] cents;

    private SoundFontTuning(double[][] cents) => this.cents = cents;

    /// <summary>The offset in cents of <paramref name="midiNote"/> on <paramref name="program"/> as the font plays it; 0 outside the measured range.</summary>
    public double OffsetCents(int program, int midiNote)
    {
        var p = program == SoundFontInstruments.PianoProgram ? 0 : 1;
        return midiNote is < LowestNote or > HighestNote ? 0 : cents[p][midiNote - LowestNote];
    }

    /// <summary>The cached offsets for the font <paramref name="fontId"/>, or measures them (in parallel) and stores them.</summary>
    public static SoundFontTuning LoadOrMeasure(SoundFont font, string fontId, string? cacheDirectory)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(fontId);
        var path = cacheDirectory is null ? null : Path.Combine(cacheDirectory, SoundRecipe.Hash($"tuning|{FormatVersion}|{fontId}") + ".tuning");
        if (path is not null && TryRead(path) is { } cached)
        {
            return cached;
        }

        var notes = HighestNote - LowestNote + 1;
        var measured = new[] { new double[notes], new double[notes] };
        int[] programs = [SoundFontInstruments.PianoProgram, SoundFontInstruments.NylonGuitarProgram];
        Parallel.For(0, 2 * notes, i =>
        {
            var (p, n) = (i / notes, i % notes);
            measured[p][n] = Measure(font, programs[p], LowestNote + n);
        });

        var tuning = new SoundFontTuning(measured);
        if (path is not null)
        {
            TryWrite(path, measured);
        }

        return tuning;
    }

    /// <summary>The cents by which the font's <paramref name="program"/> plays <paramref name="midiNote"/> off equal temperament.</summary>
    internal static double Measure(SoundFont font, int program, int midiNote)
    {
        const double seconds = 0.7;
        var length = (int)(seconds * SoundSettings.SampleRate);
        var synth = new Synthesizer(font, new SynthesizerSettings(SoundSettings.SampleRate) { EnableReverbAndChorus = false });
        synth.ProcessMidiMessage(0, 0xC0, program, 0);
        synth.NoteOn(0, midiNote, SoundFontInstruments.Velocity);
        var left = new float[length];
        var right = new float[length];
        synth.Render(left, right);
        for (var i = 0; i < length; i++)
        {
            left[i] += right[i];
        }

        // From after the attack, half a second of the note.
        var from = (int)(0.15 * SoundSettings.SampleRate);
        var expected = EqualTemperament.Frequency(midiNote);
        var f = PitchEstimator.Fundamental(left, from, length - from, expected);
        var offset = EqualTemperament.Cents(f, expected);
        return double.IsFinite(offset) && Math.Abs(offset) < 100 ? offset : 0;
    }

    private static SoundFontTuning? TryRead(string path)
    {
        try
        {
            var lines = File.ReadAllLines(path);
            var notes = HighestNote - LowestNote + 1;
            if (lines.Length != 2)
            {
                return null;
            }

            var cents = lines.Select(l => l.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
            return cents.All(c => c.Length == notes && c.All(v => double.IsFinite(v) && Math.Abs(v) < 100)) ? new SoundFontTuning(cents) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, double[][] cents)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllLines(temp, cents.Select(c => string.Join(' ', c.Select(v => v.ToString("R", CultureInfo.InvariantCulture)))));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Measured again on the next start; the clips' own cache reports an unwritable folder.
        }
    }
}
