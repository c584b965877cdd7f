namespace Tonalis.Midi;

/// <summary>Where the texts of the MIDI keyboard's parts are, whichever screen shows them.</summary>
public static class MidiTexts
{
    public const string Section = "Midi";
}
