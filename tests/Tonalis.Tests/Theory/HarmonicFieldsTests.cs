/*
 * Holds the harmonic fields to a written-out table, so a mistake in the code can't also slip into
 * the expected values. The table drives the spelling test for triads and tetrads, and a second
 * test proves that it leaves out no key from Key.All. The remaining tests look beneath the names,
 * at the scales that supply the letters and at the tones and qualities of the chords built on
 * them.
 */
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

public class HarmonicFieldsTests
{
    // The 24 fields as a harmony textbook spells them, degree I to VII.
    public static TheoryData<string, string, string> Fields => new()
    {
        { "C", "C Dm Em F G Am B°", "C7M Dm7 Em7 F7M G7 Am7 Bø" },
        { "D", "D Em F#m G A Bm C#°", "D7M Em7 F#m7 G7M A7 Bm7 C#ø" },
        { "E", "E F#m G#m A B C#m D#°", "E7M F#m7 G#m7 A7M B7 C#m7 D#ø" },
        { "F", "F Gm Am Bb C Dm E°", "F7M Gm7 Am7 Bb7M C7 Dm7 Eø" },
        { "G", "G Am Bm C D Em F#°", "G7M Am7 Bm7 C7M D7 Em7 F#ø" },
        { "A", "A Bm C#m D E F#m G#°", "A7M Bm7 C#m7 D7M E7 F#m7 G#ø" },
        { "B", "B C#m D#m E F# G#m A#°", "B7M C#m7 D#m7 E7M F#7 G#m7 A#ø" },
        { "Db", "Db Ebm Fm Gb Ab Bbm C°", "Db7M Ebm7 Fm7 Gb7M Ab7 Bbm7 Cø" },
        { "Eb", "Eb Fm Gm Ab Bb Cm D°", "Eb7M Fm7 Gm7 Ab7M Bb7 Cm7 Dø" },
        { "F#", "F# G#m A#m B C# D#m E#°", "F#7M G#m7 A#m7 B7M C#7 D#m7 E#ø" },
        { "Ab", "Ab Bbm Cm Db Eb Fm G°", "Ab7M Bbm7 Cm7 Db7M Eb7 Fm7 Gø" },
        { "Bb", "Bb Cm Dm Eb F Gm A°", "Bb7M Cm7 Dm7 Eb7M F7 Gm7 Aø" },
        { "Cm", "Cm D° Eb Fm Gm Ab Bb", "Cm7 Dø Eb7M Fm7 Gm7 Ab7M Bb7" },
        { "Dm", "Dm E° F Gm Am Bb C", "Dm7 Eø F7M Gm7 Am7 Bb7M C7" },
        { "Em", "Em F#° G Am Bm C D", "Em7 F#ø G7M Am7 Bm7 C7M D7" },
        { "Fm", "Fm G° Ab Bbm Cm Db Eb", "Fm7 Gø Ab7M Bbm7 Cm7 Db7M Eb7" },
        { "Gm", "Gm A° Bb Cm Dm Eb F", "Gm7 Aø Bb7M Cm7 Dm7 Eb7M F7" },
        { "Am", "Am B° C Dm Em F G", "Am7 Bø C7M Dm7 Em7 F7M G7" },
        { "Bm", "Bm C#° D Em F#m G A", "Bm7 C#ø D7M Em7 F#m7 G7M A7" },
        { "C#m", "C#m D#° E F#m G#m A B", "C#m7 D#ø E7M F#m7 G#m7 A7M B7" },
        { "Ebm", "Ebm F° Gb Abm Bbm Cb Db", "Ebm7 Fø Gb7M Abm7 Bbm7 Cb7M Db7" },
        { "F#m", "F#m G#° A Bm C#m D E", "F#m7 G#ø A7M Bm7 C#m7 D7M E7" },
        { "G#m", "G#m A#° B C#m D#m E F#", "G#m7 A#ø B7M C#m7 D#m7 E7M F#7" },
        { "Bbm", "Bbm C° Db Ebm Fm Gb Ab", "Bbm7 Cø Db7M Ebm7 Fm7 Gb7M Ab7" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_field_is_spelled_as_the_textbook_spells_it(string key, string triads, string tetrads)
    {
        var k = Key.Parse(key);

        // Comparing the joined text checks spelling, order and number of chords at once, so an
        // enharmonic twin such as A# for Bb fails.
        Assert.Equal(triads, string.Join(" ", HarmonicFields.Names(k, ChordSize.Triad)));
        Assert.Equal(tetrads, string.Join(" ", HarmonicFields.Names(k, ChordSize.Tetrad)));
    }

    [Fact]
    public void The_table_covers_all_24_keys_the_game_teaches()
    {
        // The first column is compared with Key.ToString below, so the table must write its keys
        // just as that method does.
        var tested = Fields.Select(row => (string)row[0]).ToHashSet();

        Assert.Equal(24, Key.All.Count);
        Assert.All(Key.All, k => Assert.Contains(k.ToString(), tested));
        // Distinct works on pitch class and mode, so C# and Db major would count once. Twelve of
        // each mode among 24 keys means that no key appears under two spellings.
        Assert.Equal(12, Key.All.Select(k => (k.Tonic.PitchClass, k.Mode)).Distinct().Count(c => c.Mode == Mode.Major));
        Assert.Equal(12, Key.All.Select(k => (k.Tonic.PitchClass, k.Mode)).Distinct().Count(c => c.Mode == Mode.Minor));
    }

    /// <summary>
    /// These keys need unusual names: Eb minor has Cb, not B, and F# major has E#, not F, because
    /// otherwise a letter would appear twice and another not at all.
    /// </summary>
    [Theory]
    [InlineData("Eb", Mode.Minor, "Eb F Gb Ab Bb Cb Db")]
    [InlineData("F#", Mode.Major, "F# G# A# B C# D# E#")]
    [InlineData("G#", Mode.Minor, "G# A# B C# D# E F#")]
    [InlineData("Db", Mode.Major, "Db Eb F Gb Ab Bb C")]
    public void Scales_use_every_letter_once(string tonic, Mode mode, string scale)
    {
        var key = new Key(NoteName.Parse(tonic), mode);

        Assert.Equal(scale, string.Join(" ", key.Scale));
    }

    [Fact]
    public void Chord_tones_are_the_stacked_thirds_of_the_field()
    {
        // Index 6 is the seventh degree, since the lists count from zero.
        var bHalfDiminished = HarmonicFields.Tetrads(Key.Major("C"))[6];
        var eSharpDim = HarmonicFields.Triads(Key.Major("F#"))[6];

        // Taking every other note of C major from B gives B, D, F, A.
        Assert.Equal("B D F A", string.Join(" ", bHalfDiminished.Tones));
        Assert.Equal("E# G# B", string.Join(" ", eSharpDim.Tones));
        // The same degree changes quality with its size: three tones on B are diminished, and the
        // added A makes the chord half-diminished.
        Assert.Equal(ChordQuality.HalfDiminished, bHalfDiminished.Quality);
        Assert.Equal(ChordQuality.Diminished, HarmonicFields.Triads(Key.Major("C"))[6].Quality);
    }
}
