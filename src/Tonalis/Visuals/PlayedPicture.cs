using System.Globalization;
using Tonalis.Theory;

namespace Tonalis.Visuals;

/// <summary>
/// What was just played, shown after the answer: its notes lit on the keyboard or dotted on the neck,
/// and their names with octaves, so the player learns where the sound lives.
/// </summary>
public static class PlayedPicture
{
    /// <summary>The keyboard with the notes lit, or the neck with a dot per note (a chord's shape as played, an interval's notes as one hand holds them).</summary>
    public static Sprite Of(Instrument instrument, IReadOnlyList<int> midiNotes, IChordVoicing? voicing = null)
    {
        ArgumentNullException.ThrowIfNull(midiNotes);
        if (instrument == Instrument.Keyboard) return ChordPictures.Keyboard(midiNotes);
        var places = voicing is GuitarShape shape ? GuitarPlaces.Of(shape) : GuitarPlaces.Of(midiNotes) ?? [];
        return NotePictures.Neck(places);
    }

    /// <summary>"C4 - G4", "E3 - G#3 - B3": each note's name as spelled, with its octave (C4 is MIDI 60), in the order played.</summary>
    public static string Caption(IReadOnlyList<NoteName> names, IReadOnlyList<int> midiNotes)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(midiNotes);
        return string.Join(" - ", names.Zip(midiNotes, (name, midi) => name.Name + Octave(name, midi).ToString(CultureInfo.InvariantCulture)));
    }

    // The octave of the letter: B#3 and C4 are the same key, Cb4 and B3 too.
    private static int Octave(NoteName name, int midi) => ((midi - name.Accidental) / 12) - 1;
}
