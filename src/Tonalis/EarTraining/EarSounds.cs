using Tonalis.Sound;
using Tonalis.Theory;

namespace Tonalis.EarTraining;

/// <summary>What a question of the ear modes sounds like: a chord as voiced, an interval's notes together or one after the other.</summary>
public static class EarSounds
{
    public static SoundRecipe Recipe(EarQuestion question, Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(question);
        if (question.Voicing is { } voicing) return SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id);
        return question.Together ? SoundRecipe.Chord(instrument, question.Notes) : SoundRecipe.Melody(instrument, question.Notes);
    }
}
