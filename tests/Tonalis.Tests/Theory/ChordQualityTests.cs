/*
 * Compares chord spelling, names and recognition with tables written out by hand. The main theory
 * runs through Cells, which pairs the twelve roots with the quality codes in Columns, and looks up
 * the expected spelling in Reference by the same two indexes. From that one chord it also checks
 * the intervals, the parsing of its name and its keyboard inversions. The remaining tests go the
 * other way, from struck MIDI notes to qualities, and keep apart the two recognisers: Qualities,
 * which lists each match, and Recognise, which knows fewer chords.
 */
using Tonalis.Content;
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

/// <summary>
/// Every chord quality from every root against a table written from music theory: the root spelled as
/// the game spells a key's tonic (minor-third chords as a minor key's: C#m, not Dbm), the tones on their
/// letters.
/// </summary>
public class ChordQualityTests
{
    /// <summary>
    /// Loaded once for the class from the game's own content, so the names test checks the texts
    /// that the game shows.
    /// </summary>
    private static readonly ScreenTexts Texts = ScreenTexts.Load(GameContent.DefaultDirectory);

    // Columns: maj, min, dim, aug, 7, 7M, m7, ø, °7, sus2, sus4.
    private static readonly string[] Columns = ["maj", "min", "dim", "aug", "dom7", "maj7", "min7", "m7b5", "dim7", "sus2", "sus4"];

    /// <summary>
    /// The row is the root's pitch class, from 0 for C to 11 for B, and the column is the position
    /// in Columns, so both orders must stay in step. Rows 1 and 8 change the root's spelling within
    /// the row: Db major but C# minor, Ab major but G# minor. Tones keep their letters even where a
    /// simpler name sounds the same, so C dim7 ends on Bbb and not on A.
    /// </summary>
    private static readonly string[][] Reference =
    [
        ["C E G", "C Eb G", "C Eb Gb", "C E G#", "C E G Bb", "C E G B", "C Eb G Bb", "C Eb Gb Bb", "C Eb Gb Bbb", "C D G", "C F G"],
        ["Db F Ab", "C# E G#", "C# E G", "Db F A", "Db F Ab Cb", "Db F Ab C", "C# E G# B", "C# E G B", "C# E G Bb", "Db Eb Ab", "Db Gb Ab"],
        ["D F# A", "D F A", "D F Ab", "D F# A#", "D F# A C", "D F# A C#", "D F A C", "D F Ab C", "D F Ab Cb", "D E A", "D G A"],
        ["Eb G Bb", "Eb Gb Bb", "Eb Gb Bbb", "Eb G B", "Eb G Bb Db", "Eb G Bb D", "Eb Gb Bb Db", "Eb Gb Bbb Db", "Eb Gb Bbb Dbb", "Eb F Bb", "Eb Ab Bb"],
        ["E G# B", "E G B", "E G Bb", "E G# B#", "E G# B D", "E G# B D#", "E G B D", "E G Bb D", "E G Bb Db", "E F# B", "E A B"],
        ["F A C", "F Ab C", "F Ab Cb", "F A C#", "F A C Eb", "F A C E", "F Ab C Eb", "F Ab Cb Eb", "F Ab Cb Ebb", "F G C", "F Bb C"],
        ["F# A# C#", "F# A C#", "F# A C", "F# A# C##", "F# A# C# E", "F# A# C# E#", "F# A C# E", "F# A C E", "F# A C Eb", "F# G# C#", "F# B C#"],
        ["G B D", "G Bb D", "G Bb Db", "G B D#", "G B D F", "G B D F#", "G Bb D F", "G Bb Db F", "G Bb Db Fb", "G A D", "G C D"],
        ["Ab C Eb", "G# B D#", "G# B D", "Ab C E", "Ab C Eb Gb", "Ab C Eb G", "G# B D# F#", "G# B D F#", "G# B D F", "Ab Bb Eb", "Ab Db Eb"],
        ["A C# E", "A C E", "A C Eb", "A C# E#", "A C# E G", "A C# E G#", "A C E G", "A C Eb G", "A C Eb Gb", "A B E", "A D E"],
        ["Bb D F", "Bb Db F", "Bb Db Fb", "Bb D F#", "Bb D F Ab", "Bb D F A", "Bb Db F Ab", "Bb Db Fb Ab", "Bb Db Fb Abb", "Bb C F", "Bb Eb F"],
        ["B D# F#", "B D F#", "B D F", "B D# F##", "B D# F# A", "B D# F# A#", "B D F# A", "B D F A", "B D F Ab", "B C# F#", "B E F#"],
    ];

    /// <summary>
    /// Twelve roots by eleven codes give 132 cases, so a failure names its root and quality.
    /// </summary>
    public static TheoryData<int, string> Cells()
    {
        var cells = new TheoryData<int, string>();
        for (var root = 0; root < 12; root++)
        {
            foreach (var column in Columns)
                cells.Add(root, column);
        }
        return cells;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void Every_quality_from_every_root_is_spelled_on_its_letters(int root, string code)
    {
        // A code that FromCode does not know gives null, and reading Value then throws, which
        // fails the case.
        var quality = ChordQualities.FromCode(code)!.Value;
        var chord = ChordSpelling.OnRoot(new PitchClass(root), quality);
        // Root 1 with "min" reads row 1, column 1: "C# E G#".
        var expected = Reference[root][Array.IndexOf(Columns, code)];

        Assert.Equal(expected, string.Join(" ", chord.Tones.Select(t => t.Name)));
        Assert.Equal(root, chord.Root.PitchClass.Value);
        // The notes are what the quality's sizes say, and the name reads back as the chord.
        Assert.Equal(quality.Intervals(), chord.PitchClasses.Select(p => chord.Root.PitchClass.IntervalTo(p)));
        Assert.True(Chord.TryParse(chord.Name, out var read) && read == chord, chord.Name);
        // Every inversion on the keyboard puts that tone in the bass and keeps the chord's notes.
        for (var inversion = 0; inversion < chord.Tones.Count; inversion++)
        {
            // The inversion number is the index of the tone in the bass: inversion 1 of C major
            // must have E as its first note.
            var notes = Voicings.Keyboard(chord, inversion).MidiNotes;
            Assert.Equal(chord.Tones[inversion].PitchClass, PitchClass.OfMidi(notes[0]));
            // Masks hold pitch classes without octaves, so doubled or moved notes are accepted but
            // a missing or foreign one is not.
            Assert.Equal(quality.Mask(chord.Root.PitchClass), ChordRecognition.MaskOf([.. notes]));
        }
    }

    [Theory]
    [InlineData("maj", "Maior", "Major", "")]
    [InlineData("min", "Menor", "Minor", "m")]
    [InlineData("dim", "Diminuto", "Diminished", "°")]
    [InlineData("aug", "Aumentado", "Augmented", "+")]
    [InlineData("dom7", "Sétima", "Dominant 7th", "7")]
    [InlineData("maj7", "Sétima maior", "Major 7th", "7M")]
    [InlineData("min7", "Menor com sétima", "Minor 7th", "m7")]
    [InlineData("m7b5", "Meio-diminuto", "Half-diminished", "ø")]
    [InlineData("dim7", "Diminuto com sétima", "Diminished 7th", "°7")]
    [InlineData("sus2", "Sus2", "Sus2", "sus2")]
    [InlineData("sus4", "Sus4", "Sus4", "sus4")]
    public void Every_quality_has_its_names_and_its_suffix(string code, string pt, string en, string suffix)
    {
        var quality = ChordQualities.FromCode(code)!.Value;

        // Compared as a pair, so a failure shows both languages at once.
        Assert.Equal((pt, en), (Texts.Name(quality).PT, Texts.Name(quality).EN));
        Assert.Equal(suffix, quality.Suffix());
    }

    /// <summary>
    /// One set of notes can fit two roots: C F G is C sus4 and also F sus2, in whatever order it is
    /// struck. C E G A reads as min7 because A C E G has the same notes, and C E Bb passes as dom7
    /// without its fifth. Symmetric chords such as C E G# fit from several roots but give their
    /// code once. C D E fits nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 65, 67 }, new[] { "sus2", "sus4" })]
    [InlineData(new[] { 53, 67, 72 }, new[] { "sus2", "sus4" })]
    [InlineData(new[] { 60, 64, 68 }, new[] { "aug" })]
    [InlineData(new[] { 62, 65, 68, 71 }, new[] { "dim7" })]
    [InlineData(new[] { 57, 60, 64, 67 }, new[] { "min7" })]
    [InlineData(new[] { 60, 64, 67, 69 }, new[] { "min7" })]
    [InlineData(new[] { 48, 64, 70 }, new[] { "dom7" })]
    [InlineData(new[] { 60, 63, 66 }, new[] { "dim" })]
    [InlineData(new[] { 60, 62, 64 }, new string[0])]
    public void Struck_notes_read_as_every_quality_they_make_from_a_root_among_them(int[] notes, string[] codes)
    {
        // The sequences are compared in order, so sus2 has to come before sus4.
        Assert.Equal(codes, ChordRecognition.Qualities(ChordRecognition.MaskOf(notes)).Select(q => q.Code()));
    }

    [Fact]
    public void The_fields_chord_recognition_still_knows_only_the_fields_qualities()
    {
        // C E G# and C F G are the same sets that Qualities reads as aug and as sus2 or sus4;
        // Recognise must go on returning null for them.
        Assert.Null(ChordRecognition.Recognise(ChordRecognition.MaskOf([60, 64, 68])));
        Assert.Null(ChordRecognition.Recognise(ChordRecognition.MaskOf([60, 65, 67])));
        // E G C has its third in the bass, yet the root returned is C, so the lowest note does not
        // decide it.
        Assert.Equal((new PitchClass(0), ChordQuality.Major), ChordRecognition.Recognise(ChordRecognition.MaskOf([64, 67, 72])));
    }
}
