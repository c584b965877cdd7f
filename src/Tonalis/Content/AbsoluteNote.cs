using Tonalis.Theory;

namespace Tonalis.Content;

/// <summary>One note of an absolute-pitch level: the answer text, the sound and the tutorial page.</summary>
public sealed class AbsoluteNote
{
    /// <summary>The note name on the answer buttons ("C", "F#"); it names the pitch class of <see cref="Midi"/>.</summary>
    public required string Nome { get; init; }

    /// <summary>The note that sounds, as a MIDI number (60 = C4).</summary>
    public required int Midi { get; init; }

    /// <summary>Guitar levels: the string (6 = low E .. 1 = high E) the note is played on; null on the keyboard.</summary>
    public required int? Corda { get; init; }

    /// <summary>Guitar levels: the fret on <see cref="Corda"/>, 0 = open; null on the keyboard.</summary>
    public required int? Traste { get; init; }

    /// <summary>Tutorial caption of the note (`textClips`).</summary>
    public required LocalizedText TextClips { get; init; }

    /// <summary>Tutorial second text, inside the picture (`Casa`): where the note lies.</summary>
    public required LocalizedText Casa { get; init; }

    internal void Check(ContentCheck check, string entry, Instrument instrument)
    {
        check.That(NoteName.TryParse(Nome, out var name), entry + ".nome", $"\"{Nome}\" is not a note name");
        check.That(name.PitchClass == PitchClass.OfMidi(Midi), entry + ".midi", $"MIDI {Midi} does not sound the note \"{Nome}\"");
        TextClips.Check(check, entry + ".textClips");
        Casa.Check(check, entry + ".casa");
        if (instrument == Instrument.Keyboard)
        {
            check.That(Midi is >= 36 and <= 96, entry + ".midi", $"MIDI {Midi} is outside the keyboard's range 36..96");
            check.That(Corda is null && Traste is null, entry, "keyboard notes have no string and fret");
            return;
        }
        check.That(Corda is >= 1 and <= 6, entry + ".corda", "a guitar note needs a string from 1 (high E) to 6 (low E)");
        check.That(Traste is >= 0 and <= 15, entry + ".traste", "a guitar note needs a fret from 0 to 15");
        check.That(GuitarTuning.Midi(Corda!.Value, Traste!.Value) == Midi, entry + ".midi",
            $"string {Corda} fret {Traste} sounds MIDI {GuitarTuning.Midi(Corda.Value, Traste.Value)}, not {Midi}");
    }
}
