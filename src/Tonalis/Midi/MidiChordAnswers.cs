using Tonalis.HarmonicField;
using Tonalis.Levels;
using Tonalis.Platform.Midi;
using Tonalis.Theory;
using Key = Tonalis.Theory.Key;

namespace Tonalis.Midi;

/// <summary>
/// Answers a chord question from a MIDI keyboard: the notes struck together (within
/// <see cref="ChordGrouping.Window"/>, held or not, in any inversion, doubled or not) are named by their
/// pitch classes and press the alternative with that name, spelled as the question's key spells it, or,
/// where the alternatives are keys, the key whose tonic triad was played. The press goes the way a click
/// goes. Anything that names no alternative does nothing.
/// </summary>
public sealed class MidiChordAnswers : Component
{
    /// <summary>The alternatives, each with a caption.</summary>
    public Button[] buttons = [];

    /// <summary>The lesson that asks; chords count while it runs.</summary>
    public Component lesson = null!;

    public MidiAnswerKind kind;

    /// <summary>The key of the open question, which spells the chord played; null spells with sharps.</summary>
    public Func<Key?> questionKey = () => null;

    /// <summary>A key as the alternatives write it ("D Maior"), for <see cref="MidiAnswerKind.Key"/>.</summary>
    public Func<Key, string> keyTitle = k => k.ToString();

    private readonly ChordGrouping grouping = new();
    private string[] captions = [];

    protected override void Start() => captions = new string[buttons.Length];

    protected override void Update()
    {
        if (!lesson.IsActiveAndEnabled)
        {
            grouping.Clear();
            return;
        }

        if (grouping.TryComplete(Engine.Time, out var chord))
        {
            Played(chord);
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

    private void Played(int mask)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // Matched against the question's own answers where the lesson says them; the captions otherwise.
            captions[i] = lesson is IOffersAnswers { Offered: var offered } && i < offered.Count ? offered[i] : AnswerLesson.Label(buttons[i]);
        }

        var chosen = Choose(mask, captions);
        if (chosen >= 0)
        {
            RoutedPress.Press(Engine, buttons[chosen]);
        }
    }

    private int Choose(int mask, IReadOnlyList<string> shown)
    {
        if (kind == MidiAnswerKind.Key)
        {
            return ChordRecognition.TonicTriad(mask) is { } tonic
                ? ChordChoice.Key(shown, keyTitle(ChordSpelling.KeyOf(tonic.Tonic, tonic.Mode)))
                : -1;
        }

        return ChordRecognition.Recognise(mask) is { } found
            ? ChordChoice.Chord(shown, found.Root, found.Quality, questionKey())
            : -1;
    }
}
