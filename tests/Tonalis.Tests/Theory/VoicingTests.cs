/*
 * Checks the keyboard and guitar voicings that Voicings makes for a chord. Some tests state
 * general rules, such as register, playability, sounding notes and bass, and run them over sets of
 * chords; others pin exact tabs for known shapes. The chord sets differ in reach: FieldChords
 * covers the diatonic chords of the keys, BankChords those of the natural major keys, and
 * EarChords four further qualities on twelve roots. GuitarShape variant 0 is the diagram's shape,
 * and higher variants lie elsewhere on the neck.
 */
using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

public class VoicingTests
{
    /// <summary>
    /// Neighbouring keys share chords (C major is in the fields of C, F and G), so repeats are
    /// dropped by code.
    /// </summary>
    private static IEnumerable<Chord> FieldChords() => Key.All
        .SelectMany(k => HarmonicFields.Triads(k).Concat(HarmonicFields.Tetrads(k)))
        .DistinctBy(c => c.Code);

    /// <summary>
    /// The tests ask for variants 1 and 2 of these chords, while the wider FieldChords set is tried
    /// with variant 0 alone.
    /// </summary>
    private static IEnumerable<Chord> BankChords() => Key.NaturalMajors
        .SelectMany(k => HarmonicFields.Triads(k).Concat(HarmonicFields.Tetrads(k)))
        .DistinctBy(c => c.Code);

    /// <summary>The qualities only the chord-qualities mode asks, on all twelve roots.</summary>
    private static IEnumerable<Chord> EarChords() =>
        new[] { ChordQuality.Augmented, ChordQuality.DiminishedSeventh, ChordQuality.Sus2, ChordQuality.Sus4 }
            .SelectMany(q => Enumerable.Range(0, 12).Select(r => ChordSpelling.OnRoot(new PitchClass(r), q)));

    /// <summary>Every shape of a chord: the diagram's and each other place on the neck.</summary>
    private static IEnumerable<GuitarShape> AllShapes(Chord chord) =>
        Enumerable.Range(0, Voicings.GuitarVariants(chord)).Select(v => Voicings.Guitar(chord, v));

    [Fact]
    public void Keyboard_voicings_are_close_position_inversions_in_the_middle_register()
    {
        foreach (var chord in FieldChords().Concat(EarChords()))
        {
            var tones = chord.PitchClasses;
            for (var inversion = 0; inversion < tones.Count; inversion++)
            {
                var notes = Voicings.Keyboard(chord, inversion).MidiNotes;
                var label = $"{chord.Name} inversion {inversion}";
                // 53 to 64 holds twelve notes, one for each pitch class, so the inversion alone
                // fixes the bass: C major starts on 60, then 64, then 55.
                Assert.True(notes[0] is >= 53 and <= 64, $"{label}: bass {notes[0]}");
                Assert.Equal(tones[inversion], PitchClass.OfMidi(notes[0]));
                Assert.True(notes.Zip(notes.Skip(1)).All(p => p.First < p.Second), label);
                Assert.True(notes[^1] - notes[0] < 12, $"{label} spans an octave or more");
                // Comparing sorted lists instead of sets makes a doubled tone fail as well as a
                // missing one.
                Assert.Equal(tones.OrderBy(t => t.Value), notes.Select(PitchClass.OfMidi).OrderBy(t => t.Value));
            }
        }
        Assert.Equal([60, 64, 67], Voicings.Keyboard(new Chord(NoteName.Parse("C"), ChordQuality.Major)).MidiNotes);
        Assert.Equal([55, 59, 62, 65], Voicings.Keyboard(new Chord(NoteName.Parse("G"), ChordQuality.DominantSeventh)).MidiNotes);
    }

    [Fact]
    public void Every_guitar_shape_is_playable_and_sounds_the_chord_and_only_it()
    {
        // Field chords bring the diagram's shape, bank chords two further places, and the
        // ear-training qualities each variant they have.
        var shapes = FieldChords().Select(c => Voicings.Guitar(c))
            .Concat(BankChords().SelectMany(c => new[] { Voicings.Guitar(c, 1), Voicings.Guitar(c, 2) }))
            .Concat(EarChords().SelectMany(AllShapes));
        foreach (var shape in shapes)
        {
            var label = $"{shape.Chord.Name} {shape.Tab} (variant {shape.Variant})";
            // A muted string is null and an open one is 0; neither is greater than 0, so the value
            // can be read afterwards.
            var fretted = shape.Frets.Where(f => f > 0).Select(f => f!.Value).ToList();
            // A difference of 3 covers four frets, such as 5 to 8. The count is tested first
            // because Max and Min throw on an empty list.
            Assert.True(fretted.Count == 0 || fretted.Max() - fretted.Min() <= 3, $"{label} spans more than 4 frets");
            Assert.True(shape.MidiNotes.Count >= 4, $"{label} plays fewer than four strings");
            Assert.True(GuitarShapeFinder.Fingers(shape.Frets) <= 4, $"{label} needs more than four fingers");
            // Only the diagram's own shape of a seventh chord may leave out the perfect fifth.
            var heard = shape.MidiNotes.Select(n => n % 12).ToHashSet();
            var missing = shape.Chord.PitchClasses.Select(p => p.Value).Where(p => !heard.Contains(p)).ToList();
            // Seven semitones is the perfect fifth. A half-diminished chord has its fifth at six,
            // so leaving that one out is not excused.
            var fifth = shape.Chord.Root.PitchClass.Transpose(7).Value;
            Assert.True(heard.IsSubsetOf(shape.Chord.PitchClasses.Select(p => p.Value)), $"{label} sounds a note outside the chord");
            Assert.True(missing.Count == 0 || (shape.Variant == 0 && shape.Chord.Size == ChordSize.Tetrad && missing.SequenceEqual([fifth])), $"{label} leaves out {string.Join(",", missing)}");
            // Position 0 means drawn from the nut and must fit frets 1 to 4. Any other position is
            // the lowest fretted fret, and no open string may sound there, since the nut is not in
            // the drawing.
            if (shape.Position == 0)
            {
                Assert.True(shape.HighestFret <= 4, $"{label} is drawn from the nut but reaches fret {shape.HighestFret}");
            }
            else
            {
                Assert.Equal(shape.Position, fretted.Min());
                Assert.DoesNotContain(0, shape.Frets.Where(f => f is not null).Select(f => f!.Value));
            }
        }
    }

    [Fact]
    public void The_fret_label_is_the_base_fret_of_the_shape_and_the_table_agrees()
    {
        foreach (var chord in FieldChords())
        {
            var shape = Voicings.Guitar(chord);
            var open = shape.Frets.Contains(0);
            // x32010 has open strings and so no label; 133211 has none and is labelled "1".
            Assert.True(shape.FretLabel == (open ? "" : shape.LowestFret.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                $"{chord.Name} {shape.Tab}: label '{shape.FretLabel}'");
        }
        // The table is checked against the finder: each name must parse, carry the label computed
        // for its shape and belong to a field.
        foreach (var (name, label) in DiagramFretLabels.All)
        {
            Assert.True(Chord.TryParse(name, out var chord), name);
            Assert.True(label == Voicings.Guitar(chord).FretLabel, $"{name} {Voicings.Guitar(chord).Tab}: table '{label}'");
            Assert.Contains(name, FieldChords().Select(c => c.Name));
        }
    }

    [Fact]
    public void A_chord_that_sounds_the_same_gets_the_same_shape_whatever_its_spelling()
    {
        // C# in F# major and Db in Ab major share pitch class 1 and the major quality, so both
        // must give x46664.
        foreach (var group in FieldChords().GroupBy(c => (c.Root.PitchClass, c.Quality)))
        {
            var tabs = group.Select(c => Voicings.Guitar(c).Tab).Distinct().ToList();
            Assert.True(tabs.Count == 1, $"{string.Join("/", group.Select(c => c.Name))}: {string.Join(" ", tabs)}");
        }
    }

    [Fact]
    public void The_root_is_in_the_bass_and_no_barre_lies_over_a_sounding_open_string()
    {
        foreach (var shape in FieldChords().Select(c => Voicings.Guitar(c)).Concat(EarChords().SelectMany(AllShapes)))
        {
            var chord = shape.Chord;
            Assert.True(PitchClass.OfMidi(shape.MidiNotes[0]) == chord.Root.PitchClass, $"{chord.Name} {shape.Tab}");
            var lowest = shape.LowestFret;
            // Two strings at the lowest fret are a barre only if fingers are saved. 133211 takes
            // four fingers for six fretted strings and is one; 022000 takes two for two and is
            // not.
            var barre = shape.Frets.Count(f => f == lowest) > 1 && GuitarShapeFinder.Fingers(shape.Frets) < shape.Frets.Count(f => f > 0);
            var firstAtBarre = shape.Frets.ToList().IndexOf(lowest);
            // The search starts at the first string under the barre, because an open string on its
            // bass side is not covered by the finger.
            Assert.False(barre && shape.Frets.Skip(firstAtBarre).Contains(0), $"{chord.Name} {shape.Tab} bars over an open string");
        }
    }

    /// <summary>
    /// A tab reads from the lowest string to the highest, with x for a muted string and 0 for an
    /// open one. No variant is passed, so these are the diagram's shapes.
    /// </summary>
    [Theory]
    [InlineData("C", ChordQuality.Major, "x32010")]
    [InlineData("A", ChordQuality.Minor, "x02210")]
    [InlineData("E", ChordQuality.Major, "022100")]
    [InlineData("G", ChordQuality.Major, "320003")]
    [InlineData("D", ChordQuality.Major, "xx0232")]
    [InlineData("F", ChordQuality.Major, "133211")]
    [InlineData("C", ChordQuality.MajorSeventh, "x32000")]
    [InlineData("C#", ChordQuality.Minor, "x46654")]
    [InlineData("C#", ChordQuality.MinorSeventh, "x46454")]
    [InlineData("Eb", ChordQuality.Major, "x68886")]
    [InlineData("Ab", ChordQuality.Major, "466544")]
    [InlineData("D", ChordQuality.HalfDiminished, "x5656x")]
    [InlineData("C", ChordQuality.DominantSeventh, "x32310")]
    [InlineData("G", ChordQuality.MinorSeventh, "353333")]
    [InlineData("Ab", ChordQuality.MinorSeventh, "464444")]
    [InlineData("F", ChordQuality.MajorSeventh, "132211")]
    [InlineData("F#", ChordQuality.MinorSeventh, "242222")]
    [InlineData("F#", ChordQuality.DominantSeventh, "242322")]
    [InlineData("Ab", ChordQuality.Minor, "466444")]
    [InlineData("C#", ChordQuality.Major, "x46664")]
    [InlineData("B", ChordQuality.Minor, "x24432")]
    [InlineData("E", ChordQuality.Augmented, "032110")]
    [InlineData("C", ChordQuality.Augmented, "x32110")]
    [InlineData("F", ChordQuality.DiminishedSeventh, "123131")]
    [InlineData("D", ChordQuality.Sus2, "xx0230")]
    [InlineData("A", ChordQuality.Sus2, "x02200")]
    [InlineData("D", ChordQuality.Sus4, "xx0233")]
    [InlineData("E", ChordQuality.Sus4, "002200")]
    [InlineData("A", ChordQuality.Sus4, "x00230")]
    public void Common_chords_get_the_shapes_guitarists_know(string root, ChordQuality quality, string tab)
    {
        Assert.Equal(tab, Voicings.Guitar(new Chord(NoteName.Parse(root), quality)).Tab);
    }

    [Fact]
    public void Voicing_ids_are_stable_and_distinct()
    {
        var voicings = new List<IChordVoicing>();
        foreach (var chord in FieldChords())
        {
            // One voicing for each inversion: three for a triad, four for a seventh chord.
            voicings.AddRange(Enumerable.Range(0, chord.PitchClasses.Count).Select(i => Voicings.Keyboard(chord, i)));
            voicings.Add(Voicings.Guitar(chord));
        }
        foreach (var chord in BankChords())
            voicings.AddRange([Voicings.Guitar(chord, 1), Voicings.Guitar(chord, 2)]);

        var ids = voicings.Select(v => v.Id).ToList();
        // Keyboard and guitar ids share one list, so an id must tell the instrument apart as well
        // as chord, inversion and variant.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // The pattern leaves out #, ° and ø, so an id can't simply contain a chord name such as
        // C#ø.
        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9.]+$", id));
        var bDim = new Chord(NoteName.Parse("B"), ChordQuality.Diminished);
        // Two separately built voicings of the same chord and inversion must agree, so the id
        // depends on their content and not on the instance.
        Assert.Equal(Voicings.Keyboard(bDim, 1).Id, new KeyboardVoicing(bDim, 1).Id);
        Assert.NotEqual(Voicings.Guitar(bDim).Id, Voicings.Guitar(bDim with { Quality = ChordQuality.HalfDiminished }).Id);
    }

    /// <summary>
    /// Shapes the finder once got wrong, with the one a chord book gives: each checked by the rules a
    /// guitarist would name (the root in the bass, nothing outside the chord, all of it but perhaps the
    /// fifth, at least four strings, no stretch over four frets), not by what the finder scores.
    /// </summary>
    [Theory]
    [InlineData("G", ChordQuality.Minor, 0, "310033")]
    [InlineData("C", ChordQuality.MinorSeventh, 0, "x35343")]
    [InlineData("C", ChordQuality.HalfDiminished, 0, "x3434x")]
    [InlineData("C#", ChordQuality.HalfDiminished, 0, "x4545x")]
    [InlineData("D", ChordQuality.HalfDiminished, 0, "x5656x")]
    [InlineData("D#", ChordQuality.HalfDiminished, 0, "x6767x")]
    [InlineData("Ab", ChordQuality.DominantSeventh, 0, "464544")]
    [InlineData("D#", ChordQuality.Diminished, 0, "x6787x")]
    [InlineData("F", ChordQuality.Diminished, 0, "1231xx")]
    [InlineData("G#", ChordQuality.Diminished, 0, "4564xx")]
    [InlineData("B", ChordQuality.DominantSeventh, 0, "x24242")]
    [InlineData("C", ChordQuality.Major, 1, "x35553")]
    [InlineData("C", ChordQuality.Major, 2, "8(10)(10)988")]
    [InlineData("D", ChordQuality.MinorSeventh, 1, "x57565")]
    [InlineData("D", ChordQuality.MinorSeventh, 2, "(10)(12)(10)(10)(10)(10)")]
    [InlineData("B", ChordQuality.Minor, 1, "799777")]
    [InlineData("G#", ChordQuality.Minor, 1, "x(11)(13)(13)(12)(11)")]
    [InlineData("A", ChordQuality.Major, 2, "x(12)(14)(14)(14)(12)")]
    public void Chords_get_the_shapes_a_chord_book_gives(string root, ChordQuality quality, int variant, string tab)
    {
        var chord = new Chord(NoteName.Parse(root), quality);
        var shape = Voicings.Guitar(chord, variant);
        // Frets of two digits stand in brackets, so 8(10)(10)988 is six strings. Variants climb
        // the neck: C major is x32010, then x35553, then this one.
        Assert.Equal(tab, shape.Tab);

        var notes = shape.MidiNotes;
        var tones = chord.PitchClasses.Select(p => p.Value).ToHashSet();
        var heard = notes.Select(n => n % 12).ToHashSet();
        Assert.Equal(chord.Root.PitchClass, PitchClass.OfMidi(notes[0]));
        // The first argument is the containing set: what is heard must lie within the chord's
        // tones.
        Assert.Subset(tones, heard);
        Assert.True(tones.Except(heard).All(p => p == chord.Root.PitchClass.Transpose(7).Value), $"{tab} leaves out more than the fifth");
        Assert.True(notes.Count >= 4, $"{tab} plays fewer than four strings");
        var fretted = shape.Frets.Where(f => f > 0).Select(f => f!.Value).ToList();
        // A difference of 2 is three frets, tighter than the general playability rule above;
        // 310033 just meets it, with frets 1 to 3.
        Assert.True(fretted.Max() - fretted.Min() <= 2, $"{tab} stretches over four frets");
    }

    /// <summary>
    /// In 133211 the three 1s count once and the other frets singly, making four. The 3s of x13331
    /// still count as three, since only the lowest fret is barred. x02220 needs three because the
    /// open top string rules out a barre, while in xx0211 the open string lies below it.
    /// </summary>
    [Theory]
    [InlineData("310033", 4)]
    [InlineData("x32010", 3)]
    [InlineData("133211", 4)]
    [InlineData("x13331", 4)]
    [InlineData("x02220", 3)]
    [InlineData("xx0211", 2)]
    [InlineData("x3434x", 3)]
    [InlineData("022000", 2)]
    public void Fingers_count_the_fretted_strings_with_a_barre_once_and_no_open_string(string tab, int fingers)
    {
        // Each character is one string, so a row here must keep to frets 0 to 9; the bracketed
        // form for higher frets would be misread.
        int?[] frets = [.. tab.Select(c => c == 'x' ? (int?)null : c - '0')];
        Assert.Equal(fingers, GuitarShapeFinder.Fingers(frets));
    }
}
