using Tonalis.HarmonicField;
using Tonalis.Platform.Midi;
using Tonalis.Progressions;
using Tonalis.Theory;

namespace Tonalis.Midi;

/// <summary>
/// The composer from a MIDI keyboard: a chord of the chosen key's field (triad or tetrad, any inversion)
/// presses its degree's button, as a click would, so its degree enters the selected box. A chord outside
/// the field does nothing.
/// </summary>
public sealed class MidiComposerDegrees : Component
{
    public PrgrePersona composer = null!;

    private readonly ChordGrouping grouping = new();

    protected override void Update()
    {
        if (grouping.TryComplete(Engine.Time, out var mask) && composer.IsActiveAndEnabled
            && ChordRecognition.Recognise(mask) is { } found && DegreeOf(found.Root, found.Quality) is { } degree
            && degree < composer.btnsGraus.Length)
        {
            RoutedPress.Press(Engine, composer.btnsGraus[degree]);
        }

        var messages = Input.MidiMessages;
        for (var i = 0; i < messages.Count; i++)
        {
            if (messages[i].Kind == MidiMessageKind.NoteOn)
            {
                grouping.Strike(messages[i].Note, Engine.Time);
            }
        }
    }

    private int? DegreeOf(PitchClass root, ChordQuality quality)
    {
        var key = ComposerChords.KeyOf(composer.tonica, composer.Menor ? Mode.Minor : Mode.Major);
        var size = quality.IsTetrad() ? ChordSize.Tetrad : ChordSize.Triad;
        var field = HarmonicFields.Chords(key, size);
        for (var d = 0; d < field.Count; d++)
        {
            if (field[d].Root.PitchClass == root && field[d].Quality == quality)
            {
                return d;
            }
        }

        return null;
    }
}
