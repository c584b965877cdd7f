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

        // Strummed from the lowest string to the highest; a keyboard chord is struck at once. The guitar's
        // higher strings get 2 dB per octave more, or the body's low resonances would bury the top voice.
        var strumStep = notes.Count > 1 ? recipe.StrumSeconds / (notes.Count - 1) : 0;
        if (recipe.Instrument == Instrument.Keyboard && strumStep == 0)
        {
            PianoSynth.AddChord(buffer, 0, notes, 1.0);
        }
        else
        {
            for (var i = 0; i < notes.Count; i++)
            {
                var start = (int)Math.Round(i * strumStep * SoundSettings.SampleRate);
                if (recipe.Instrument == Instrument.Keyboard)
                {
                    PianoSynth.AddNote(buffer, start, notes[i], 1.0);
                }
                else
                {
                    GuitarSynth.AddNote(buffer, start, notes[i], Math.Pow(2, (notes[i] - 40) / 36.0), seed: i);
                }
            }
        }

        if (recipe.Instrument == Instrument.Guitar)
        {
            GuitarBody.Apply(buffer);
        }

        ClipMastering.Finish(buffer);
        return buffer;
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
