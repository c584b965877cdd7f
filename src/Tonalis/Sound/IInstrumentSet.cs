using Tonalis.Theory;

namespace Tonalis.Sound;

/// <summary>Renders the game's notes and chords on the keyboard and the guitar. Implementations are thread-safe.</summary>
public interface IInstrumentSet
{
    /// <summary>Identifies the sound source in cache keys: a different source never reuses another's clips.</summary>
    string Id { get; }

    /// <summary>Mono samples at <see cref="SoundSettings.SampleRate"/>, mastered (even loudness, faded ends).</summary>
    float[] Render(SoundRecipe recipe);

    /// <summary>
    /// Each note of <paramref name="recipe"/> alone, unmastered, as it sounds inside the chord (its onset
    /// and its gain): the chord is their sum, mastered. Lets the balance of a chord's tones be measured.
    /// </summary>
    IReadOnlyList<float[]> RenderVoices(SoundRecipe recipe);

    /// <summary>
    /// Adds one unmastered note to a mix, for longer pieces such as the theme music: struck or plucked at
    /// <paramref name="start"/>, damped after <paramref name="holdSeconds"/>.
    /// </summary>
    void AddNote(Span<float> buffer, int start, Instrument instrument, int midiNote, double gain, double holdSeconds);
}
