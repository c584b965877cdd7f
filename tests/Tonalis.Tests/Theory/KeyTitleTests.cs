/*
 * Pins the texts built from keys and chords: key titles in Portuguese and English, the accepted
 * form of chord names, and the degree labels of a field. Titles and labels are joined with spaces
 * and compared as one string, so their order is tested along with their wording. The titles are
 * read from the built-in content, so a change in that content can fail these tests too.
 */
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

public class KeyTitleTests
{
    /// <summary>
    /// The spelling of a black key depends on the mode: pitch class 8 is Ab in the major family but
    /// G# in the minor one, and pitch class 1 is Db or C#.
    /// </summary>
    [Theory]
    [InlineData(KeyFamily.NaturalMajor, "C Maior D Maior E Maior F Maior G Maior A Maior B Maior", "C Major D Major E Major F Major G Major A Major B Major")]
    [InlineData(KeyFamily.NaturalMinor, "C Menor D Menor E Menor F Menor G Menor A Menor B Menor", "C Minor D Minor E Minor F Minor G Minor A Minor B Minor")]
    [InlineData(KeyFamily.AccidentalMajor, "Db Maior Eb Maior F# Maior Ab Maior Bb Maior", "Db Major Eb Major F# Major Ab Major Bb Major")]
    [InlineData(KeyFamily.AccidentalMinor, "C# Menor Eb Menor F# Menor G# Menor Bb Menor", "C# Minor Eb Minor F# Minor G# Minor Bb Minor")]
    public void Families_give_the_construction_titles_in_question_order(KeyFamily family, string pt, string en)
    {
        var keys = Key.OfFamily(family);

        var titles = Tonalis.Screens.BuiltInModes.LoadContent().Texts.KeyTitles;
        Assert.Equal(pt, string.Join(" ", keys.Select(k => titles.Of(k, Language.PT))));
        Assert.Equal(en, string.Join(" ", keys.Select(k => titles.Of(k, Language.EN))));
    }

    /// <summary>
    /// The major seventh is written 7M, so "Cmaj7" is refused, as are a lower-case root, a double
    /// sharp and the empty string.
    /// </summary>
    [Theory]
    [InlineData("C", true)]
    [InlineData("C#m7", true)]
    [InlineData("Db7M", true)]
    [InlineData("Eb7", true)]
    [InlineData("C#ø", true)]
    [InlineData("B°", true)]
    [InlineData("Bbm", true)]
    [InlineData("H", false)]
    [InlineData("Cmaj7", false)]
    [InlineData("", false)]
    [InlineData("C##", false)]
    [InlineData("c", false)]
    public void Chord_names_follow_the_game_format(string name, bool valid)
    {
        Assert.Equal(valid, Chord.IsChordName(name));
    }

    /// <summary>
    /// The flats in the minor row are measured from the major scale on the same tonic: in C minor
    /// the third degree is Eb, hence bIII.
    /// </summary>
    [Theory]
    [InlineData(Mode.Major, ChordSize.Triad, "I IIm IIIm IV V VIm VII°")]
    [InlineData(Mode.Minor, ChordSize.Triad, "Im II° bIII IVm Vm bVI bVII")]
    [InlineData(Mode.Major, ChordSize.Tetrad, "I7M IIm7 IIIm7 IV7M V7 VIm7 VIIø")]
    public void Degree_labels_tell_the_quality_of_each_degree(Mode mode, ChordSize size, string labels)
    {
        Assert.Equal(labels, string.Join(" ", Degrees.Labels(mode, size)));
    }
}
