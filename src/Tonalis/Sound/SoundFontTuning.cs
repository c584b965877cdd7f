using System.Globalization;
using MeltySynth;

namespace Tonalis.Sound;

/// <summary>
/// How far each note of a SoundFont's piano and nylon guitar sounds from equal temperament, and the pitch
/// bend that brings it there, measured once by rendering it and kept in the sound cache beside the clips:
/// SoundFont samples are often a few cents off. A note's pitch is its first partial's frequency over the
/// steady stretch from <see cref="SteadyFromSeconds"/> to <see cref="SteadyToSeconds"/> after the note starts
/// (past the hammer or the pluck), as <see cref="PitchEstimator"/> reads it. The bend is found by rendering
/// the note, measuring, correcting, and measuring the bent note once more. That last rendering also gives the
/// note's loudness (<see cref="Loudness"/>, over its first second) and so its gain: the gain that brings it to
/// the median loudness of the instrument's notes, since a font's sample zones are often several decibels apart.
/// </summary>
public sealed class SoundFontTuning
{
    /// <summary>Notes measured: every note the game's screens, chords and theme play, with room around them.</summary>
    public const int LowestNote = 36;

    public const int HighestNote = 96;

    public const double SteadyFromSeconds = 0.2;

    public const double SteadyToSeconds = 1.0;

    /// <summary>Raise when the measurement changes: older cached tunings (and the clips rendered with them) are ignored.</summary>
    public const int FormatVersion = 3;

    private readonly double[][] offsets;
    private readonly double[][] corrections;
    private readonly double[][] gainsDb;

    private SoundFontTuning(double[][] offsets, double[][] corrections, double[][] gainsDb)
    {
        this.offsets = offsets;
        this.corrections = corrections;
        this.gainsDb = gainsDb;
    }

    /// <summary>The offset in cents of <paramref name="midiNote"/> on <paramref name="program"/> as the font plays it; 0 outside the measured range.</summary>
    public double OffsetCents(int program, int midiNote) => Lookup(offsets, program, midiNote);

    /// <summary>The bend in cents the game plays <paramref name="midiNote"/> with; 0 outside the measured range.</summary>
    public double CorrectionCents(int program, int midiNote) => Lookup(corrections, program, midiNote);

    /// <summary>The gain <paramref name="midiNote"/> is played with on <paramref name="program"/>, so all notes sound equally loud; 1 outside the measured range.</summary>
    public double Gain(int program, int midiNote) => Math.Pow(10, Lookup(gainsDb, program, midiNote) / 20);

    /// <summary>The cached tuning for the font <paramref name="fontId"/>, or measures it (in parallel) and stores it.</summary>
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
        double[][] offsets = [new double[notes], new double[notes]];
        double[][] corrections = [new double[notes], new double[notes]];
        double[][] levels = [new double[notes], new double[notes]];
        int[] programs = [SoundFontInstruments.PianoProgram, SoundFontInstruments.NylonGuitarProgram];
        Parallel.For(0, 2 * notes, i =>
        {
            var (p, n) = (i / notes, i % notes);
            (offsets[p][n], corrections[p][n], levels[p][n]) = Retune(font, programs[p], LowestNote + n);
        });

        double[][] gains = [.. levels.Select(GainsDb)];
        if (path is not null)
        {
            TryWrite(path, [.. offsets, .. corrections, .. gains]);
        }

        return new SoundFontTuning(offsets, corrections, gains);
    }

    /// <summary>
    /// Gains in dB that bring every measured loudness to their median; 0 for a silent note, and none above
    /// 24 dB, so a nearly silent zone is not blown up into noise.
    /// </summary>
    internal static double[] GainsDb(double[] loudness)
    {
        var heard = loudness.Where(l => l > 1e-9).Order().ToList();
        if (heard.Count == 0)
        {
            return new double[loudness.Length];
        }

        var median = heard[heard.Count / 2];
        return [.. loudness.Select(l => l > 1e-9 ? Math.Min(MaxGainDb, Loudness.Db(median / l)) : 0)];
    }

    private const double MaxGainDb = 24;

    /// <summary>
    /// The font's own offset of the note in cents, the bend that plays it in tune, and its loudness so bent;
    /// offset and bend are 0 for a note whose first partial is too weak to measure (or silent), which then
    /// plays as the font has it.
    /// </summary>
    internal static (double Offset, double Correction, double Loudness) Retune(SoundFont font, int program, int midiNote)
    {
        var (offset, loudness) = Measure(font, program, midiNote, 0);
        if (!double.IsFinite(offset))
        {
            return (0, 0, loudness);
        }

        var correction = SoundFontInstruments.BendCents(-offset);
        var (left, bentLoudness) = Measure(font, program, midiNote, correction);
        if (double.IsFinite(left))
        {
            correction = SoundFontInstruments.BendCents(correction - left);
        }

        return (offset, correction, bentLoudness);
    }

    /// <summary>
    /// The cents by which the font's <paramref name="program"/> plays <paramref name="midiNote"/>, bent by
    /// <paramref name="bendCents"/>, off equal temperament (NaN where it cannot be read), and its loudness.
    /// </summary>
    internal static (double Cents, double Loudness) Measure(SoundFont font, int program, int midiNote, double bendCents)
    {
        var from = (int)(SteadyFromSeconds * SoundSettings.SampleRate);
        var to = (int)(SteadyToSeconds * SoundSettings.SampleRate);
        var synth = new Synthesizer(font, new SynthesizerSettings(SoundSettings.SampleRate) { EnableReverbAndChorus = false });
        var bend = SoundFontInstruments.Bend(bendCents);
        synth.ProcessMidiMessage(0, 0xC0, program, 0);
        synth.ProcessMidiMessage(0, 0xE0, bend & 0x7F, bend >> 7);
        synth.NoteOn(0, midiNote, SoundFontInstruments.Velocity);
        var left = new float[to];
        var right = new float[to];
        synth.Render(left, right);
        for (var i = 0; i < to; i++)
        {
            left[i] += right[i];
        }

        var expected = EqualTemperament.Frequency(midiNote);
        var offset = EqualTemperament.Cents(PitchEstimator.Fundamental(left, from, to - from, expected), expected);
        return (Math.Abs(offset) < 100 ? offset : double.NaN, Loudness.AWeightedRms(left));
    }

    private static double Lookup(double[][] table, int program, int midiNote)
    {
        var p = program == SoundFontInstruments.PianoProgram ? 0 : 1;
        return midiNote is < LowestNote or > HighestNote ? 0 : table[p][midiNote - LowestNote];
    }

    /// <summary>Four lines of a few hundred numbers are far less; a longer file is no tuning of ours.</summary>
    private const long MaxFileBytes = 1024 * 1024;

    private static SoundFontTuning? TryRead(string path)
    {
        try
        {
            var lines = Platform.Files.RegularFile.ReadAllText(path, MaxFileBytes).Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries);
            var notes = HighestNote - LowestNote + 1;
            if (lines.Length != 6)
            {
                return null;
            }

            // Cents of offset and bend, then gains in dB: all well under 100 in size.
            var values = lines.Select(l => l.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
            return values.All(c => c.Length == notes && c.All(v => double.IsFinite(v) && Math.Abs(v) < 100))
                ? new SoundFontTuning(values[..2], values[2..4], values[4..])
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, double[][] values)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllLines(temp, values.Select(c => string.Join(' ', c.Select(v => v.ToString("R", CultureInfo.InvariantCulture)))));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Measured again on the next start; the clips' own cache reports an unwritable folder.
        }
    }
}
