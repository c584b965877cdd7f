using Tonalis.Theory;

namespace Tonalis.Tests.Theory;

public class VoicingTests
{
    private static IEnumerable<Chord> FieldChords() => Key.All
        .SelectMany(k => HarmonicFields.Triads(k).Concat(HarmonicFields.Tetrads(k)))
        .DistinctBy(c => c.Code);

    private static IEnumerable<Chord> BankChords() => Key.NaturalMajors
        .SelectMany(k => HarmonicFields.Triads(k).Concat(HarmonicFields.Tetrads(k)))
        .DistinctBy(c => c.Code);

    [Fact]
    public void Keyboard_voicings_are_close_position_inversions_in_the_middle_register()
    {
        foreach (var chord in FieldChords())
        {
            var tones = chord.PitchClasses;
            for (var inversion = 0; inversion < tones.Count; inversion++)
            {
                var notes = Voicings.Keyboard(chord, inversion).MidiNotes;
                var label = $"{chord.Name} inversion {inversion}";
                Assert.True(notes[0] is >= 53 and <= 64, $"{label}: bass {notes[0]}");
                Assert.Equal(tones[inversion], PitchClass.OfMidi(notes[0]));
                Assert.True(notes.Zip(notes.Skip(1)).All(p => p.First < p.Second), label);
                Assert.True(notes[^1] - notes[0] < 12, $"{label} spans an octave or more");
                Assert.Equal(tones.OrderBy(t => t.Value), notes.Select(PitchClass.OfMidi).OrderBy(t => t.Value));
            }
        }
        Assert.Equal([60, 64, 67], Voicings.Keyboard(new Chord(NoteName.Parse("C"), ChordQuality.Major)).MidiNotes);
        Assert.Equal([55, 59, 62, 65], Voicings.Keyboard(new Chord(NoteName.Parse("G"), ChordQuality.DominantSeventh)).MidiNotes);
    }

    [Fact]
    public void Every_guitar_shape_is_playable_and_sounds_the_chord_and_only_it()
    {
        var shapes = FieldChords().Select(c => Voicings.Guitar(c))
            .Concat(BankChords().SelectMany(c => new[] { Voicings.Guitar(c, 1), Voicings.Guitar(c, 2) }));
        foreach (var shape in shapes)
        {
            var label = $"{shape.Chord.Name} {shape.Tab} (variant {shape.Variant})";
            var fretted = shape.Frets.Where(f => f > 0).Select(f => f!.Value).ToList();
            Assert.True(fretted.Count == 0 || fretted.Max() - fretted.Min() <= 3, $"{label} spans more than 4 frets");
            Assert.True(shape.MidiNotes.Count >= 4, $"{label} plays fewer than four strings");
            Assert.True(GuitarShapeFinder.Fingers(shape.Frets) <= 4, $"{label} needs more than four fingers");
            Assert.Equal(
                shape.Chord.PitchClasses.Select(p => p.Value).Order(),
                shape.MidiNotes.Select(n => n % 12).Distinct().Order());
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
    public void The_fret_label_of_every_field_chord_is_the_fret_of_its_shape()
    {
        foreach (var chord in FieldChords())
        {
            var shape = Voicings.Guitar(chord);
            Assert.True(DiagramFretLabels.Label(chord.Name) == shape.FretLabel, $"{chord.Name} {shape.Tab}: label '{shape.FretLabel}'");
        }
        // Every name of the label table is a chord of some field.
        Assert.All(DiagramFretLabels.All.Keys, name => Assert.Contains(name, FieldChords().Select(c => c.Name)));
    }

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
    [InlineData("D", ChordQuality.HalfDiminished, "x56568")]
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
            voicings.AddRange(Enumerable.Range(0, chord.PitchClasses.Count).Select(i => Voicings.Keyboard(chord, i)));
            voicings.Add(Voicings.Guitar(chord));
        }
        foreach (var chord in BankChords())
            voicings.AddRange([Voicings.Guitar(chord, 1), Voicings.Guitar(chord, 2)]);

        var ids = voicings.Select(v => v.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9.]+$", id));
        var bø = new Chord(NoteName.Parse("B"), ChordQuality.Diminished);
        Assert.Equal(Voicings.Keyboard(bø, 1).Id, new KeyboardVoicing(bø, 1).Id);
        Assert.NotEqual(Voicings.Guitar(bø).Id, Voicings.Guitar(bø with { Quality = ChordQuality.HalfDiminished }).Id);
    }
}
