using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>
/// The instruments synthesized in code: <see cref="PianoSynth"/> and <see cref="GuitarSynth"/>. Every note
/// of a chord is played at the gain that gives it the loudness of every other (<see cref="NoteLevels"/>),
/// so no tone of a chord hides under the others.
/// </summary>
public sealed class SynthInstruments : IInstrumentSet
{
    public static SynthInstruments Instance { get; } = new();

    private const double StringDampSeconds = 0.12;

    /// <summary>The note whose loudness the others are brought to: middle C.</summary>
    private const int ReferenceNote = 60;

    private static readonly NoteLevels PianoLevels = new(note =>
    {
        var buffer = new float[(int)(Loudness.WindowSeconds * SoundSettings.SampleRate)];
        PianoSynth.AddNote(buffer, 0, note, 1.0);
        return buffer;
    }, ReferenceNote);

    // A guitar note's loudness depends on the string it is played on too: keyed by note and string.
    private static readonly NoteLevels GuitarLevels = new(key =>
    {
        var buffer = new float[(int)(Loudness.WindowSeconds * SoundSettings.SampleRate)];
        GuitarSynth.AddNote(buffer, 0, key / 8, 1.0, guitarString: key % 8);
        GuitarBody.Apply(buffer);
        return buffer;
    }, (ReferenceNote * 8) + GuitarStrings.For(ReferenceNote));

    public string Id => "synth";

    public float[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var buffer = new float[recipe.LengthSamples];
        var notes = recipe.Notes;
        var onsets = recipe.OnsetSamples();
        if (recipe.Instrument == Instrument.Keyboard && onsets.All(o => o == 0))
        {
            // Struck at once: one bank of partials for the whole chord.
            PianoSynth.AddChord(buffer, 0, notes, [.. notes.Select(n => PianoLevels.Gain(n))]);
        }
        else
        {
            AddVoices(recipe, buffer);
            if (recipe.Instrument == Instrument.Guitar)
            {
                // The body is linear: applied once to the sum of the strings, it sounds as on each.
                GuitarBody.Apply(buffer);
            }
        }

        return ClipMastering.Finish(buffer);
    }

    public IReadOnlyList<float[]> RenderVoices(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return [.. recipe.Notes.Select((_, i) =>
        {
            var voice = new float[recipe.LengthSamples];
            AddVoices(recipe, voice, i);
            if (recipe.Instrument == Instrument.Guitar)
            {
                GuitarBody.Apply(voice);
            }

            return voice;
        })];
    }

    public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds)
    {
        if (instrument == Instrument.Keyboard)
        {
            PianoSynth.AddNote(buffer, start, midiNote, gain * PianoLevels.Gain(midiNote), holdSeconds);
        }
        else
        {
            // Body resonance per note, so a mix of many notes needs no second pass; a finger damps the string.
            var seconds = Math.Min(holdSeconds + StringDampSeconds, 4.0);
            var note = new float[Math.Min(buffer.Length - start, (int)(seconds * SoundSettings.SampleRate))];
            if (note.Length <= 0)
            {
                return;
            }

            var guitarString = GuitarStrings.For(midiNote);
            GuitarSynth.AddNote(note, 0, midiNote, gain * GuitarLevels.Gain((midiNote * 8) + guitarString), seed: start, guitarString: guitarString);
            GuitarBody.Apply(note);
            ClipMastering.Fade(note, 0, StringDampSeconds);
            var target = buffer.Slice(start, note.Length);
            for (var i = 0; i < note.Length; i++)
            {
                target[i] += note[i];
            }
        }
    }

    /// <summary>The notes of the recipe (or only note <paramref name="only"/>) at their onsets and levelled gains, before the guitar's body.</summary>
    private static void AddVoices(SoundRecipe recipe, Span<float> buffer, int only = -1)
    {
        var notes = recipe.Notes;
        var onsets = recipe.OnsetSamples();
        // A downstroke, each note on its own string.
        var strings = recipe.Instrument == Instrument.Guitar ? GuitarStrings.Assign(notes) : null;
        for (var i = 0; i < notes.Count; i++)
        {
            if (only >= 0 && i != only)
            {
                continue;
            }

            if (strings is null)
            {
                PianoSynth.AddNote(buffer, onsets[i], notes[i], PianoLevels.Gain(notes[i]));
            }
            else
            {
                GuitarSynth.AddNote(buffer, onsets[i], notes[i], GuitarLevels.Gain((notes[i] * 8) + strings[i]), seed: i, guitarString: strings[i]);
            }
        }
    }
}
