/*
 * Checks where an answer's notes are drawn on the guitar neck or keyboard, and how they are
 * captioned. Guitar places are string and fret pairs, string 1 being the highest, and are checked
 * against expected positions and by converting back to MIDI numbers. Pictures are compared by
 * reference, so these tests also require equal arguments to yield the same picture instance.
 */
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Visuals;

/// <summary>The picture after an answer: where the played notes lie, and their names.</summary>
public class PlayedPictureTests
{
    /// <summary>
    /// Places keep the order of the notes, even descending. For 76 and 64, string 1 takes fret 12,
    /// so 64 goes to string 3 at fret 9 (55 + 9), nearer the hand than fret 5 on string 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40, 52 }, "6:0 4:2")]
    [InlineData(new[] { 60, 67 }, "2:1 1:3")]
    [InlineData(new[] { 67, 60 }, "1:3 2:1")]
    [InlineData(new[] { 45, 51 }, "5:0 4:1")]
    [InlineData(new[] { 76, 64 }, "1:12 3:9")]
    public void Interval_notes_lie_on_two_strings_as_one_hand_holds_them(int[] notes, string expected)
    {
        var places = GuitarPlaces.Of(notes)!;

        Assert.Equal(expected, string.Join(" ", places.Select(p => $"{p.String}:{p.Fret}")));
        Assert.Equal(notes, places.Select(p => GuitarTuning.Midi(p.String, p.Fret)));
    }

    [Fact]
    public void A_chord_is_dotted_where_its_shape_is_played_and_lit_on_the_keys_it_sounds()
    {
        var shape = Voicings.Guitar(new Chord(NoteName.Parse("C"), ChordQuality.Major));
        Assert.Equal([(5, 3), (4, 2), (3, 0), (2, 1), (1, 0)], GuitarPlaces.Of(shape));
        Assert.Same(NotePictures.Neck(GuitarPlaces.Of(shape), PlayedPicture.NeckFrets), PlayedPicture.Of(Instrument.Guitar, shape.MidiNotes, shape));
        // The plain keyboard behind the questions, lit; widened only for a note outside it.
        Assert.Same(NotePictures.Keyboard(48, 3, [60, 64, 67]), PlayedPicture.Of(Instrument.Keyboard, [60, 64, 67]));
        // Three octaves from 48 end at 83, so 84 needs a fourth.
        Assert.Same(NotePictures.Keyboard(48, 4, [72, 84]), PlayedPicture.Of(Instrument.Keyboard, [72, 84]));
        // Note 40 lies below 48, so the start drops an octave to 36 while the top stays at 83.
        Assert.Same(NotePictures.Keyboard(36, 4, [40]), PlayedPicture.Of(Instrument.Keyboard, [40]));
        // Note 30 is below the lowest open string, 40, so the whole set gets null rather than a
        // partial result.
        Assert.Null(GuitarPlaces.Of([30, 40]));
    }

    /// <summary>
    /// The accidental is undone before the octave is read: B# at 60 counts as B at 59, hence octave
    /// 3, and Cb at 59 counts as C at 60, hence octave 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { "C", "G" }, new[] { 60, 67 }, "C4 - G4")]
    [InlineData(new[] { "B#" }, new[] { 60 }, "B#3")]
    [InlineData(new[] { "Cb", "Eb" }, new[] { 59, 51 }, "Cb4 - Eb3")]
    [InlineData(new[] { "E", "G#", "B" }, new[] { 52, 56, 59 }, "E3 - G#3 - B3")]
    public void Names_carry_the_octave_of_their_letter(string[] names, int[] notes, string caption)
    {
        Assert.Equal(caption, PlayedPicture.Caption([.. names.Select(NoteName.Parse)], notes));
    }

    /// <summary>
    /// The style decides between syllables and letters, whatever the language: English with FixedDo
    /// still gives Mi, and Portuguese with Letters still gives F#.
    /// </summary>
    [Theory]
    [InlineData(new[] { "C", "G" }, new[] { 60, 67 }, NoteNames.FixedDo, Language.PT, "Dó4 - Sol4")]
    [InlineData(new[] { "B#" }, new[] { 60 }, NoteNames.FixedDo, Language.PT, "Si#3")]
    [InlineData(new[] { "E", "G#", "B" }, new[] { 52, 56, 59 }, NoteNames.FixedDo, Language.EN, "Mi3 - Sol#3 - Si3")]
    [InlineData(new[] { "F#" }, new[] { 66 }, NoteNames.Letters, Language.PT, "F#4")]
    public void Names_follow_the_naming_style_and_keep_the_octave(string[] names, int[] notes, NoteNames style, Language language, string caption)
    {
        Assert.Equal(caption, PlayedPicture.Caption([.. names.Select(NoteName.Parse)], notes, style, language));
    }
}
