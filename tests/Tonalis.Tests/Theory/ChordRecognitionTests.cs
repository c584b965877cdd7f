/*
 * Checks that struck notes, reduced by MaskOf to a mask of pitch classes, are recognised as a root
 * and quality, and that ChordSpelling then names the result for a key. Two tests walk the harmonic
 * fields through EveryFieldChord, sound each chord as stacked voicings or as a guitar shape, and
 * compare the spelled name with the chord they began from. The others fix the limits: note sets
 * that must give null, triads that name a key, and pitches whose spelling depends on the key.
 */
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

public class ChordRecognitionTests
{
    private static IEnumerable<(Key Key, Chord Chord)> EveryFieldChord() =>
        from key in Key.All
        from size in new[] { ChordSize.Triad, ChordSize.Tetrad }
        from chord in HarmonicFields.Chords(key, size)
        select (key, chord);

    /// <summary>The chord from its root in octave 4, each inversion raising the lowest tones an octave, plus a version with doubled notes.</summary>
    private static IEnumerable<int[]> Voicings(Chord chord)
    {
        var root = 60 + chord.Root.PitchClass.Value;
        var tones = chord.Quality.Intervals().Select(i => root + i).ToArray();
        for (var inversion = 0; inversion < tones.Length; inversion++)
        {
            // The array is left unsorted, as the mask ignores order: C major in inversion 1 is 72,
            // 64, 67, with E as its lowest note.
            yield return [.. tones.Select((t, i) => i < inversion ? t + 12 : t)];
        }

        // C major becomes 48, 60, 64, 67, 72, 79: the root is doubled on both sides and the fifth
        // above.
        yield return [tones[0] - 12, .. tones, tones[0] + 12, tones[2] + 12];
    }

    [Fact]
    public void EveryChordOfEveryFieldIsNamedAsItsKeySpellsItInEveryInversionAndDoubled()
    {
        var all = EveryFieldChord().ToList();
        // 24 keys x 2 sizes x 7 degrees; the count stops an empty or shortened field from passing
        // the loop unnoticed.
        Assert.Equal(336, all.Count);
        foreach (var (key, chord) in all)
        {
            foreach (var notes in Voicings(chord))
            {
                var found = ChordRecognition.Recognise(ChordRecognition.MaskOf(notes));
                Assert.True(found is not null, $"{string.Join(" ", notes)} ({chord.Name} in {key}) is no chord");
                Assert.Equal(chord.Quality, found.Value.Quality);
                // Recognition gives a bare pitch class as root, so the name can match only when
                // the key picks between spellings such as C# and Db.
                Assert.Equal(chord.Name, ChordSpelling.Name(found.Value.Root, found.Value.Quality, key));
            }
        }
    }

    /// <summary>
    /// The ninth contains a whole C7, so an extra tone must reject the set; the last row shows that
    /// a missing third is not forgiven as a missing fifth is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60 }, "one note")]
    [InlineData(new[] { 60, 67 }, "a bare fifth")]
    [InlineData(new[] { 60, 64, 68 }, "an augmented triad")]
    [InlineData(new[] { 60, 63, 66, 69 }, "a diminished seventh")]
    [InlineData(new[] { 60, 65, 67 }, "a suspended fourth")]
    [InlineData(new[] { 60, 64, 67, 70, 74 }, "a ninth")]
    [InlineData(new int[0], "nothing")]
    [InlineData(new[] { 60, 67, 70 }, "a seventh chord without its third")]
    public void WhatIsNoChordOfTheFieldsIsNone(int[] notes, string what) =>
        Assert.True(ChordRecognition.Recognise(ChordRecognition.MaskOf(notes)) is null, what);

    [Theory]
    [InlineData(new[] { 64, 67, 72 }, "C", Mode.Major)]
    [InlineData(new[] { 61, 64, 68 }, "C#", Mode.Minor)]
    [InlineData(new[] { 63, 66, 70 }, "Eb", Mode.Minor)]
    [InlineData(new[] { 66, 70, 73, 78 }, "F#", Mode.Major)]
    [InlineData(new[] { 68, 72, 75 }, "Ab", Mode.Major)]
    public void ATonicTriadNamesItsKeyAsTheGameSpellsIt(int[] notes, string tonic, Mode mode)
    {
        var (pitch, found) = ChordRecognition.TonicTriad(ChordRecognition.MaskOf(notes))!.Value;
        // The tonic is parsed alone and its mode then replaced, so "C#" with Minor stands for C#
        // minor.
        Assert.Equal(Key.Parse(tonic) with { Mode = mode }, ChordSpelling.KeyOf(pitch, found));
    }

    [Fact]
    public void OnlyMajorAndMinorTriadsNameAKey()
    {
        Assert.Null(ChordRecognition.TonicTriad(ChordRecognition.MaskOf([59, 62, 65])));
        Assert.Null(ChordRecognition.TonicTriad(ChordRecognition.MaskOf([60, 64, 67, 71])));
    }

    /// <summary>
    /// In Ab, pitch 1 is the scale's own Db. In F, pitch 6 is outside the scale and takes the key's
    /// flats, giving Gb. Ebm has Cb in its scale, but pitch 4 is outside it and stays E, not Fb.
    /// </summary>
    [Theory]
    [InlineData(1, null, "C#")]
    [InlineData(1, "Ab", "Db")]
    [InlineData(1, "A", "C#")]
    [InlineData(6, "F", "Gb")]
    [InlineData(6, "Eb", "Gb")]
    [InlineData(10, "C", "Bb")]
    [InlineData(8, "Am", "Ab")]
    [InlineData(3, "G", "D#")]
    [InlineData(10, "Em", "A#")]
    [InlineData(10, "Dm", "Bb")]
    [InlineData(5, "F#", "E#")]
    [InlineData(11, "Ebm", "Cb")]
    [InlineData(4, "Ebm", "E")]
    public void ANoteIsSpelledAsItsKeyHasItElseByTheKeysAccidentals(int pitch, string? key, string expected) =>
        Assert.Equal(expected, ChordSpelling.Spell(new PitchClass(pitch), key is null ? null : Key.Parse(key)).Name);

    [Fact]
    public void EveryGuitarShapeTheGameDrawsIsRecognisedAsItsChordEvenWithoutItsFifth()
    {
        var withoutFifth = 0;
        foreach (var (key, chord) in EveryFieldChord())
        {
            // The namespace is written out because this class's own Voicings method hides the type
            // of that name.
            var shape = Tonalis.Theory.Voicings.Guitar(chord);
            var mask = ChordRecognition.MaskOf([.. shape.MidiNotes]);
            var found = ChordRecognition.Recognise(mask);
            Assert.True(found is not null, $"{chord.Name} {shape.Tab} is no chord");
            Assert.Equal(chord.Name, ChordSpelling.Name(found.Value.Root, found.Value.Quality, key));
            if ((mask & (1 << chord.Root.PitchClass.Transpose(7).Value)) == 0) withoutFifth++;
        }
        // C7 x32310 among them: the fixture must hold the case it is about.
        Assert.True(withoutFifth > 0);
        // These are the notes of x32310 in standard tuning: C E Bb C E, pitch classes 0, 4 and 10,
        // with no G.
        Assert.Equal((new PitchClass(0), ChordQuality.DominantSeventh), ChordRecognition.Recognise(ChordRecognition.MaskOf([48, 52, 58, 60, 64])));
    }
}
