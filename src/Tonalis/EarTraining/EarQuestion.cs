using Tonalis.Theory;

namespace Tonalis.EarTraining;

/// <summary>
/// One question of the intervals or chord-qualities mode: the right answer's code, the three answer
/// codes in button order, how it is played and the notes that sound.
/// </summary>
/// <param name="Right">The right answer's code ("M3", "dom7").</param>
/// <param name="Answers">Three distinct codes, one per button; <paramref name="Right"/> is at <paramref name="RightPlace"/>.</param>
/// <param name="Playing">The way it is played, one of the level's (<see cref="Content.EarLevel.Tocar"/>).</param>
/// <param name="Notes">MIDI notes in the order they sound; together for a harmonic interval or a chord.</param>
/// <param name="Names">The sounding notes spelled, parallel to <paramref name="Notes"/>.</param>
/// <param name="Voicing">The chord as played (keyboard inversion or guitar shape); null for an interval.</param>
public sealed record EarQuestion(
    string Right,
    IReadOnlyList<string> Answers,
    int RightPlace,
    string Playing,
    IReadOnlyList<int> Notes,
    IReadOnlyList<NoteName> Names,
    IChordVoicing? Voicing)
{
    /// <summary>Whether the notes sound together (a chord, a harmonic interval) rather than one after the other.</summary>
    public bool Together => Voicing is not null || Playing == Content.EarLevel.Harmonic;
}
