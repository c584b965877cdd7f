using Tonalis.Content;
using Tonalis.HarmonicField;
using Tonalis.Platform.Midi;
using Tonalis.Sound;
using Tonalis.Theory;
using Tonalis.Visuals;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Midi;

/// <summary>
/// "What is this chord?" on the diagram screen: a chord played on a MIDI keyboard opens the pop-up with
/// its name, spelled as the field shown spells it (else with sharps), and its diagram on the instrument
/// selected, following a change of instrument; its sound plays from the pop-up once rendered. Anything
/// that is no chord of the fields shows nothing.
/// </summary>
public sealed class MidiChordDiagram : Component
{
    public DiagramaCH diagram = null!;

    public Key majorKey = null!;

    public Key minorKey = null!;

    /// <summary>The pop-up's heading, shown only over a chord played.</summary>
    public Text question = null!;

    /// <summary>The heading's words; none unless the screen gives them.</summary>
    public LocalizedText questionText = new() { PT = string.Empty, EN = string.Empty };

    /// <summary>The guitar's fret label in the pop-up.</summary>
    public Text fretLabel = null!;

    /// <summary>Where the played chord's sound comes from; null plays nothing.</summary>
    public SoundBank? sounds;

    private readonly ChordGrouping grouping = new();
    private Chord? shown;
    private bool shownOnKeyboard;

    protected override void Update()
    {
        if (shown is not null && !diagram.ShowsOther)
        {
            shown = null;
        }

        if (shown is { } chord && shownOnKeyboard != diagram.Teclado && diagram.Showing)
        {
            Show(chord);
        }

        var heading = shown is null ? string.Empty : questionText.ForLanguagem(Shell.Languages.Shown(Engine)) ?? questionText.PT;
        if (question.Value != heading)
        {
            question.Value = heading;
        }

        if (grouping.TryComplete(Engine.Time, out var mask) && Listening() && ChordRecognition.Recognise(mask) is { } found)
        {
            Show(new Chord(ChordSpelling.Spell(found.Root, diagram.Maior ? majorKey : minorKey), found.Quality));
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

    // Only where a tap would reach the screen: on the pop-up while it shows, else on the chords.
    private bool Listening() =>
        diagram.IsActiveAndEnabled && diagram.buttons.Length > 0 && RoutedPress.Reaches(Engine, diagram.Showing ? diagram.Diagrama : diagram.buttons[0]);

    private void Show(Chord chord)
    {
        shown = chord;
        shownOnKeyboard = diagram.Teclado;
        var instrument = diagram.Teclado ? Instrument.Keyboard : Instrument.Guitar;
        var voicing = Voicings.For(instrument, chord, 0);
        diagram.ShowOther(ChordPictures.For(voicing), chord.Name);
        fretLabel.Value = instrument == Instrument.Guitar ? Voicings.Guitar(chord).FretLabel : string.Empty;
        if (sounds is null)
        {
            return;
        }

        var engine = Engine;
        sounds.Request(SoundRecipe.Chord(instrument, voicing.MidiNotes, voicing.Id)).Task.ContinueWith(
            t => engine.Post(() =>
            {
                if (t.IsCompletedSuccessfully && shown == chord && shownOnKeyboard == (instrument == Instrument.Keyboard))
                {
                    diagram.OtherClip(t.Result);
                }
            }),
            TaskScheduler.Default);
    }
}
