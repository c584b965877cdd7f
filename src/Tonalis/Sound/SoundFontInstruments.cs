using System.Globalization;
using MeltySynth;
using Instrument = Tonalis.Theory.Instrument;

namespace Tonalis.Sound;

/// <summary>
/// The game's notes and chords played by a SoundFont (through MeltySynth): acoustic grand piano
/// (General MIDI program 0) for the keyboard, nylon-string guitar (program 24) for the guitar, strummed
/// like the synthesized guitar, and mastered the same way so loudness stays even. Every note is retuned
/// to equal temperament by its own pitch bend and levelled by its own gain (<see cref="SoundFontTuning"/>):
/// a font's sample zones are uneven, and a chord's third must not hide under its root. Each note of a
/// chord plays on a channel of its own, its gain set by the channel's volume.
/// </summary>
public sealed class SoundFontInstruments : IInstrumentSet
{
    public const int PianoProgram = 0;
    public const int NylonGuitarProgram = 24;

    internal const int Velocity = 96;

    /// <summary>MIDI channels for the notes of one rendering; channel 9 is General MIDI's drum kit.</summary>
    private static readonly int[] NoteChannels = [0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15];

    /// <summary>The channel volume (controllers 7 and 39) at which a channel plays at unit gain: 127 and 0.</summary>
    private const int FullVolume = 127 * 128;

    /// <summary>General MIDI's default pitch-bend range, two semitones either way, over 8192 steps.</summary>
    private const double BendCentsPerStep = 200.0 / 8192;

    private readonly SoundFont font;

    private SoundFontInstruments(SoundFont font, string id, SoundFontTuning tuning)
    {
        this.font = font;
        Id = id;
        Tuning = tuning;
    }

    public string Id { get; }

    /// <summary>How far the font's own notes sound from equal temperament, before the game retunes them.</summary>
    public SoundFontTuning Tuning { get; }

    /// <summary>Larger than any SoundFont a player would give the game.</summary>
    public const long MaxFileBytes = 2L * 1024 * 1024 * 1024 - 1;

    /// <summary>
    /// Loads and checks the file and measures its tuning (or reads it from <paramref name="cacheDirectory"/>);
    /// throws <see cref="SoundFontException"/> with a message naming the file.
    /// </summary>
    public static SoundFontInstruments Load(string path, string? cacheDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new SoundFontException($"SoundFont \"{path}\" not found.");
        }

        SoundFont font;
        try
        {
            // Opened without blocking and only when it is a regular file: a FIFO given here must not hang the start.
            using var file = Platform.Files.RegularFile.OpenRead(full, MaxFileBytes);
            font = new SoundFont(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The parser meets whatever the file holds: any failure means "not a usable SoundFont".
            throw new SoundFontException($"\"{path}\" is not a SoundFont ({e.Message}).", e);
        }

        foreach (var (program, what) in new[] { (PianoProgram, "acoustic piano"), (NylonGuitarProgram, "nylon guitar") })
        {
            if (!font.Presets.Any(p => p.BankNumber == 0 && p.PatchNumber == program))
            {
                throw new SoundFontException($"SoundFont \"{path}\" has no {what} (bank 0, program {program}).");
            }
        }

        var info = new FileInfo(full);
        var id = string.Create(CultureInfo.InvariantCulture, $"sf2:{full}:{info.Length}:{info.LastWriteTimeUtc.Ticks}:tuned{SoundFontTuning.FormatVersion}");
        return new SoundFontInstruments(font, id, SoundFontTuning.LoadOrMeasure(font, id, cacheDirectory));
    }

    public float[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var onsets = recipe.OnsetSamples();
        var length = recipe.LengthSamples;
        return ClipMastering.Finish(Play(recipe.Instrument, [.. recipe.Notes.Select((note, i) => (onsets[i], note))], Release(length), length));
    }

    public IReadOnlyList<float[]> RenderVoices(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var onsets = recipe.OnsetSamples();
        var length = recipe.LengthSamples;
        return [.. recipe.Notes.Select((note, i) => Play(recipe.Instrument, [(onsets[i], note)], Release(length), length))];
    }

    public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds)
    {
        var hold = (int)(Math.Min(holdSeconds, 8) * SoundSettings.SampleRate);
        var length = Math.Min(buffer.Length - start, hold + (int)(0.5 * SoundSettings.SampleRate));
        if (length <= 0)
        {
            return;
        }

        var note = Play(instrument, [(0, midiNote)], hold, length);
        ClipMastering.Fade(note, 0, 0.05);
        var target = buffer.Slice(start, length);
        for (var i = 0; i < length; i++)
        {
            target[i] += (float)(note[i] * gain * 2);
        }
    }

    /// <summary>The dampers fall in time for the fade of a clip that still rings at its end.</summary>
    private static int Release(int length) =>
        Math.Max(length - (int)((ClipMastering.FadeOutSeconds + 0.05) * SoundSettings.SampleRate), length / 2);

    /// <summary>
    /// The notes, each retuned and levelled on a channel of its own, struck at their onsets and released at
    /// <paramref name="noteOff"/>. A note's level is its channel's volume against the loudest note's gain, applied
    /// to the mix: MeltySynth plays a channel at (V / 16256)^2 for the 14-bit value V of controllers 7 and 39, the
    /// General MIDI curve, so a level is exact to a hundredth of a decibel.
    /// </summary>
    private float[] Play(Instrument instrument, IReadOnlyList<(int At, int Note)> notes, int noteOff, int length)
    {
        // One synthesizer per rendering: MeltySynth's synthesizer is not thread-safe, the font is only read.
        var synth = new Synthesizer(font, new SynthesizerSettings(SoundSettings.SampleRate) { EnableReverbAndChorus = false });
        var program = instrument == Instrument.Keyboard ? PianoProgram : NylonGuitarProgram;
        var gains = notes.Select(n => Tuning.Gain(program, n.Note)).ToArray();
        var loudest = gains.Max();
        var left = new float[length];
        var right = new float[length];
        var cuts = notes.Select(e => e.At).Append(noteOff).Where(t => t < length).Distinct().Order().ToList();
        var position = 0;
        foreach (var cut in cuts.Append(length))
        {
            if (cut > position)
            {
                synth.Render(left.AsSpan(position, cut - position), right.AsSpan(position, cut - position));
                position = cut;
            }

            for (var i = 0; i < notes.Count; i++)
            {
                if (notes[i].At == cut)
                {
                    var channel = NoteChannels[i % NoteChannels.Length];
                    var bend = Bend(Tuning.CorrectionCents(program, notes[i].Note));
                    var volume = (int)Math.Round(FullVolume * Math.Sqrt(gains[i] / loudest));
                    synth.ProcessMidiMessage(channel, 0xC0, program, 0);
                    synth.ProcessMidiMessage(channel, 0xE0, bend & 0x7F, bend >> 7);
                    synth.ProcessMidiMessage(channel, 0xB0, 7, volume >> 7);
                    synth.ProcessMidiMessage(channel, 0xB0, 39, volume & 0x7F);
                    synth.NoteOn(channel, notes[i].Note, Velocity);
                }
            }

            if (cut == noteOff)
            {
                foreach (var channel in NoteChannels)
                {
                    synth.NoteOffAll(channel, false);
                }
            }
        }

        var scale = (float)(0.5 * loudest);
        for (var i = 0; i < length; i++)
        {
            left[i] = scale * (left[i] + right[i]);
        }

        return left;
    }

    /// <summary>The 14-bit pitch-bend value that moves a note by <paramref name="cents"/>.</summary>
    internal static int Bend(double cents) => Math.Clamp(8192 + (int)Math.Round(cents / BendCentsPerStep), 0, 16383);

    /// <summary>The bend, in cents, that the nearest pitch-bend value gives.</summary>
    internal static double BendCents(double cents) => (Bend(cents) - 8192) * BendCentsPerStep;
}
