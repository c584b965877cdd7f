/*
 * Checks each interval's size, code, names in two languages and spelling, one theory row per
 * interval. A row is looked up by its code, and the interval found is then compared with the other
 * columns and recovered from pairs of MIDI notes through Intervals.Between. The names come from
 * the game's own text content, loaded once and shared by the rows. A second test covers unison
 * against octave, an unknown code and the uniqueness of codes.
 */
using Tonalis.Content;
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

/// <summary>Intervals against a table written from music theory: size, names, and the upper note's spelling from three roots.</summary>
public class IntervalTests
{
    private static readonly ScreenTexts Texts = ScreenTexts.Load(GameContent.DefaultDirectory);

    [Theory]
    [InlineData("P1", 0, "Uníssono", "unison", "C", "F#", "Eb")]
    [InlineData("m2", 1, "2ª menor", "minor 2nd", "Db", "G", "Fb")]
    [InlineData("M2", 2, "2ª maior", "major 2nd", "D", "G#", "F")]
    [InlineData("m3", 3, "3ª menor", "minor 3rd", "Eb", "A", "Gb")]
    [InlineData("M3", 4, "3ª maior", "major 3rd", "E", "A#", "G")]
    [InlineData("P4", 5, "4ª justa", "perfect 4th", "F", "B", "Ab")]
    [InlineData("TT", 6, "Trítono", "tritone", "F#", "B#", "A")]
    [InlineData("P5", 7, "5ª justa", "perfect 5th", "G", "C#", "Bb")]
    [InlineData("m6", 8, "6ª menor", "minor 6th", "Ab", "D", "Cb")]
    [InlineData("M6", 9, "6ª maior", "major 6th", "A", "D#", "C")]
    [InlineData("m7", 10, "7ª menor", "minor 7th", "Bb", "E", "Db")]
    [InlineData("M7", 11, "7ª maior", "major 7th", "B", "E#", "D")]
    [InlineData("P8", 12, "8ª justa", "octave", "C", "F#", "Eb")]
    public void Every_interval_has_its_size_its_names_and_its_spelling(string code, int semitones, string pt, string en, string aboveC, string aboveFSharp, string aboveEFlat)
    {
        var interval = Intervals.FromCode(code)!.Value;

        Assert.Equal(semitones, interval.Semitones());
        Assert.Equal(code, interval.Code());
        Assert.Equal((pt, en), (Texts.Name(interval).PT, Texts.Name(interval).EN));
        // The roots must stay in the order of the last three columns. Spelling counts letters as
        // well as semitones: a tritone above F# is B#, not C.
        Assert.Equal([aboveC, aboveFSharp, aboveEFlat], new[] { "C", "F#", "Eb" }.Select(r => interval.Above(NoteName.Parse(r)).Name));
        // Two struck notes name the interval from either end and in any octave above the first.
        Assert.Equal(interval, Intervals.Between(60, 60 + semitones));
        Assert.Equal(interval, Intervals.Between(72 + semitones, 72));
        // An added octave is dropped: for m3, 48 to 63 is 15 semitones and still a minor third.
        // Size 0 is left out because 48 to 60 is an octave, not a unison.
        if (semitones is > 0 and < 12) Assert.Equal(interval, Intervals.Between(48, 60 + semitones));
    }

    [Fact]
    public void Only_the_same_note_twice_is_a_unison_and_no_code_is_taken_twice()
    {
        // 24 semitones reduce to an octave; a plain remainder by 12 would give 0 and call it a
        // unison.
        Assert.Equal(Interval.Octave, Intervals.Between(40, 64));
        Assert.Equal(Interval.Unison, Intervals.Between(64, 64));
        Assert.Null(Intervals.FromCode("M4"));
        // One code for each row of the table above, so a new interval needs a row there and a new
        // count here.
        Assert.Equal(13, Intervals.All.Select(i => i.Code()).Distinct().Count());
    }
}
