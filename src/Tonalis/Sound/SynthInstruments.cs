using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>The instruments synthesized in code: <see cref="PianoSynth"/> and <see cref="GuitarSynth"/>.</summary>
public sealed class SynthInstruments : IInstrumentSet
{
    public static SynthInstruments Instance { get; } = new();

    private const double StringDampSeconds = 0.12;

    public string Id => "synth";

    public float[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var buffer = new float[recipe.LengthSamples];
        var notes = recipe.Notes;
        var onsets = recipe.OnsetSamples();
        if (recipe.Instrument == Instrument.Keyboard)
        {
            if (onsets.All(o => o == 0))
            {
                // Struck at once: one bank of partials for the whole chord.
                PianoSynth.AddChord(buffer, 0, notes, 1.0);
            }
            else
            {
                for (var i = 0; i < notes.Count; i++)
                {
                    PianoSynth.AddNote(buffer, onsets[i], notes[i], 1.0);
                }
            }
        }
        else
        {
            // A downstroke, each note on its own string. The higher strings get 2 dB per octave more, or the
            // body's low resonances would bury the top voice.
            var strings = GuitarStrings.Assign(notes);
            for (var i = 0; i < notes.Count; i++)
            {
                GuitarSynth.AddNote(buffer, onsets[i], notes[i], Math.Pow(2, (notes[i] - 40) / 36.0), seed: i, guitarString: strings[i]);
            }

            GuitarBody.Apply(buffer);
        }

        return ClipMastering.Finish(buffer);
    }

    public void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds)
    {
        if (instrument == Instrument.Keyboard)
        {
            PianoSynth.AddNote(buffer, start, midiNote, gain, holdSeconds);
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

            GuitarSynth.AddNote(note, 0, midiNote, gain, seed: start);
            GuitarBody.Apply(note);
            ClipMastering.Fade(note, 0, StringDampSeconds);
            var target = buffer.Slice(start, note.Length);
            for (var i = 0; i < note.Length; i++)
            {
                target[i] += note[i];
            }
        }
    }
}
