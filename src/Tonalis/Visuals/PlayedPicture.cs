using System.Globalization;
using Tonalis.Theory;

namespace Tonalis.Visuals;

/// <summary>
/// What was just played, shown after the answer: its notes lit on the keyboard or dotted on the neck,
/// and their names with octaves, so the player learns where the sound lives.
/// </summary>
public static class PlayedPicture
{
    /// <summary>The plain pictures behind the questions: three octaves of keyboard from C3, twelve frets of neck.</summary>
    public const int KeyboardLowC = 48;
    public const int KeyboardOctaves = 3;
    public const int NeckFrets = 12;

    /// <summary>The instrument behind the questions, no note lit.</summary>
    public static Sprite Plain(Instrument instrument) =>
        instrument == Instrument.Keyboard ? NotePictures.Keyboard(KeyboardLowC, KeyboardOctaves) : NotePictures.Neck(NeckFrets);

    /// <summary>
    /// The plain picture with the notes lit on the keyboard (widened where a note lies outside it), or dotted
    /// on the neck: a chord's shape as played, an interval's notes as one hand holds them.
    /// </summary>
    public static Sprite Of(Instrument instrument, IReadOnlyList<int> midiNotes, IChordVoicing? voicing = null)
    {
        ArgumentNullException.ThrowIfNull(midiNotes);
        if (instrument == Instrument.Keyboard) return Keyboard(midiNotes);
        return OnNeck(voicing is GuitarShape shape ? GuitarPlaces.Of(shape) : GuitarPlaces.Of(midiNotes) ?? []);
    }

    /// <summary>The plain neck with a dot on each place (string 6 low E .. 1 high E, fret).</summary>
    public static Sprite OnNeck(IReadOnlyList<(int String, int Fret)> places) => NotePictures.Neck(places, NeckFrets);

    private static Sprite Keyboard(IReadOnlyList<int> notes)
    {
        var lowC = Math.Min(KeyboardLowC, NotePictures.LowestC(notes.Min()));
        var octaves = Math.Max(KeyboardLowC + (12 * KeyboardOctaves) - lowC, notes.Max() - lowC + 1);
        return NotePictures.Keyboard(lowC, (octaves + 11) / 12, notes);
    }

    /// <summary>
    /// "C4 - G4", "E3 - G#3 - B3" (or "Dó4 - Sol4" by syllable): each note's name as spelled and named in
    /// <paramref name="style"/>, with its octave (C4 is MIDI 60), in the order played.
    /// </summary>
    public static string Caption(IReadOnlyList<NoteName> names, IReadOnlyList<int> midiNotes, NoteNames style = NoteNames.Letters, Language language = Language.EN)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(midiNotes);
        return string.Join(" - ", names.Zip(midiNotes, (name, midi) => NoteNaming.Show(name, style, language) + Octave(name, midi).ToString(CultureInfo.InvariantCulture)));
    }

    // The octave of the letter: B#3 and C4 are the same key, Cb4 and B3 too.
    private static int Octave(NoteName name, int midi) => ((midi - name.Accidental) / 12) - 1;
}
